using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

public class WelcomeGiftTests
{
    [Theory]
    [InlineData(null, "1000")]     // a fresh install starts with the welcome gift
    [InlineData(5000, "5000")]     // an older install's balance is carried over, never lowered
    [InlineData(400, "1000")]      // a smaller carried-over balance is topped up to the gift
    public void FirstStartPaysTheWelcomeGiftWithoutLoweringACarriedOverBalance(int? oldBalance, string expected)
    {
        var store = new MemoryPlayerStore();
        if (oldBalance is { } b) store.SetInt("V001", b);
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        Assert.Equal(expected, store.GetString("V1000"));
    }

    [Fact]
    public void AReturningPlayerWithNoCoinsGetsNoSecondGift()
    {
        var store = new MemoryPlayerStore();
        store.SetInt("V003", 2);
        store.SetString("V1000", "0");
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        Assert.Equal("0", store.GetString("V1000"));
    }
}
