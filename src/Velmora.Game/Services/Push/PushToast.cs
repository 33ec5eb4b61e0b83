using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using static Velmora.Game.Services.ServiceOverlay;

namespace Velmora.Game.Services.Push;

/// <summary>
/// A notification as the game shows it: a banner that slides down over the top of the screen, with
/// the game's name, the text and a picture of what it is about, and slides away after a few seconds.
/// A tap on it opens the notification (and grants what it carries). It sits in front of everything,
/// panels and test ads included, and takes the taps that land on it.
/// </summary>
public sealed class PushToast : Component
{
    public const string RootName = "PUSH_TOAST";

    /// <summary>Seconds on screen: a reminder is read at a glance, a gift waits longer for its tap.</summary>
    public const double ReminderSeconds = 5, GiftSeconds = 8;

    public const double SlideSeconds = 0.3;

    /// <summary>Seconds a tapped banner takes to leave.</summary>
    public const double LeaveSeconds = 0.2;

    private const float Depth = -9.9f;
    private static readonly Vector2 PlateSize = new(5.3f, 1.3f);

    // Left-aligned text starts at its object: just right of the picture, up to the plate's rim.
    private const float TextLeft = -1.45f, TextWidth = 3.95f;

    private const int TicketSound = 20, ReminderSound = 17;

    private LocalPushService _service = null!;
    private double _age;
    private double _hold;
    private double _leaveAt = double.MaxValue;
    private bool _seen;

    public PushNotification Notification { get; private set; } = null!;

    /// <summary>Fully on screen: a tap opens it.</summary>
    public bool Settled => _age >= SlideSeconds && _age < _leaveAt;

    internal static PushToast Open(Scene scene, LocalPushService service, PushNotification n)
    {
        var root = scene.Create(RootName, null, new Vector3(0, 0, Depth));
        Picture(scene, root, "plate", PushPictures.Toast, Vector3.Zero, PlateSize);
        root.Collider = new BoxCollider(new Vector3(PlateSize.X, PlateSize.Y, 0));
        var icon = scene.Create("icon", root, new Vector3(-2.05f, 0, -0.01f));
        icon.Sprite = PushPictures.Icon(n);
        icon.SpriteSize = new Vector2(0.95f, 0.95f);
        var title = Text(scene, root, "title", "<CARTEL_AMARILLO>" + LocalPushService.Title.ToUpperInvariant() + "</CARTEL_AMARILLO>",
            new Vector3(TextLeft, 0.4f, -0.02f), 0.3f, new Vector2(TextWidth, 0.34f));
        title.Align = TextAlign.Left;
        var body = Text(scene, root, "body", PushToastText.Styled(n),
            new Vector3(TextLeft, -0.14f, -0.02f), 0.24f, new Vector2(TextWidth, 0.78f));
        body.Align = TextAlign.Left;
        var toast = root.AddComponent<PushToast>();
        (toast._service, toast.Notification) = (service, n);
        toast._hold = n.Data.Count > 0 ? GiftSeconds : ReminderSeconds;
        toast.Place();
        scene.FindComponent<SONIDOS>()?.sonar(n.Sound == PushKinds.All[PushKinds.Ticket].AndroidSound ? TicketSound : ReminderSound);
        return toast;
    }

    protected override void Update()
    {
        // The banner keeps its own time: a slowed game does not hold it on screen.
        _age += Process.UnscaledDeltaTime;
        if (_age >= SlideSeconds) _seen = true;
        var input = Process.Input;
        if (_age < _leaveAt && input.PointerUp && Scene.HitTest(input.PointerWorld) is { Name: RootName })
        {
            _service.Open(Notification.Id);
            _leaveAt = _age;
            _hold = 0;
        }
        if (_leaveAt == double.MaxValue && _age >= SlideSeconds + _hold) _leaveAt = _age;
        double leaveFor = _hold == 0 ? LeaveSeconds : SlideSeconds;
        if (_age >= _leaveAt + leaveFor)
        {
            Scene.Destroy(GameObject);
            return;
        }
        Place();
    }

    protected override void OnDestroy() => _service.ToastEnded(Notification, _seen);

    /// <summary>
    /// Follows the camera: shown just under the top edge of what the window shows, hidden just above
    /// it. A machine lying on its side is drawn upright in the wide window, so the view's top is then the
    /// window's short side's half away; a phone held upside down turns the picture over, and the banner
    /// with it.
    /// </summary>
    private void Place()
    {
        var camera = Scene.Camera;
        double shown = _age < _leaveAt
            ? Math.Min(1, _age / SlideSeconds)
            : 1 - Math.Min(1, (_age - _leaveAt) / (_hold == 0 ? LeaveSeconds : SlideSeconds));
        float eased = (float)(1 - Math.Pow(1 - shown, 3));
        var screen = Process.Screen;
        float half = MathF.Abs(camera.OrthographicSize) * (screen.Width > screen.Height ? screen.Height / (float)screen.Width : 1f);
        float up = camera.OrthographicSize < 0 ? -1 : 1;
        float top = camera.Position.Y + up * half;
        float hidden = top + up * PlateSize.Y / 2, settled = top - up * (PlateSize.Y / 2 + 0.12f);
        GameObject.Position = new Vector3(camera.Position.X, hidden + (settled - hidden) * eased, Depth);
        GameObject.LocalEulerAngles = new Vector3(0, 0, up < 0 ? 180 : 0);
    }
}
