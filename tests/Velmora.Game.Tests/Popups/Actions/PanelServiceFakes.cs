/*
 * Fakes for the outside services that popup buttons call. They note their calls in order in a
 * list, which a test compares with what it expects after pressing a button.
 */
using Velmora.Game.Popups.Actions;
using Velmora.Game.Popups.Store;

namespace Velmora.Game.Tests.Popups.Actions;

/// <summary>
/// The address is noted even when works is false, which plays a desktop that cannot open it.
/// </summary>
internal sealed class RecordingOpener(bool works = true) : IAddressOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return works;
    }
}

internal sealed class RecordingPurchases : IPurchaseComponent
{
    /// <summary>
    /// The first word names the method called, so one list covers all four: BuyConsumable(3, 5000)
    /// is noted as "pack 3 5000".
    /// </summary>
    public List<string> Calls { get; } = new();

    public void BuyConsumable(int precio, long coins) => Calls.Add($"pack {precio} {coins}");

    public void BuyConsumable2(int precio, long coins) => Calls.Add($"sale {precio} {coins}");

    public void BuyConsumableXP(int precio, long coins) => Calls.Add($"xp {precio} {coins}");

    public void BuyConsumableSPIN(int precio, long coin, int spin) => Calls.Add($"spin {precio} {coin} {spin}");
}

internal sealed class RecordingCoupons : ICouponValidator
{
    public List<string> Codes { get; } = new();

    public void CARGAR_VALIDATOR(string code) => Codes.Add(code);
}

internal sealed class RecordingFacebook : IFacebookLink
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Plain storage; setting it leaves no entry in Calls.
    /// </summary>
    public long ganado { get; set; }

    public void LOGIN() => Calls.Add("login");

    public void LOGOUT() => Calls.Add("logout");

    public void FEEDSHARE(long amount) => Calls.Add("share " + amount);

    public void FEEDSHARE_SPIN() => Calls.Add("share spin");
}
