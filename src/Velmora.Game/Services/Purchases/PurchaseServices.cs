using Velmora.Engine;

namespace Velmora.Game.Services.Purchases;

/// <summary>Puts the run's purchases together: the test store on its ledger and the one <see cref="IAPP_CREATE"/> of the run.</summary>
public static class PurchaseServices
{
    public static IAPP_CREATE Install(GameProcess process, ITransactionLedger ledger)
    {
        var store = new SandboxStore(process, ledger);
        process.SetService(store);
        var holder = process.Persistent.Create(IAPP_CREATE.ObjectName);
        var iapp = new IAPP_CREATE { Store = store };
        holder.AddComponent(iapp);
        return iapp;
    }
}
