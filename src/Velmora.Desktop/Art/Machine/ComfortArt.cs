using Velmora.Game.Slot.Comfort;
using B = Velmora.Desktop.Art.Popups.PanelButtonArt;
using N = Velmora.Game.Slot.Comfort.ComfortPictures;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The automatic-spin chooser's choice pills (gold when chosen, grey otherwise) and the sign that runs
/// over the machine's buttons with its red STOP, painted like the panels' own buttons.
/// </summary>
public static class ComfortArt
{
    private const float Pixels = 200;

    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        P(N.Chip(true), N.ChipSize.X, N.ChipSize.Y, c => B.Pill(c, B.Gold)),
        P(N.Chip(false), N.ChipSize.X, N.ChipSize.Y, c => B.Pill(c, B.Grey)),
        P(N.WideChip(true), N.WideChipSize.X, N.WideChipSize.Y, c => B.Pill(c, B.Gold)),
        P(N.WideChip(false), N.WideChipSize.X, N.WideChipSize.Y, c => B.Pill(c, B.Grey)),
        P(N.Sign, N.SignSize.X, N.SignSize.Y, Popups.PanelPlates.TimerPlate),
        P(N.StopButton, N.StopSize.X, N.StopSize.Y, c => B.Pill(c, B.Red, "STOP")),
    ];

    private static PictureRecipe P(string name, float w, float h, Action<Canvas> paint) =>
        PictureRecipe.InWorldUnits(ComfortPictures.Sprite(name), w, h, Pixels, paint);
}
