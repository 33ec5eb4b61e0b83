namespace Velmora.Game.Services.Purchases;

/// <summary>
/// Where the store keeps the purchases it still owes the game. A transaction stays here from the moment
/// the player pays until the game says it has credited it, so a run that dies in between is handed the
/// purchase again at its next start. Each change is durable when the call returns.
/// </summary>
public interface ITransactionLedger
{
    IReadOnlyList<StoreTransaction> Unfinished();

    /// <summary>Records a paid purchase and returns it with a new id.</summary>
    StoreTransaction Add(string productId);

    void Finish(long id);
}
