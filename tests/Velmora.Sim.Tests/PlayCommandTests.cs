using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

/// <summary>Headless play of the real machine scene: its measured return holds the exact one, and its report reads right.</summary>
[Collection("game models")]
public class PlayCommandTests(GameModelsFixture models)
{
    [Fact]
    public void TheRealScenePaysWhatTheExactReturnSaysAtAGapChanceOf25()
    {
        // Machine 4 stops on gaps at the gap chance and runs free spins on its held middle reel. A balance
        // far above 250 × level + 1000 plays at the top gap chance, 25.
        var result = new PlaySession(new PlaySettings(Machine: 4, Spins: 4_000, Seed: 5, Balance: 1_000_000_000_000, Level: 10, Rung: 8)).Run();
        double exact = models.Machine(4).Exact(25).Rtp;
        // 99.9 % of the 95 % interval, so that a change of random stream cannot turn a sound scene red by chance.
        double allowed = 3.29 / 1.96 * result.HalfWidth95;
        Assert.Equal(4_000, result.Spins);
        Assert.True(result.FreeSpins > 0);
        Assert.InRange(exact, result.Rtp - allowed, result.Rtp + allowed);
        Assert.Equal(result.CoinsWon, (long)Math.Round(result.Rtp * result.CoinsBet));
        Assert.Equal(4_000, result.SpinKey);
    }

    [Fact]
    public void PlayReportsItsFiguresAndEndsWithOneJSONLine()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Dispatcher.Standard().Run(["play", "--machine", "7", "--spins", "40", "--seed", "3", "--balance", "100000", "--rung", "2", "--json"], TextReader.Null, output, error);
        Assert.Equal(0, code);
        var lines = output.ToString().TrimEnd().Split('\n');
        string json = lines[^1];
        foreach (var key in new[] { "\"spins\":40", "\"coins_bet\":4000", "\"coins_won\":", "\"maq\":", "\"spin_key\":40", "\"rtp\":", "\"ci95\":[", "\"spins_per_second\":", "\"respins\":", "\"bonus_games\":", "\"experience\":160" })
            Assert.Contains(key, json);
        Assert.StartsWith("machine 7: 40 paid spins", lines[0]);
    }

    [Theory]
    [InlineData("--spins", "10")]
    [InlineData("--machine", "10", "--spins", "10")]
    [InlineData("--machine", "1", "--spins", "10", "--strategy", "best")]
    public void BadOptionsAreUsageErrors(params string[] args)
    {
        var error = new StringWriter();
        int code = Dispatcher.Standard().Run(["play", .. args], TextReader.Null, new StringWriter(), error);
        Assert.Equal(2, code);
        Assert.StartsWith("play: ", error.ToString());
    }
}
