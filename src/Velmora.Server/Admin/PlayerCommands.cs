/*
 * Builds the commands that concern players: two queue work for one player (restores and push
 * notifications) and three print tab-separated reports. Handlers that take a player id pass it to
 * RequirePlayerAsync before they touch the command's own table, so an unknown id gives an error
 * instead of an orphan row or an empty report. The queueing handlers only insert a row stamped
 * with the time; nothing is delivered here. UserOption serves the commands that must have a
 * player, while the reports use a nullable option where null means everyone.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>`admin restore`, `admin push`, `admin players`, `admin stats`, `admin tamper-reports`: one player's matters.</summary>
public static class PlayerCommands
{
    /// <summary>
    /// Returns quietly when the player exists and throws AdminInputException otherwise, so callers
    /// must await it before they write. NewsCommands uses it too.
    /// </summary>
    public static async Task RequirePlayerAsync(Session s, long id)
    {
        if (await Users.FindAsync(s, id) == null) throw new AdminInputException($"there is no player {id}");
    }

    private static Option<long> UserOption()
    {
        var user = AdminTool.Required<long>("--user", "The player's id (ID_USER; see admin players)");
        AdminTool.Range(user, 1, long.MaxValue);
        return user;
    }

    public static Command Restore(CommonOptions common)
    {
        var restore = new Command("restore", "Queue a restore of saved-game values for a player; the game writes them at its next news or ranking answer and restarts on them.");
        var user = UserOption();
        // One --set takes one value, so several keys need the option repeated; a second bare value
        // after it is not taken as another record.
        var set = new Option<string[]>("--set")
        {
            Description = "KEY=VALUE:TYPE, TYPE int, float or string; repeat for more keys (e.g. --set V1000=250000:string --set V003=12:int)",
            Required = true,
            AllowMultipleArgumentsPerToken = false,
        };
        restore.Options.Add(user);
        restore.Options.Add(set);
        AdminTool.Act(restore, common, async (p, s, o) =>
        {
            // The records are gathered and checked in full before the insert, so one bad item
            // means that nothing is queued.
            var records = new List<string>();
            foreach (string item in p.GetValue(set)!)
            {
                // The split is at the first '=' and the last ':', so a value may itself contain
                // either sign. V1000=250000:string has '=' at 5 and ':' at 12, giving key V1000,
                // value 250000 and type string.
                int eq = item.IndexOf('=', StringComparison.Ordinal), colon = item.LastIndexOf(':');
                // Refuses a missing '=' (-1), an empty key (0), and a type colon that is missing
                // or stands before the '='. An empty value passes this test and is left to
                // RestoreRecords.Record.
                if (eq <= 0 || colon < eq) throw new AdminInputException($"--set '{item}' must read KEY=VALUE:TYPE");
                try
                {
                    records.Add(RestoreRecords.Record(item[..eq], item[(eq + 1)..colon], item[(colon + 1)..]));
                }
                catch (FormatException e)
                {
                    // A format error from the record builder is turned into the input error used
                    // for the other bad options, with its own text kept.
                    throw new AdminInputException("--set: " + e.Message);
                }
            }
            long id = p.GetValue(user);
            await RequirePlayerAsync(s, id);
            // The queued text is one string with '#' between records, in the order the options
            // were given.
            string text = string.Join('#', records);
            await s.ExecuteAsync("INSERT INTO restores (user_id, records, queued_ms) VALUES (@id, @text, @now)", new { id, text, now = common.NowMs });
            o.WriteLine($"restore queued for player {id}: {text}");
        });
        return restore;
    }

    public static Command Push(CommonOptions common)
    {
        var push = new Command("push", "Queue a push notification for a player, optionally with wheel tickets or coins granted when it is opened.");
        var user = UserOption();
        var en = AdminTool.Required<string>("--en", "English text");
        var es = AdminTool.Optional("--es", "Spanish text (default: the English one)", "");
        var tickets = AdminTool.Optional("--add-tickets", "Wheel tickets it grants", 0L);
        var cash = AdminTool.Optional("--add-cash", "Coins it grants", 0L);
        AdminTool.Range(tickets, 0, 1000);
        AdminTool.Range(cash, 0, int.MaxValue);
        AdminTool.NotEmpty(en, 200);
        AdminTool.NotEmpty(es, 200);
        foreach (var o in new Option[] { user, en, es, tickets, cash }) push.Options.Add(o);
        AdminTool.Act(push, common, async (p, s, o) =>
        {
            long id = p.GetValue(user);
            await RequirePlayerAsync(s, id);
            // Only grants above 0 get a key, so a plain notification stores an empty JSON object.
            // The numbers are kept as strings: --add-tickets 5 alone gives {"ADDTICKET":"5"}.
            var data = new Dictionary<string, string>();
            if (p.GetValue(tickets) > 0) data["ADDTICKET"] = p.GetValue(tickets).ToString(CultureInfo.InvariantCulture);
            if (p.GetValue(cash) > 0) data["ADDCASH"] = p.GetValue(cash).ToString(CultureInfo.InvariantCulture);
            string english = p.GetValue(en)!;
            // Null and empty both fall back to the English text, so text_es is filled even without
            // --es.
            string spanish = p.GetValue(es) is { Length: > 0 } x ? x : english;
            await s.ExecuteAsync("INSERT INTO push_notifications (user_id, text_en, text_es, data, queued_ms) VALUES (@id, @english, @spanish, @d, @now)",
                new { id, english, spanish, d = JsonSerializer.Serialize(data), now = common.NowMs });
            o.WriteLine($"push notification queued for player {id}");
        });
        return push;
    }

    public static Command Players(CommonOptions common)
    {
        var players = new Command("players", "List players, most recently seen first.");
        var limit = AdminTool.Optional("--limit", "How many", 50L);
        AdminTool.Range(limit, 1, 100_000);
        players.Options.Add(limit);
        AdminTool.Act(players, common, async (p, s, o) =>
        {
            // The id breaks ties between players last seen in the same millisecond, which keeps
            // the order stable. Only the column list is spliced into the SQL; the limit goes in as
            // a parameter.
            var rows = await s.ListAsync<UserRow>($"SELECT {UserRow.Columns} FROM users ORDER BY last_seen_ms DESC, id DESC LIMIT @l", new { l = p.GetValue(limit) });
            o.WriteLine("id\tcoins\tlevel\tpaid\tfacebook\tlast seen");
            foreach (var u in rows)
                o.WriteLine($"{u.Id}\t{u.Coins}\t{u.Level}\t{u.PaidTotal}\t{u.FacebookName ?? "-"}\t{AdminTool.Moment(u.LastSeenMs)}");
        });
        return players;
    }

    public static Command Stats(CommonOptions common)
    {
        var stats = new Command("stats", "Per-machine spins and returns from the statistics the game reports: one player's, or all players' added up.");
        var user = AdminTool.Optional<long?>("--user", "Only this player", null);
        stats.Options.Add(user);
        AdminTool.Act(stats, common, async (p, s, o) =>
        {
            long? id = p.GetValue(user);
            if (id != null) await RequirePlayerAsync(s, id.Value);
            // With a null id the first half of the condition is true for every row, so one query
            // serves both one player and all. COUNT(*) counts rows, so the players column relies
            // on one row per player and machine.
            var rows = await s.ListAsync<(long Machine, long Players, long Spins, double Returned)>(
                "SELECT machine, COUNT(*), SUM(spins), SUM(returned) FROM machine_statistics WHERE (@id IS NULL OR user_id = @id) GROUP BY machine ORDER BY machine",
                new { id });
            o.WriteLine(id == null ? "all players" : $"player {id}");
            o.WriteLine("machine\tplayers\tspins\twon (bets)\treturn");
            // The return is winnings in bets divided by spins: 950 over 1000 spins prints as 95.0
            // %. Zero spins print "-", because the floating-point division would yield NaN or
            // infinity.
            foreach (var r in rows)
                o.WriteLine($"{r.Machine}\t{r.Players}\t{r.Spins}\t{r.Returned.ToString("0.##", CultureInfo.InvariantCulture)}\t{(r.Spins == 0 ? "-" : (r.Returned / r.Spins).ToString("P1", CultureInfo.InvariantCulture))}");
        });
        return stats;
    }

    public static Command TamperReports(CommonOptions common)
    {
        var reports = new Command("tamper-reports", "List the games' reports of saved values that failed their seal (edited outside the game), newest first.");
        var user = AdminTool.Optional<long?>("--user", "Only this player", null);
        var limit = AdminTool.Optional("--limit", "How many", 50L);
        AdminTool.Range(limit, 1, 100_000);
        reports.Options.Add(user);
        reports.Options.Add(limit);
        AdminTool.Act(reports, common, async (p, s, o) =>
        {
            long? id = p.GetValue(user);
            if (id != null) await RequirePlayerAsync(s, id.Value);
            // The same null test as in Stats makes the player filter optional. Reports from the
            // same millisecond are ordered by id, newest first.
            var rows = await s.ListAsync<(long User, string EventAt, long Count, string Keys, double Version, long ReportedMs)>(
                "SELECT user_id, event_at, key_count, keys, app_version, reported_ms FROM tamper_reports WHERE (@id IS NULL OR user_id = @id) ORDER BY reported_ms DESC, id DESC LIMIT @l",
                new { id, l = p.GetValue(limit) });
            o.WriteLine("player	set aside (game)	reported	version	values	keys");
            // An empty key list prints "-", so the last column is not blank.
            foreach (var r in rows)
                o.WriteLine($"{r.User}	{r.EventAt}	{AdminTool.Moment(r.ReportedMs)}	{r.Version.ToString("0.###", CultureInfo.InvariantCulture)}	{r.Count}	{(r.Keys.Length == 0 ? "-" : r.Keys)}");
        });
        return reports;
    }
}
