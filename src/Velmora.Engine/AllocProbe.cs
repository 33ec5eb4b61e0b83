/*
 * Keeps a running byte total per key while On is set, ignoring non-positive amounts.
 */
namespace Velmora.Engine;
public static class AllocProbe
{
    public static readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> Bytes = new();
    public static bool On;
    public static void Add(string k, long b) { if (On && b > 0) Bytes.AddOrUpdate(k, b, (_, v) => v + b); }
}
