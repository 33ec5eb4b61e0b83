using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Comfort;

/// <summary>Why automatic spinning ended.</summary>
public enum AutoSpinEnd
{
    Done,
    Stopped,
    BonusGame,
    BigWin,
    ShortBalance,
}

/// <summary>
/// Automatic spinning with a count: the machine presses SPIN for the player whenever it is idle, exactly
/// as a press would (the same bet, the same balance check, the same charge), until the count is used
/// up, the player stops it, a spin starts free spins, a respin or a bonus game, a spin wins more than the
/// chosen number of bets, or the balance no longer covers the bet — then the press that would have
/// found it short opens the store, as the player's own press does. A stop lets the spin that is turning
/// finish; free spins and bonus games then play by their own rules. It waits while a panel is open.
/// </summary>
public sealed class AutoSpin : Component
{
    public SLOT_C? SLOT_C { get; internal set; }

    public SLOT_1? SLOTS { get; internal set; }

    /// <summary>True while a panel covers the machine: no spin starts under it.</summary>
    public Func<bool>? PanelOpen { get; internal set; }

    public bool Running { get; private set; }

    /// <summary>Spins still to start; meaningless while <see cref="UntilStopped"/>.</summary>
    public int Left { get; private set; }

    public bool UntilStopped { get; private set; }

    /// <summary>Spins still to finish, the one turning included: what the sign shows.</summary>
    public int SpinsToGo => Left + (_watching ? 1 : 0);

    /// <summary>A win above this many bets ends the run; 0 never.</summary>
    public int WinStop { get; private set; }

    /// <summary>Spins the run has started.</summary>
    public int Started { get; private set; }

    public AutoSpinEnd? LastEnd { get; private set; }

    private bool _watching;
    private int _endedBefore;

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    /// <summary>Starts a run of <paramref name="count"/> spins (<see cref="AutoSpinChoices.UntilStopped"/>: no limit).</summary>
    public void Begin(int count, int winStop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegative(winStop);
        if (SLOT_C != null) SLOT_C.SPIN_HOLD = false;
        UntilStopped = count == AutoSpinChoices.UntilStopped;
        Left = count;
        WinStop = winStop;
        Started = 0;
        LastEnd = null;
        _watching = false;
        Running = true;
        Process.Log.Log("auto spin: " + (UntilStopped ? "until stopped" : count + " spins") + ", win stop " + winStop);
    }

    /// <summary>The player's STOP (or SPIN, or any button of the strip): no further spin starts.</summary>
    public void Stop() => End(AutoSpinEnd.Stopped);

    protected override void Update()
    {
        if (!Running || SLOT_C == null || SLOTS == null) return;
        if (_watching && Watch()) return;
        if (SLOT_C.SPIN_BOO || SLOTS.girando || SLOT_C.ENBONUS || (PanelOpen?.Invoke() ?? false)) return;
        if (!UntilStopped && Left == 0)
        {
            End(AutoSpinEnd.Done);
            return;
        }
        if (PlayerBalance.Get(Store, Process.Log) < SLOT_C.DENOM)
        {
            // The player's own press would open the store here; so does this one.
            SLOT_C.spin();
            End(AutoSpinEnd.ShortBalance);
            return;
        }
        _endedBefore = SLOTS.SpinsEnded;
        SLOT_C.spin();
        if (!SLOT_C.SPIN_BOO) return;
        Started++;
        if (!UntilStopped) Left--;
        _watching = true;
    }

    // The spin this run started: a feature or a big win ends the run; true while it still turns.
    private bool Watch()
    {
        var slots = SLOTS!;
        if (slots.BONUS || slots.SPINFREE > 0 || SLOT_C!.ENBONUS)
        {
            End(AutoSpinEnd.BonusGame);
            return true;
        }
        if (slots.SpinsEnded == _endedBefore) return true;
        _watching = false;
        if (WinStop > 0 && slots.LastWin > WinStop)
        {
            End(AutoSpinEnd.BigWin);
            return true;
        }
        if (!UntilStopped && Left == 0) End(AutoSpinEnd.Done);
        return !Running;
    }

    private void End(AutoSpinEnd why)
    {
        if (!Running) return;
        Running = false;
        _watching = false;
        LastEnd = why;
        Process.Log.Log("auto spin ends: " + why);
    }
}
