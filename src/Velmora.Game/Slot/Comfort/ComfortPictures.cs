using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Comfort;

/// <summary>
/// The pictures of the automatic-spin chooser and its sign, in the "comfort" collection. The chooser's
/// plate, header ribbon and big buttons are the panels' own ("popups"), so it looks like one of them.
/// </summary>
public static class ComfortPictures
{
    public const string Atlas = "comfort";

    /// <summary>A choice: lit (gold) when chosen, unlit (grey) otherwise; the wide one for "UNTIL STOPPED".</summary>
    public static string Chip(bool chosen) => chosen ? "chip_on" : "chip_off";

    public static string WideChip(bool chosen) => chosen ? "chip_wide_on" : "chip_wide_off";

    /// <summary>The sign over the buttons while automatic spinning runs, and its red STOP.</summary>
    public const string Sign = "auto_sign";
    public const string StopButton = "auto_stop";

    public static readonly System.Numerics.Vector2 ChipSize = new(1.0f, 0.56f);
    public static readonly System.Numerics.Vector2 WideChipSize = new(2.6f, 0.56f);
    public static readonly System.Numerics.Vector2 SignSize = new(2.9f, 0.5f);
    public static readonly System.Numerics.Vector2 StopSize = new(0.92f, 0.4f);

    public static SpriteRef Sprite(string name) => new(Atlas, name);
}
