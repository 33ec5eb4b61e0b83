/*
 * Builds the coupon command tree and its two handlers, which work on the coupons table. The create
 * handler normalises and checks the typed code, turns the kind into a CouponResult, resolves the
 * expiry and inserts a row only when the lookup finds no coupon with that code. The list handler
 * reads the rows back and casts the stored number to CouponResult again, so both handlers depend
 * on the same enum numbering.
 */
using System.CommandLine;
using Velmora.Server.Endpoints;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>`admin coupon create|list`.</summary>
public static class CouponCommands
{
    public static Command Build(CommonOptions common)
    {
        var coupon = new Command("coupon", "Create and list coupon codes.");

        var create = new Command("create", "Create a coupon: coins, wheel tickets or minutes of double experience, once per player, until it expires.");
        var code = AdminTool.Required<string>("--code", "The code players type (letters and digits; compared without regard to case)");
        var kind = AdminTool.Required<string>("--kind", "What it gives: coins, tickets or double-xp");
        kind.AcceptOnlyFromAmong("coins", "tickets", "double-xp");
        var amount = AdminTool.Required<long>("--amount", "How many coins, tickets or minutes");
        AdminTool.Range(amount, 1, 1_000_000_000_000);
        // The default is in minutes: 43200 / 1440 minutes a day = 30 days. It goes through
        // ParseMoment just as a typed value does.
        var expires = AdminTool.Optional("--expires", "When it stops working: +MINUTES or a date-time (default: in 30 days)", "+43200");
        var maxUses = AdminTool.Optional("--max-uses", "How many players may use it in all (0: any number)", 0L);
        AdminTool.Range(maxUses, 0, int.MaxValue);
        create.Options.Add(code);
        create.Options.Add(kind);
        create.Options.Add(amount);
        create.Options.Add(expires);
        create.Options.Add(maxUses);
        AdminTool.Act(create, common, async (p, s, o) =>
        {
            // The normalised text, not the typed one, is checked, looked up, stored and printed,
            // so spellings that normalise alike count as one coupon.
            string text = CouponEndpoint.Normalise(p.GetValue(code)!);
            if (!CouponEndpoint.IsTypable(text))
                throw new AdminInputException($"--code must be 1 to {CouponEndpoint.MaxTypedLength} letters, digits or dashes (what the game's coupon field takes)");
            // AcceptOnlyFromAmong lets three words through, so the last arm is reached by
            // double-xp alone. A fourth word needs its own arm, or it would be stored as minutes
            // of double experience.
            var result = p.GetValue(kind) switch
            {
                "coins" => CouponResult.Coins,
                "tickets" => CouponResult.Tickets,
                _ => CouponResult.DoubleExperienceMinutes,
            };
            long expiresMs = AdminTool.ParseMoment(p.GetValue(expires)!, "--expires", common.NowMs);
            if (await s.SingleAsync<long>("SELECT COUNT(*) FROM coupons WHERE code = @text", new { text }) > 0)
                throw new AdminInputException($"a coupon {text} exists already");
            // The kind is stored as the enum's number, so renumbering CouponResult would change
            // what existing rows give.
            await s.ExecuteAsync("INSERT INTO coupons (code, kind, amount, expires_ms, max_uses, created_ms) VALUES (@text, @k, @a, @expiresMs, @m, @now)",
                new { text, k = (long)result, a = p.GetValue(amount), expiresMs, m = p.GetValue(maxUses), now = common.NowMs });
            o.WriteLine($"coupon {text}: {p.GetValue(amount)} {p.GetValue(kind)}, until {AdminTool.Moment(expiresMs)}");
        });

        var list = new Command("list", "List the coupons with their uses.");
        AdminTool.Act(list, common, async (_, s, o) =>
        {
            var rows = await s.ListAsync<(string Code, long Kind, long Amount, long ExpiresMs, long MaxUses, long Uses)>(
                "SELECT code, kind, amount, expires_ms, max_uses, uses FROM coupons ORDER BY id");
            o.WriteLine("code\tkind\tamount\texpires\tuses\tmax uses");
            // A stored limit of 0 means no limit and prints as "any".
            foreach (var r in rows)
                o.WriteLine($"{r.Code}\t{(CouponResult)r.Kind}\t{r.Amount}\t{AdminTool.Moment(r.ExpiresMs)}\t{r.Uses}\t{(r.MaxUses == 0 ? "any" : r.MaxUses)}");
        });

        coupon.Subcommands.Add(create);
        coupon.Subcommands.Add(list);
        return coupon;
    }
}
