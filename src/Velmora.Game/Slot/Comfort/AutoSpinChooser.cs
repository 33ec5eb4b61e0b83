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
        var input = Process.Input;
        if (!IsOpen || !input.PointerDown) return;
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

    private static int? Parse(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v)
            ? v
            : null;
}
