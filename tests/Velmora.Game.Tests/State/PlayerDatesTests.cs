/*
 * Checks how player dates are written, parsed and kept in a store. Format and TryParse are tried
 * on bare text first; then Get and Set run against an in-memory store, where an unreadable value
 * must come back as null.
 */
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class PlayerDatesTests
{
    [Fact]
    public void DatesAreWrittenInTheEnUsFormWithPlainSpaces()
    {
        Assert.Equal("12/3/2026 7:05:09 PM", PlayerDates.Format(new DateTime(2026, 12, 3, 19, 5, 9)));
        // Midnight is hour 0 but is written as 12 AM, and month, day and hour carry no leading
        // zero.
        Assert.Equal("1/1/2027 12:00:00 AM", PlayerDates.Format(new DateTime(2027, 1, 1, 0, 0, 0)));
    }

    /// <summary>
    /// Slashed dates are month first, so 12/3 is 3 December. The two escapes are no-break spaces,
    /// which some culture data puts before PM.
    /// </summary>
    public static TheoryData<string, DateTime> Readable => new()
    {
        { "12/3/2026 7:05:09 PM", new(2026, 12, 3, 19, 5, 9) },
        { "12/3/2026 7:05:09\u202FPM", new(2026, 12, 3, 19, 5, 9) },
        { "12/3/2026 7:05:09\u00A0PM", new(2026, 12, 3, 19, 5, 9) },
        { "  12/03/2026  7:05 AM ", new(2026, 12, 3, 7, 5, 0) },
        { "12/3/2026 19:05:09", new(2026, 12, 3, 19, 5, 9) },
        { "2026-12-03 19:05:09", new(2026, 12, 3, 19, 5, 9) },
        { "2026-12-03T19:05:09.250", new(2026, 12, 3, 19, 5, 9, 250) },
        { "2026-12-03", new(2026, 12, 3) },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void DatesAreReadTolerantly(string text, DateTime expected)
    {
        Assert.True(PlayerDates.TryParse(text, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ADateWithAZoneIsReadAsTheLocalTimeOfThatInstant()
    {
        var instant = new DateTime(2026, 12, 3, 19, 5, 9, DateTimeKind.Utc);
        Assert.True(PlayerDates.TryParse("2026-12-03T19:05:09Z", out var value));
        // DateTime equality compares ticks and ignores Kind, so this holds in whichever time zone
        // the test runs.
        Assert.Equal(instant.ToLocalTime(), value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("13/45/2026 7:00:00 PM")]
    [InlineData("3/14/2026 25:00:00")]
    public void ATextThatIsNoDateIsReportedNotThrown(string text)
    {
        Assert.False(PlayerDates.TryParse(text, out _));
        var store = new MemoryPlayerStore();
        var log = new GameLog();
        store.Set(PlayerKeys.V007, text);

        Assert.Null(PlayerDates.Get(store, PlayerKeys.V007, log));
        // Empty text counts as no date and logs nothing; other unreadable text must log a line
        // naming the key.
        Assert.Equal(text.Length > 0, log.Lines.Any(l => l.Text.Contains("\"V007\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWrittenDateReadsBackToTheSecond()
    {
        var store = new MemoryPlayerStore();
        var when = new DateTime(2026, 7, 4, 23, 59, 58);
        // The written form has no fraction, so 58.7 seconds reads back as 58 and is not rounded up
        // to 59.
        PlayerDates.Set(store, PlayerKeys.V0016, when.AddMilliseconds(700));
        Assert.Equal(when, PlayerDates.Get(store, PlayerKeys.V0016));
    }
}
