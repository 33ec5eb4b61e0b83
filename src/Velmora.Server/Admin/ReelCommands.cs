/*
 * Builds the commands that publish and list reel weights in the reel_tables table. The publish
 * handler parses and checks the --machine options into a dictionary first, then takes the next
 * version number and inserts one row per machine under it. Published rows are not changed here; a
 * new publication adds rows with a higher version, and the list handler prints them newest version
 * first.
 */
using System.CommandLine;
using System.Globalization;
using Velmora.Server.Protocol;

namespace Velmora.Server.Admin;

/// <summary>`admin reels publish|list`: new reel weights the game picks up at its next lobby visit.</summary>
public static class ReelCommands
{
    public static Command Build(CommonOptions common)
    {
        var reels = new Command("reels", "Publish new reel weights for machines and list what is published.");
        var publish = new Command("publish", "Publish reel weights as a new version; every game that holds an older version takes them at its next lobby visit and restarts.");
        var set = new Option<string[]>("--machine")
        {
            Description = "N=TABLE, the machine 1-9 and its weights (groups per reel by ';', cumulative weights by ':'); repeat for more machines",
            Required = true,
        };
        publish.Options.Add(set);
        AdminTool.Act(publish, common, async (p, s, o) =>
        {
            // Holding the tables back until all are checked means that a bad option publishes
            // nothing; the dictionary also reveals a machine named twice.
            var tables = new Dictionary<int, string>();
            foreach (string item in p.GetValue(set)!)
            {
                int eq = item.IndexOf('=', StringComparison.Ordinal);
                // NumberStyles.None takes digits only, so a sign or a space before the number is
                // refused. Leading zeros pass: 03 and 3 are the same machine and would clash in
                // TryAdd below.
                if (eq <= 0 || !int.TryParse(item[..eq], NumberStyles.None, CultureInfo.InvariantCulture, out int machine))
                    throw new AdminInputException($"--machine '{item}' must read N=TABLE");
                string table = item[(eq + 1)..].Trim();
                if (!ReelTableText.TryCheck(machine, table, out string problem)) throw new AdminInputException($"--machine {machine}: {problem}");
                if (!tables.TryAdd(machine, table)) throw new AdminInputException($"machine {machine} is named twice");
            }
            // The version is read once, before the loop, so the machines published together share
            // it. An empty table gives 0 + 1 = 1; a highest version of 7 gives 8.
            long version = await s.SingleAsync<long>("SELECT COALESCE(MAX(version), 0) + 1 FROM reel_tables");
            // Machines that were not named get no row under the new version.
            foreach (var (machine, table) in tables)
                await s.ExecuteAsync("INSERT INTO reel_tables (version, machine, weights, published_ms) VALUES (@version, @machine, @table, @now)",
                    new { version, machine = (long)machine, table, now = common.NowMs });
            o.WriteLine($"reel weights version {version} published for machine(s) {string.Join(", ", tables.Keys.Order())}");
        });
        var list = new Command("list", "List the published reel weights, newest first.");
        AdminTool.Act(list, common, async (_, s, o) =>
        {
            var rows = await s.ListAsync<(long Version, long Machine, string Weights, long PublishedMs)>(
                "SELECT version, machine, weights, published_ms FROM reel_tables ORDER BY version DESC, machine");
            o.WriteLine("version\tmachine\tpublished\tweights");
            foreach (var r in rows) o.WriteLine($"{r.Version}\t{r.Machine}\t{AdminTool.Moment(r.PublishedMs)}\t{r.Weights}");
        });
        reels.Subcommands.Add(publish);
        reels.Subcommands.Add(list);
        return reels;
    }
}
