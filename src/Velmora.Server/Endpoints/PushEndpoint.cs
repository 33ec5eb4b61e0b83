using System.Text.Json;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "push_poll.php" (ID_USER, PASW): the push notifications the operator queued for the player, each
/// handed out once. Answer: "PUSH", a list (oldest first) of objects with "ID", "EN", "ES" (the texts)
/// and "DATA" (the notification's data keys, such as "ADDTICKET" and "ADDCASH" with integer texts).
/// </summary>
public static class PushEndpoint
{
    public static Task<Answer> Poll(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            var rows = await s.ListAsync<PushRow>(
                "UPDATE push_notifications SET delivered_ms = @now WHERE user_id = @userId AND delivered_ms IS NULL RETURNING id AS Id, text_en AS TextEn, text_es AS TextEs, data AS Data",
                new { now = c.NowMs, userId });
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartArray();
                foreach (var p in rows.OrderBy(p => p.Id))
                {
                    w.WriteStartObject();
                    w.WriteNumber("ID", p.Id);
                    w.WriteString("EN", p.TextEn);
                    w.WriteString("ES", p.TextEs);
                    w.WritePropertyName("DATA");
                    using (var data = JsonDocument.Parse(p.Data)) data.RootElement.WriteTo(w);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            using var list = JsonDocument.Parse(buffer.ToArray());
            return new Answer().Raw("PUSH", list.RootElement.Clone());
        });
    }

    private sealed record PushRow
    {
        public long Id { get; init; }
        public string TextEn { get; init; } = "";
        public string TextEs { get; init; } = "";
        public string Data { get; init; } = "{}";
    }
}
