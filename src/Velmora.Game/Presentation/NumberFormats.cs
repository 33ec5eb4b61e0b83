using System.Globalization;

namespace Velmora.Game.Presentation;

/// <summary>
/// The game's number formats and the short amounts ("25K", "1.23M"). Everything is written in en-US
/// ("," groups thousands, "." is the decimal point) whatever the machine's own culture is.
/// The formats of a float (grouped, grouped-2, fixed, general) round to nearest, halves away from zero, on
/// the float's 7-significant-digit value (<see cref="SevenDigitValue"/>): 1.005f shows as 1.01,
/// 1040528.5f grouped as 1,040,529, 70726.625f with two decimals as 70726.63. A minus sign is shown only
/// when a digit other than 0 is.
/// </summary>
public static class NumberFormats
{
    /// <summary>The culture every number is written in.</summary>
    public static readonly CultureInfo Culture = LoadCulture();

    // ---- the basic formats ----

    /// <summary>Whole number with "," between groups of three: 1234567 → 1,234,567; −1500 → -1,500.</summary>
    public static string Grouped(long n) => n.ToString("N0", Culture);

    /// <summary>A float rounded to a whole number, then grouped.</summary>
    public static string Grouped(float x) => Decimal(x, 0, grouped: true);

    /// <summary>Grouped with exactly two decimals: 1234.5 → 1,234.50.</summary>
    public static string Grouped2(float x) => Decimal(x, 2, grouped: true);

    /// <summary>At most 7 significant digits, no grouping, no trailing zeros; 10,000,000 and more in exponent form (1.234568E+07).</summary>
    public static string General(float x)
    {
        if (!float.IsFinite(x)) return x.ToString(Culture);
        if (x == 0) return "0";
        var v = SevenDigitValue.Of(x);
        string digits = v.Digits.ToString(CultureInfo.InvariantCulture).TrimEnd('0');
        string sign = v.Negative ? "-" : "";
        int e = v.Exponent;
        // The general format's switch: the exponent form once the exponent reaches the 7 digits, or at −5 and below.
        if (e >= SevenDigitValue.Significant || e < -4)
        {
            string mantissa = digits.Length == 1 ? digits : digits[..1] + "." + digits[1..];
            return sign + mantissa + "E" + (e < 0 ? "-" : "+") + Math.Abs(e).ToString("00", CultureInfo.InvariantCulture);
        }
        if (e < 0) return sign + "0." + new string('0', -e - 1) + digits;
        if (digits.Length <= e + 1) return sign + digits.PadRight(e + 1, '0');
        return sign + digits[..(e + 1)] + "." + digits[(e + 1)..];
    }

    /// <summary>Exactly <paramref name="k"/> decimals, no grouping.</summary>
    public static string Fixed(float x, int k) => Decimal(x, k, grouped: false);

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

    private static string Decimal(float x, int decimals, bool grouped)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        if (!float.IsFinite(x)) return x.ToString(Culture);
        string units = x == 0 ? "0" : SevenDigitValue.Of(x).Units(decimals).ToString(CultureInfo.InvariantCulture);
        bool negative = x < 0 && units.Any(c => c != '0');
        units = units.PadLeft(decimals + 1, '0');
        string whole = units[..^decimals], fraction = units[^decimals..];
        if (grouped) whole = Group(whole);
        return (negative ? "-" : "") + whole + (fraction.Length > 0 ? "." + fraction : "");
    }

    // "," between every three digits from the right.
    private static string Group(string digits)
    {
        if (digits.Length <= 3) return digits;
        var b = new System.Text.StringBuilder(digits.Length + digits.Length / 3);
        int lead = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        b.Append(digits, 0, lead);
        for (int i = lead; i < digits.Length; i += 3) b.Append(',').Append(digits, i, 3);
        return b.ToString();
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
