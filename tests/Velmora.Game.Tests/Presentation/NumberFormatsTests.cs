/*
 * Pins down how amounts become text: grouped numbers, fixed decimals, a general seven-digit form,
 * and the short K and M forms of the conversor methods. Each method is called directly and
 * compared with an exact string, as these functions need no setup. The short forms differ in where
 * K begins and in whether digits are kept, rounded or cut, so they are not interchangeable. The
 * last test repeats a selection under a German culture.
 */
using System.Globalization;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public class NumberFormatsTests
{
    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so grouping by negating the number
    /// first would break on it.
    /// </summary>
    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1500L, "-1,500")]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(3_000_000_000L, "3,000,000,000")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void GroupedWholeNumbers(long n, string expected) => Assert.Equal(expected, NumberFormats.Grouped(n));

    /// <summary>
    /// 2.5 must give 3, where rounding halves to even would give 2; negative halves move away from
    /// zero as well.
    /// </summary>
    [Theory]
    [InlineData(10000.5f, "10,001")]
    [InlineData(-10000.5f, "-10,001")]
    [InlineData(2.5f, "3")]
    [InlineData(1234567.4f, "1,234,567")]
    public void GroupedFloatsRoundHalvesAwayFromZero(float x, string expected) => Assert.Equal(expected, NumberFormats.Grouped(x));

    [Theory]
    [InlineData(1234.5f, "1,234.50")]
    [InlineData(10000f, "10,000.00")]
    [InlineData(1.005f, "1.01")] // the float is 1.00499999…; its 7-digit value 1.005000 rounds up
    [InlineData(-0.125f, "-0.13")]
    public void Grouped2HasExactlyTwoDecimals(float x, string expected) => Assert.Equal(expected, NumberFormats.Grouped2(x));

    /// <summary>
    /// Plain digits end at ten million: 1234567 is written out, while 12345678 is rounded to seven
    /// digits and takes an exponent.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.1f, "0.1")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(10_000_000f, "1E+07")]
    [InlineData(1234.567f, "1234.567")]
    [InlineData(-42f, "-42")]
    public void GeneralKeepsSevenSignificantDigits(float x, string expected) => Assert.Equal(expected, NumberFormats.General(x));

    /// <summary>
    /// Rounding goes straight to the requested place: 12.345 at one decimal is 12.3, not 12.4 by
    /// way of 12.35.
    /// </summary>
    [Theory]
    [InlineData(2.345f, 2, "2.35")]
    [InlineData(12.345f, 1, "12.3")]
    [InlineData(0.5f, 0, "1")]
    [InlineData(1.5f, 0, "2")]
    [InlineData(2.5f, 0, "3")]
    [InlineData(1234.5f, 1, "1234.5")]
    public void FixedRoundsHalvesAwayFromZero(float x, int k, string expected) => Assert.Equal(expected, NumberFormats.Fixed(x, k));

    /// <summary>
    /// Below 10,000 the number is left as it is. Above that it is divided but not shortened, so
    /// 1234567 keeps its digits as 1.234567M.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10K")]
    [InlineData(12500f, "12.5K")]
    [InlineData(1234567f, "1.234567M")]
    [InlineData(2_500_000f, "2.5M")]
    public void ConversorNumThousandsFromTenThousand(float x, string expected) => Assert.Equal(expected, NumberFormats.conversorNum(x));

    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(2500f, "2.5K")]
    [InlineData(1_000_000f, "1M")]
    public void ConversorNum2ThousandsFromOneThousand(float x, string expected) => Assert.Equal(expected, NumberFormats.conversorNum2(x));

    /// <summary>
    /// Whole division cuts the rest, so 999,999 stays 999K and does not become 1000K. Negative
    /// amounts lie below the first limit and come out in full. The int and long versions must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(25500, "25K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_999_999, "1M")]
    [InlineData(-25500, "-25500")]
    public void ConversorNum3CutsToWholeUnits(int n, string expected)
    {
        Assert.Equal(expected, NumberFormats.conversorNum3(n));
        Assert.Equal(expected, NumberFormats.conversorNumlong(n));
    }

    /// <summary>
    /// M is the largest unit here, so five billion is 5000M.
    /// </summary>
    [Fact]
    public void ConversorNumlongHandlesAmountsBeyond32Bits() =>
        Assert.Equal("5000M", NumberFormats.conversorNumlong(5_000_000_000L));

    /// <summary>
    /// The branch follows the length of the text from General, not the size of the number. 12.5 has
    /// four characters, like 1234, and so becomes 0.0125 thousand, "0.01K". Ten million reads
    /// "1E+07", five characters like 12345, and gives "10000.0K"; twelve million reads "1.2E+07",
    /// seven characters, and gives "12.00M".
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(5f, "5")]
    [InlineData(1234f, "1.23K")]
    [InlineData(2500f, "2.50K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(123456f, "123K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(12345678f, "12M")]
    [InlineData(10_000_000f, "10000.0K")]
    [InlineData(12_000_000f, "12.00M")]
    [InlineData(123_456_789f, "123M")]
    [InlineData(2.5f, "2.5")]
    [InlineData(12.5f, "0.01K")]
    public void ConversorNum4PicksByTheLengthOfTheGeneralForm(float x, string expected) =>
        Assert.Equal(expected, NumberFormats.conversorNum4(x));

    /// <summary>
    /// German formatting swaps the roles of comma and point, so a format that picked up the current
    /// culture would show here. The finally block restores the culture so that it does not leak
    /// into other tests.
    /// </summary>
    [Fact]
    public void FormatsIgnoreTheMachineCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1,234,567", NumberFormats.Grouped(1234567L));
            Assert.Equal("1,234.50", NumberFormats.Grouped2(1234.5f));
            Assert.Equal("2.5", NumberFormats.General(2.5f));
            Assert.Equal("1.234568E+07", NumberFormats.General(12345678f));
            Assert.Equal("12.3K", NumberFormats.conversorNum4(12345f));
            Assert.Equal("2.5K", NumberFormats.conversorNum2(2500f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
