using System.Text.Json;
using Velmora.Engine.Logging;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// The store's unfinished purchases in a JSON file of the data folder. Every change writes a new copy
/// beside the file, flushes it to the disk and moves it over the old one, so a crash leaves either the
/// old list or the new one, never half of it. A file that cannot be read is logged and kept aside
/// (".bad"), and the store starts with an empty list rather than refusing every purchase.
/// </summary>
public sealed class FileTransactionLedger : ITransactionLedger
{
    public const string FileName = "sandbox-store.json";

    private readonly string _path;
    private readonly Ledger _ledger;

    public FileTransactionLedger(string folder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.Combine(folder, FileName);
        _ledger = Load(_path, log);
    }

    public IReadOnlyList<StoreTransaction> Unfinished() => _ledger.Open.ToArray();

    public StoreTransaction Add(string productId)
    {
        var t = new StoreTransaction(++_ledger.LastId, productId);
        _ledger.Open.Add(t);
        Save();
        return t;
    }

    public void Finish(long id)
    {
        if (_ledger.Open.RemoveAll(t => t.Id == id) > 0) Save();
    }

    private void Save() => JsonFiles.Write(_path, _ledger);

    private static Ledger Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return new Ledger();
        try
        {
            var ledger = JsonSerializer.Deserialize<Ledger>(File.ReadAllText(path));
            if (ledger?.Open != null && ledger.Open.TrueForAll(t => t != null && t.ProductId != null)) return ledger;
            throw new JsonException("the list of purchases is missing");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"sandbox store: {path} could not be read ({e.Message}); it is kept as {path}.bad and the store starts with no unfinished purchases");
            JsonFiles.SetAside(path);
            return new Ledger();
        }
    }

    private sealed class Ledger
    {
        public long LastId { get; set; }

        public List<StoreTransaction> Open { get; set; } = new();
    }
}
