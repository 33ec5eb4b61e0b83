namespace Velmora.Game.Services.Purchases;

/// <summary>What the store tells the game, always on the main thread (in the frame loop).</summary>
public interface IStoreListener
{
    void OnInitialized(SandboxStore controller);

    void OnInitializeFailed(string error);

    /// <summary>A paid purchase; true when the game has credited it and the store may forget it.</summary>
    bool ProcessPurchase(StoreTransaction purchase);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason);
}

public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    ExistingPurchasePending,
}
