using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws some objects its own way (reels as turning drums, particle bursts). The renderer asks each
/// hook in turn; the first that returns true has drawn the object and the plain sprite is skipped.
/// </summary>
public interface IDrawHook
{
    bool TryDraw(GameObject obj, DrawContext context);

    /// <summary>Whether <see cref="TryDraw"/> would draw the object its own way instead of as its plain picture (asked before the frame is drawn).</summary>
    bool DrawsInstead(GameObject obj) => false;

    /// <summary>Whether drawing the object reads what is on the screen already, so that everything before it must really be drawn.</summary>
    bool ReadsScreen(GameObject obj) => false;

    /// <summary>
    /// For an object it draws instead (<see cref="DrawsInstead"/>): adds to <paramref name="into"/> the parts of
    /// the screen its drawing paints fully opaque, as item <paramref name="item"/> (asked before the frame is drawn).
    /// </summary>
    void Covers(GameObject obj, DrawContext context, int item, OccluderSet into) { }

    /// <summary>
    /// Asked of a hook whose <see cref="ReadsScreen"/> object is the last one on the screen: whether it will
    /// paint that object, and everything drawn before it (<paramref name="behind"/>, in drawing order), from a
    /// picture it kept, so that none of them is drawn this frame.
    /// </summary>
    bool KeepsBehind(GameObject obj, IReadOnlyList<GameObject> behind, DrawContext context) => false;

    /// <summary>
    /// A number that moves whenever the hook draws something for the object that the object's own place,
    /// picture, colour and text do not tell (a shadow switched on by a component): a picture kept of the
    /// screen stays true only while it stays the same.
    /// </summary>
    int Look(GameObject obj) => 0;
}
