namespace Velmora.Game.Popups.Actions;

/// <summary>
/// What a coupon code may hold: capital letters, digits and the dash, at most <see cref="MaxLength"/> of
/// them. The field turns typed letters to capitals and refuses every other character, so nothing else
/// ever reaches the server.
/// </summary>
public static class CouponCode
{
    public const int MaxLength = 16;

    /// <summary>The field's placeholder while it is empty and not being typed in.</summary>
    public const string Placeholder = "ENTER CODE HERE";

    /// <summary>The character as the code holds it (letters in capitals), or null when a code cannot hold it.</summary>
    public static char? Accept(char c)
    {
        if (c is >= 'a' and <= 'z') return (char)(c - 'a' + 'A');
        return c is >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' ? c : null;
    }

    /// <summary>A code worth sending: not empty, not too long, every character allowed.</summary>
    public static bool IsSendable(string code) =>
        code.Length is > 0 and <= MaxLength && code.All(c => Accept(c) == c);
}
