using Velmora.Sim.Evaluation;
using Velmora.Sim.Features;
using Velmora.Sim.Machine8;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Exact;

/// <summary>
/// One machine ready for measuring: its chance model, the game's evaluator tabled over every input the
/// reels can show (built once, reused for every gap chance), the exact return and the Monte Carlo sampler.
/// </summary>
public sealed class PayoutModel
{
    private readonly StateTableSet? _tables;
    private readonly Machine8Tables? _lines;
    private readonly ExactReturn? _exact;
    private readonly Lazy<ReturnFigures>? _machine8;

    public PayoutModel(SpinModel model, Func<ISpinEvaluator> evaluators, OfferStrategy strategy)
    {
        Model = model;
        Strategy = strategy;
        if (model.MachineId == 8)
        {
            _lines = new Machine8Tables(evaluators, GamePayLines.Machine8());
            // Machine 8 always plays its own gap chance: one set of figures serves every point.
            _machine8 = new Lazy<ReturnFigures>(() => new Machine8Return(_lines, model).Figures());
        }
        else
        {
            _tables = StateTableSet.Build(model, evaluators);
            _exact = new ExactReturn(_tables, FeatureValues.For(strategy));
        }
    }

    public SpinModel Model { get; }

    public int MachineId => Model.MachineId;

    public OfferStrategy Strategy { get; }

    /// <summary>The tables of the chained states (null on machine 8).</summary>
    public StateTableSet? Tables => _tables;

    public Machine8Tables? LineTables => _lines;

    public ReturnFigures Exact(int inthuerco) =>
        _exact != null ? _exact.At(inthuerco) : _machine8!.Value;

    public PaidSpinSampler Sampler(int inthuerco) =>
        _tables != null ? new TableSampler(_tables, inthuerco, Strategy) : new Machine8Sampler(_lines!, Model);
}
