namespace Velmora.Game.Slot.Controller;

/// <summary>The coin shower and share offer a big or mega win brings; both follow the current layout.</summary>
public interface IWinEffects
{
    /// <summary>Throws <paramref name="coins"/> coins over the machine.</summary>
    void CoinShower(int coins, bool portrait);

    /// <summary>Offers to share a win of <paramref name="amount"/> coins.</summary>
    void COMPARTE_mostrar(long amount, bool portrait);

    /// <summary>Hides the share offer (a new spin starts).</summary>
    void COMPARTE_ocultar();
}
