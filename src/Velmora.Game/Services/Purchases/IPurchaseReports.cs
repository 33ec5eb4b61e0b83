namespace Velmora.Game.Services.Purchases;

/// <summary>
/// The two purchase reports the game server hears: an intent when the player starts a purchase and the
/// completed purchase when it is delivered. Tipo: 0 intent, 1 store pack, 0 offer pack (on delivery),
/// 2 the double-experience boost (valor 24 hours); a spin purchase passes its multiplier.
/// </summary>
public interface IPurchaseReports
{
    void INTENT(int tier, int tipo, long valor);

    void COMPRADO(int tier, int tipo, long valor);
}
