/*
 * Evaluates stopped reels read from standard input and writes one result line for each well-formed
 * spin. Run builds one evaluator, one recording host and one sensor array for the chosen machine,
 * then takes each line through the length check, the blank and "#" filter, TryParseSpin, BeginSpin
 * and the evaluator, and hands the outcome to Json or Readable. All three objects are reused from
 * line to line, so a spin's results must be written out before the next spin begins. A malformed
 * line is reported and remembered for the exit status, but does not end the loop.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Velmora.Game.Prizes;
using Velmora.Game.Slot;

namespace Velmora.Sim.Commands;

/// <summary>
/// eval: evaluates stopped reels typed or piped in, one spin per line, exactly as the machine scene
/// evaluates a spin (the game's own evaluator, not a copy). A line holds the symbol numbers of the
/// row sensors in sensor order (sensor = 3 × reel + row), separated by ":".
/// </summary>
public sealed class EvalCommand : ToolCommand
{
    private readonly Option<int> _machine = ToolOptions.Whole("--machine", "N", "machine id, 1-9", 1, 9).Required();

    private readonly Option<int> _freeSpins = ToolOptions.Whole("--free-spins", "K",
        "free spins left when the spin started (SPINFREE, also freeold). On machine 7, K = 1 evaluates a respin. " +
        "Machine 8 takes one free spin as its reels start, so its count is K - 1 when the reels are evaluated",
        0, int.MaxValue, 0);

    private readonly Option<bool> _json = ToolOptions.Flag("--json", "one JSON object per input line instead of a readable line");

    public override string Name => "eval";

    public override string Summary => "evaluate stopped reels read from standard input, one spin per line";

    protected override string Details =>
        """
        Reads stopped reels from standard input, one spin per line, and evaluates each spin as the
        machine does when its reels have stopped.

        A line lists the symbol numbers of the row sensors in sensor order, sensor = 3 x reel + row
        (row 1 is the middle row), separated by ":": 9 numbers, or 12 on machines 5 and 8.
        A symbol number is the symbol's index + 1 (simbolo01 is 1); 0 is an empty row (a gap).
        On machine 5 the last reel shows multiplier symbols 1-9 (multi01 ... multi09).
        Blank lines and lines starting with "#" are skipped.

        JSON keys: line (input line number), result (the spin reported a win), win (total in bets),
        ganas (the 35 line prizes in bets), lines (0-based winning lines, ":"-separated, as the line
        display gets them), counts (machine 8: symbols of each listed line), numcomb (machine 8: the
        35 symbol counts, 0 for lines that did not win), scatters (machine 8's scatter count),
        free_spins_awarded, banner (the free-spin banner was asked for), spinfree_after (free spins
        left after the evaluation), respin (-1, or the reel to spin again: 0-2, 3 = reels 0 and 2),
        bonus (machine 7's hydra bonus), bonus9 (machine 9's bonus game started).

        A malformed line is reported on standard error with its line number and skipped; the command
        goes on and exits with status 1 at the end. With standard input closed there is nothing to
        read: that is a usage error (status 2).

        Example (machine 4, middle row 6-5-6: only wilds, so the 5 pays 25 x 3 per 6 = 150):
          echo "0:6:0:0:5:0:0:6:0" | velmora-sim eval --machine 4 --json
        """;

    protected override IEnumerable<Option> Options() => [_machine, _freeSpins, _json];

    /// <summary>
    /// Returns 0 when each line was skipped or evaluated, which includes empty input, and 1 when at
    /// least one line was malformed. Closed input throws before anything is written.
    /// </summary>
    protected override int Run(ParseResult parsed, ToolIo io)
    {
        if (io.InputClosed) throw new UsageException("standard input is closed; pipe the spins in, one per line");
        int machine = parsed.GetValue(_machine);
        int freeSpins = parsed.GetValue(_freeSpins);
        bool json = parsed.GetValue(_json);
        var input = io.Input;
        var output = io.Output;
        var error = io.Error;

        var info = MachineTable.Get(machine);
        // The evaluator gets this host in its constructor and reports to it; Win, Lines, RESPIN
        // and the other host figures are read back from it after each evaluation.
        var host = new RecordingPrizeHost();
        var rules = new PrizeEvaluator(host);
        // Once is enough, ahead of the first evaluation, because the machine cannot change during
        // a run.
        rules.cargarpremios(machine);
        // Twelve entries fit the largest layout, 4 reels of 3 rows. On a machine with 9 sensors
        // the last three stay 0.
        var sensors = new int[12];
        bool malformed = false;
        int lineNumber = 0;
        foreach (var (text, tooLong) in BoundedLines.Read(input))
        {
            // Counted before any line is skipped, so the number in errors and results matches the
            // input, blank and "#" lines included.
            lineNumber++;
            if (tooLong)
            {
                error.WriteLine($"eval: line {lineNumber}: longer than {BoundedLines.MostChars} characters; a spin is a few dozen");
                malformed = true;
                continue;
            }
            var trimmed = text.Trim();
            // The length test must come first, since an empty string has no character 0. Trimming
            // beforehand means an indented "#" line is skipped too. Neither kind counts as
            // malformed.
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            if (!TryParseSpin(info, trimmed, sensors, out var problem))
            {
                error.WriteLine("eval: line " + lineNumber + ": " + problem);
                malformed = true;
                continue;
            }
            // The host must know the spin's free-spin count before the evaluation, because
            // SPINFREE is read from it afterwards as the count that is left.
            host.BeginSpin(machine, freeSpins);
            bool result = rules.comprobarpremioREAL(machine, sensors, freeSpins);
            output.WriteLine(json
                ? Json(lineNumber, machine, result, rules, host)
                : Readable(lineNumber, machine, freeSpins, result, rules, host));
        }
        return malformed ? 1 : 0;
    }

    /// <summary>
    /// Reads one spin's sensors. Each number must be a symbol the sensor's reel can show: 0 to the
    /// machine's symbol count, or 0–9 on machine 5's multiplier reel.
    /// </summary>
    internal static bool TryParseSpin(MachineInfo info, string text, int[] sensors, out string problem)
    {
        // The array still holds the previous line's symbols. Clearing it whole also keeps entries
        // beyond this machine's sensors at 0. After a failure it may be partly filled, so the
        // caller must not evaluate it.
        Array.Clear(sensors);
        var parts = text.Split(':');
        // The count must match exactly: "0:6:0:0:5:0:0:6:0" splits into 9 parts, and a trailing
        // ":" would add an empty tenth and be refused.
        if (parts.Length != info.Sensors)
        {
            problem = $"expected {info.Sensors} symbol numbers separated by \":\" (machine {info.Id} has {info.Reels} reels of 3 rows), found {parts.Length}";
            return false;
        }
        for (int i = 0; i < parts.Length; i++)
        {
            // NumberStyles.None accepts digits only, so a sign, an empty part or a number too
            // large for an int fails here. As s can't be negative, only the upper bound is left to
            // check. The Trim lets "6 : 5" through.
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int s))
            {
                problem = $"sensor {i}: \"{parts[i].Trim()}\" is not a symbol number";
                return false;
            }
            // Integer division undoes sensor = 3 × reel + row: sensor 7 is on reel 2, as 7 / 3 =
            // 2, in row 1.
            int reel = i / 3;
            int highest = reel == info.MultiplierReel ? info.n_multi : info.n_symbol;
            if (s > highest)
            {
                problem = reel == info.MultiplierReel
                    ? $"sensor {i}: {s} is not a multiplier symbol (machine {info.Id}'s reel {reel} shows 0-{highest})"
                    : $"sensor {i}: {s} is not a symbol of machine {info.Id} (0-{highest})";
                return false;
            }
            sensors[i] = s;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Builds the --json line. The win comes from the host when the evaluator reported one,
    /// otherwise from the evaluator's own TotalWin. JsonLine writes each value as it is added, so
    /// the reused arrays may change afterwards.
    /// </summary>
    private static string Json(int lineNumber, int machine, bool result, PrizeEvaluator rules, RecordingPrizeHost host)
    {
        // A fresh array, so that dropping the counts of lines without a prize leaves the
        // evaluator's own counts alone. On machines other than 8 it stays all zeros but keeps its
        // length.
        var numcomb = new int[rules.numcomb.Length];
        if (machine == 8)
            for (int j = 0; j < numcomb.Length; j++)
                if (rules.ganas[j] != 0f) numcomb[j] = rules.numcomb[j];
        return new JsonLine()
            .Add("line", lineNumber)
            .Add("result", result)
            .Add("win", result ? host.Win : rules.TotalWin(machine))
            .Add("ganas", rules.ganas)
            .Add("lines", host.Lines)
            .Add("counts", host.Counts)
            .Add("numcomb", numcomb)
            .Add("scatters", rules.bonus)
            .Add("free_spins_awarded", host.FreeSpinsAwarded)
            .Add("banner", host.Announced)
            .Add("spinfree_after", host.SPINFREE)
            .Add("respin", host.RESPIN)
            .Add("bonus", host.BONUS)
            .Add("bonus9", host.Bonus9)
            .ToString();
    }

    /// <summary>
    /// Builds the readable line: the win, the paying lines in brackets, then only those extras that
    /// occurred, each after a ";".
    /// </summary>
    private static string Readable(int lineNumber, int machine, int freeSpins, bool result, PrizeEvaluator rules, RecordingPrizeHost host)
    {
        var sb = new StringBuilder(128);
        sb.Append(lineNumber).Append(": ");
        // The evaluator can report a win while the host has no winning line; that prints "win 0"
        // instead of the host's figure.
        if (!result) sb.Append("no win");
        else if (host.Lines.Length == 0) sb.Append("win 0");
        else sb.Append("win ").Append(Number(host.Win));
        var parts = new List<string>();
        int lines = PayLines.LinesOf(machine);
        for (int j = 0; j < lines; j++)
        {
            if (rules.ganas[j] == 0f) continue;
            string part = "line " + (j + 1) + ": " + Number(rules.ganas[j]);
            if (machine == 8) part += " (" + rules.numcomb[j] + " symbols)";
            parts.Add(part);
        }
        // Reached when no line has a prize though a win was reported. With two or more in
        // rules.bonus the note is left out, and the scatter count below is printed instead on
        // machine 8.
        if (parts.Count > 0) sb.Append(" (").Append(string.Join(", ", parts)).Append(')');
        else if (result && rules.bonus < 2) sb.Append(" (a line won without a prize)");
        if (machine == 8 && rules.bonus > 0) sb.Append("; ").Append(rules.bonus).Append(rules.bonus == 1 ? " scatter" : " scatters");
        if (host.FreeSpinsAwarded > 0) sb.Append("; +").Append(host.FreeSpinsAwarded).Append(" free spins").Append(host.Announced ? " (banner)" : "");
        if (host.RESPIN >= 0) sb.Append("; respin of ").Append(host.RESPIN == 3 ? "reels 0 and 2" : "reel " + host.RESPIN);
        if (host.BONUS) sb.Append("; hydra bonus");
        if (host.Bonus9) sb.Append("; machine 9 bonus game");
        // Shown when the count changed or spins were already running: 0 to 0 prints nothing, while
        // 0 to 10 and 3 to 3 both print.
        if (freeSpins != host.SPINFREE || freeSpins > 0) sb.Append("; free spins ").Append(freeSpins).Append(" -> ").Append(host.SPINFREE);
        return sb.ToString();
    }

    /// <summary>A 32-bit prize as its shortest exact decimal ("0.2", not the double's 0.200000003).</summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
