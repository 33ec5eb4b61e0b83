using System.Numerics;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Effects;

/// <summary>How a scene's look differs from one taken earlier.</summary>
public enum LookChange
{
    /// <summary>The same pixels.</summary>
    None,

    /// <summary>Something among the objects moved, changed colour, picture or text, came or went.</summary>
    Objects,

    /// <summary>The view, the camera or the object on top changed, or a look cannot be told the same at all.</summary>
    Frame,
}

/// <summary>
/// What a run of objects puts on the screen, as far as the renderer draws it from their own state: each
/// object in drawing order with its place, picture, size, colour and text (an object that cannot show
/// only as a place in the order), what every hook adds of its own
/// (<see cref="IDrawHook.Look"/>), an object on top of them (the panels' backdrop), and the view and camera
/// they are drawn through. Two looks that are the same draw the same pixels, so a picture kept of one
/// stands for the other. A run with an object a hook draws its own way from what it remembers of earlier
/// frames (the reels' drums and their trails) can never be told the same, and is not <see cref="Keepable"/>.
/// </summary>
public sealed class SceneLook
{
    private readonly List<ObjectLook> _objects = new();
    private ObjectLook _top;
    private ViewLayout _view;
    private (Vector3 Position, float Size, float Roll, ColorF Background) _camera;

    /// <summary>How far past its picture a hook may draw for an object, as a share of the view's height (a drop shadow reaches about 1 %).</summary>
    private const float Margin = 0.05f;

    /// <summary>False when the run holds an object drawn by a hook that remembers earlier frames.</summary>
    public bool Keepable { get; private set; }

    /// <summary>
    /// Takes the look of <paramref name="objects"/> under <paramref name="top"/>, drawn in
    /// <paramref name="view"/> through <paramref name="camera"/> by the renderer with <paramref name="hooks"/>.
    /// </summary>
    public void Take(IReadOnlyList<GameObject> objects, GameObject top, ViewLayout view, Camera camera, IReadOnlyList<IDrawHook> hooks)
    {
        _objects.Clear();
        // Room for twice as many as now at once: a list that grew a little at a time would reallocate its
        // large array again and again as a lobby's fountains add coins.
        if (_objects.Capacity < objects.Count + 1) _objects.Capacity = 2 * (objects.Count + 1);
        _view = view;
        _camera = (camera.Position, camera.OrthographicSize, camera.Roll, camera.Background);
        Keepable = true;
        for (int i = 0; i < objects.Count; i++) _objects.Add(Of(objects[i], camera, hooks));
        _top = Of(top, camera, hooks);
    }

    /// <summary>How this look differs from <paramref name="other"/>.</summary>
    public LookChange Compare(SceneLook other)
    {
        if (!Keepable || !other.Keepable || _view != other._view || _camera != other._camera || !_top.Equals(other._top)) return LookChange.Frame;
        if (_objects.Count != other._objects.Count) return LookChange.Objects;
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].Equals(other._objects[i])) return LookChange.Objects;
        return LookChange.None;
    }

    /// <summary>Forgets the objects: a look that matches nothing.</summary>
    public void Clear()
    {
        _objects.Clear();
        _top = default;
        Keepable = false;
    }

    private ObjectLook Of(GameObject o, Camera camera, IReadOnlyList<IDrawHook> hooks)
    {
        int extra = 0;
        for (int h = 0; h < hooks.Count; h++)
        {
            // Asked even of an object off the screen: such a hook keeps its memory only while it draws.
            if (hooks[h].DrawsInstead(o)) Keepable = false;
            extra = extra * 31 + hooks[h].Look(o);
        }
        // Of an object that cannot show, only its place in the order counts.
        if (DrawsNothing(o, camera)) return default;
        return new ObjectLook(true, o.WorldMatrix, o.Sprite, o.SpriteSize, o.Color, extra, TextLook.Of(o.Text));
    }

    /// <summary>
    /// An object with no text that is see-through, or whose picture lies wholly outside the view by more than
    /// what a hook draws around a picture: the lobby's strip of cabinets and their coin fountains run far
    /// off both sides of the screen.
    /// </summary>
    private bool DrawsNothing(GameObject o, Camera camera)
    {
        if (o.Text is { } box && box.Text.Length > 0 && box.Alpha > 0 && o.Color.A > 0) return false;
        if (o.Sprite == null || o.Color.A <= 0) return true;
        float margin = Margin * _view.Height;
        return !SceneRenderer.SpriteComesNear(o, _view, camera, margin, margin);
    }

    /// <summary>
    /// One object as it draws. Only what decides its pixels is kept, not the object itself: a kept look holds
    /// no scene alive after the game has moved on, and an object replaced by a copy that draws the same is
    /// rightly the same.
    /// </summary>
    private readonly record struct ObjectLook(bool Shows, Matrix4x4 World, SpriteRef? Sprite, Vector2 SpriteSize, ColorF Color, int HookLook, TextLook Text);

    /// <summary>A text box as it draws: its markup (the same string while it is unchanged), scale and settings.</summary>
    private readonly record struct TextLook(string? Text, float Scale, float Alpha, float LineHeight, TextAlign Align, Vector2 Frame, string? BaseStyle)
    {
        public static TextLook Of(TextBox? box) =>
            box == null ? default : new TextLook(box.Text, box.Scale, box.Alpha, box.LineHeight, box.Align, box.Frame, box.BaseStyle);
    }
}
