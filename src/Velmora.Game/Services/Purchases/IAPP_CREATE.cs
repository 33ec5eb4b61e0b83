using System.Collections;
using System.Globalization;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// Sells the store's consumable products: every product is a price tier, and what the player gets for
/// it is decided by the button at the moment of the request and kept as the pending purchase until the
/// store delivers it. One lives for the whole run (a second one destroys itself).
/// </summary>
/// <remarks>
/// The pending fields are the only link between a request and its delivery; the delivered product is
/// not consulted. Two rules keep a purchase paid exactly once:
/// every Buy call sets all five pending fields, so a spin bought and never delivered cannot turn a later
/// coin pack into a spin; and the pending purchase is saved with the request and cleared in the same
/// write as its credit, so a purchase the store hands over again after a crash credits what was pending
/// if the crash came before the credit, and nothing (the delivery is completed) if it came after.
/// A purchase that fails or is cancelled credits nothing and leaves nothing pending.
/// </remarks>
public sealed class IAPP_CREATE : Engine.Scenes.Component, IPurchaseComponent, IStoreListener
{
    public const string ObjectName = "IAPP";
    public const string WheelScene = "ruleta";
    public const string WheelPath = "RULETA/EJE (1)/MARCADOR/SCRIPT";
    private const int BoostReport = 2;
    private const int BoostHours = 24;

    internal IPurchaseReports? CONECT_BD { get; set; }

    /// <summary>The Amazon build of the store; the purchase flow does not consult it.</summary>
    public bool AMAZON { get; internal set; }

    internal RULETA? RULETA { get; set; }

    public int tiercomprado { get; private set; }

    public long monedaspendientes { get; private set; }

    public int spinpendiente { get; private set; }

    public bool ofertapendientes { get; private set; }

    public int duplicarexperiencia { get; private set; }

    public SandboxStore? m_StoreController { get; private set; }

    public SandboxStore? m_StoreExtensionProvider { get; private set; }

    internal SandboxStore Store { get; set; } = null!;

    private IPlayerStore _saved = null!;

    protected override void Awake()
    {
        if (Process.TryGetService<IPurchaseComponent>() is IAPP_CREATE { IsDestroyed: false } other && other != this)
        {
            Scene.Destroy(GameObject);
            return;
        }
        Process.SetService<IPurchaseComponent>(this);
        _saved = Process.GetService<IPlayerStore>();
        CONECT_BD ??= new ServerPurchaseReports(Process);
        Restore(PendingPurchase.Load(_saved));
        Process.SceneLoaded += scene =>
        {
            if (!IsDestroyed && scene.Name == WheelScene) StartRoutine(PlayOwedSpins());
        };
    }

    protected override void Start() => InitializePurchasing();

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        Store.Initialize(this);
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    // ---- the buy routines ----

    public void BuyConsumable(int precio, long coins) => BuyCoins(precio, coins, offer: false, "BuyConsumable");

    public void BuyConsumable2(int precio, long coins) => BuyCoins(precio, coins, offer: true, "BuyConsumable2");

    public void BuyConsumableXP(int precio, long coins)
    {
        CONECT_BD!.INTENT(precio, 0, coins);
        Process.Log.Log("BuyConsumableXP tier" + Number(precio));
        Pend(new PendingPurchase(precio, 0, 0, false, 1));
        BuyProductID(StoreProduct.ProductId(precio));
    }

    public void BuyConsumableSPIN(int precio, long coin, int spin)
    {
        int level = _saved.Get(PlayerKeys.V003);
        // The intent carries the wheel's top prize at the bought multiplier.
        CONECT_BD!.INTENT(precio, 0, (long)spin * (2L * level + 10) * 250);
        if (Process.CurrentScene?.Name == WheelScene)
        {
            Process.Log.Log("BUSCANDO RULETA");
            RULETA = Process.CurrentScene.Find(WheelPath)?.GetComponent<RULETA>();
        }
        Process.Log.Log("BuyConsumableSPIN tier" + Number(precio) + " coins" + Number(coin) + " spin" + Number(spin));
        Pend(new PendingPurchase(precio, coin, spin, false, 0));
        BuyProductID(StoreProduct.ProductId(precio));
    }

    private void BuyCoins(int precio, long coins, bool offer, string name)
    {
        CONECT_BD!.INTENT(precio, 0, coins);
        Process.Log.Log(name + " tier" + Number(precio) + " coins" + Number(coins));
        Pend(new PendingPurchase(precio, coins, 0, offer, 0));
        BuyProductID(StoreProduct.ProductId(precio));
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Process.Log.Log("BuyProductID FAIL. Not initialized.");
            return;
        }
        try
        {
            if (SandboxProducts.Find(productId) is { } product)
            {
                Process.Log.Log("Purchasing product asychronously: '" + productId + "'");
                m_StoreController!.InitiatePurchase(product);
            }
            else Process.Log.Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
        catch (InvalidOperationException e)
        {
            Process.Log.Log("BuyProductID: FAIL. Exception during purchase. " + e.Message);
        }
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Process.Log.Log("RestorePurchases FAIL. Not initialized.");
            return;
        }
        // Only the Apple stores restore purchases; the desktop's test store sells consumables only.
        Process.Log.Log("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    // ---- the store's callbacks ----

    public void OnInitialized(SandboxStore controller)
    {
        m_StoreController = controller;
        m_StoreExtensionProvider = controller;
    }

    public void OnInitializeFailed(string error) { }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason)
    {
        Process.Log.Log(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.Id, failureReason));
        // The store still owes the purchase it is busy with; only a purchase that really ended frees the pending one.
        if (failureReason != PurchaseFailureReason.ExistingPurchasePending) Pend(PendingPurchase.None);
    }

    public bool ProcessPurchase(StoreTransaction purchase)
    {
        Process.Log.Log("monedaspendientes:" + Number(monedaspendientes));
        Process.Log.Log("duplicarexperiencia:" + Number(duplicarexperiencia));
        Process.Log.Log("spinpendiente:" + Number(spinpendiente));
        Process.Log.Log("tiercomprado:" + Number(tiercomprado));
        if (Pending.IsNone)
        {
            Process.Log.Log("IAPP: purchase " + purchase.ProductId + " delivered with nothing pending; nothing is credited");
            return true;
        }
        int spin = spinpendiente;
        var wheel = spin > 0 ? LiveWheel() : null;
        _saved.WriteTogether(() =>
        {
            if (spin > 0)
            {
                CONECT_BD!.COMPRADO(tiercomprado, spin, monedaspendientes);
                Credit();
                if (wheel == null) OweSpin(spin);
            }
            else if (monedaspendientes != 0)
            {
                CONECT_BD!.COMPRADO(tiercomprado, ofertapendientes ? 0 : 1, monedaspendientes);
                Credit();
            }
            if (duplicarexperiencia == 1)
            {
                CONECT_BD!.COMPRADO(tiercomprado, BoostReport, BoostHours);
                var end = PlayerDates.Get(_saved, PlayerKeys.V0013, Process.Log) ?? Process.Clock.LocalNow;
                PlayerDates.Set(_saved, PlayerKeys.V0013, end.AddDays(1));
                Process.Log.Log("xp x2 hasta" + _saved.Get(PlayerKeys.V0013));
            }
            Pend(Pending with { monedaspendientes = 0, spinpendiente = 0, duplicarexperiencia = 0 });
        });
        // The coins are in before the wheel turns with the bought multiplier.
        wheel?.buffo(spin);
        return true;
    }

    // ---- pending state ----

    private PendingPurchase Pending => new(tiercomprado, monedaspendientes, spinpendiente, ofertapendientes, duplicarexperiencia);

    private void Pend(PendingPurchase p)
    {
        Restore(p);
        p.Save(_saved);
    }

    private void Restore(PendingPurchase p) =>
        (tiercomprado, monedaspendientes, spinpendiente, ofertapendientes, duplicarexperiencia) =
        (p.tiercomprado, p.monedaspendientes, p.spinpendiente, p.ofertapendientes, p.duplicarexperiencia);

    private void Credit()
    {
        PlayerBalance.Add(_saved, monedaspendientes, Process.Log);
        Process.Log.Log("Monedas compradas :" + Number(monedaspendientes));
    }

    private RULETA? LiveWheel()
    {
        if (RULETA is { IsDestroyed: false } held) return held;
        return Process.CurrentScene?.Name == WheelScene ? Process.CurrentScene.Find(WheelPath)?.GetComponent<RULETA>() : null;
    }

    // A spin paid for while no wheel is up (delivered again at a later start) turns when the wheel opens.
    private void OweSpin(int spin)
    {
        var owed = _saved.Get(PendingPurchase.SpinOwedKey);
        _saved.Set(PendingPurchase.SpinOwedKey, owed.Length == 0 ? Number(spin) : owed + "," + Number(spin));
    }

    private IEnumerator PlayOwedSpins()
    {
        yield return null;
        var owed = _saved.Get(PendingPurchase.SpinOwedKey);
        if (owed.Length == 0 || LiveWheel() is not { } wheel) yield break;
        _saved.Delete(PendingPurchase.SpinOwedKey);
        foreach (var m in owed.Split(','))
            if (int.TryParse(m, NumberStyles.None, CultureInfo.InvariantCulture, out int spin) && spin > 0) wheel.buffo(spin);
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
