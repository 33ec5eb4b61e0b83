using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Rendering.Kept;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws a scene: every active object with a sprite or a text box, back to front by world depth (the
/// camera looks from z = −10 towards +z, so larger z is farther and is drawn first); objects at the same
/// depth go by sort order, then by their order in the scene tree. A sprite is drawn as its object's
/// world quad, so rotation, tilt and negative scales (mirroring) all come out of the object's matrix.
/// Pictures are premultiplied; text goes through the text drawer with ordinary alpha blending.
/// A frame is kept (see <see cref="KeepsFrame"/>): what it shows is listed first, compared with the last
/// frame's list, and only the boxes where they differ are painted again: straight onto the window's back
/// buffer where the graphics stack says what it still holds (<see cref="BackBufferAge"/>), else into the
/// kept picture, which is then copied to the screen.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly ITextDrawer _text;
    private readonly List<IDrawHook> _hooks = new();
    // Room for the objects of a lobby whose fountains all play: the lists never grow mid-play.
    private readonly List<(float Z, int Order, int Index, GameObject Obj)> _items = new(1024);
    private readonly List<GameObject> _active = new(1024);
    private DrawContext? _context;
    private bool _premultiplied;
    private uint _lastTexture;
    private int _texturesInBatch;

    /// <summary>
    /// Raylib's batch holds a limited number of texture changes (256 draw calls); past that it loses
    /// track of which texture a quad belongs to. The renderer flushes well before.
    /// </summary>
    private const int TextureChangesPerBatch = 192;

    /// <summary>
    /// A picture drawn at less than this share of its own size samples its smaller levels (trilinear);
    /// nearer its own size one bilinear sample of the full picture is as sharp and costs half.
    /// </summary>
    private const float SmallerLevelsBelow = LevelSampling.NearFrom;

    public SceneRenderer(TextureCache textures, ITextDrawer text, GameLog? log = null)
    {
        _textures = textures;
        _text = text;
        _log = log;
    }

    private readonly GameLog? _log;

    public TextureCache Textures => _textures;

    public void AddHook(IDrawHook hook) => _hooks.Add(hook);

    /// <summary>The hooks, in the order each object is offered to them.</summary>
    public IReadOnlyList<IDrawHook> Hooks => _hooks;

    /// <summary>What the last frame drew: the benchmark's figures for where a frame's time goes.</summary>
    public DrawStats LastFrame => _stats;

    private DrawStats _stats;

    /// <summary>When set, each frame's drawing is timed stage by stage into it (the benchmark's profile).</summary>
    public FrameSplits? Splits { get; set; }

    /// <summary>When set, every quad sent is added to it (tests and the benchmark's account of a frame).</summary>
    public List<SentQuad>? Record { get; set; }

    private GameObject? _current;
    private readonly OccluderSet _occluders = new();
    private readonly LevelSampling _levels = new();
    private readonly CellPlan _plan = new();

    /// <summary>
    /// Whether frames are kept and painted again only where they changed. Off, every frame is drawn whole
    /// straight onto the screen (what a kept frame is compared with).
    /// </summary>
    public bool KeepsFrame { get; set; } = true;

    /// <summary>A kept frame whose changes cover more than this share of the view is painted whole: one pass beats many boxes.</summary>
    private const float WholeFrom = 0.6f;

    private readonly KeptFrame _kept = new();
    private readonly FrameDiff _diff = new();
    private readonly DirtyRegion _dirty = new();
    // A frame lists a few hundred things; room for them from the start, so no frame grows the lists mid-play.
    private List<DrawCommand> _draws = new(1024), _looks = new(1024), _lastLooks = new(1024);
    private bool _recording, _inSprite;
    private PixelBox _viewBox;
    private Scene? _lastScene;
    private ViewLayout _lastView;
    private int _lastSceneChanges = -1, _lastSampling = -1;

    /// <summary>What the window's back buffer holds, found with the first frame given the window.</summary>
    private BackBufferAge? _age;
    private readonly DamageHistory _history = new();
    private bool _inPlace;
    private Color _window;
    private (int Width, int Height) _lastWindow;

    /// <summary>
    /// Whether a kept frame may be painted straight onto the window's back buffer where the stack tells its
    /// age. Off, it always goes through the kept picture and its copy (what the benchmark compares with).
    /// </summary>
    public bool PaintsInPlace { get; set; } = true;

    /// <summary>Whether the last frame was painted straight onto the window's back buffer, not through the kept picture.</summary>
    public bool PaintedInPlace { get; private set; }

    /// <summary>Where the age of the window's back buffer comes from ("unknown" before a frame was given the window).</summary>
    public string BackBufferSource => _age?.Describe() ?? "unknown";

    /// <summary>The objects that draw something, in drawing order (farthest first).</summary>
    public static List<GameObject> DrawOrder(Scene scene)
    {
        var items = new List<(float Z, int Order, int Index, GameObject Obj)>();
        Collect(scene, new List<GameObject>(), items);
        return items.Select(i => i.Obj).ToList();
    }

    // Walks only what is active (an inactive subtree is skipped whole) into lists kept from frame to
    // frame, so a frame allocates nothing; tree order is the order of the walk.
    private static void Collect(Scene scene, List<GameObject> active, List<(float Z, int Order, int Index, GameObject Obj)> items)
    {
        active.Clear();
        items.Clear();
        scene.CollectActiveObjects(active);
        for (int index = 0; index < active.Count; index++)
        {
            var o = active[index];
            if (o.Sprite == null && o.Text == null) continue;
            items.Add((o.Position.Z, o.SortOrder, index, o));
        }
        items.Sort(FarthestFirst);
    }

    private static readonly Comparison<(float Z, int Order, int Index, GameObject Obj)> FarthestFirst =
        (a, b) => a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    /// <summary>
    /// Screen corners of an object's sprite quad: top-left, bottom-left, bottom-right, top-right of the
    /// picture, wherever rotation and mirroring put them; <paramref name="worldShift"/> moves the quad in
    /// world units (a shadow's offset).
    /// </summary>
    public static (Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight) SpriteCorners(GameObject o, ViewLayout view, Camera camera, Vector2 worldShift = default)
    {
        var m = o.WorldMatrix;
        var half = o.SpriteSize / 2;
        Vector2 P(float x, float y)
        {
            var w = Vector3.Transform(new Vector3(x, y, 0), m);
            return view.WorldToScreen(camera, new Vector2(w.X + worldShift.X, w.Y + worldShift.Y));
        }
        return (P(-half.X, half.Y), P(-half.X, -half.Y), P(half.X, -half.Y), P(half.X, half.Y));
    }

    /// <summary>
    /// Whether an object's sprite quad comes within <paramref name="marginX"/> and <paramref name="marginY"/>
    /// pixels of the view. A matrix gone bad (a zero scale divided, say) counts as near: it must not hide a picture.
    /// </summary>
    public static bool SpriteComesNear(GameObject o, ViewLayout view, Camera camera, float marginX, float marginY)
    {
        var (tl, bl, br, tr) = SpriteCorners(o, view, camera);
        var (min, max) = ScreenQuad.Extent(tl, bl, br, tr);
        if (!float.IsFinite(min.X + max.X + min.Y + max.Y)) return true;
        return max.X >= view.X - marginX && min.X <= view.X + view.Width + marginX && max.Y >= view.Y - marginY && min.Y <= view.Y + view.Height + marginY;
    }

    /// <param name="backdrop">where the camera's background colour goes first (the unshaken view), unless an opaque picture covers the view</param>
    /// <param name="window">
    /// the colour of the window round the view, when the frame is the whole window's: the renderer then
    /// clears the window itself, and only when it paints it whole, so a frame may paint only its changes
    /// straight onto the back buffer. The caller presents every such frame and draws nothing else on the
    /// window, or says so with <see cref="PaintWholeNextFrame"/>.
    /// </param>
    public void Draw(Scene scene, ViewLayout view, ViewLayout? backdrop = null, Color? window = null)
    {
        Splits?.Begin();
        _textures.PrepareScene(scene);
        var camera = scene.Camera;
        _context ??= new DrawContext(this, view, camera);
        _context.Reset(view, camera);
        var context = _context;
        Collect(scene, _active, _items);
        PrepareWhatComes();
        _stats = default;
        _viewArea = view.Width * view.Height;
        _view = view;
        _viewBox = PixelBox.Of(view);

        int first = KeptBehind(FirstVisible(context), context);
        _stats.Hidden = Math.Max(first, 0);
        bool readsScreen = FindOccluders(Math.Max(first, 0), context);
        // A frame can be painted in parts only when no picture reads what lies under it (the panels' blur)
        // and the view stands still (a shaken one shows the still view's margin).
        _recording = KeepsFrame && !readsScreen && backdrop is { } still && still == view;
        if (window is { } w) _age ??= BackBufferAge.Find(_log);
        _inPlace = _recording && PaintsInPlace && window != null && _age!.CanTell;
        PaintedInPlace = _inPlace;
        // What the kept picture or the back buffer holds is known only to the way the last frame was painted.
        if (!_recording || _inPlace) _kept.Invalidate();
        if (!_inPlace) _history.Forget();
        if (window is { } clear)
        {
            _window = clear;
            // Drawn whole onto the screen, or through the kept picture: the window is cleared as it always was.
            if (!_inPlace) Raylib.ClearBackground(clear);
        }
        _draws.Clear();
        _looks.Clear();

        // Not even the background colour shows where an opaque picture covers the whole view; a shaken
        // view leaves a margin of the still one uncovered, which keeps the colour.
        if (backdrop is { } b && (first < 0 || b != view))
        {
            var bg = camera.Background;
            if (_recording)
            {
                var fill = DrawCommand.FillOf(_viewBox, new ColorF(bg.R, bg.G, bg.B, 1));
                _draws.Add(fill);
                _looks.Add(fill);
            }
            else Raylib.DrawRectangle((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height, Opaque(bg));
        }

        Rlgl.DisableBackfaceCulling();
        if (!_recording) Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        bool textRun = false;
        for (int i = Math.Max(first, 0); i < _items.Count; i++)
        {
            var o = _items[i].Obj;
            _current = o;
            bool hasText = o.Text is { } box && box.Text.Length > 0 && box.Alpha > 0 && o.Color.A > 0;
            bool hasPicture = o.Sprite != null && o.Color.A > 0;
            if (hasPicture && textRun)
            {
                _text.EndRun();
                textRun = false;
            }
            bool drawn = false;
            // A picture that reads the screen draws its own way, under its textures' own sampling.
            if (_levels.Bound && _occluders.IsWall(i)) _levels.Use(false);
            foreach (var hook in _hooks)
                if (hook.TryDraw(o, context)) { drawn = true; break; }
            if (!drawn && hasPicture) DrawSprite(o, o.Sprite!.Value, context, i);
            if (hasText)
            {
                // Boxes one after another share one text pass: the text's shader and blending are set once.
                if (!textRun && !_recording)
                {
                    SetPremultiplied(false);
                    _text.BeginRun();
                    textRun = true;
                }
                DrawText(o, o.Text!, context);
            }
        }
        if (textRun) _text.EndRun();
        if (!_recording)
        {
            SetPremultiplied(false);
            Raylib.EndScissorMode();
            _stats.Redrawn = 1;
            Splits?.End(FrameSplits.Stage.Listing, finishGpu: true);
            return;
        }
        Splits?.End(FrameSplits.Stage.Listing, finishGpu: false);
        _recording = false;
        PaintChanges(scene, view);
    }

    private static Color Opaque(ColorF c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    /// <summary>
    /// Paints into the kept frame the boxes where this frame's list differs from the last one's (all of
    /// it when there is no last one to go by), then shows the kept frame.
    /// </summary>
    private void PaintChanges(Scene scene, ViewLayout view)
    {
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!_inPlace) _kept.Fit(size.Item1, size.Item2);
        _dirty.Reset(_viewBox);
        // What the last frame left is known: in the kept picture, or on a back buffer of a known age.
        int age = _inPlace ? _age!.Age() : 0;
        bool known = _inPlace ? age > 0 && size == _lastWindow : _kept.Valid;
        // A picture that switched to its smaller levels looks different wherever it already was.
        bool whole = !known || !ReferenceEquals(scene, _lastScene) || _textures.SceneChanges != _lastSceneChanges
            || view != _lastView || _textures.SamplingChanges != _lastSampling;
        if (!whole) _diff.Compare(_lastLooks, _looks, _dirty);
        if (_inPlace)
        {
            // This frame's own changes are what a buffer one frame younger lacks.
            _history.Push(_dirty, whole);
            whole = whole || !_history.AddSince(age, _dirty);
        }
        whole = whole || _dirty.Area > WholeFrom * _viewBox.Area;
        if (whole) _dirty.AddWhole();
        Splits?.End(FrameSplits.Stage.Comparing, finishGpu: false);
        (_lastScene, _lastView, _lastSceneChanges, _lastSampling) = (scene, view, _textures.SceneChanges, _textures.SamplingChanges);
        _lastWindow = size;
        (_lastLooks, _looks) = (_looks, _lastLooks);
        _stats.Redrawn = _viewBox.Area == 0 ? 0 : (float)_dirty.Area / _viewBox.Area;
        if (_inPlace)
        {
            PaintInPlace(whole, size.Item2);
            Splits?.End(FrameSplits.Stage.Painting, finishGpu: true);
            _age!.Painted(size.Item1, size.Item2);
            return;
        }

        _kept.Begin();
        PaintBoxes(windowHeight: null);
        _kept.End();
        Splits?.End(FrameSplits.Stage.Painting, finishGpu: true);
        _kept.Show(_viewBox);
        Splits?.End(FrameSplits.Stage.Showing, finishGpu: true);
    }

    /// <summary>
    /// Paints the frame's boxes straight onto the window's back buffer, which holds the frames before up to
    /// them; a frame painted whole clears the window round the view first, as the window did.
    /// </summary>
    private void PaintInPlace(bool whole, int windowHeight)
    {
        if (whole) Raylib.ClearBackground(_window);
        PaintBoxes(windowHeight);
    }

    /// <summary>Replays the frame's list into each changed box, clipped to it (see <see cref="ScreenClip.Begin"/>).</summary>
    private void PaintBoxes(int? windowHeight)
    {
        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        var boxes = _dirty.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            ScreenClip.Begin(box, windowHeight);
            Replay(box);
            ScreenClip.End();
        }
    }

    /// <summary>Draws, in order, everything of the frame's list that can touch <paramref name="box"/>.</summary>
    private void Replay(PixelBox box)
    {
        bool textRun = false;
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_draws))
        {
            if (!c.Bounds.Overlaps(box)) continue;
            if (c.Kind == DrawKind.Text)
            {
                if (!textRun)
                {
                    SetPremultiplied(false);
                    _text.BeginRun();
                    textRun = true;
                }
                _text.Draw(c.Box!, c.TopLeft, c.PixelsPerUnit, c.Rotation, c.Tint);
                continue;
            }
            if (textRun)
            {
                _text.EndRun();
                textRun = false;
            }
            if (c.Kind == DrawKind.Picture) Emit(c.Texture, c.TopLeft, c.BottomLeft, c.BottomRight, c.TopRight, c.Uv, c.Tint);
            else
            {
                SetPremultiplied(false);
                Raylib.DrawRectangle(c.Bounds.X0, c.Bounds.Y0, c.Bounds.Width, c.Bounds.Height, Opaque(c.Tint));
            }
        }
        if (textRun) _text.EndRun();
        SetPremultiplied(false);
    }

    /// <summary>Has the next frame painted whole, as if nothing had been kept.</summary>
    public void PaintWholeNextFrame()
    {
        _kept.Invalidate();
        _history.Forget();
        _age?.Forget();
    }

    public void Dispose()
    {
        _levels.Dispose();
        _kept.Dispose();
    }

    private readonly List<SpriteRef> _toCome = new();
    private int _sceneFrames, _sceneChanges = -1;

    /// <summary>
    /// On a scene's second frame, the pictures it will show later (<see cref="PicturesToCome"/>) are made:
    /// not before its first, which only waits for what is on screen.
    /// </summary>
    private void PrepareWhatComes()
    {
        if (_textures.SceneChanges != _sceneChanges)
        {
            _sceneChanges = _textures.SceneChanges;
            _sceneFrames = 0;
        }
        if (++_sceneFrames != 2) return;
        PicturesToCome.Gather(_active, _toCome);
        if (_toCome.Count > 0) _textures.PrepareWithScene(_toCome);
    }

    /// <summary>
    /// The first item worth drawing: the last opaque, untinted picture that covers the whole view hides
    /// everything drawn before it (the background colour too), so the frame starts there; −1 when no
    /// picture covers the view and the background colour goes first.
    /// </summary>
    private int FirstVisible(DrawContext context)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var o = _items[i].Obj;
            if (o.Sprite is not { } sprite || o.Color.A < 1f || !_textures.IsOpaque(sprite)) continue;
            var (tl, bl, br, tr) = SpriteCorners(o, context.View, context.Camera);
            var v = context.View;
            if (ScreenQuad.IsSquare(tl, bl, br, tr) && MathF.Min(tl.X, tr.X) <= v.X && MathF.Max(tl.X, tr.X) >= v.X + v.Width
                && MathF.Min(tl.Y, bl.Y) <= v.Y && MathF.Max(tl.Y, bl.Y) >= v.Y + v.Height)
                return i;
        }
        return -1;
    }

    private readonly List<GameObject> _behind = new(1024);

    /// <summary>
    /// Where the frame starts when the hook of the last screen-reading object (the panels' blurred backdrop)
    /// paints it and everything before it from a picture it kept: at that object.
    /// </summary>
    private int KeptBehind(int first, DrawContext context)
    {
        int from = Math.Max(first, 0);
        for (int i = _items.Count - 1; i > from; i--)
        {
            var o = _items[i].Obj;
            foreach (var hook in _hooks)
            {
                if (!hook.ReadsScreen(o)) continue;
                _behind.Clear();
                for (int k = from; k < i; k++) _behind.Add(_items[k].Obj);
                bool kept = hook.KeepsBehind(o, _behind, context);
                _behind.Clear();
                return kept ? i : first;
            }
        }
        return first;
    }

    /// <summary>
    /// Every picture from <paramref name="first"/> on that is drawn plain, opaque (its tint too) and square
    /// to the screen, near its own size, gives the rectangles its solid cells cover (see <see cref="OccluderSet"/>).
    /// </summary>
    /// <returns>whether a hook reads the screen somewhere in the frame</returns>
    private bool FindOccluders(int first, DrawContext context)
    {
        _occluders.Clear();
        bool anyReads = false;
        for (int i = first; i < _items.Count; i++)
        {
            var o = _items[i].Obj;
            bool reads = false;
            IDrawHook? drawer = null;
            foreach (var hook in _hooks)
            {
                reads |= hook.ReadsScreen(o);
                if (drawer == null && hook.DrawsInstead(o)) drawer = hook;
            }
            if (reads) _occluders.AddWall(i);
            anyReads |= reads;
            if (drawer != null)
            {
                drawer.Covers(o, context, i, _occluders);
                continue;
            }
            if (o.Sprite is not { } sprite || o.Color.A < 1f || !_textures.TryGetLoaded(sprite, out var texture)) continue;
            if (_textures.GridOf(texture) is not { HasSolid: true } grid) continue;
            var (tl, bl, br, tr) = SpriteCorners(o, context.View, context.Camera);
            // One off the view hides nothing that shows.
            if (SamplesSmall(texture, tl, bl, tr) || OffView(tl, bl, br, tr)) continue;
            if (ScreenQuad.IsSquare(tl, bl, br, tr)) _occluders.Add(i, grid, tl, br);
        }
        return anyReads;
    }

    /// <summary>
    /// Whether the picture is drawn from levels below its first smaller one, whose wider samples reach past
    /// its cells' rings (see <see cref="CoverageGrid"/>). Down to 3/8 of its size a quad samples the first
    /// smaller level alone (<see cref="LevelSampling"/>); where it cannot, trilinear sampling reaches the
    /// second smaller level under half the size. Each bound is kept a little clear of where the driver's
    /// own choice of level turns.
    /// </summary>
    private bool SamplesSmall(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 tr) =>
        Scale(texture, tl, bl, tr, new Vector4(0, 0, 1, 1)) < (_levels.Available ? 0.4f : 0.52f);

    /// <summary>How big the part <paramref name="uv"/> of the picture is drawn against its own size: the smaller of across and down.</summary>
    private static float Scale(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 tr, Vector4 uv) =>
        MathF.Min(Vector2.Distance(tl, tr) / (texture.Width * MathF.Abs(uv.Z - uv.X)), Vector2.Distance(tl, bl) / (texture.Height * MathF.Abs(uv.W - uv.Y)));

    /// <summary>
    /// A plain picture: only its cells that show something — not the empty ones, not those later opaque
    /// pictures paint over. A turned or tilted picture leaves out its empty cells only; one drawn from its
    /// smaller levels is drawn whole.
    /// </summary>
    private void DrawSprite(GameObject o, SpriteRef sprite, DrawContext context, int item)
    {
        var texture = _textures.Get(sprite);
        var (tl, bl, br, tr) = SpriteCorners(o, context.View, context.Camera);
        // What the picture looks like is its whole quad: which of its cells are drawn changes no pixel.
        if (_recording) _looks.Add(DrawCommand.Picture(o, texture, tl, bl, br, tr, new Vector4(0, 0, 1, 1), o.Color, PixelBox.Around(tl, bl, br, tr).Clip(_viewBox)));
        if (OffView(tl, bl, br, tr))
        {
            // Nothing of it shows (the lobby's strip runs far off both sides): no cells to plan, nothing to
            // send; a picture drawn small there still learns to sample its smaller levels, as when sent.
            if (Scale(texture, tl, bl, tr, new Vector4(0, 0, 1, 1)) < SmallerLevelsBelow) _textures.SampleSmall(texture);
            _stats.Offscreen++;
            return;
        }
        _inSprite = true;
        try
        {
            DrawCells(o, texture, tl, bl, br, tr, item);
        }
        finally
        {
            _inSprite = false;
        }
    }

    /// <summary>Whether a quad lies wholly outside the view.</summary>
    private bool OffView(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr)
    {
        var (min, max) = ScreenQuad.Extent(tl, bl, br, tr);
        return max.X <= _view.X || min.X >= _view.X + _view.Width || max.Y <= _view.Y || min.Y >= _view.Y + _view.Height;
    }

    private void DrawCells(GameObject o, Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, int item)
    {
        var grid = _textures.GridOf(texture);
        // The cells' corners are found along the picture's sides: exact only for a parallelogram.
        bool parallelogram = Vector2.DistanceSquared(tl + br, bl + tr) < 1e-4f;
        if (grid == null || !parallelogram || SamplesSmall(texture, tl, bl, tr))
        {
            DrawQuad(texture, tl, bl, br, tr, new Vector4(0, 0, 1, 1), o.Color);
            return;
        }
        _plan.Make(grid, tl, bl, br, tr, _occluders.Count > 0 ? _occluders : null, item);
        _stats.HiddenCells += _plan.HiddenCells;
        if (_plan.Whole)
        {
            DrawQuad(texture, tl, bl, br, tr, new Vector4(0, 0, 1, 1), o.Color);
            return;
        }
        var across = tr - tl;
        var down = bl - tl;
        var parts = _plan.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            var (c0, c1, r0, r1) = parts[p];
            float u0 = grid.U(c0), u1 = grid.U(c1), v0 = grid.V(r0), v1 = grid.V(r1);
            DrawQuad(texture, tl + across * u0 + down * v0, tl + across * u0 + down * v1, tl + across * u1 + down * v1, tl + across * u1 + down * v0,
                new Vector4(u0, v0, u1, v1), o.Color);
        }
    }

    /// <summary>
    /// Draws part of a premultiplied texture (uv = u0, v0, u1, v1; v down) on a screen quad given by its
    /// corners: top-left, bottom-left, bottom-right, top-right.
    /// </summary>
    public void DrawQuad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, ColorF tint)
    {
        if (Scale(texture, tl, bl, tr, uv) < SmallerLevelsBelow) _textures.SampleSmall(texture);
        var (min, max) = ScreenQuad.Extent(tl, bl, br, tr);
        float onX = MathF.Min(max.X, _view.X + _view.Width) - MathF.Max(min.X, _view.X), onY = MathF.Min(max.Y, _view.Y + _view.Height) - MathF.Max(min.Y, _view.Y);
        // Wholly outside the view (the lobby's strip runs far off both sides): nothing to send.
        if (onX <= 0 || onY <= 0)
        {
            _stats.Offscreen++;
            return;
        }
        _stats.Quads++;
        Record?.Add(new SentQuad(_current, texture.Id, tl, bl, br, tr, uv, tint));
        _stats.Coverage += onX * onY / _viewArea;
        if (!_recording)
        {
            Emit(texture, tl, bl, br, tr, uv, tint);
            return;
        }
        var command = DrawCommand.Picture(_current, texture, tl, bl, br, tr, uv, tint, PixelBox.Around(min, max).Clip(_viewBox));
        _draws.Add(command);
        // A hook's quads are what its object looks like; a plain picture's look is its whole quad.
        if (!_inSprite) _looks.Add(command);
    }

    private void Emit(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, ColorF tint)
    {
        SetPremultiplied(true);
        // A texture that never samples its smaller levels draws the same either way: no switch for it.
        if (_textures.SamplesSmall(texture) && _levels.Available && _levels.Bound != LevelSampling.NearALevel(Scale(texture, tl, bl, tr, uv)))
        {
            _levels.Use(!_levels.Bound);
            _texturesInBatch = 0;
            _lastTexture = 0;
        }
        if (texture.Id != _lastTexture)
        {
            if (++_texturesInBatch >= TextureChangesPerBatch)
            {
                Rlgl.DrawRenderBatchActive();
                _texturesInBatch = 0;
            }
            _lastTexture = texture.Id;
        }
        float a = Math.Clamp(tint.A, 0, 1);
        byte r = (byte)(Math.Clamp(tint.R, 0, 1) * a * 255), g = (byte)(Math.Clamp(tint.G, 0, 1) * a * 255), b = (byte)(Math.Clamp(tint.B, 0, 1) * a * 255), al = (byte)(a * 255);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, al);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(GameObject o, TextBox box, DrawContext context)
    {
        _stats.TextBoxes++;
        var m = o.WorldMatrix;
        var origin = context.ToScreen(Vector3.Transform(Vector3.Zero, m));
        var right = context.ToScreen(Vector3.Transform(Vector3.UnitX, m)) - origin;
        var up = context.ToScreen(Vector3.Transform(Vector3.UnitY, m)) - origin;
        float pixelsPerUnit = up.Length();
        float rotation = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        if (!_recording)
        {
            SetPremultiplied(false);
            _text.Draw(box, origin, pixelsPerUnit, rotation, o.Color);
            return;
        }
        // A text whose pixels the drawer cannot tell is taken to cover the view.
        var bounds = _text.TryGetBounds(box, origin, pixelsPerUnit, rotation, o.Color, out var drawn) ? drawn.Clip(_viewBox) : _viewBox;
        var command = DrawCommand.TextOf(o, box, origin, pixelsPerUnit, rotation, o.Color, bounds);
        _draws.Add(command);
        _looks.Add(command);
    }

    private float _viewArea = 1;
    private ViewLayout _view;

    private void SetPremultiplied(bool on)
    {
        if (on == _premultiplied) return;
        _stats.BlendSwitches++;
        // A blend change draws the batch so far: a fresh batch begins.
        if (on) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
        // Text and fills sample their own way.
        if (!on) _levels.Use(false);
        _premultiplied = on;
        _texturesInBatch = 0;
        _lastTexture = 0;
    }
}
