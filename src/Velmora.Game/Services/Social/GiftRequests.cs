using System.Text.Json;

namespace Velmora.Game.Services.Social;

/// <summary>One app request of the gift inbox.</summary>
public sealed record GiftRequest(string Id, string Message, string FromName, string FromId, string ToName, string ToId);

/// <summary>Reads the "data" list of an app-request answer; entries without an id or a sender are skipped.</summary>
public static class GiftRequests
{
    public static IReadOnlyList<GiftRequest> Read(string json)
    {
        var list = new List<GiftRequest>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return list;
            foreach (var e in data.EnumerateArray())
            {
                string id = Text(e, "id"), fromId = Text(e, "from", "id");
                if (id.Length == 0 || fromId.Length == 0) continue;
                list.Add(new GiftRequest(id, Text(e, "message"), Text(e, "from", "name"), fromId, Text(e, "to", "name"), Text(e, "to", "id")));
            }
        }
        catch (JsonException)
        {
            // An answer that is not JSON lists no gifts.
        }
        return list;
    }

    private static string Text(JsonElement e, params string[] path)
    {
        foreach (var p in path)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(p, out e)) return "";
        }
        return e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
    }
}
