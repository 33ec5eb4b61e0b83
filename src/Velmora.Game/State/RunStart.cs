using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// The steps that belong to a run of the game rather than to a scene: they run once per process,
/// whichever scene comes first (the lobby, or a machine opened directly), before that scene's own
/// steps. The screen orientation and the machine last assembled belong to the previous run; the balance
/// at this start is remembered for the session profit (the game pays the coins of a spin the last run
/// was stopped in first); the start is counted. What the player must be told about
/// their save (a value that failed its seal, coins paid late) is kept for the lobby to show once.
/// </summary>
public sealed class RunStart
{
    /// <summary>What the lobby tells the player when a saved balance failed its seal.</summary>
    public const string CoinsNotVerified = "Your saved coins could not be verified";

    /// <summary>The same for any other saved value.</summary>
    public const string ValueNotVerified = "A saved value could not be verified";

    private readonly List<string> _notices = [];

    /// <summary>The once-per-process steps have run.</summary>
    public bool Done { get; private set; }

    /// <summary>This run's number ("V0011" after counting it); 0 until the steps ran.</summary>
    public int StartCount { get; private set; }

    /// <summary>Runs the steps unless they already ran in this process.</summary>
    public void Run(IPlayerStore store, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Done) return;
        Done = true;
        if (store.RejectedKeys.Count > 0)
            _notices.Add(store.RejectedKeys.Contains(PlayerKeys.V1000.Name) ? CoinsNotVerified : ValueNotVerified);
        StartCount = StartupUpkeep.RunOncePerProcess(store, log);
    }

    /// <summary>Adds a line for the player to the notices of this run.</summary>
    public void Tell(string text) => _notices.Add(text);

    /// <summary>The notices not shown yet; each is handed out once.</summary>
    public IReadOnlyList<string> TakeNotices()
    {
        var taken = _notices.ToArray();
        _notices.Clear();
        return taken;
    }
}
