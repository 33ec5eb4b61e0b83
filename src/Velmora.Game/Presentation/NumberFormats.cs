using System.Globalization;

namespace Velmora.Game.Presentation;

/// <summary>
/// The game's number formats and the short amounts ("25K", "1.23M"). Everything is written in en-US
/// ("," groups thousands, "." is the decimal point) whatever the machine's own culture is.
/// Decimal formats of a float round to nearest, halves away from zero, on the float's 7-significant-digit
/// value (1.005f shows as 1.01, 10000.5f as 10,001) — the float's binary value would say otherwise.
/// </summary>
public static class NumberFormats
{
    /// <summary>The culture every number is written in.</summary>
    public static readonly CultureInfo Culture = LoadCulture();

    // ---- the basic formats ----

    /// <summary>Whole number with "," between groups of three: 1234567 → 1,234,567; −1500 → -1,500.</summary>
    public static string Grouped(long n) => n.ToString("N0", Culture);

    /// <summary>A float rounded to a whole number, then grouped.</summary>
    public static string Grouped(float x) => Decimal(x, 0, "N0");

    /// <summary>Grouped with exactly two decimals: 1234.5 → 1,234.50.</summary>
    public static string Grouped2(float x) => Decimal(x, 2, "N2");

    /// <summary>At most 7 significant digits, no grouping, no trailing zeros; 10,000,000 and more in exponent form (1.234568E+07).</summary>
    public static string General(float x) => x.ToString("G7", Culture);

    /// <summary>Exactly <paramref name="k"/> decimals, no grouping.</summary>
    public static string Fixed(float x, int k) => Decimal(x, k, "F" + k.ToString(CultureInfo.InvariantCulture));

    /// <summary>Whole number without grouping.</summary>
    public static string Plain(long n) => n.ToString(Culture);

    // ---- short amounts ----

    /// <summary>≥ 1,000,000 → millions + "M"; ≥ 10,000 → thousands + "K"; else the number itself.</summary>
    public static string conversorNum(float x) =>
        x >= 1_000_000f ? General(x / 1_000_000f) + "M"
        : x >= 10_000f ? General(x / 1_000f) + "K"
        : General(x);

    /// <summary>As <see cref="conversorNum"/> with thousands from 1,000 on: 2500 → 2.5K.</summary>
    public static string conversorNum2(float x) =>
        x >= 1_000_000f ? General(x / 1_000_000f) + "M"
        : x >= 1_000f ? General(x / 1_000f) + "K"
        : General(x);

    /// <summary>Whole millions or thousands, cut down: 1,999,999 → 1M; 25,500 → 25K; 9,999 → 9999.</summary>
    public static string conversorNum3(int n) => conversorNumlong(n);

    public static string conversorNumlong(long n) =>
        n > 999_999 ? Plain(n / 1_000_000) + "M"
        : n > 9_999 ? Plain(n / 1_000) + "K"
        : Plain(n);

    /// <summary>
    /// The short amount of the bonus games and offers, chosen by the length of the general form:
    /// 999 → 999, 1234 → 1.23K, 12345 → 12.3K, 123456 → 123K, 1234567 → 1.23M. The exponent form of
    /// 10,000,000 and more is measured as it stands (1E+07 → 10000.0K, 1.2E+07 → 12.00M, 1.234568E+07 → 12M).
    /// </summary>
    public static string conversorNum4(float x)
    {
        int length = General(x).Length;
        return length switch
        {
            <= 3 => General(x),
            4 => Fixed(x / 1_000f, 2) + "K",
            5 => Fixed(x / 1_000f, 1) + "K",
            6 => Fixed(x / 1_000f, 0) + "K",
            7 => Fixed(x / 1_000_000f, 2) + "M",
            8 => Fixed(x / 1_000_000f, 1) + "M",
            _ => Fixed(x / 1_000_000f, 0) + "M",
        };
    }

    // ---- helpers ----

    private static string Decimal(float x, int decimals, string format)
    {
        // decimal holds the 7-digit value exactly, so the rounding below is decimal rounding, not binary.
        if (!float.IsFinite(x) || MathF.Abs(x) >= 1e27f)
            return ((double)x).ToString(format, Culture);
        var sevenDigits = decimal.Parse(x.ToString("E6", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return Math.Round(sevenDigits, decimals, MidpointRounding.AwayFromZero).ToString(format, Culture);
    }

    private static CultureInfo LoadCulture()
    {
        try
        {
            return CultureInfo.GetCultureInfo("en-US");
        }
        catch (CultureNotFoundException)
        {
            // Without ICU only the invariant culture exists; its number symbols are en-US's.
            return CultureInfo.InvariantCulture;
        }
    }
}
