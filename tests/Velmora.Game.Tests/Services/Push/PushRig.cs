/*
 * Builds a headless game for the push tests, on a store, clock and server that the caller may hand
 * in, so a second rig on the same store and clock can act as a restart. Bubbles meant for the
 * desktop are collected in a list, and tests read the outcome from that list, the store, the log
 * and the push service.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Services.Push;
using Velmora.Game.State;
using Velmora.Game.Tests.Server;

namespace Velmora.Game.Tests.Services.Push;

/// <summary>Bubbles the computer was asked to show.</summary>
internal sealed class RecordingBubbles : IDesktopNotifications
{
    public List<(string Title, string Body)> Shown { get; } = [];

    public bool Show(string title, string body)
    {
        Shown.Add((title, body));
        return true;
    }
}

/// <summary>One run of the game in the lobby with a push schedule the test chooses (a file's, for restarts).</summary>
internal sealed class PushRig
{
    public static readonly DateTime Start = new(2026, 12, 18, 15, 4, 5);

    public PushRig(PushSchedule schedule, MemoryPlayerStore? store = null, ManualClock? clock = null, bool lobby = true, ScriptedServer? server = null)
    {
        Store = store ?? new MemoryPlayerStore();
        // Written on each construction, so a value already in a store handed in is overwritten.
        Store.Set(PlayerKeys.AVISO, true);
        Clock = clock ?? new ManualClock(Start);
        var process = VelmoraGame.Create(Clock, new SeededRandomSource(7), Store, server: server, push: schedule);
        // Replaced before the host loads a scene or steps, so bubbles raised from then on land in
        // the list.
        process.SetService<IDesktopNotifications>(Bubbles);
        Host = new HeadlessHost(process);
        if (lobby) Host.Load(VelmoraGame.FirstScene);
        Host.Step(2);
    }

    public MemoryPlayerStore Store { get; }

    public ManualClock Clock { get; }

    public HeadlessHost Host { get; }

    public RecordingBubbles Bubbles { get; } = new();

    public LocalPushService Service => Host.Process.GetService<LocalPushService>();

    /// <summary>
    /// The cast throws if the game registered another type as its ILocalPush.
    /// </summary>
    public ONE_signal_init Push => (ONE_signal_init)Host.Process.GetService<Velmora.Game.Lobby.ILocalPush>();

    public IEnumerable<string> Log => Host.Process.Log.Lines.Select(l => l.Text);

    public bool Logged(string text) => Log.Any(l => l.Contains(text, StringComparison.Ordinal));
}
