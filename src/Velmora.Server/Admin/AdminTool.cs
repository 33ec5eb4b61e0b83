/*
 * Gives admin commands their common run path and their input rules. Validators attached through
 * Range and NotEmpty judge single options during parsing, and an error there keeps the action set
 * by Act from running. Act then runs an optional check, opens the database and does the work in a
 * transaction. ParseMoment refuses bad text by throwing AdminInputException, which Act turns into
 * exit code 2 when it is raised inside check or work.
 */
using System.CommandLine;
using System.Data.Common;
using System.Globalization;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>An operator's input the tool refuses; the message says what is wrong and what is expected.</summary>
public sealed class AdminInputException(string message) : Exception(message);

/// <summary>
/// Shared plumbing of the admin commands: open the database, run, turn refusals into a clear line on
/// standard error with exit code 2, and database failures into exit code 1.
/// </summary>
public static class AdminTool
{
    public static void Act(Command command, CommonOptions common, Func<ParseResult, Session, TextWriter, Task> work, Func<ParseResult, Task>? check = null)
    {
        // Exceptions not caught below, cancellation included, leave this action unchanged.
        command.SetAction(async (parse, cancel) =>
        {
            try
            {
                // Runs before Open because opening also upgrades the schema: input refused here
                // leaves the database untouched.
                if (check != null) await check(parse);
                using var db = common.Open(parse);
                // Holds the output back until the transaction call has returned, so work that
                // throws prints no results.
                var output = new StringWriter(CultureInfo.InvariantCulture);
                await db.InTransactionAsync(async s =>
                {
                    await work(parse, s, output);
                    return 0;
                }, cancel);
                parse.InvocationConfiguration.Output.Write(output.ToString());
                return 0;
            }
            catch (AdminInputException e)
            {
                parse.InvocationConfiguration.Error.WriteLine("velmora-server admin: " + e.Message);
                return 2;
            }
            catch (Exception e) when (e is StorageException or DbException)
            {
                parse.InvocationConfiguration.Error.WriteLine("velmora-server admin: the database failed: " + e.Message);
                return 1;
            }
        });
    }

    /// <summary>A moment: "now", "+90" (minutes from now) or an ISO date-time (UTC unless it names an offset).</summary>
    public static long ParseMoment(string text, string option, long nowMs)
    {
        if (text == "now") return nowMs;
        // Only bare digits may follow the plus, up to 525,600 minutes (365 days): "+90" adds
        // 5,400,000 ms. Anything else falls through to the date parser.
        if (text.StartsWith('+') && long.TryParse(text[1..], NumberStyles.None, CultureInfo.InvariantCulture, out long minutes) && minutes <= 525_600)
            return nowMs + minutes * 60_000;
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)) return at.ToUnixTimeMilliseconds();
        throw new AdminInputException($"{option} '{text}' is not a moment: write now, +MINUTES or a date-time such as 2026-12-31T20:00Z");
    }

    /// <summary>
    /// Cuts off fractions of a second: 1500 gives "1970-01-01 00:00:01Z".
    /// </summary>
    public static string Moment(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    public static Option<T> Required<T>(string name, string description) => new(name) { Description = description, Required = true };

    public static Option<T> Optional<T>(string name, string description, T fallback) => new(name) { Description = description, DefaultValueFactory = _ => fallback };

    /// <summary>
    /// Both bounds are themselves accepted.
    /// </summary>
    public static void Range(Option<long> option, long min, long max) =>
        option.Validators.Add(r =>
        {
            long v = r.GetValueOrDefault<long>();
            if (v < min || v > max) r.AddError($"{option.Name} must lie between {min} and {max}, not {v}");
        });

    public static void Range(Option<int> option, int min, int max) =>
        option.Validators.Add(r =>
        {
            int v = r.GetValueOrDefault<int>();
            if (v < min || v > max) r.AddError($"{option.Name} must lie between {min} and {max}, not {v}");
        });

    public static void NotEmpty(Option<string> option, int maxLength) =>
        option.Validators.Add(r =>
        {
            string? v = r.GetValueOrDefault<string>();
            // Blank text is refused only for a required option; an optional one may be blank.
            if (v != null && (v.Trim().Length == 0 && r.Option.Required)) r.AddError($"{option.Name} must not be empty");
            // Counts the text untrimmed, so surrounding spaces use up the limit.
            if (v != null && v.Length > maxLength) r.AddError($"{option.Name} is longer than {maxLength} characters");
        });
}
