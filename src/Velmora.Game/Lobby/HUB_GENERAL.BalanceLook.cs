using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

public sealed partial class HUB_GENERAL
{
    /// <summary>
    /// One look at the balance, written out by hand so it can be rewound and run again: a step's wait;
    /// the counter takes a changed balance over (a rise pulses it for 40 steps of 0.025 along the pulse
    /// curve, a fall waits the same 40 steps unpulsed); the cash and level captions; the counter's tick;
    /// the level-up check.
    /// </summary>
    private sealed class BalanceLook(HUB_GENERAL hub) : IEnumerator
    {
        private const int Begin = 0, Read = 1, Pulse = 2, Check = 3, Over = 4;
        private const float PulseStep = 0.025f;

        private int _state;
        private bool _rose;
        private float _a;

        public object? Current { get; private set; }

        public void Rewind()
        {
            _state = Begin;
            _rose = false;
            _a = 0;
            Current = null;
        }

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            switch (_state)
            {
                case Begin:
                    return Wait(Read, hub._step);
                case Read:
                    long balance = PlayerBalance.Get(hub._store);
                    if (hub.ULTIMOCASH == balance) return Captions();
                    hub.ULTIMOCASH_TEMP = hub.ULTIMOCASH;
                    hub.ULTIMOCASH = balance;
                    hub.Process.Log.Log("ACLTUALIZARMARCADOR TRUE");
                    // A fall takes the same time but does not pulse.
                    _rose = hub.ULTIMOCASH_TEMP < hub.ULTIMOCASH;
                    if (_rose) hub._pulses++;
                    _a = 0;
                    return PulseStepOrEnd();
                case Pulse:
                    _a += PulseStep;
                    return PulseStepOrEnd();
                case Check:
                    _state = Over;
                    Current = null;
                    hub.mostrar_exp();
                    return false;
                default:
                    return false;
            }
        }

        private bool PulseStepOrEnd()
        {
            if (_a < 1)
            {
                if (_rose && hub.T_CASH_go is { } cash)
                {
                    float k = hub.curva_cash.Evaluate(_a);
                    cash.LocalScale = new Vector3(k, k, cash.LocalScale.Z);
                }
                return Wait(Pulse, hub._step);
            }
            if (_rose) hub._pulses--;
            return Captions();
        }

        private bool Captions()
        {
            hub.ShowCash(PlayerBalance.Get(hub._store));
            // Another look that starts during a pulse must not snap the counter back mid-pulse.
            if (hub._pulses == 0 && hub.T_CASH_go != null) hub.T_CASH_go.LocalScale = Vector3.One;
            hub.ShowLevel();
            return Wait(Check, hub._counterTick);
        }

        private bool Wait(int next, WaitSeconds wait)
        {
            _state = next;
            Current = wait;
            return true;
        }
    }
}
