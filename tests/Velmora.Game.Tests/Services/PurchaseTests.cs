/*
 * Checks that a purchase is credited exactly once, whatever happens between the tap on a buy
 * button and the store's callback. A buy call records what is pending and opens the sandbox
 * dialog; the answer then comes back through the store over several host steps, and the component
 * credits, reports and completes the transaction. Restarts are played by building several rigs on
 * one player store and one ledger folder. The pending record lives in the player store and the
 * paid transaction in the ledger, so the crash tests depend on both being carried over.
 */
using Velmora.Engine.Logging;
using Velmora.Game.Services.Purchases;
using Velmora.Game.State;
using Velmora.Game.Tests.State;

namespace Velmora.Game.Tests.Services;

public sealed class PurchaseTests
{
    /// <summary>
    /// A boost credits no coins and reports 24 as its valor, not the amount passed to the buy call.
    /// </summary>
    public static TheoryData<string, long, int, int, long> Buys => new()
    {
        // kind, coins credited, reported tier, reported tipo, reported valor
        { "pack", 40_000, 300, 1, 40_000 },
        { "offer", 90_000, 500, 0, 90_000 },
        { "boost", 0, 200, 2, 24 },
    };

    [Theory]
    [MemberData(nameof(Buys))]
    public void AConfirmedPurchaseCreditsWhatTheButtonAskedForAndReportsIt(string kind, long coins, int tier, int tipo, long valor)
    {
        var rig = new PurchaseRig();
        // Gives the player a boost end to extend, so the boost row can prove that one day is added
        // to it and the other rows that it stays untouched.
        PlayerDates.Set(rig.Store, PlayerKeys.V0013, new DateTime(2026, 3, 1, 12, 0, 0));
        long before = rig.Balance;
        switch (kind)
        {
            case "pack": rig.Iapp.BuyConsumable(300, 40_000); break;
            case "offer": rig.Iapp.BuyConsumable2(500, 90_000); break;
            // 12,345 is deliberately absent from the expected row: were it credited or reported,
            // the balance or report check would fail.
            default: rig.Iapp.BuyConsumableXP(200, 12_345); break;
        }
        // The intent is reported as soon as the dialog opens, before any answer, and its tipo is 0
        // for all three kinds; the real tipo appears only in the purchase report.
        Assert.Equal(tier, rig.Reports.Intents.Single().Tier);
        Assert.Equal(0, rig.Reports.Intents.Single().Tipo);
        Assert.NotNull(rig.Host.Scene.Find(SandboxPurchaseDialog.RootName));

        rig.Answer(SandboxPurchaseDialog.BuyButton);

        Assert.Equal(before + coins, rig.Balance);
        Assert.Equal([(tier, tipo, valor)], rig.Reports.Purchases);
        // Crediting is not the end: the transaction must also leave the ledger and the pending
        // record must leave the store, or a later start would meet them again.
        Assert.Empty(rig.Sandbox.Unfinished);
        Assert.Null(rig.Host.Scene.Find(SandboxPurchaseDialog.RootName));
        Assert.False(rig.Store.Has(PendingPurchase.Key));
        // A boost bought while one runs runs one day longer from its current end.
        var boostEnd = kind == "boost" ? new DateTime(2026, 3, 2, 12, 0, 0) : new DateTime(2026, 3, 1, 12, 0, 0);
        Assert.Equal(boostEnd, PlayerDates.Get(rig.Store, PlayerKeys.V0013));
    }

    [Theory]
    [InlineData(SandboxPurchaseDialog.CancelButton, "UserCancelled")]
    [InlineData(SandboxPurchaseDialog.FailButton, "PaymentDeclined")]
    public void ACancelledOrFailedPurchaseCreditsNothingAndLeavesNothingPending(string button, string reason)
    {
        var rig = new PurchaseRig();
        long before = rig.Balance;
        rig.Iapp.BuyConsumable(1_000, 500_000);

        rig.Answer(button);

        Assert.Equal(before, rig.Balance);
        Assert.Single(rig.Reports.Intents);
        Assert.Empty(rig.Reports.Purchases);
        Assert.True(rig.Logged("OnPurchaseFailed: FAIL. Product: 'pack1000', PurchaseFailureReason: " + reason));
        // The pending coins are cleared on failure as well, so a later delivery cannot pick up the
        // amount of a purchase that was never paid.
        Assert.Equal(0, rig.Iapp.monedaspendientes);
        Assert.Empty(rig.Sandbox.Unfinished);
    }

    [Fact]
    public void ATapBesideTheDialogAnswersNothingAndReachesNothingBehindIt()
    {
        var rig = new PurchaseRig();
        rig.Iapp.BuyConsumable(100, 1_000);
        rig.Host.Step();
        // Taps a position instead of a named button, so the dialog must absorb it: the question
        // stays open and the dialog stays on screen.
        rig.Host.Tap(new System.Numerics.Vector2(0, 4.5f));
        rig.Host.Step(3);
        Assert.NotNull(rig.Sandbox.Asking);
        Assert.NotNull(rig.Host.Scene.Find(SandboxPurchaseDialog.RootName));
    }

    [Fact]
    public void ADeliveryWithNothingPendingCreditsNothingAndIsCompleted()
    {
        var ledger = new MemoryTransactionLedger();
        // Added before the rig starts, so the store hands it over at start-up. The player store
        // has no pending record saying what it was worth, so it is completed without credit rather
        // than offered again for ever.
        ledger.Add("pack500");
        var rig = new PurchaseRig(ledger: ledger);
        long before = rig.Balance;
        rig.Host.Step(3);
        Assert.Equal(before, rig.Balance);
        Assert.Empty(rig.Reports.Purchases);
        Assert.Empty(ledger.Unfinished());
    }

    [Fact]
    public void APurchasePaidJustBeforeACrashIsCreditedOnceAtTheNextStart()
    {
        using var folder = new TempFolder();
        // This store object and the folder are what survive between the three runs; each run opens
        // its own ledger, which can learn of earlier purchases only from the files.
        var store = new MemoryPlayerStore();
        var first = new PurchaseRig(store, new FileTransactionLedger(folder.Path, new GameLog()));
        long before = first.Balance;
        first.Iapp.BuyConsumable(2_000, 777_000);
        first.Host.Step();
        // The player pays; the run dies before the store's callback comes.
        first.Sandbox.Answer(PurchaseAnswer.Buy);
        // The sandbox was answered directly and the host not stepped since, so the payment is
        // recorded but the callback that credits it has not run.
        Assert.Equal(before, first.Balance);

        var second = new PurchaseRig(store, new FileTransactionLedger(folder.Path, new GameLog()));
        second.Host.Step(3);
        Assert.Equal(before + 777_000, second.Balance);
        Assert.Equal([(2_000, 1, 777_000L)], second.Reports.Purchases);

        // The third run shows that the second one finished the transaction: nothing is left to
        // hand over, so there is neither credit nor report.
        var third = new PurchaseRig(store, new FileTransactionLedger(folder.Path, new GameLog()));
        third.Host.Step(3);
        Assert.Equal(before + 777_000, third.Balance);
        Assert.Empty(third.Reports.Purchases);
    }

    [Fact]
    public void APurchaseCreditedJustBeforeACrashIsNotCreditedAgainWhenTheStoreHandsItOver()
    {
        using var folder = new TempFolder();
        var store = new MemoryPlayerStore();
        // The run dies after the credit and before it tells the store: the store still holds the purchase.
        var first = new PurchaseRig(store, new ForgetfulLedger(new FileTransactionLedger(folder.Path, new GameLog())));
        long before = first.Balance;
        first.Iapp.BuyConsumable(400, 55_000);
        first.Answer(SandboxPurchaseDialog.BuyButton);
        Assert.Equal(before + 55_000, first.Balance);

        // Opens the plain file ledger, where the purchase is still unfinished because the first
        // run's Finish never reached it. This run must complete it without paying the 55,000 a
        // second time.
        var second = new PurchaseRig(store, new FileTransactionLedger(folder.Path, new GameLog()));
        second.Host.Step(3);
        Assert.Equal(before + 55_000, second.Balance);
        Assert.Empty(second.Reports.Purchases);
        Assert.Empty(second.Sandbox.Unfinished);
    }

    [Fact]
    public void EveryBuySetsAllThePendingFieldsSoAnUndeliveredSpinNeverRidesOnACoinPack()
    {
        var rig = new PurchaseRig();
        // The first spin is cancelled and the second is left unanswered when the coin pack is
        // bought. The pack must overwrite both the amounts and the spin, leaving 100, 2,000 and a
        // spin of 0.
        rig.Iapp.BuyConsumableSPIN(100, 2_500, 10);
        rig.Answer(SandboxPurchaseDialog.CancelButton);
        rig.Iapp.BuyConsumableSPIN(200, 7_500, 25);
        rig.Iapp.BuyConsumable(100, 2_000);
        Assert.Equal((100, 2_000L, 0, false, 0),
            (rig.Iapp.tiercomprado, rig.Iapp.monedaspendientes, rig.Iapp.spinpendiente, rig.Iapp.ofertapendientes, rig.Iapp.duplicarexperiencia));
    }

    [Fact]
    public void ThereIsOnePurchaseComponentForTheWholeRun()
    {
        var rig = new PurchaseRig();
        // A second component in the same process must remove itself on the next step, while the
        // first must outlive the scene reload and remain the registered service.
        var second = rig.Host.Scene.Create("IAPP (1)").AddComponent(new IAPP_CREATE { Store = rig.Sandbox });
        rig.Host.Step();
        Assert.True(second.IsDestroyed);
        rig.Host.Load(PurchaseRig.SceneName);
        rig.Host.Step();
        Assert.False(rig.Iapp.IsDestroyed);
        Assert.Same(rig.Iapp, rig.Process.GetService<Velmora.Game.Popups.Store.IPurchaseComponent>());
        Assert.True(rig.Iapp.IsInitialized());
    }

    [Fact]
    public void ASpinBoughtInTheWheelSceneCreditsItsCoinsAndTurnsTheWheelAtOnce()
    {
        var rig = new Velmora.Game.Tests.Wheel.WheelRig(level: 2, balance: 1_000);
        var manager = rig.Host.Scene.FindComponent<Velmora.Game.Popups.Manager.LOAD_CARTEL>()!;
        rig.Host.Step(2);
        // Runs the button's action by name through the popup manager, so the panel holding the
        // button need not be open.
        Assert.True(manager.Actions.TryRun(Velmora.Game.Popups.PanelButtonNames.BuySpin10));
        rig.Host.Step();
        rig.Host.Tap(SandboxPurchaseDialog.BuyButton);
        rig.Host.Step(3);
        // 1,000 to start with, 1,000 from 500 × 2 and 2,500 on top make 4,500.
        Assert.Equal(1_000 + 500L * 2 + 2_500, PlayerBalance.Get(rig.Store));
        Assert.True(rig.Wheel.girando);
    }

    /// <summary>
    /// Passes reads and additions through but drops Finish, so the ledger underneath keeps a
    /// purchase that the game believes it has completed.
    /// </summary>
    private sealed class ForgetfulLedger(ITransactionLedger inner) : ITransactionLedger
    {
        public IReadOnlyList<StoreTransaction> Unfinished() => inner.Unfinished();

        public StoreTransaction Add(string productId) => inner.Add(productId);

        public void Finish(long id) { }
    }
}
