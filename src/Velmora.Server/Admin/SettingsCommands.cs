/*
 * Builds the commands that show operator settings and change the few listed in Settable. That
 * table drives the set command throughout: its help text, the names it accepts and the bounds its
 * handler checks before storing the value as text.
 */
using System.CommandLine;
using System.Globalization;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>`admin settings list|set`: the plain switches (maintenance, the update interval, the coupon button).</summary>
public static class SettingsCommands
{
    /// <summary>
    /// Both bounds are inclusive. A new entry here is enough for the set command to offer, describe
    /// and check it.
    /// </summary>
    private static readonly Dictionary<string, (long Min, long Max, string Meaning)> Settable = new()
    {
        [OperatorSettings.Maintenance] = (0, 1, "1 refuses the tournament panels (the game shows it is not available)"),
        [OperatorSettings.UpdateIntervalSeconds] = (1, 3600, "seconds between the game's ranking updates in a machine"),
        [OperatorSettings.CouponButton] = (0, 1, "1 shows the coupon button in the lobby"),
    };

    public static Command Build(CommonOptions common)
    {
        var settings = new Command("settings", "Show or change the server's switches.");
        var list = new Command("list", "Show every setting with its value.");
        AdminTool.Act(list, common, async (_, s, o) =>
        {
            var current = await OperatorSettings.ReadAsync(s);
            // The names come from Defaults, not from Settable, so a setting can be listed here
            // without being changeable through set.
            foreach (var name in OperatorSettings.Defaults.Keys) o.WriteLine($"{name}\t{current.Text(name)}");
        });
        var set = new Command("set", "Change one setting: " + string.Join("; ", Settable.Select(kv => $"{kv.Key} ({kv.Value.Min}-{kv.Value.Max}): {kv.Value.Meaning}")));
        var name = new Argument<string>("name") { Description = "The setting" };
        name.AcceptOnlyFromAmong([.. Settable.Keys]);
        var value = new Argument<long>("value") { Description = "Its new value" };
        set.Arguments.Add(name);
        set.Arguments.Add(value);
        AdminTool.Act(set, common, async (p, s, o) =>
        {
            string n = p.GetValue(name)!;
            long v = p.GetValue(value);
            // The lookup cannot miss, because the argument accepts only keys of Settable. The
            // bounds depend on the name, so they are checked here and not by a fixed range on the
            // argument: for the update interval 0 is refused, while 1 and 3600 pass.
            var (min, max, _) = Settable[n];
            if (v < min || v > max) throw new AdminInputException($"{n} must lie between {min} and {max}, not {v}");
            await OperatorSettings.SetAsync(s, n, v.ToString(CultureInfo.InvariantCulture));
            o.WriteLine($"{n} = {v}");
        });
        settings.Subcommands.Add(list);
        settings.Subcommands.Add(set);
        return settings;
    }
}
