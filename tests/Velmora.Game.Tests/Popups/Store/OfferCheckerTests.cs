/*
 * Starts a game whose store already holds an offer and a sale time that has passed, and follows
 * the lobby's check of them. The clock stops first just short of one second, to show that nothing
 * has happened yet, and then goes past it. Loading the lobby again in the same process shows that
 * the notice is not repeated.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups.Store;

public class OfferCheckerTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 20, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheLobbyChecksTheSavedOffersASecondAfterItStartsAndAnnouncesThemOncePerRun()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.AVISO, true);
        store.Set(PlayerKeys.V003, 4);
        store.Set(PlayerKeys.V0011, 3);
        store.Set(PlayerKeys.TIPO_OFERTA, 3);
        store.Set(PlayerKeys.V0020, 0);
        // This time lies 21 minutes back, so the check at 20:00:01 sets a new one 20 minutes
        // ahead, at 20:20:01.
        PlayerDates.Set(store, PlayerKeys.V0006, Now.AddMinutes(-21));
        var process = VelmoraGame.Create(new ManualClock(Now), new SeededRandomSource(3), store);
        var host = new HeadlessHost(process);
        host.Load(VelmoraGame.FirstScene);
        host.Advance(0.9);
        Assert.Equal(0, store.Get(PlayerKeys.V0020));

        host.Advance(0.3);
        var offers = process.GetService<OfferState>();
        Assert.Equal((3, 6), (offers.multimonedas, offers.multiSALE));
        Assert.Equal(1, store.Get(PlayerKeys.V0020));
        Assert.Equal(Now.AddSeconds(1).AddMinutes(20), PlayerDates.Get(store, PlayerKeys.V0006));
        Assert.Equal(PanelIds.OfferNotice, host.Scene.FindComponent<LOAD_CARTEL>()!.cargado);

        // Back in the lobby later in the same run: the sale still runs and the notice was already shown.
        host.Process.LoadSceneNow(VelmoraGame.FirstScene);
        // Runs past the one-second check, so -1 means that it passed without a notice and not that
        // it is still to come.
        host.Advance(1.5);
        Assert.Equal(-1, host.Scene.FindComponent<LOAD_CARTEL>()!.cargado);
    }
}
