namespace Velmora.Game.Presentation.Effects;

/// <summary>The share offer a big or mega win brings; it follows the current layout.</summary>
public interface IWinEffects
{
    /// <summary>Offers to share a win of <paramref name="amount"/> coins.</summary>
    void COMPARTE_mostrar(long amount, bool portrait);

    /// <summary>Hides the share offer (a new spin starts).</summary>
    void COMPARTE_ocultar();
}
