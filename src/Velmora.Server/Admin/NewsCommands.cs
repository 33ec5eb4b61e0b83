/*
 * Builds three command trees that store what the lobby shows: messages and promotions become table
 * rows with an end time, while the store's offer is kept in operator settings. Each method
 * declares options with their limits, then registers a handler that turns days or hours into a
 * moment in milliseconds, writes it and prints a confirmation. The methods share no state of their
 * own; a message to one player first goes through PlayerCommands.RequirePlayerAsync.
 */
using System.CommandLine;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>`admin message`, `admin promotion`, `admin offer`: what the lobby's news answer carries.</summary>
public static class NewsCommands
{
    public static Command Message(CommonOptions common)
    {
        var message = new Command("message", "Post a message players see in the lobby.");
        var post = new Command("post", "Post a message: to every player, or to one with --user. Each player sees each message once.");
        var title = AdminTool.Required<string>("--title", "Title of the message panel");
        var body = AdminTool.Required<string>("--body", "Text of the message (\\n starts a new line)");
        var button1 = AdminTool.Optional("--button1", "Caption of the first button", "OK");
        var button2 = AdminTool.Optional("--button2", "Caption of the second button", "");
        var kind = AdminTool.Optional("--kind", "Kind of message: the panel's picture (0 news, 1 gift, 2 tournament, 3 coins)", 0L);
        AdminTool.Range(kind, 0, 100);
        // Nullable, so that leaving it out differs from naming an id: null goes into user_id as it
        // is and marks a message for every player.
        var user = AdminTool.Optional<long?>("--user", "Only this player (default: everyone)", null);
        var days = AdminTool.Optional("--days", "Days the message stays on offer to players who have not seen it", 7L);
        AdminTool.Range(days, 1, 365);
        foreach (var (o, max) in new[] { (title, 100), (body, 1000), (button1, 40), (button2, 40) }) AdminTool.NotEmpty(o, max);
        foreach (var o in new Option[] { title, body, button1, button2, kind, user, days }) post.Options.Add(o);
        AdminTool.Act(post, common, async (p, s, o) =>
        {
            // The player is looked up before the insert, so an unknown id ends the command with
            // nothing posted. Without --user there is nobody to look up.
            long? to = p.GetValue(user);
            if (to != null) await PlayerCommands.RequirePlayerAsync(s, to.Value);
            long now = common.NowMs;
            // A backslash followed by n, typed as two characters, becomes one line break here. The
            // expiry adds days of 86,400,000 ms to the creation time, so the default 7 days add
            // 604,800,000 ms. RETURNING id hands back the new row's number for the confirmation.
            long id = await s.SingleAsync<long>(
                "INSERT INTO messages (user_id, title, body, button1, button2, kind, created_ms, expires_ms) VALUES (@to, @t, @b, @b1, @b2, @k, @now, @until) RETURNING id",
                new { to, t = p.GetValue(title), b = p.GetValue(body)!.Replace("\\n", "\n", StringComparison.Ordinal), b1 = p.GetValue(button1), b2 = p.GetValue(button2), k = p.GetValue(kind), now, until = now + p.GetValue(days) * 86_400_000 });
            o.WriteLine($"message {id} posted to {(to == null ? "every player" : "player " + to)}");
        });
        message.Subcommands.Add(post);
        return message;
    }

    public static Command Promotion(CommonOptions common)
    {
        var promotion = new Command("promotion", "Open a locked machine to everyone for a while.");
        var start = new Command("start", "Start a promotion: the lobby opens the lock of the machine at strip position MACHINE (2-9) and shows a banner.");
        var machine = AdminTool.Required<long>("--machine", "The promotion number 2-9 (the lock it opens and where the banner scrolls)");
        AdminTool.Range(machine, 2, 9);
        var title = AdminTool.Required<string>("--title", "Banner title");
        var text = AdminTool.Required<string>("--message", "Banner text");
        var hours = AdminTool.Optional("--hours", "How long it runs", 24L);
        // The upper limit is 24 * 90 = 2160 hours, which is 90 days.
        AdminTool.Range(hours, 1, 24 * 90);
        AdminTool.NotEmpty(title, 60);
        AdminTool.NotEmpty(text, 200);
        foreach (var o in new Option[] { machine, title, text, hours }) start.Options.Add(o);
        AdminTool.Act(start, common, async (p, s, o) =>
        {
            // One reading of the clock gives both start and end, so the run is exactly as long as
            // asked: 24 hours add 86,400,000 ms.
            long now = common.NowMs, ends = now + p.GetValue(hours) * 3_600_000;
            await s.ExecuteAsync("INSERT INTO promotions (machine, title, message, starts_ms, ends_ms) VALUES (@m, @t, @x, @now, @ends)",
                new { m = p.GetValue(machine), t = p.GetValue(title), x = p.GetValue(text), now, ends });
            o.WriteLine($"promotion of machine {p.GetValue(machine)} until {AdminTool.Moment(ends)}");
        });
        var end = new Command("end", "End the running promotions now.");
        AdminTool.Act(end, common, async (_, s, o) =>
        {
            long now = common.NowMs;
            // Ending means moving ends_ms to now. The condition leaves promotions that are already
            // over with their real end time, and n counts just the rows changed; 0 is a normal
            // answer here, not an error.
            int n = await s.ExecuteAsync("UPDATE promotions SET ends_ms = @now WHERE ends_ms > @now", new { now });
            o.WriteLine($"{n} promotion(s) ended");
        });
        promotion.Subcommands.Add(start);
        promotion.Subcommands.Add(end);
        return promotion;
    }

    /// <summary>
    /// Each run writes the whole offer, not just the options named: leaving out --discount turns
    /// the discount prices off, and leaving out --hours makes the offer open-ended.
    /// </summary>
    public static Command Offer(CommonOptions common)
    {
        var offer = new Command("offer", "Set the store's offer: a coin multiplier on every pack and the discount prices.");
        var multiplier = AdminTool.Required<long>("--multiplier", "Coins of every pack times 1-5 (1: no offer)");
        AdminTool.Range(multiplier, 1, 5);
        var discount = AdminTool.Optional("--discount", "Sell the packs at the discount prices", false);
        var hours = AdminTool.Optional("--hours", "How long the offer runs (0: until changed)", 0L);
        AdminTool.Range(hours, 0, 24 * 90);
        foreach (var o in new Option[] { multiplier, discount, hours }) offer.Options.Add(o);
        AdminTool.Act(offer, common, async (p, s, o) =>
        {
            long h = p.GetValue(hours);
            // 0 is kept as a marker for "no end" instead of being added to the clock, which would
            // make the offer end at once. With 48 hours the end is now + 172,800,000 ms.
            long ends = h == 0 ? 0 : common.NowMs + h * 3_600_000;
            // Settings are stored as text, so numbers are written in the invariant culture and do
            // not vary with the server's locale.
            await OperatorSettings.SetAsync(s, OperatorSettings.OfferMultiplier, p.GetValue(multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture));
            await OperatorSettings.SetAsync(s, OperatorSettings.OfferDiscount, p.GetValue(discount) ? "1" : "0");
            await OperatorSettings.SetAsync(s, OperatorSettings.OfferEndsMs, ends.ToString(System.Globalization.CultureInfo.InvariantCulture));
            o.WriteLine($"offer: packs ×{p.GetValue(multiplier)}, {(p.GetValue(discount) ? "discount prices" : "normal prices")}, {(ends == 0 ? "until changed" : "until " + AdminTool.Moment(ends))}");
        });
        return offer;
    }
}
