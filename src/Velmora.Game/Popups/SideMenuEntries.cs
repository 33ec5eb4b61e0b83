using System.Numerics;

namespace Velmora.Game.Popups;

/// <summary>
/// The side menu's nine entries, top to bottom: the five settings first (they work in every build), then
/// gifts, support mail and the game's social pages. Entries stand 0.45 apart below the menu's
/// anchor and slide out sideways from x = −0.5 to x = 1.
/// </summary>
public static class SideMenuEntries
{
    public static readonly IReadOnlyList<string> Names =
    [
        PanelButtonNames.Sound, PanelButtonNames.Vibrate, PanelButtonNames.Rotate, PanelButtonNames.QuickSpin,
        PanelButtonNames.AutoSpin, PanelButtonNames.Gift, PanelButtonNames.Email, PanelButtonNames.FacebookPage,
        PanelButtonNames.TwitterPage,
    ];

    public static int Count => 9;

    public const float Pitch = 0.45f;
    public const float OutX = -0.5f;
    public const float InX = 1f;

    public static Vector3 At(int k, float x) => new(x, -Pitch * (k + 1), 0);
}
