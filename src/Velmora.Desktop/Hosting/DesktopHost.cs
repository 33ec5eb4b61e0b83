using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Velmora.Game.Popups.Manager;
using Velmora.Desktop.Orientation;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Scripting;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Machine.Orientation;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The game window and its frame loop: mouse = touch (mapped into the scene camera's world), Escape =
/// the back key, F11 = full screen, I/J/K/L tilt the phone (and the window's shape turns it: see
/// <see cref="PhoneAttitude"/>), the wheel and Left/Right scroll the lobby
/// strip. Every frame advances game time by one 60th of a second: input → script step → the game's frame
/// → drawing → any screenshot asked for.
/// </summary>
public sealed class DesktopHost : IScriptTarget
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GameProcess _process;
    private readonly SceneRenderer _renderer;
    private readonly List<string> _screenshots = new();
    private readonly PhoneAttitude _attitude = new();
    private readonly MousePointer _mouse = new();
    private bool _quit;
    private Vector2 _lastPointerWorld;

    public DesktopHost(GameProcess process, SceneRenderer renderer)
    {
        _process = process;
        _renderer = renderer;
    }

    public SceneRenderer Renderer => _renderer;

    /// <summary>Where the start's time went, marked up to the first frame and logged with it.</summary>
    public StartupTimeline? Timeline { get; init; }

    /// <summary>
    /// The pictures behind the renderer: made ready for the first frame apart from drawing it, so the
    /// start's timeline tells the two apart.
    /// </summary>
    public TextureCache? Textures { get; init; }

    /// <summary>The text drawer: its atlas made ready for the first frame apart from drawing it, like <see cref="Textures"/>.</summary>
    public Text.RaylibTextDrawer? Text { get; init; }

    /// <summary>
    /// Told once the start's pictures are all up: after the second frame, which brings up those out of the
    /// first frame's sight and those the scene will show later. What may start only then (the embedded
    /// server, the background painting) does not share the cores with the first two frames.
    /// </summary>
    public Action? StartSettled { get; init; }

    /// <summary>Frames run so far by this host.</summary>
    public long Frames { get; private set; }

    public ViewLayout View { get; private set; }

    /// <summary>Errors met while saving screenshots (reported by the caller at exit).</summary>
    public List<string> ScreenshotErrors { get; } = new();

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="maxFrames"/> frames have run,
    /// or the script fails. <paramref name="finalScreenshot"/> is saved after the last frame.
    /// </summary>
    public void Run(int? maxFrames, string? finalScreenshot, ScriptRunner? script)
    {
        while (!_quit && !Raylib.WindowShouldClose())
        {
            if (!Step(script))
                break;
            bool last = _quit || _process.QuitRequested || (maxFrames is { } n && Frames >= n);
            if (last && finalScreenshot != null) _screenshots.Add(finalScreenshot);
            if (Frames == 1) FirstFrame();
            else DrawFrame();
            if (Frames == 2) StartSettled?.Invoke();
            if (last) break;
        }
    }

    /// <summary>
    /// One frame's input, script step and game frame, without drawing it; false when the script failed.
    /// </summary>
    public bool Step(ScriptRunner? script = null)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _attitude.Follow(width, height);
        _process.Input.SetAcceleration(_attitude.Acceleration);
        _process.Screen = new ScreenSize(width, height);
        View = ViewFor(width, height);
        ReadInput();
        if (script != null)
        {
            script.Step(this);
            if (script.Error != null)
            {
                _process.Log.Error(script.Error);
                return false;
            }
        }
        _process.RunPicture();
        Frames++;
        return true;
    }

    private void FirstFrame()
    {
        Timeline?.Mark("first step");
        if (Textures != null && _process.CurrentScene is { } scene)
        {
            // Only what the first frame can show is made before it; the rest comes on the next frame.
            var view = View;
            Textures.PrepareScene(scene, o => FirstSight.Shows(o, view, scene.Camera));
            Timeline?.Mark("pictures");
        }
        if (Text != null)
        {
            _ = Text.Atlas;
            Timeline?.Mark("glyph atlas");
        }
        DrawFrame();
        Textures?.FirstFrameDrawn();
        Timeline?.Mark("first frame");
        double seconds = Timeline?.Marks[^1].Seconds ?? LaunchClock.SecondsSinceLaunch();
        _process.Log.Log(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {seconds:0.000} s after launch"));
        if (Timeline != null) _process.Log.Log(Timeline.Summary());
    }

    /// <summary>
    /// Sets the pictures of the first scene in sight making before its first frame's logic runs (see
    /// <see cref="TextureCache.Foresee"/>), through the view the window has now.
    /// </summary>
    public void Foresee()
    {
        if (Textures == null || _process.CurrentScene is not { } scene) return;
        var view = ViewFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Textures.Foresee(scene, o => FirstSight.Shows(o, view, scene.Camera));
    }

    /// <summary>
    /// Where the current scene's view lies in a window of this size: letterboxed to the phone's shape,
    /// or the landscape one while the phone lies on its side, turned as the phone is held.
    /// </summary>
    private ViewLayout ViewFor(int width, int height)
    {
        float turn = PhoneAttitude.ViewTurn(OrientationControl());
        var viewport = _process.CurrentScene?.Camera.Viewport ?? ViewportRect.Full;
        return ViewLayout.Fit(width, height, ViewLayout.AspectForTurn(turn), viewport) with { Turn = turn };
    }

    /// <summary>A whole frame as the window runs it: <see cref="Step"/>, then drawing and presenting it.</summary>
    public void RunFrame()
    {
        Step();
        DrawFrame();
    }

    /// <summary>Draws and presents the current frame (what <see cref="RunFrame"/> does after its step).</summary>
    public void Draw() => DrawFrame();

    /// <summary>The window's colour round the game's view.</summary>
    public static readonly Color WindowColour = new(6, 2, 10, 255);

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        var scene = _process.CurrentScene;
        // The renderer clears the window round the view itself, and only when it paints it whole.
        if (scene != null) _renderer.Draw(scene, Effects.DesktopEffects.ShakenView(_process, View), backdrop: View, window: WindowColour);
        else
        {
            Raylib.ClearBackground(WindowColour);
            _renderer.PaintWholeNextFrame();
        }
        if (_screenshots.Count > 0)
        {
            // Read the frame before it is presented: the back buffer holds exactly what was drawn.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var path in _screenshots) Save(image, path);
            Raylib.UnloadImage(image);
            _screenshots.Clear();
        }
        Raylib.EndDrawing();
    }

    private void Save(Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, full)) ScreenshotErrors.Add($"could not write the screenshot {full}");
            else _process.Log.Log("screenshot saved: " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotErrors.Add($"could not write the screenshot {path}: {e.Message}");
        }
    }

    private void ReadInput()
    {
        var scene = _process.CurrentScene;
        if (scene == null) return;
        var mouse = Raylib.GetMousePosition();
        var world = View.ScreenToWorld(scene.Camera, mouse);
        _mouse.Read(_process.Input, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), mouse, world, View.Contains(mouse));
        if (_mouse.Holds) _lastPointerWorld = world;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Strip()?.ScrollBy(wheel > 0 ? -1 : 1);

        bool typing = _process.Input.TextFocus;
        ReadTyping(typing);
        foreach (var (key, released, name) in Keys)
        {
            // While a text field has the keyboard, only Escape and Enter keep their game meaning.
            if (typing && name is not ("ESC" or "ENTER")) continue;
            if (released ? Raylib.IsKeyReleased(key) : Raylib.IsKeyPressed(key)) Key(name);
        }
        if (typing) return;
        foreach (var (key, tilt) in TiltKeys)
            if (Raylib.IsKeyPressed(key)) Tilt(tilt.X, tilt.Y);
    }

    /// <summary>
    /// Typed characters, Backspace (held: repeated) and Ctrl+V's clipboard go to a focused text field; the
    /// characters typed with no field focused are read and dropped, so none waits for a later field.
    /// </summary>
    private void ReadTyping(bool typing)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (typing) Type(CharText(c));
        if (!typing) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _process.Input.QueueKey("BACKSPACE");
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) Type(Raylib.GetClipboardText_() ?? "");
    }

    /// <summary>A typed code point as text; one that is no character (a lone surrogate) as the replacement mark.</summary>
    internal static string CharText(int codePoint) =>
        codePoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(codePoint) : "\uFFFD";

    /// <summary>
    /// The keyboard's keys by the names the game and scripts know them by. The machine's keys press its
    /// buttons; Space is held for automatic spinning, so its release counts too.
    /// </summary>
    internal static readonly (KeyboardKey Key, bool Released, string Name)[] Keys =
    [
        (KeyboardKey.Escape, false, "ESC"), (KeyboardKey.F11, false, "F11"),
        (KeyboardKey.Left, false, "LEFT"), (KeyboardKey.Right, false, "RIGHT"),
        (KeyboardKey.Space, false, "SPACE"), (KeyboardKey.Space, true, "SPACE_UP"),
        (KeyboardKey.Up, false, "UP"), (KeyboardKey.Down, false, "DOWN"),
        (KeyboardKey.M, false, "M"), (KeyboardKey.P, false, "P"), (KeyboardKey.A, false, "A"), (KeyboardKey.Enter, false, "ENTER"),
    ];

    /// <summary>I/K hold the phone upright / upside down, J/L lay it on its left / right side.</summary>
    private static readonly (KeyboardKey Key, Vector2 Tilt)[] TiltKeys =
    [
        (KeyboardKey.I, new(0, -1)), (KeyboardKey.K, new(0, 1)), (KeyboardKey.J, new(-1, 0)), (KeyboardKey.L, new(1, 0)),
    ];

    private Engine.Scenes.Scene? _orientationScene;
    private ORIENTACION? _orientation;

    /// <summary>The current scene's orientation control, looked up when the scene changes.</summary>
    private ORIENTACION? OrientationControl()
    {
        var scene = _process.CurrentScene;
        if (!ReferenceEquals(scene, _orientationScene))
        {
            _orientationScene = scene;
            _orientation = scene?.FindComponent<ORIENTACION>();
        }
        return _orientation;
    }

    private MachineStrip? Strip() => _process.CurrentScene?.FindComponent<MachineStrip>();

    // ---- what scripts and keys do ----

    public double Time => _process.Clock.Time;

    public Vector2? FindTapPoint(string name)
    {
        var scene = _process.CurrentScene;
        if (scene == null) return null;
        foreach (var o in scene.AllObjects())
            if (o.Name == name && o.Collider is { Enabled: true } && o.ActiveInHierarchy) return new Vector2(o.ColliderCenter.X, o.ColliderCenter.Y);
        return null;
    }

    public void PointerDown(Vector2 world)
    {
        _process.Input.QueuePointerDown(world);
        _lastPointerWorld = world;
        _mouse.Yield();
    }

    public void PointerUp()
    {
        _process.Input.QueuePointerUp(_lastPointerWorld);
    }

    public void Key(string name)
    {
        switch (name)
        {
            case "ESC": _process.Input.QueueBack(); break;
            case "F11": Raylib.ToggleBorderlessWindowed(); break;
            default:
                // Every other key goes to the game's components (the strip moves on LEFT and RIGHT).
                _process.Input.QueueKey(name);
                break;
        }
    }

    /// <summary>Types text into the focused text field, as the keyboard or a paste would.</summary>
    public void Type(string text) => _process.Input.QueueText(text);

    public void Tilt(float x, float y)
    {
        _attitude.Tilt(new Vector2(x, y));
        _process.Input.SetAcceleration(_attitude.Acceleration);
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Screenshot(string path) => _screenshots.Add(path);

    public void Quit() => _quit = true;

    public bool OpenPanel(int id)
    {
        if (Popups() is not { } popups) return false;
        popups.Open(id);
        return true;
    }

    public bool ClosePanels()
    {
        if (Popups() is not { } popups) return false;
        popups.CloseAll();
        return true;
    }

    private LOAD_CARTEL? Popups() => _process.CurrentScene?.FindComponent<LOAD_CARTEL>();
}
