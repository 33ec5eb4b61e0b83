using Velmora.Sim.Evaluation;
using Velmora.Sim.Features;
using Velmora.Sim.Model;

namespace Velmora.Sim.Exact;

/// <summary>
/// Several machines made ready for measuring at once. Each machine's tabling spreads over the cores
/// only as far as its own tables go (machine 7's are tiny, machine 5's large), so the machines are
/// tabled side by side: all nine take about as long as the largest alone.
/// </summary>
public static class PayoutModels
{
    /// <summary>The machines' models, in the order asked for.</summary>
    public static PayoutModel[] Build(IReadOnlyList<SpinModel> machines, Func<ISpinEvaluator> evaluators, OfferStrategy strategy)
    {
        var models = new PayoutModel[machines.Count];
        Parallel.For(0, machines.Count, i => models[i] = new PayoutModel(machines[i], evaluators, strategy));
        return models;
    }
}
