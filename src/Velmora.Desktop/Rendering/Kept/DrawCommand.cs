using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering.Kept;

public enum DrawKind : byte
{
    /// <summary>The camera's background colour over a box.</summary>
    Fill,

    /// <summary>A premultiplied picture quad.</summary>
    Picture,

    /// <summary>A text box.</summary>
    Text,
}

/// <summary>
/// One thing a frame puts on the screen, kept so the frame can be drawn again in parts and compared with
/// the next one: what is drawn, where, and the pixels it can touch. A text box carries what its box held
/// when it was drawn (the box itself changes later), so two frames' texts can be told apart.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The scene object it belongs to; none for the background colour.</summary>
    public GameObject? Object;

    public Texture2D Texture;

    /// <summary>A picture's corners; a text's anchor is <see cref="TopLeft"/>.</summary>
    public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;

    public Vector4 Uv;

    /// <summary>A picture's or text's tint; the fill's colour.</summary>
    public ColorF Tint;

    public TextBox? Box;
    public float PixelsPerUnit, Rotation;
    public int Revision;
    public string? Text, Style;
    public TextAlign Align;
    public float Alpha, LineHeight;
    public Vector2 Frame;

    /// <summary>Every pixel it can touch, inside the view.</summary>
    public PixelBox Bounds;

    public static DrawCommand Picture(GameObject? obj, Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, ColorF tint, PixelBox bounds) =>
        new() { Kind = DrawKind.Picture, Object = obj, Texture = texture, TopLeft = tl, BottomLeft = bl, BottomRight = br, TopRight = tr, Uv = uv, Tint = tint, Bounds = bounds };

    public static DrawCommand TextOf(GameObject? obj, TextBox box, Vector2 anchor, float pixelsPerUnit, float rotation, ColorF tint, PixelBox bounds) =>
        new()
        {
            Kind = DrawKind.Text, Object = obj, Box = box, TopLeft = anchor, PixelsPerUnit = pixelsPerUnit, Rotation = rotation, Tint = tint,
            Revision = box.Revision, Text = box.Text, Style = box.BaseStyle, Align = box.Align, Alpha = box.Alpha, LineHeight = box.LineHeight, Frame = box.Frame,
            Bounds = bounds,
        };

    public static DrawCommand FillOf(PixelBox box, ColorF colour) => new() { Kind = DrawKind.Fill, Tint = colour, Bounds = box };

    /// <summary>Whether the two put the same pixels on the screen, wherever they lie in the frame.</summary>
    public readonly bool LooksLike(in DrawCommand o) =>
        Kind == o.Kind && ReferenceEquals(Object, o.Object) && Texture.Id == o.Texture.Id
        && TopLeft == o.TopLeft && BottomLeft == o.BottomLeft && BottomRight == o.BottomRight && TopRight == o.TopRight
        && Uv == o.Uv && Tint == o.Tint && Bounds == o.Bounds
        && ReferenceEquals(Box, o.Box) && PixelsPerUnit == o.PixelsPerUnit && Rotation == o.Rotation && Revision == o.Revision
        && ReferenceEquals(Text, o.Text) && ReferenceEquals(Style, o.Style) && Align == o.Align && Alpha == o.Alpha
        && LineHeight == o.LineHeight && Frame == o.Frame;
}
