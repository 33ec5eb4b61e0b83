using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Comfort;

/// <summary>
/// The automatic-spin chooser: how many spins (10, 25, 50, 100 or until stopped), the win that stops
/// them (above 20, 50 or 100 bets, or never), and START / CANCEL. Free spins, bonus games and a balance short of the bet always stop automatic
/// spinning. A choice acts on the press, like the panels' buttons, so the finger that opened the chooser
/// with a long press cannot choose anything when it lets go. The last choices are remembered.
/// </summary>
public sealed class AutoSpinChooser : Component
{
    public const string CountPrefix = "AUTO_COUNT_";
    public const string WinPrefix = "AUTO_WIN_";
    public const string StartButton = "AUTO_START";
    public const string CancelButton = "AUTO_CANCEL";

    public static string CountButton(int count) => CountPrefix + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string WinButton(int bets) => WinPrefix + bets.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public AutoSpin? AUTO { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    /// <summary>The chooser's plate and everything on it.</summary>
    public GameObject? Panel { get; internal set; }

    /// <summary>The choice buttons by name (counts and win stops).</summary>
    public Dictionary<string, GameObject> Choices { get; } = new(StringComparer.Ordinal);

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>The chooser's height with its header ribbon, in world units at scale 1.</summary>
    public const float Height = 6.1f;

    public int Count { get; private set; } = AutoSpinChoices.Counts[0];

    public int WinStop { get; private set; } = AutoSpinChoices.DefaultWinStop;

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    public void Open()
    {
        if (Panel == null || IsOpen) return;
        var store = Store;
        Count = ComfortSettings.LastCount(store);
        WinStop = ComfortSettings.LastWinStop(store);
        Show();
        FitToView();
        Panel.SetActive(true);
        SONIDO?.sonar(SoundIds.Button);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Panel!.SetActive(false);
        SONIDO?.sonar(SoundIds.Button);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // The machine may turn on its side while the chooser is open.
        FitToView();
        var input = Process.Input;
        if (!input.PointerDown) return;
        if (Scene.HitTest(input.PointerWorld) is { } hit) Press(hit.Name);
    }

    /// <summary>Acts on the chooser's button of that name; other names do nothing.</summary>
    public void Press(string name)
    {
        if (!IsOpen) return;
        if (name == StartButton) StartRun();
        else if (name == CancelButton) Close();
        else if (Parse(name, CountPrefix) is { } count && AutoSpinChoices.Counts.Contains(count))
        {
            Count = count;
            Choose();
        }
        else if (Parse(name, WinPrefix) is { } bets && AutoSpinChoices.WinStops.Contains(bets))
        {
            WinStop = bets;
            Choose();
        }
    }

    private void StartRun()
    {
        ComfortSettings.Remember(Store, Count, WinStop);
        Close();
        AUTO?.Begin(Count, WinStop);
    }

    private void Choose()
    {
        SONIDO?.sonar(SoundIds.Button);
        Show();
    }

    private void Show()
    {
        foreach (int c in AutoSpinChoices.Counts) Light(CountButton(c), c == Count, wide: c == AutoSpinChoices.UntilStopped);
        foreach (int b in AutoSpinChoices.WinStops) Light(WinButton(b), b == WinStop, wide: false);
    }

    private void Light(string name, bool chosen, bool wide)
    {
        if (Choices.TryGetValue(name, out var chip))
            chip.Sprite = ComfortPictures.Sprite(wide ? ComfortPictures.WideChip(chosen) : ComfortPictures.Chip(chosen));
    }

    /// <summary>
    /// The chooser stands in the middle of the view, whole: upright the view is 10 units high and the
    /// chooser sits a little above the middle, clear of the buttons; on its side the camera frames a 16 : 9
    /// strip across the machine (9/16 of twice its size high), and the chooser, scaled down, is centred in it.
    /// </summary>
    private void FitToView()
    {
        var camera = Scene.Camera;
        bool sideways = MathF.Abs(MathF.Sin(camera.Roll * MathF.PI / 180f)) > 0.5f;
        float viewHeight = 2 * MathF.Abs(camera.OrthographicSize) * (sideways ? 9f / 16f : 1f);
        float scale = Math.Min(1f, 0.96f * viewHeight / Height);
        // The header ribbon stands 0.5 higher above the plate's middle than its foot lies below it.
        float lift = sideways ? -0.25f * scale : UprightLift;
        Panel!.LocalPosition = new System.Numerics.Vector3(camera.Position.X, camera.Position.Y + lift, Panel.LocalPosition.Z);
        Panel.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    /// <summary>How far above the view's middle the upright chooser stands.</summary>
    public const float UprightLift = 0.25f;

    private static int? Parse(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v)
            ? v
            : null;
}
