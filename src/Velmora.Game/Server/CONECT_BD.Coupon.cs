using Velmora.Game.Popups.Actions;

namespace Velmora.Game.Server;

/// <summary>The coupon panel's VALIDATE sends its code through the scene's server client.</summary>
public sealed partial class CONECT_BD : ICouponValidator
{
    void ICouponValidator.CARGAR_VALIDATOR(string code) => CARGAR_VALIDATOR(code);
}
