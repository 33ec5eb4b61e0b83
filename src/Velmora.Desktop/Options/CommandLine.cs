/*
 * Turns the program's arguments into one immutable DesktopOptions record, or into null and a
 * one-line message. Parse walks the arguments once from left to right; its local function Value
 * fetches an option's value and moves the loop past it. A recognised option usually replaces the
 * record with a changed copy, while --set entries gather in a dictionary until the end. Checks
 * that involve two options wait until the loop is over, so their order on the command line does
 * not matter.
 */
using System.Globalization;

namespace Velmora.Desktop.Options;

/// <summary>Parses the desktop program's command line. A bad option is a one-line message, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// Main prints this for --help. Nothing checks the text against the code: a new option needs a
    /// line here, a case in Parse and a property in DesktopOptions.
    /// </summary>
    public const string Usage = """
        Velmora — a social-casino slot game (coins have no cash value).

        Usage: velmora [options]

          --data-dir DIR        keep the player's state and the log in DIR
                                (default: $VELMORA_DATA_DIR, else $XDG_DATA_HOME/velmora, else ~/.local/share/velmora)
          --new-game            start over: move the saved game in the data folder into a dated
                                backup folder there (the message says which) and begin a new game
          --seed N              seed the game's random source with the integer N (replayable runs)
          --verbose             write the game's log to the console as well as to the log file
          --frames N            run N frames, then exit
          --screenshot PATH     with --frames: save a PNG of the window after the last frame
          --machine N           open machine N (1–9) at once instead of the lobby
          --wheel               open the daily wheel at once instead of the lobby
          --script FILE         drive the game from a line-based script (see the README);
                                the game keeps running after the script's last line unless it says quit
          --settings FILE       read the build settings from FILE instead of velmora.settings.json
                                beside the program
          --set KEY=VALUE       override one build setting (for example --set ServerBaseAddress=http://127.0.0.1:5080/)
          --gallery             show every picture and text style of the game
          --export-sounds DIR   write every sound of the game as a WAV file into DIR, then exit
          -h, --help            show this help

        Keys: mouse = touch, drag or wheel or Left/Right scroll the machine strip, Escape = back,
        F11 = full screen, I/J/K/L tilt the phone (accelerometer; I holds it upright again).
        On a machine: Space = SPIN (hold it for automatic spinning), Up/Down = bet + / -, M = max bet,
        P = paylines chart (machine 8), Escape = back to the lobby.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message naming the bad option.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // A repeated option overwrites the earlier one: --seed 1 --seed 2 gives 2.
        var o = new DesktopOptions();
        // Keys that differ only in case are one setting and the last value wins: --set A=1 --set
        // a=2 leaves one entry with the value 2.
        var overrides = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the option's value and advances i, the loop's own
            // counter, so the loop does not read it again as an option. In --seed 7 --wheel, i
            // goes from 0 to 1 here and the loop goes on at 2. Null when the arguments end or the
            // next one begins with two dashes, so --seed --wheel is reported as a seed without a
            // number. A single dash is let through for values such as -5.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "-h" or "--help":
                    // Parsing goes on after this, so a bad option later on the line still ends in
                    // its error message and not in the help text.
                    o = o with { ShowHelp = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--gallery":
                    o = o with { Gallery = true };
                    break;
                case "--new-game":
                    o = o with { NewGame = true };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir || string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder name (an empty one would silently mean the usual save folder)");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // NumberStyles.Integer accepts a leading sign, so negative seeds work; a
                    // number outside the int range fails TryParse just as a word does.
                    if (Value() is not { } seedText || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number from -2147483648 to 2147483647");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only: -5 and +5 fail to parse, while 0 parses
                    // and is stopped by the test for at least 1.
                    if (Value() is not { } framesText || !int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail(out error, "--frames needs a whole number of frames, at least 1");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { } shot || string.IsNullOrWhiteSpace(shot)) return Fail(out error, "--screenshot needs a file path for the PNG");
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--script":
                    if (Value() is not { } script || string.IsNullOrWhiteSpace(script)) return Fail(out error, "--script needs a script file");
                    o = o with { ScriptPath = script };
                    break;
                case "--machine":
                    if (Value() is not { } machineText || !int.TryParse(machineText, NumberStyles.None, CultureInfo.InvariantCulture, out int machine) || machine is < 1 or > 9)
                        return Fail(out error, "--machine needs a machine number from 1 to 9");
                    o = o with { Machine = machine };
                    break;
                case "--wheel":
                    o = o with { Wheel = true };
                    break;
                case "--settings":
                    if (Value() is not { } settings || string.IsNullOrWhiteSpace(settings)) return Fail(out error, "--settings needs a settings file");
                    o = o with { SettingsPath = settings };
                    break;
                case "--export-sounds":
                    if (Value() is not { } soundDir || string.IsNullOrWhiteSpace(soundDir)) return Fail(out error, "--export-sounds needs a folder");
                    o = o with { ExportSoundsDir = soundDir };
                    break;
                case "--set":
                    // IndexOf gives -1 without an equals sign and 0 when nothing stands before it;
                    // both are refused.
                    if (Value() is not { } kv || kv.IndexOf('=') is var eq && eq <= 0)
                        return Fail(out error, "--set needs KEY=VALUE");
                    // Split at the first equals sign only, so A=b=c sets A to b=c. The key is
                    // trimmed; the value is kept as typed and may be empty.
                    overrides[kv[..eq].Trim()] = kv[(eq + 1)..];
                    break;
                default:
                    return Fail(out error, $"unknown option '{a}' (see --help)");
            }
        }
        if (o.Wheel && o.Machine != null)
            return Fail(out error, "--wheel and --machine each open a scene: give one of them");
        if (o.ScreenshotPath != null && o.Frames == null)
            return Fail(out error, "--screenshot goes with --frames N (the frame to save)");
        return o with { SettingOverrides = overrides };
    }

    /// <summary>
    /// Returns null typed as DesktopOptions, so a case can set the message and leave Parse in one
    /// return statement.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
