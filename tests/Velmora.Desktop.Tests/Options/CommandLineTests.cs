/*
 * Checks CommandLine.Parse, which returns either the options with a null error or null with a
 * message for the user. One test reads a long valid line, one feeds it bad lines, and one compares
 * the usage text with a list of option names.
 */
using Velmora.Desktop.Options;

namespace Velmora.Desktop.Tests.Options;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The seed's value starts with a dash and must still be taken as a number, not as the next
        // option.
        var o = CommandLine.Parse(["--data-dir", "/tmp/v", "--seed", "-42", "--verbose", "--frames", "30", "--screenshot", "s.png",
            "--script", "run.txt", "--settings", "my.json", "--set", "Market=AMAZON", "--export-sounds", "wav", "--new-game"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/v", -42, true, 30, "s.png"), (o.DataDir, o.Seed, o.Verbose, o.Frames, o.ScreenshotPath));
        Assert.Equal(("run.txt", "my.json", "wav"), (o.ScriptPath, o.SettingsPath, o.ExportSoundsDir));
        Assert.Equal("AMAZON", o.SettingOverrides["Market"]);
        Assert.True(o.NewGame);
        Assert.False(o.ShowHelp || o.Gallery || o.Wheel);
        // Parsed on its own, because the line above asserts that Wheel stays false when it is not
        // asked for.
        Assert.True(CommandLine.Parse(["--wheel"], out _)!.Wheel);
    }

    /// <summary>
    /// 99999999999 is a whole number but exceeds the int limit of 2147483647, so it gets the same
    /// message as a missing one. An option name in the place of a value, as after --data-dir,
    /// counts as the value missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of frames, at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--data-dir", "--verbose" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot goes with --frames N")]
    [InlineData(new[] { "--set", "=x" }, "--set needs KEY=VALUE")]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    [InlineData(new[] { "--wheel", "--machine", "3" }, "--wheel and --machine each open a scene")]
    public void BadOptionIsAMessageNamingIt(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        Assert.True(CommandLine.Parse(["--help"], out _)!.ShowHelp);
        // This list is kept by hand: a new option's help is checked only once its name is added
        // here.
        foreach (var option in new[] { "--data-dir", "--seed", "--verbose", "--frames", "--screenshot", "--script", "--settings", "--set", "--gallery", "--export-sounds", "--new-game", "--wheel" })
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
    }
}
