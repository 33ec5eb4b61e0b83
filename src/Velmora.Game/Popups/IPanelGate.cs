namespace Velmora.Game.Popups;

/// <summary>
/// What a scene with its own taps asks of the popup manager: whether a panel lies over it, and whether
/// the last press was a panel button's (then its release is not the scene's tap).
/// </summary>
public interface IPanelGate
{
    /// <summary>False while a numbered panel is open: the scene's own scrolling keeps still.</summary>
    bool MOVECANVAS { get; }

    /// <summary>The last press hit a panel button; the scene clears it when it takes the release.</summary>
    bool PANELES { get; set; }
}
