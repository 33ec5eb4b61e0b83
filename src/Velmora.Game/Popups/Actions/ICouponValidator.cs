namespace Velmora.Game.Popups.Actions;

/// <summary>
/// The server client's coupon request: it sends the code, and the server's answer later opens the answer
/// panel through the popup manager's <c>go_CARTELES_3</c>.
/// </summary>
public interface ICouponValidator
{
    void CARGAR_VALIDATOR(string code);
}
