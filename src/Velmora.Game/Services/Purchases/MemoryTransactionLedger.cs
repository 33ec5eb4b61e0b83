namespace Velmora.Game.Services.Purchases;

/// <summary>A ledger that lasts for one run: for tools and tests that start no second run on the same data.</summary>
public sealed class MemoryTransactionLedger : ITransactionLedger
{
    private readonly List<StoreTransaction> _open = new();
    private long _lastId;

    public IReadOnlyList<StoreTransaction> Unfinished() => _open.ToArray();

    public StoreTransaction Add(string productId)
    {
        var t = new StoreTransaction(++_lastId, productId);
        _open.Add(t);
        return t;
    }

    public void Finish(long id) => _open.RemoveAll(t => t.Id == id);
}
