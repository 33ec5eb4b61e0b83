namespace Velmora.Game.Popups.Actions;

/// <summary>
/// The social service as the panel buttons use it: link and unlink the player's Facebook account and
/// share a spin or a win. A build without the service shows none of the Facebook buttons.
/// </summary>
public interface IFacebookLink
{
    void LOGIN();

    void LOGOUT();

    /// <summary>Shares a win of <paramref name="amount"/> coins.</summary>
    void FEEDSHARE(long amount);

    void FEEDSHARE_SPIN();

    /// <summary>The win a share button would share, <c>ganado</c>.</summary>
    long ganado { get; }
}
