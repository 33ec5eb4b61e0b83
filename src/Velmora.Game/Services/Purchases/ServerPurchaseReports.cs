using Velmora.Engine;
using Velmora.Game.Server;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// The purchase reports through the server client of the scene that is up ("GENERAL"): the client lives
/// and dies with its scene, while a purchase outlives scenes, so it is looked up at each report.
/// </summary>
public sealed class ServerPurchaseReports(GameProcess process) : IPurchaseReports
{
    public void INTENT(int tier, int tipo, long valor)
    {
        if (Client() is { } client) client.INTENT(tier, tipo, valor);
        else process.Log.Log("IAPP: no server client in this scene; the purchase intent is not reported");
    }

    public void COMPRADO(int tier, int tipo, long valor)
    {
        if (Client() is { } client) client.COMPRADO(tier, tipo, valor);
        else process.Log.Log("IAPP: no server client in this scene; the purchase is not reported");
    }

    private CONECT_BD? Client() => process.CurrentScene?.Find(CONECT_BD.ObjectName)?.GetComponent<CONECT_BD>();
}
