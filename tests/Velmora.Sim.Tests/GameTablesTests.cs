using Velmora.Engine.Randomness;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Sim.Fast;
using Velmora.Sim.Features;

namespace Velmora.Sim.Tests;

/// <summary>
/// The tool plays the bonus games on its own fast generator, with the game's tables: fed the same draws,
/// it must come to the very same offers and strikes as the game's own code.
/// </summary>
public class GameTablesTests
{
    /// <summary>The tool's generator behind the game's random-source interface, so both sides can share one stream.</summary>
    private sealed class SharedStream(ulong seed) : IRandomSource
    {
        private FastRandom _random = new(seed, 0);

        public int R(int a, int b) => _random.R(a, b);

        public float U(float a, float b) => throw new NotSupportedException("the bonus draws take whole numbers only");
    }

    [Fact]
    public void TheToolsOffersAreTheGamesOffersDrawForDraw()
    {
        var game = new SharedStream(11);
        var tool = new FastRandom(11, 0);
        var chosen = new bool[BONUS_9.Banknotes];
        var seen = new HashSet<int>();
        for (int n = 0; n < 5_000; n++)
        {
            int expected = OfferDraw.Draw(game, BONUS_9.Multipliers, BONUS_9.VisitOrder, BONUS_9.Thresholds, chosen);
            Assert.Equal(expected, OffersGame.DrawOffer(ref tool));
            seen.Add(expected);
        }
        Assert.True(seen.Count > 20, "the draws should reach many different sums");
        Assert.Equal(1.0, OffersGame.NoteCounts.Sum(c => c.Chance), 12);
        Assert.Equal(OfferDraw.NotesFor(1), OffersGame.NoteCounts[0].Notes);
    }

    [Fact]
    public void TheToolsHydraStrikesAreTheGamesDrawForDraw()
    {
        var game = new SharedStream(5);
        var tool = new FastRandom(5, 0);
        for (int n = 0; n < 2_000; n++)
        {
            var premio = BONUS.Prizes.ToArray();
            BONUS.Shuffle(premio, game);
            // The tool's player touches the first chest; the heads are struck in their shuffled order.
            int strikes = BONUS.ChestOrder(game.R(0, BONUS.Chests)).Item1 + BONUS.FewestStrikes;
            int multi = 0;
            for (int head = 0; head < BONUS.Heads && strikes > 0; head++)
            {
                strikes--;
                if (premio[head] == BONUS.ExtraStrikes) strikes += 2;
                else multi += premio[head];
            }
            Assert.Equal(multi, HydraBonus.Play(ref tool));
        }
        Assert.Equal([2, 3, 4], HydraBonus.ChestStrikes.Order());
    }
}
