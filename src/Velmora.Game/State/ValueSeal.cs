using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Game.State;

/// <summary>
/// The seal on every saved value: HMAC-SHA256 over (key, type, value) under the install's secret key.
/// Binding the key and the type stops a value from being copied to another key or read as another type;
/// the secret stops anyone without the key file from making a seal that verifies.
/// </summary>
internal sealed class ValueSeal : IDisposable
{
    public const int Length = 32;

    // Changing the layout of the sealed message makes every saved value unreadable: never do it
    // without a format version and a migration.
    private const byte Layout = 1;

    // One keyed HMAC reused for every value: setting the key up again for each set would cost more than
    // the hash itself. Main thread only, like the store.
    private readonly IncrementalHash _hmac;

    public ValueSeal(byte[] secret)
    {
        if (secret.Length < 16) throw new ArgumentException("The secret is too short.", nameof(secret));
        _hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, secret);
    }

    public void Dispose() => _hmac.Dispose();

    public bool Verify(string key, in StoredValue value, ReadOnlySpan<byte> mac)
    {
        if (mac.Length != Length) return false;
        Span<byte> expected = stackalloc byte[Length];
        Compute(key, value, expected);
        return CryptographicOperations.FixedTimeEquals(expected, mac);
    }

    public void Compute(string key, in StoredValue value, Span<byte> destination)
    {
        var keyBytes = Encoding.UTF8.GetByteCount(key);
        var textBytes = value.Text is null ? 0 : Encoding.UTF8.GetByteCount(value.Text);
        var size = 1 + 4 + keyBytes + 1 + 8 + textBytes;
        byte[]? rented = null;
        Span<byte> message = size <= 512 ? stackalloc byte[512] : (rented = ArrayPool<byte>.Shared.Rent(size));
        message = message[..size];
        message[0] = Layout;
        BinaryPrimitives.WriteInt32LittleEndian(message[1..], keyBytes);
        Encoding.UTF8.GetBytes(key, message.Slice(5, keyBytes));
        int at = 5 + keyBytes;
        message[at++] = (byte)value.Type;
        BinaryPrimitives.WriteInt64LittleEndian(message[at..], value.Number);
        at += 8;
        if (value.Text is not null) Encoding.UTF8.GetBytes(value.Text, message[at..]);
        _hmac.AppendData(message);
        _hmac.GetHashAndReset(destination);
        if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
    }
}
