using Velmora.Sim.Evaluation;
using Velmora.Sim.Exact;
using Velmora.Sim.Features;
using Velmora.Sim.Model;

namespace Velmora.Sim.Tests;

/// <summary>The nine machines tabled once from the game's evaluator, shared by the tests that need them.</summary>
public sealed class GameModelsFixture
{
    private readonly Lazy<PayoutModel>[] _models = Enumerable.Range(1, 9)
        .Select(m => new Lazy<PayoutModel>(() => new PayoutModel(MachineModels.For(m), () => new GameSpinEvaluator(), OfferStrategy.First)))
        .ToArray();

    public PayoutModel Machine(int id) => _models[id - 1].Value;
}

[CollectionDefinition("game models")]
public sealed class GameModelsCollection : ICollectionFixture<GameModelsFixture>;
