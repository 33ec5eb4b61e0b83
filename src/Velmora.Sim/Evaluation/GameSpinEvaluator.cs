using Velmora.Game.Prizes;

namespace Velmora.Sim.Evaluation;

/// <summary>
/// The game's own prize evaluation behind <see cref="ISpinEvaluator"/>: a scene-free evaluator with a
/// recording host, its log off. The line prizes it returns are the evaluator's own array, valid until
/// the next call.
/// </summary>
public sealed class GameSpinEvaluator : ISpinEvaluator
{
    private readonly RecordingPrizeHost _host = new(wantsLineLists: false);
    private readonly PrizeEvaluator _evaluator;
    private int _loaded;

    public GameSpinEvaluator() => _evaluator = new PrizeEvaluator(_host);

    public SpinOutcome Evaluate(int machineId, ReadOnlySpan<int> sensors, int freeSpins)
    {
        if (_loaded != machineId)
        {
            _evaluator.cargarpremios(machineId);
            _loaded = machineId;
        }
        _host.BeginSpin(machineId, freeSpins);
        bool result = _evaluator.comprobarpremioREAL(machineId, sensors, freeSpins);
        return new SpinOutcome(result, _host.Reported ? _host.Win : 0f, _host.SPINFREE, _host.RESPIN, _host.BONUS, _host.Bonus9, _evaluator.ganas);
    }
}
