/*
 * Builds the tournament commands. The repeating tournament and the number of house players live in
 * operator settings, while added tournaments are rows that Add inserts and then fills with house
 * players. Schedule merges the given options with the stored settings and writes only after its
 * checks pass; End and House change rows that already exist. House players are entries without a
 * user_id, which is how the list leaves them out and how House finds them to delete.
 */
using System.CommandLine;
using System.Globalization;
using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Admin;

/// <summary>`admin tournament schedule|add|end|list` and the house players.</summary>
public static class TournamentCommands
{
    public static Command Build(CommonOptions common)
    {
        var tournament = new Command("tournament", "Set the tournament schedule, add or end tournaments, list them.");
        tournament.Subcommands.Add(Schedule(common));
        tournament.Subcommands.Add(Add(common));
        tournament.Subcommands.Add(End(common));
        tournament.Subcommands.Add(List(common));
        tournament.Subcommands.Add(House(common));
        return tournament;
    }

    /// <summary>
    /// Without a default, so null tells Schedule and Add that no prizes were given and that the
    /// stored schedule's apply.
    /// </summary>
    private static Option<string?> PrizesOption() => new("--prizes") { Description = "Coins by rank, best first: 1000000,500000,250000" };

    /// <summary>
    /// Parses the text only to check it and returns it unchanged, since the text itself is what
    /// gets stored. Text that parses but names no prize is refused as well.
    /// </summary>
    private static string CheckPrizes(string text)
    {
        if (!PrizeTable.TryParse(text, out var table, out string problem)) throw new AdminInputException("--prizes: " + problem);
        if (table.Count == 0) throw new AdminInputException("--prizes: name at least one prize");
        return text;
    }

    private static Command Schedule(CommonOptions common)
    {
        var schedule = new Command("schedule", "Set the repeating tournament (default: one every 60 minutes, running 50). Changes apply from the next one.");
        // The value options are nullable so that one left out keeps its stored setting instead of
        // resetting it.
        var every = new Option<long?>("--every") { Description = "Minutes from one start to the next (counted from midnight UTC)" };
        var length = new Option<long?>("--length") { Description = "Minutes each one runs (at most --every)" };
        var name = new Option<string?>("--name") { Description = "Name shown in the lobby and the ranking" };
        var multiplier = new Option<long?>("--multiplier") { Description = "Prizes times 1-10" };
        var prizes = PrizesOption();
        var off = new Option<bool>("--off") { Description = "Stop the repeating tournament" };
        var on = new Option<bool>("--on") { Description = "Start it again" };
        foreach (var o in new Option[] { every, length, name, multiplier, prizes, off, on }) schedule.Options.Add(o);
        AdminTool.Act(schedule, common, async (p, s, o) =>
        {
            if (p.GetValue(on) && p.GetValue(off)) throw new AdminInputException("--on and --off together");
            // The stored values fill the gaps before the checks, so it is the resulting
            // combination that is judged. With 60 and 50 stored, --every 45 alone is refused,
            // because the length of 50 no longer fits.
            var current = await OperatorSettings.ReadAsync(s);
            long e = p.GetValue(every) ?? current.Number(OperatorSettings.TournamentEveryMinutes);
            long l = p.GetValue(length) ?? current.Number(OperatorSettings.TournamentLengthMinutes);
            // The upper limit is 7 * 24 * 60 = 10080 minutes, one week. The lower limit of 2
            // leaves room for a length of 1 and a gap of 1.
            if (e < 2 || e > 7 * 24 * 60) throw new AdminInputException("--every must lie between 2 and 10080 minutes");
            // The length must stay strictly below the interval: at 60 minutes the longest run is
            // 59. Equal values would leave no gap for settling.
            if (l < 1 || l >= e) throw new AdminInputException($"--length must be at least 1 and shorter than --every ({e}): the gap settles the prizes");
            long m = p.GetValue(multiplier) ?? current.Number(OperatorSettings.TournamentMultiplier);
            if (m < 1 || m > 10) throw new AdminInputException("--multiplier must lie between 1 and 10");
            string n = p.GetValue(name) ?? current.Text(OperatorSettings.TournamentName);
            // A name of spaces alone is refused, but spaces around a name count towards the 40
            // characters and are stored with it.
            if (n.Trim().Length == 0 || n.Length > 40) throw new AdminInputException("--name must be 1 to 40 characters");
            string prizeText = p.GetValue(prizes) is { } given ? CheckPrizes(given) : current.Text(OperatorSettings.TournamentPrizes);
            // The writes begin only after the last check, so refused input leaves the schedule as
            // it was.
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentEveryMinutes, e.ToString(CultureInfo.InvariantCulture));
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentLengthMinutes, l.ToString(CultureInfo.InvariantCulture));
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentMultiplier, m.ToString(CultureInfo.InvariantCulture));
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentName, n);
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentPrizes, prizeText);
            // --off gives false, --on gives true, and with neither the stored state stays.
            // Changing the length of a schedule that is off therefore does not start it.
            bool enabled = p.GetValue(off) ? false : p.GetValue(on) || current.On(OperatorSettings.TournamentsEnabled);
            await OperatorSettings.SetAsync(s, OperatorSettings.TournamentsEnabled, enabled ? "1" : "0");
            o.WriteLine(enabled ? $"\"{n}\" every {e} minutes, running {l}, prizes ×{m}: {prizeText}" : "the repeating tournament is off");
        });
        return schedule;
    }

    private static Command Add(CommonOptions common)
    {
        var add = new Command("add", "Add one tournament at a given time (it replaces the repeating one it overlaps).");
        var start = AdminTool.Required<string>("--start", "When it starts: now, +MINUTES or a date-time such as 2026-12-31T20:00Z");
        var minutes = AdminTool.Required<long>("--minutes", "How long it runs");
        AdminTool.Range(minutes, 1, 7 * 24 * 60);
        var name = AdminTool.Required<string>("--name", "Name shown in the lobby and the ranking");
        AdminTool.NotEmpty(name, 40);
        // Left out, the multiplier is 1 and not the schedule's, unlike the prizes, which fall back
        // to the stored ones.
        var multiplier = AdminTool.Optional("--multiplier", "Prizes times 1-10", 1L);
        AdminTool.Range(multiplier, 1, 10);
        var prizes = PrizesOption();
        foreach (var o in new Option[] { start, minutes, name, multiplier, prizes }) add.Options.Add(o);
        AdminTool.Act(add, common, async (p, s, o) =>
        {
            // The start becomes a moment in milliseconds and the minutes are added to it: 50
            // minutes add 3,000,000 ms.
            long starts = AdminTool.ParseMoment(p.GetValue(start)!, "--start", common.NowMs);
            long ends = starts + p.GetValue(minutes) * 60_000;
            var settings = await OperatorSettings.ReadAsync(s);
            string prizeText = p.GetValue(prizes) is { } given ? CheckPrizes(given) : settings.Text(OperatorSettings.TournamentPrizes);
            // Two runs overlap when each starts before the other ends, so one may begin at the
            // very moment another stops: 20:50 is free after a run from 20:00 to 20:50, 20:49 is
            // not. Rows with a slot_ms are left out of the test, so they do not block an added
            // tournament.
            long overlap = await s.SingleAsync<long>("SELECT COUNT(*) FROM tournaments WHERE slot_ms IS NULL AND starts_ms < @ends AND ends_ms > @starts", new { starts, ends });
            if (overlap > 0) throw new AdminInputException("another added tournament runs at that time");
            // The new id is needed at once, because the house players are entered under it.
            long id = await s.SingleAsync<long>("INSERT INTO tournaments (name, multiplier, prizes, starts_ms, ends_ms) VALUES (@n, @m, @prizeText, @starts, @ends) RETURNING id",
                new { n = p.GetValue(name), m = p.GetValue(multiplier), prizeText, starts, ends });
            // The count is the one stored at this moment; changing it to another number above 0
            // later does not alter the entries made here.
            await TournamentService.AddHousePlayersAsync(s, id, settings.Number(OperatorSettings.HousePlayers), starts);
            o.WriteLine($"tournament {id} \"{p.GetValue(name)}\" from {AdminTool.Moment(starts)} to {AdminTool.Moment(ends)}");
        });
        return add;
    }

    private static Command End(CommonOptions common)
    {
        var end = new Command("end", "End the running tournament now; its prizes are paid at once.");
        var id = new Option<long?>("--id") { Description = "Which tournament (default: every one running)" };
        end.Options.Add(id);
        AdminTool.Act(end, common, async (p, s, o) =>
        {
            long now = common.NowMs;
            // Running means started and not yet over, so coming and finished tournaments are left
            // alone even when named by --id. Only ends_ms is moved; the settling is not done by
            // this command.
            int n = p.GetValue(id) is { } one
                ? await s.ExecuteAsync("UPDATE tournaments SET ends_ms = @now WHERE id = @one AND ends_ms > @now AND starts_ms <= @now", new { now, one })
                : await s.ExecuteAsync("UPDATE tournaments SET ends_ms = @now WHERE ends_ms > @now AND starts_ms <= @now", new { now });
            // No changed row counts as an error here, which also catches an unknown id or a second
            // end of the same tournament.
            if (n == 0) throw new AdminInputException(p.GetValue(id) is { } x ? $"tournament {x} is not running" : "no tournament is running");
            o.WriteLine($"{n} tournament(s) ended; the server pays the prizes within seconds");
        });
        return end;
    }

    private static Command List(CommonOptions common)
    {
        var list = new Command("list", "List recent and coming tournaments.");
        var limit = AdminTool.Optional("--limit", "How many", 20L);
        AdminTool.Range(limit, 1, 1000);
        list.Options.Add(limit);
        AdminTool.Act(list, common, async (p, s, o) =>
        {
            var rows = await s.ListAsync<TournamentRow>($"SELECT {TournamentRow.Columns} FROM tournaments ORDER BY starts_ms DESC LIMIT @l", new { l = p.GetValue(limit) });
            o.WriteLine("id\tname\tstarts\tends\tplayers\tsettled");
            foreach (var t in rows)
            {
                // Counts real players only, since house players have no user_id. This runs once
                // per listed tournament, so a higher --limit means as many more queries.
                long players = await s.SingleAsync<long>("SELECT COUNT(*) FROM tournament_entries WHERE tournament_id = @id AND user_id IS NOT NULL", new { id = t.Id });
                // A tournament without a settling time prints "no"; otherwise the time and
                // SettledBy are shown.
                o.WriteLine($"{t.Id}\t{t.Name}\t{AdminTool.Moment(t.StartsMs)}\t{AdminTool.Moment(t.EndsMs)}\t{players}\t{(t.SettledMs is { } at ? AdminTool.Moment(at) + " by " + t.SettledBy : "no")}");
            }
        });
        return list;
    }

    private static Command House(CommonOptions common)
    {
        var house = new Command("house-players", "How many house players (generated names whose scores grow) each tournament gets; 0 switches them off, also in the running one.");
        var count = AdminTool.Required<long>("--count", "House players per tournament (0-50)");
        AdminTool.Range(count, 0, 50);
        house.Options.Add(count);
        AdminTool.Act(house, common, async (p, s, o) =>
        {
            long n = p.GetValue(count);
            await OperatorSettings.SetAsync(s, OperatorSettings.HousePlayers, n.ToString(CultureInfo.InvariantCulture));
            // A count above 0 only stores the setting and deletes nothing. At 0 the house entries
            // go from tournaments not yet settled, including those added ahead of time, while
            // settled ones keep theirs as part of the result.
            int removed = n > 0 ? 0 : await s.ExecuteAsync(
                "DELETE FROM tournament_entries WHERE user_id IS NULL AND tournament_id IN (SELECT id FROM tournaments WHERE settled_ms IS NULL)");
            // The positions served to players counted the house: the next ranking update writes them anew.
            if (removed > 0) await s.ExecuteAsync("UPDATE tournaments SET positions_ms = 0 WHERE settled_ms IS NULL");
            o.WriteLine(n > 0 ? $"{n} house players from the next tournament on" : $"house players off ({removed} removed from running tournaments)");
        });
        return house;
    }
}
