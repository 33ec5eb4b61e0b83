namespace Velmora.Game.Popups.Actions;

/// <summary>
/// Hands a web or mail address to the desktop, which opens it in the player's browser or mail program.
/// The address is always a whole, escaped URI: nothing of it is ever read by a shell.
/// </summary>
public interface IAddressOpener
{
    /// <summary>False when this computer has no program to open addresses with (or it could not be started).</summary>
    bool Open(Uri address);
}
