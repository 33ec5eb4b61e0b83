using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// One second after it starts, moves its object to world depth −5. The machine's win coins carry it: once
/// their burst is over they fall back behind whatever shows over the machine (banners, bonus covers), still
/// in front of the machine itself. A coin thrown again by its shower counts its second afresh.
/// </summary>
public sealed class changeZ : Component, ICloneableComponent
{
    public const float Depth = -5f;

    private readonly WaitSeconds _second = new(1);
    private readonly Move _move;
    private Routine? _moving;
    private bool _started;

    public changeZ() => _move = new Move(this);

    // A coin may be made long before its first throw: its move's routine is made with it.
    protected override void Awake() => _moving = ReserveRoutine();

    protected override void Start()
    {
        _started = true;
        Begin(thrownAgain: false);
    }

    /// <summary>
    /// The coin was thrown again (during the routine phase): its second starts on the next frame, when a
    /// fresh copy's <see cref="Start"/> would run (and does, for a coin made ahead and thrown for the first time).
    /// </summary>
    internal void ThrownAgain()
    {
        if (_started) Begin(thrownAgain: true);
    }

    /// <summary>The coin fell out of sight and was taken back: no move is pending.</summary>
    internal void Spent() => StopRoutine(_moving);

    private void Begin(bool thrownAgain)
    {
        _move.Rewind(thrownAgain);
        _moving = RestartRoutine(_moving, _move);
    }

    /// <summary>The wait and the move as a routine body that can be run again for the coin's next flight.</summary>
    private sealed class Move(changeZ owner) : ThrowBody
    {
        protected override bool Step(int n)
        {
            if (n == 1)
            {
                Current = owner._second;
                return true;
            }
            if (n == 2)
            {
                var o = owner.GameObject;
                o.Position = o.Position with { Z = Depth };
            }
            return false;
        }
    }
}
