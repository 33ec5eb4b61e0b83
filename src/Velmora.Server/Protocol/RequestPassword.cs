using System.Security.Cryptography;
using System.Text;

namespace Velmora.Server.Protocol;

/// <summary>
/// The password every request carries ("PASW"). Compared in constant time over SHA-256 digests, so
/// neither the content nor the length of the expected value leaks through timing. Never logged.
/// </summary>
public sealed class RequestPassword
{
    public const string Default = "Qm7TrLw2Vb9KzHc4Ps8NdEf6Gy3UjXa5";

    private readonly byte[] expected;

    public RequestPassword(string value)
    {
        if (string.IsNullOrEmpty(value)) throw new ArgumentException("the request password must not be empty", nameof(value));
        expected = SHA256.HashData(Encoding.UTF8.GetBytes(value));
    }

    public bool Matches(string? given) =>
        given != null && CryptographicOperations.FixedTimeEquals(expected, SHA256.HashData(Encoding.UTF8.GetBytes(given)));

    public override string ToString() => "(hidden)";
}
