using System.Globalization;
using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>
/// The decimal formats round halves away from zero on the float's 7-significant-digit value. The ties
/// are the trap: text formatting of a float rounds them to even, one unit off.
/// </summary>
public class SevenDigitRoundingTests
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    [Theory]
    // the float lies exactly on a half of its seventh digit
    [InlineData(1040528.5f, "grouped", "1,040,529")]
    [InlineData(-1040528.5f, "grouped", "-1,040,529")]
    [InlineData(198877.25f, "grouped-2", "198,877.30")]
    [InlineData(70726.625f, "fixed-2", "70726.63")]
    [InlineData(1040528.5f, "general", "1040529")]
    [InlineData(70726.625f, "general", "70726.63")]
    [InlineData(12345675f, "general", "1.234568E+07")]
    [InlineData(9999999.5f, "general", "1E+07")]
    [InlineData(8388609.5f, "fixed-0", "8388610")]
    // the second rounding, on the 7-digit value: 1.005f is 1.00499999523…, its value 1.005000
    [InlineData(1.005f, "fixed-2", "1.01")]
    [InlineData(0.125f, "fixed-2", "0.13")]
    [InlineData(-0.004f, "fixed-2", "0.00")]
    // 10^27 and more: seven digits and zeros, never the binary value's expansion
    [InlineData(1e27f, "grouped", "1,000,000,000,000,000,000,000,000,000")]
    [InlineData(float.MaxValue, "grouped", "340,282,300,000,000,000,000,000,000,000,000,000,000")]
    [InlineData(1e30f, "fixed-2", "1000000000000000000000000000000.00")]
    [InlineData(float.MaxValue, "general", "3.402823E+38")]
    [InlineData(float.Epsilon, "general", "1.401298E-45")]
    [InlineData(0.00001f, "general", "1E-05")]
    [InlineData(0.0001f, "general", "0.0001")]
    public void TiesRoundAwayFromZeroAndBigValuesStaySevenDigits(float x, string format, string expected) =>
        Assert.Equal(expected, Format(x, format));

    [Fact]
    public void AFewThousandTrickyFloatsAgreeWithExactDecimalRounding()
    {
        var random = new Random(20261225);
        var floats = new List<float>();
        // Exact ties: n + 1/2 above a million, n + 1/4 above a hundred thousand, n + 1/8 above ten thousand.
        for (int i = 0; i < 800; i++)
        {
            floats.Add(random.Next(1_000_000, 8_388_607) + 0.5f);
            floats.Add(random.Next(100_000, 999_999) + 0.25f * (2 * random.Next(2) + 1));
            floats.Add(random.Next(10_000, 99_999) + 0.125f * (2 * random.Next(4) + 1));
        }
        // Any bit pattern over the whole range, of both signs.
        for (int i = 0; i < 2_000; i++)
        {
            float f = BitConverter.Int32BitsToSingle(random.Next() | (random.Next(2) << 31));
            if (float.IsFinite(f) && f != 0) floats.Add(f);
        }
        int ties = 0;
        foreach (float x in floats)
        {
            var (digits, scale) = Reference(x);
            foreach (var format in new[] { "grouped", "grouped-2", "fixed-0", "fixed-1", "fixed-2", "general" })
                Assert.True(Expected(x, digits, scale, format) == Format(x, format), $"{x:R} {format}: {Format(x, format)}, not {Expected(x, digits, scale, format)}");
            if (x.ToString("E6", Inv) != Sci(x, digits, scale)) ties++;
        }
        // Many of these are where the float's own formatting goes wrong: the table is not all easy cases.
        Assert.True(ties > 500, $"only {ties} ties");
    }

    private static string Format(float x, string format) => format switch
    {
        "grouped" => NumberFormats.Grouped(x),
        "grouped-2" => NumberFormats.Grouped2(x),
        "general" => NumberFormats.General(x),
        _ => NumberFormats.Fixed(x, format[^1] - '0'),
    };

    // ---- an independent reference: the float's exact decimal expansion, rounded by its digits ----

    /// <summary>Seven digits and their scale, from the exact expansion .NET writes (a float needs at most 112 digits).</summary>
    private static (string Digits, int Scale) Reference(float x)
    {
        string e = Math.Abs((double)x).ToString("E120", Inv);
        string all = e[0] + e[2..e.IndexOf('E', StringComparison.Ordinal)];
        int exponent = int.Parse(e[(e.IndexOf('E', StringComparison.Ordinal) + 1)..], Inv);
        var seven = BigInteger.Parse(all[..7], Inv);
        // Everything after the seventh digit is exact, so "5" or more there is at least half.
        if (all[7] >= '5') seven += 1;
        if (seven == 10_000_000) return ("1000000", exponent - 5);
        return (seven.ToString(Inv), exponent - 6);
    }

    private static string Sci(float x, string digits, int scale) =>
        (x < 0 ? "-" : "") + digits[0] + "." + digits[1..] + "E" + (scale + 6 < 0 ? "-" : "+") + Math.Abs(scale + 6).ToString("000", Inv);

    private static string Expected(float x, string digits, int scale, string format)
    {
        var value = BigInteger.Parse(digits, Inv) * (scale >= 0 ? BigInteger.Pow(10, scale) : 1);
        if (format == "general")
        {
            // A 7-digit decimal goes through a double unharmed: G7 of the double is that decimal.
            double d = double.Parse(digits + "E" + scale.ToString(Inv), Inv);
            return (x < 0 ? -d : d).ToString("G7", Inv);
        }
        int k = format == "grouped" ? 0 : format[^1] - '0';
        string pattern = (format.StartsWith("grouped", StringComparison.Ordinal) ? "N" : "F") + k.ToString(Inv);
        if (scale >= 0)
        {
            string whole = value.ToString(pattern[0] == 'N' ? "N0" : "F0", Inv);
            return (x < 0 ? "-" : "") + whole + (k > 0 ? "." + new string('0', k) : "");
        }
        decimal m = decimal.Parse(digits + "E" + scale.ToString(Inv), NumberStyles.Float, Inv);
        decimal rounded = Math.Round(m, k, MidpointRounding.AwayFromZero);
        return (x < 0 && rounded != 0 ? "-" : "") + rounded.ToString(pattern, Inv);
    }
}
