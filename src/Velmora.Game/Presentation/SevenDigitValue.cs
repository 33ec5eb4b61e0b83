using System.Numerics;

namespace Velmora.Game.Presentation;

/// <summary>
/// A float as the game shows it: its exact binary value rounded to 7 significant digits, halves away from
/// zero, kept as <see cref="Digits"/> × 10^<see cref="Scale"/> (Digits from 1,000,000 to 9,999,999). The
/// decimal formats round this value again, never the float's binary value: 1.005f is 1.00499999523…,
/// its 7-digit value is 1.005000, and that shows with two decimals as 1.01.
/// </summary>
/// <remarks>
/// The arithmetic is exact (big integers), so a float that lies exactly on a half — 1040528.5f,
/// 198877.25f, 70726.625f — rounds away from zero, where text formatting of the float rounds such ties to
/// even; and a float of 10^27 or more is its seven digits and zeros, not the 39-digit expansion of its
/// binary value.
/// </remarks>
public readonly record struct SevenDigitValue(bool Negative, int Digits, int Scale)
{
    public const int Significant = 7;

    private const int Lowest = 1_000_000;
    private const int Highest = 9_999_999;

    /// <summary>The decimal exponent of the leading digit: the value is d.dddddd × 10^Exponent.</summary>
    public int Exponent => Scale + Significant - 1;

    /// <summary>The 7-digit value of a finite, nonzero float.</summary>
    public static SevenDigitValue Of(float x)
    {
        if (!float.IsFinite(x) || x == 0) throw new ArgumentOutOfRangeException(nameof(x), x, "Only a finite, nonzero float has significant digits.");
        int bits = BitConverter.SingleToInt32Bits(x);
        int biased = (bits >> 23) & 0xFF;
        int fraction = bits & 0x7FFFFF;
        // x = mantissa × 2^power exactly; subnormals have no hidden bit.
        long mantissa = biased == 0 ? fraction : fraction | 0x800000;
        int power = biased == 0 ? -149 : biased - 150;
        int exponent = (int)Math.Floor(Math.Log10(Math.Abs((double)x)));
        // The logarithm can miss by one next to a power of ten; the exact quotient says which it is.
        while (true)
        {
            int scale = exponent - (Significant - 1);
            var numerator = new BigInteger(mantissa) << Math.Max(power, 0);
            var denominator = BigInteger.One << Math.Max(-power, 0);
            if (scale < 0) numerator *= BigInteger.Pow(10, -scale);
            else denominator *= BigInteger.Pow(10, scale);
            var whole = BigInteger.DivRem(numerator, denominator, out var rest);
            if (whole > Highest)
            {
                exponent++;
                continue;
            }
            if (whole < Lowest)
            {
                exponent--;
                continue;
            }
            int digits = (int)whole;
            if (rest * 2 >= denominator) digits++;
            // 9,999,999.5 rounds up to ten million: one digit more, the same seven significant ones.
            if (digits > Highest) return new SevenDigitValue(x < 0, Lowest, scale + 1);
            return new SevenDigitValue(x < 0, digits, scale);
        }
    }

    /// <summary>
    /// This value rounded again to <paramref name="decimals"/> decimals, halves away from zero, as a whole
    /// number of 10^−decimals (the sign apart).
    /// </summary>
    public BigInteger Units(int decimals)
    {
        int shift = Scale + decimals;
        if (shift >= 0) return Digits * BigInteger.Pow(10, shift);
        if (-shift > Significant) return BigInteger.Zero;
        int divisor = (int)Math.Pow(10, -shift);
        int units = Digits / divisor;
        if ((Digits % divisor) * 2 >= divisor) units++;
        return units;
    }
}
