/*
 * Computes the chance of each wheel segment for the K-th spin of a visit and the expected prize
 * that follows from those chances. Check refuses option pairs that contradict each other before
 * Run starts; Run then gets the chances from WheelOdds, plays the scene through WheelCheck if
 * visits were asked for, and hands both to one WheelReport. That report writes the text and, on
 * request, the JSON, so the two show the same figures.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Velmora.Game.Wheel;
using Velmora.Sim.Wheel;

namespace Velmora.Sim.Commands;

/// <summary>The daily wheel's exact odds from its motion, the expected prize, and a check against the real scene.</summary>
public sealed class WheelCommand : ToolCommand
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>How wide the check's intervals are: 99.9 % two-sided.</summary>
    public const double CheckZ = 3.2905;

    private readonly Option<int> _level = ToolOptions.Whole("--level", "L", "player level", 0, 1_059, 10);
    /// <summary>
    /// The choices are text, and Run turns the chosen one into a number with int.Parse, so a new
    /// choice must be a whole number too.
    /// </summary>
    private readonly Option<string> _multiplier = ToolOptions.Choice("--multiplier", "the spin's multiplier: 1 a ticket, 10 or 25 a bought or shared spin", "1", "10", "25");
    /// <summary>
    /// Nullable so that an angle left out differs from an angle of 0: Run replaces null with the
    /// scene's opening angle, while 0 is used as given.
    /// </summary>
    private readonly Option<double?> _start = new("--start")
    {
        HelpName = "DEG",
        Description = "the wheel's angle when the visit's first spin begins, in degrees counter-clockwise (default: the angle the scene opens with, " +
            "segment 0 under the pointer)",
    };
    private readonly Option<int> _spin = ToolOptions.Whole("--spin", "K", "which spin of the visit: 1 the first, K the K-th in a row (each starts where the last stopped)", 1, 40, 1);
    /// <summary>
    /// N counts visits, not spins: with --spin 3, a check of 1,000,000 plays 3,000,000 spins and
    /// records 1,000,000 of them.
    /// </summary>
    private readonly Option<long> _check = ToolOptions.Count("--check", "N", "also play N visits of the real scene headless and compare (0: none)", 0, 100_000_000, 0);
    private readonly Option<int> _seed = ToolOptions.Whole("--seed", "S", "seed of the check's games; a seed replays exactly", int.MinValue, int.MaxValue, 1);
    private readonly Option<bool> _json = ToolOptions.Flag("--json",
        "end with one JSON object: segments (22 chances, segment 0 first), expected_prize, level, multiplier, spin, start, " +
        "and with --check: check_spins, check_counts, check_mean_prize, check_ci [low, high], check_within, spins_per_second");

    public WheelCommand()
    {
        // Reads the last token given, or an empty text if there is none. A rejected angle also
        // returns null, the same value as an option left out, so AddError is what tells the two
        // apart.
        _start.CustomParser = r =>
        {
            string t = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
            if (ToolOptions.TryFinite(t, out double v)) return v;
            r.AddError($"--start takes an angle in degrees, not '{t}'");
            return null;
        };
    }

    public override string Name => "wheel";

    public override string Summary => "the daily wheel's exact odds and expected prize, checked against the real scene";

    protected override string Details => """
        The wheel is not a fair die: where it stops follows from its motion (an acceleration, a full-speed
        phase of 56 to 151 steps of 3° whose length is the only chance, a deceleration), so from a given
        start some segments are likelier than others and some cannot be reached at all. This command
        works the chances out exactly from the game's own spin plan and the scene's segment angles: the
        chance of every full-speed length from the draw U(1000, 2700), the rest angle each length leaves,
        the segment then under the pointer. A visit's first spin starts where the scene opens the wheel;
        the K-th starts wherever the spins before it stopped.

        Prints each segment's base, prize and chance, and the expected prize per spin at the level and
        multiplier. With --check N it plays N visits of the real scene on the headless host (K spins
        each, the K-th recorded) and shows the counts against the chances, each with its 99.9 % interval.
        """;

    protected override IEnumerable<Option> Options() => [_level, _multiplier, _start, _spin, _check, _seed, _json];

    /// <summary>
    /// Passes when no check is asked for or no start is given. Both angles are reduced by Mod360
    /// before comparing, so the opening angle plus a full turn of 360° is accepted as the same
    /// position.
    /// </summary>
    protected override void Check(CommandResult result)
    {
        // The real scene always opens the wheel at its own angle.
        if (result.GetValue(_check) > 0 && result.GetValue(_start) is { } start && WheelLayout.Mod360(start) != WheelLayout.Mod360(WheelLayout.LoadAngle))
            result.AddError("--check plays the real scene, which opens the wheel at " + WheelLayout.LoadAngle.ToString(Inv) + "°: leave --start out");
    }

    protected override int Run(ParseResult parsed, ToolIo io)
    {
        int level = parsed.GetValue(_level);
        int multiplier = int.Parse(parsed.GetValue(_multiplier)!, Inv);
        double start = parsed.GetValue(_start) ?? WheelLayout.LoadAngle;
        int spin = parsed.GetValue(_spin);
        long visits = parsed.GetValue(_check);
        var chances = WheelOdds.SegmentChances(start, spin);
        double expected = WheelOdds.ExpectedPrize(chances, level, multiplier);
        // WheelCheck is not told the start angle; the comparison with the chances holds because
        // Check has already refused a start that differs from the scene's. Without visits the
        // result is null, and the report is built without a check.
        var check = visits > 0 ? WheelCheck.Run(visits, spin, level, multiplier, parsed.GetValue(_seed)) : null;
        var report = new WheelReport(level, multiplier, start, spin, chances, expected, check);
        report.Write(io.Output);
        // Written after the report, so the JSON object is the last thing on standard output and a
        // script can take it from the end.
        if (parsed.GetValue(_json)) io.Output.WriteLine(report.ToJson());
        // The exit code is 0 even when the counts fall outside their intervals; a script must read
        // check_within to learn that.
        return 0;
    }
}
