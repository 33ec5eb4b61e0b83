using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups.Store;
using Velmora.Game.Services.Purchases;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Services;

/// <summary>One run of the game on a bare scene, with the purchase reports recorded. Runs on the same store and ledger stand for restarts.</summary>
internal sealed class PurchaseRig
{
    public const string SceneName = "tienda";

    public PurchaseRig(MemoryPlayerStore? store = null, ITransactionLedger? ledger = null)
    {
        Store = store ?? new MemoryPlayerStore();
        Process = VelmoraGame.Create(Clock, new SeededRandomSource(3), Store, purchases: ledger ?? new MemoryTransactionLedger());
        Process.RegisterScene(SceneName, _ => { });
        Host = new HeadlessHost(Process);
        Host.Load(SceneName);
        Iapp = (IAPP_CREATE)Process.GetService<IPurchaseComponent>();
        Iapp.CONECT_BD = Reports;
        Host.Step(2);
    }

    public ManualClock Clock { get; } = new();

    public MemoryPlayerStore Store { get; }

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public IAPP_CREATE Iapp { get; }

    public RecordingReports Reports { get; } = new();

    public SandboxStore Sandbox => Process.GetService<SandboxStore>();

    public long Balance => PlayerBalance.Get(Store);

    public bool Logged(string text) => Process.Log.Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Answers the open purchase dialog with a tap on <paramref name="button"/> and lets the store call back.</summary>
    public void Answer(string button)
    {
        Host.Step();
        Host.Tap(button);
        Host.Step(3);
    }
}

internal sealed class RecordingReports : IPurchaseReports
{
    public List<(int Tier, int Tipo, long Valor)> Intents { get; } = new();

    public List<(int Tier, int Tipo, long Valor)> Purchases { get; } = new();

    public void INTENT(int tier, int tipo, long valor) => Intents.Add((tier, tipo, valor));

    public void COMPRADO(int tier, int tipo, long valor) => Purchases.Add((tier, tipo, valor));
}
