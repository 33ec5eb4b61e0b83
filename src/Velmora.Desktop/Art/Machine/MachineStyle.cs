using System.Numerics;
using Velmora.Game.Lobby;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>The kind of metal a cabinet's trim is made of.</summary>
public enum Trim
{
    Gold,
    Chrome,
    Bronze,
}

/// <summary>What a cabinet is studded with along its bezels.</summary>
public enum Studs
{
    Bulbs,
    Gems,
    Rivets,
    Neon,
}

/// <summary>
/// One machine's cabinet look, in the colours its lobby cabinet and its symbols already use: the body,
/// the dark of the panels, the accent of the lights, the trim metal and what studs the bezels.
/// </summary>
public sealed record MachineStyle(int MachineId, string Name, Vector4 Body, Vector4 Dark, Vector4 Accent, Trim Trim, Studs Studs, Vector4 Glow)
{
    private static readonly MachineStyle[] Styles =
    [
        Make(1, Trim.Chrome, Studs.Bulbs, 0xFFD34A),
        Make(2, Trim.Gold, Studs.Bulbs, 0x7CFF4F),
        Make(3, Trim.Chrome, Studs.Gems, 0x9FE8FF),
        Make(4, Trim.Bronze, Studs.Rivets, 0xFFD34A),
        Make(5, Trim.Chrome, Studs.Neon, 0x24E1FF),
        Make(6, Trim.Gold, Studs.Gems, 0xFFC83D),
        Make(7, Trim.Bronze, Studs.Rivets, 0xFF5A1F),
        Make(8, Trim.Gold, Studs.Gems, 0xFFD000),
        Make(9, Trim.Gold, Studs.Bulbs, 0xFF4FD8),
    ];

    private static MachineStyle Make(int id, Trim trim, Studs studs, int glow)
    {
        var look = MachineShowcase.For(id);
        return new MachineStyle(id, look.Name, Rgb(look.Primary), Rgb(look.Secondary), Rgb(look.Accent), trim, studs, Rgb(glow));
    }

    public static MachineStyle For(int machineId) => Styles[machineId - 1];

    public static IReadOnlyList<MachineStyle> All => Styles;

    /// <summary>The trim metal as a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Paint Metal(float top, float bottom) => MetalPaint(Trim, top, bottom);

    public static Paint MetalPaint(Trim trim, float top, float bottom) => trim switch
    {
        Trim.Chrome => Silver(top, bottom),
        Trim.Bronze => Linear(0, top, 0, bottom, Rgb(0xFFE3B0), Rgb(0xD08A3A), Rgb(0x8A4A14), Rgb(0xE0A060), Rgb(0x5A2A08)),
        _ => Gold(top, bottom),
    };

    /// <summary>The body colour as a lit panel: lighter at the top, deep at the bottom.</summary>
    public Paint BodyPaint(float top, float bottom) =>
        Linear(0, top, 0, bottom, Lighter(Body, 0.28f), Body, Darker(Body, 0.45f), Darker(Body, 0.7f));

    public Paint DarkPaint(float top, float bottom) =>
        Linear(0, top, 0, bottom, Lighter(Dark, 0.18f), Dark, Darker(Dark, 0.55f));
}
