using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Game.Services.Ads;

/// <summary>
/// The test network's video: a full-screen card over the whole game with a countdown of the seconds
/// left, a "SKIP" button that appears after five seconds, and the end of the video after fifteen. The
/// card takes every tap, so nothing behind it can be pressed while it plays.
/// </summary>
public sealed class SandboxAdVideo : Component
{
    public const string RootName = "ANUNCIO_PRUEBA";
    public const string SkipButton = "ANUNCIO_SKIP";
    public const double Length = 15;
    public const double SkipAfter = 5;

    private const float Depth = -9.85f;

    private SandboxAdNetwork _network = null!;
    private string _unit = "";
    private double _played;
    private GameObject _skip = null!;
    private TextBox _countdown = null!;
    private int _shownSeconds = -1;

    internal static SandboxAdVideo Open(Scene scene, SandboxAdNetwork network, string unit)
    {
        var root = scene.Create(RootName, null, new Vector3(0, 0, Depth));
        var card = Picture(scene, root, "card", PopupPictures.Backdrop, Vector3.Zero, new Vector2(40, 40));
        card.Color = new ColorF(0.05f, 0.02f, 0.12f, 0.97f);
        card.Collider = new BoxCollider(new Vector3(40, 40, 0));
        Picture(scene, root, "screen", PopupPictures.PlateTall, new Vector3(0, 0.3f, -0.01f), new Vector2(5.0f, 7.0f));
        Text(scene, root, "title", "<CARTEL_AMARILLO>TEST AD</CARTEL_AMARILLO>", new Vector3(0, 2.6f, -0.02f), 0.6f, new Vector2(4.2f, 0.8f));
        Text(scene, root, "body", "<CARTEL_BLANCO>A rewarded video\nwould play here.\nThis test network shows\nno real advertising.</CARTEL_BLANCO>", new Vector3(0, 0.9f, -0.02f), 0.4f, new Vector2(4.2f, 2.0f));
        var count = Text(scene, root, "countdown", "", new Vector3(0, -0.9f, -0.02f), 0.7f, new Vector2(3.0f, 0.9f));
        var skip = Picture(scene, root, SkipButton, PopupPictures.ButtonGrey, new Vector3(0, -2.3f, -0.03f), new Vector2(2.2f, 0.85f));
        skip.Collider = new BoxCollider(new Vector3(2.2f, 0.85f, 0));
        Text(scene, skip, "caption", "<CARTEL_BLANCO>SKIP</CARTEL_BLANCO>", new Vector3(0, 0.02f, -0.01f), 0.36f, new Vector2(1.8f, 0.6f));
        skip.SetActive(false);
        var video = root.AddComponent<SandboxAdVideo>();
        (video._network, video._unit, video._skip, video._countdown) = (network, unit, skip, count);
        video.ShowCountdown();
        return video;
    }

    /// <summary>Seconds of the video played so far.</summary>
    public double Played => _played;

    protected override void Update()
    {
        // The video runs on its own clock: the game's time scale does not slow it.
        _played += Process.UnscaledDeltaTime;
        if (_played >= Length)
        {
            End(AdShowCompletion.Completed);
            return;
        }
        if (_played >= SkipAfter && !_skip.ActiveSelf) _skip.SetActive(true);
        ShowCountdown();
        var input = Process.Input;
        if (input.PointerUp && _skip.ActiveSelf && Scene.HitTest(input.PointerWorld) is { Name: SkipButton }) End(AdShowCompletion.Skipped);
    }

    protected override void OnDestroy()
    {
        // A scene change ends the video where it stands.
        if (_network.Showing == this) _network.Ended(_unit, AdShowCompletion.Skipped);
    }

    private void End(AdShowCompletion state)
    {
        _network.Showing = null;
        _network.Ended(_unit, state);
        Scene.Destroy(GameObject);
    }

    private void ShowCountdown()
    {
        int left = (int)Math.Ceiling(Length - _played);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _countdown.Text = "<CARTEL_AMARILLO>" + left.ToString(CultureInfo.InvariantCulture) + "</CARTEL_AMARILLO>";
    }

    private static GameObject Picture(Scene scene, GameObject parent, string name, string picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = new SpriteRef(PopupPictures.Atlas, picture);
        o.SpriteSize = size;
        return o;
    }

    private static TextBox Text(Scene scene, GameObject parent, string name, string text, Vector3 at, float lineHeight, Vector2 frame)
    {
        var o = scene.Create(name, parent, at);
        o.TextBox.Text = text;
        o.TextBox.LineHeight = lineHeight;
        o.TextBox.Frame = frame;
        return o.TextBox;
    }
}
