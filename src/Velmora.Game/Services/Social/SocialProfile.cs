using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The test social service's one local profile: a name and an e-mail the player types in its login
/// dialog. The profile id is worked out from the e-mail, so the same e-mail is always the same profile
/// (the same id, the same picture, the same link on the game server), whatever name goes with it.
/// </summary>
public sealed record SocialProfile(string Name, string Email)
{
    /// <summary>Longest name and e-mail the login dialog takes (the server keeps 100 and 254).</summary>
    public const int MaxName = 32, MaxEmail = 64;

    /// <summary>Fifteen digits, like the ids of the real service, never starting with 0.</summary>
    public string Id { get; } = IdFor(Email);

    /// <summary>The first word of the name, as the profile's "first_name".</summary>
    public string FirstName => Name.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var first, ..] ? first : "";

    /// <summary>The id of the profile with this e-mail; case and blanks around it do not make another profile.</summary>
    public static string IdFor(string email)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(email.Trim().ToLowerInvariant()));
        ulong n = BitConverter.ToUInt64(digest, 0) % 900_000_000_000_000UL;
        return (100_000_000_000_000UL + n).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Why the dialog cannot log in with these, or null when it can.</summary>
    public static string? Problem(string name, string email)
    {
        if (name.Trim().Length == 0) return "TYPE A NAME";
        int at = email.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != email.LastIndexOf('@') || at == email.Length - 1 || !email[(at + 1)..].Contains('.', StringComparison.Ordinal) || email.EndsWith('.'))
            return "TYPE AN E-MAIL LIKE name@example.com";
        return null;
    }

    /// <summary>
    /// Whether a typed character may go into a name or an e-mail. Angle brackets are refused everywhere:
    /// a name is written into the game's text boxes, where they would start a style tag.
    /// </summary>
    public static bool Accepts(char c, bool email) =>
        !char.IsControl(c) && c is not ('<' or '>') && (!email || (!char.IsWhiteSpace(c) && c < 128));
}
