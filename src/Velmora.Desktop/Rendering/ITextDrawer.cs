using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws a scene object's text box on the screen. The renderer computes where the box sits; the text
/// drawer owns parsing the markup (once per change of the box's revision) and the style sheet.
/// </summary>
public interface ITextDrawer
{
    /// <param name="box">the text box</param>
    /// <param name="screenAnchor">the object's position on screen, in pixels</param>
    /// <param name="pixelsPerUnit">screen pixels per world unit, including the object's world scale</param>
    /// <param name="rotationDegrees">the object's roll on screen</param>
    /// <param name="tint">the object's colour (its alpha multiplies the box's alpha)</param>
    void Draw(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint);

    /// <summary>Starts a run of boxes drawn one after another with nothing else between them.</summary>
    void BeginRun() { }

    /// <summary>Ends a run begun with <see cref="BeginRun"/>.</summary>
    void EndRun() { }

    /// <summary>
    /// Every screen pixel <see cref="Draw"/> with the same arguments can touch (an empty box when it draws
    /// nothing); false when the drawer cannot tell.
    /// </summary>
    bool TryGetBounds(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint, out Kept.PixelBox bounds)
    {
        bounds = default;
        return false;
    }

}
