/*
 * Checks the coin balance, which is kept as text under one key and handled as a 64-bit number.
 * Tests set a balance or raw text, apply credits and debits, and compare the returned value with
 * what is stored. Results beyond the 64-bit limits saturate, and text that is not a whole number
 * reads as zero.
 */
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class PlayerBalanceTests
{
    private readonly MemoryPlayerStore _store = new();
    private readonly GameLog _log = new();

    [Fact]
    public void ABalanceBeyond32BitsGoesThroughCreditsAndDebitsWithoutLoss()
    {
        // Starts at the 32-bit maximum, so the first credit of 1 already crosses it.
        PlayerBalance.Set(_store, int.MaxValue);

        Assert.Equal(2_147_483_648L, PlayerBalance.Add(_store, 1));
        Assert.Equal(7_147_483_648L, PlayerBalance.Add(_store, 5_000_000_000L));
        Assert.Equal("7147483648", _store.Get(PlayerKeys.V1000));
        Assert.Equal(2_147_483_647L, PlayerBalance.Subtract(_store, 5_000_000_001L));
        // A debit larger than the balance is not clamped at zero: 2,147,483,647 − 2,147,483,652 =
        // −5.
        Assert.Equal(-5L, PlayerBalance.Subtract(_store, 2_147_483_652L));
        Assert.Equal("-5", _store.Get(PlayerKeys.V1000));
    }

    /// <summary>
    /// The columns are start, credit, end and whether an excess is logged. Landing exactly on a
    /// limit is not an excess: MaxValue − 10 plus 10 logs nothing, plus 11 does.
    /// </summary>
    public static TheoryData<long, long, long, bool> Limits => new()
    {
        { long.MaxValue - 10, 10, long.MaxValue, false },
        { long.MaxValue - 10, 11, long.MaxValue, true },
        { long.MaxValue, long.MaxValue, long.MaxValue, true },
        { long.MinValue + 5, -6, long.MinValue, true },
        { 0, long.MinValue, long.MinValue, false },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void AtThe64BitLimitTheBalanceSaturatesAndTheExcessIsLogged(long start, long credit, long end, bool logged)
    {
        PlayerBalance.Set(_store, start);

        Assert.Equal(end, PlayerBalance.Add(_store, credit, _log));
        Assert.Equal(end, PlayerBalance.Get(_store));
        Assert.Equal(logged, _log.Lines.Any(l => l.Text.Contains("did not fit", StringComparison.Ordinal)));
    }

    [Fact]
    public void SubtractingTheSmallestLongSaturatesInsteadOfOverflowing()
    {
        PlayerBalance.Set(_store, 1);
        // long.MinValue has no positive counterpart in 64 bits, so the debit cannot be done by
        // negating it and adding; the true result, 2^63 + 1, is cut to the maximum.
        Assert.Equal(long.MaxValue, PlayerBalance.Subtract(_store, long.MinValue, _log));
    }

    /// <summary>
    /// Outer spaces, group commas, a plus sign and a zero fraction are accepted, and numbers too
    /// large saturate. A real fraction or an exponent is refused.
    /// </summary>
    public static TheoryData<string, long?> Texts => new()
    {
        { "0", 0 }, { "-42", -42 }, { "9223372036854775807", long.MaxValue },
        { " 1500 ", 1500 }, { "1,000,000", 1_000_000 }, { "2500.0", 2500 }, { "+7", 7 },
        { "99999999999999999999", long.MaxValue }, { "-99999999999999999999999999999999", long.MinValue },
        { "", null }, { "abc", null }, { "12.5", null }, { "1e6", null }, { "--3", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void BalanceTextsThatAreNumbersAreReadAndOthersAreNot(string text, long? coins)
    {
        Assert.Equal(coins.HasValue, PlayerBalance.TryParse(text, out var value));
        Assert.Equal(coins ?? 0, value);
    }

    [Fact]
    public void AnUnreadableBalanceReadsAsZeroIsLoggedAndStaysUntilTheBalanceChanges()
    {
        _store.Set(PlayerKeys.V1000, "lots");

        Assert.Equal(0, PlayerBalance.Get(_store, _log));
        // A credit of zero writes nothing, so the unreadable text survives it.
        Assert.Equal(0, PlayerBalance.Add(_store, 0, _log));
        Assert.Equal("lots", _store.Get(PlayerKeys.V1000));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"lots\"", StringComparison.Ordinal));

        // The first real change counts from zero and replaces the text.
        Assert.Equal(250, PlayerBalance.Add(_store, 250, _log));
        Assert.Equal("250", _store.Get(PlayerKeys.V1000));
    }

    [Fact]
    public void ABalanceWrittenInAnotherFormIsNormalisedByTheNextChange()
    {
        _store.Set(PlayerKeys.V1000, "3,000,000,000");

        // The commas are understood on reading, and the sum is written back as plain digits.
        Assert.Equal(3_000_000_100L, PlayerBalance.Add(_store, 100));
        Assert.Equal("3000000100", _store.Get(PlayerKeys.V1000));
    }
}
