using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// The game's own test store, standing in for a platform store on the desktop: the ten products, a
/// purchase dialog drawn in the game window, and delivery through the listener's callback. Nothing is
/// ever charged. Every callback comes a frame later from the frame loop, as a platform store calls back
/// on the main thread, never from inside the call that asked.
/// </summary>
/// <remarks>
/// A purchase the player confirms is written to the ledger before it is delivered and leaves it only
/// when the game says it has credited it; what is still in the ledger at start is delivered again once
/// the store is initialised, as a platform store hands over unfinished purchases at the next launch.
/// </remarks>
public sealed class SandboxStore
{
    private readonly GameProcess _process;
    private readonly ITransactionLedger _ledger;
    private IStoreListener? _listener;

    public SandboxStore(GameProcess process, ITransactionLedger ledger)
    {
        _process = process ?? throw new ArgumentNullException(nameof(process));
        _ledger = ledger ?? throw new ArgumentNullException(nameof(ledger));
        // The dialog belongs to the scene it is drawn in; a purchase still waiting for the player's
        // answer when the scene changes is asked again in the next one, never dropped unanswered.
        _process.SceneLoaded += scene =>
        {
            if (Asking != null) SandboxPurchaseDialog.Open(scene, this, Asking);
        };
    }

    /// <summary>The product whose dialog waits for the player's answer; null when none.</summary>
    public StoreProduct? Asking { get; private set; }

    /// <summary>Purchases paid for and not yet credited, oldest first.</summary>
    public IReadOnlyList<StoreTransaction> Unfinished => _ledger.Unfinished();

    public IReadOnlyList<StoreProduct> Products => SandboxProducts.All;

    /// <summary>Connects the store; the listener hears <see cref="IStoreListener.OnInitialized"/>, then every unfinished purchase.</summary>
    public void Initialize(IStoreListener listener)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        Later(() =>
        {
            listener.OnInitialized(this);
            foreach (var t in _ledger.Unfinished()) Deliver(t);
        });
    }

    /// <summary>Shows the purchase dialog for <paramref name="product"/>; its answer comes back through the listener.</summary>
    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var listener = _listener ?? throw new InvalidOperationException("The store is not initialised.");
        if (Asking != null)
        {
            Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        Asking = product;
        if (_process.CurrentScene is { } scene) SandboxPurchaseDialog.Open(scene, this, product);
    }

    /// <summary>The player's answer in the dialog.</summary>
    public void Answer(PurchaseAnswer answer)
    {
        if (Asking is not { } product || _listener is not { } listener) return;
        Asking = null;
        switch (answer)
        {
            case PurchaseAnswer.Buy:
                var paid = _ledger.Add(product.Id);
                Later(() => Deliver(paid));
                break;
            case PurchaseAnswer.Cancel:
                Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
                break;
            default:
                Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                break;
        }
    }

    private void Deliver(StoreTransaction purchase)
    {
        if (_listener!.ProcessPurchase(purchase)) _ledger.Finish(purchase.Id);
    }

    private void Later(Action callback) => _process.StartRoutine(NextFrame(callback));

    private static IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }
}

/// <summary>The three buttons of the test purchase dialog.</summary>
public enum PurchaseAnswer
{
    Buy,
    Cancel,
    SimulateFailure,
}
