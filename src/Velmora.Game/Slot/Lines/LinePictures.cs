
using Velmora.Engine.Scenes;
namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The pictures the pay lines are drawn with. They are white on transparent: the line material tints
/// them with the line's colour.
/// </summary>
public static class LinePictures
{
    public const string Atlas = "atlas_lineas";

    /// <summary>Highlight frame around one symbol.</summary>
    public static readonly SpriteRef Box = new(Atlas, "linea_box");

    /// <summary>A connector that stays on its row.</summary>
    public static readonly SpriteRef Flat = new(Atlas, "linea_recta");

    /// <summary>A connector that climbs one row, drawn corner to corner from bottom left to top right.</summary>
    public static readonly SpriteRef Step1 = new(Atlas, "linea_diagonal1");

    /// <summary>A connector that climbs two rows, corner to corner from bottom left to top right.</summary>
    public static readonly SpriteRef Step2 = new(Atlas, "linea_diagonal2");

    /// <summary>The light laid over a glowing symbol.</summary>
    public static readonly SpriteRef Glow = new(Atlas, "luz_simbolo");
}
