namespace Velmora.Game.Lobby;

/// <summary>
/// What the lobby keeps for the whole run of the game, across scene loads: the promotion number
/// (<c>id_OPEN_ALL</c>, 0 while none) and the strip order as last laid out. A restart of the game is a
/// new process and begins with no promotion: the promotion is never stored.
/// </summary>
public sealed class LobbyProcessState
{
    public int id_OPEN_ALL { get; set; }

    /// <summary>`orden[k]`: strip position of machine k (entry 0 unused).</summary>
    public int[] orden { get; } = new int[10];

    /// <summary>`orden2[k]`: the raw stored value of machine k (entry 0 unused).</summary>
    public int[] orden2 { get; } = new int[10];
}
