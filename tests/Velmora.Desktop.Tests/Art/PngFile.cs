/*
 * Encodes pixels as a PNG without an image library. Write turns them into rows of bytes,
 * compresses them and emits the signature followed by the IHDR, IDAT and IEND chunks, in the order
 * the format demands. Chunk frames each piece with its length and checksum.
 */
using System.IO.Compression;
using System.Numerics;
using Velmora.Desktop.Art;

namespace Velmora.Desktop.Tests.Art;

/// <summary>Writes premultiplied canvases as ordinary (straight-alpha) RGBA PNG files, for looking at the art.</summary>
public static class PngFile
{
    public static void Write(string path, int width, int height, Func<int, int, Vector4> premultipliedPixel)
    {
        // Each row has one extra byte in front for its filter type, so a 2 by 2 picture takes 2 *
        // (2 * 4 + 1) = 18 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        int i = 0;
        for (int y = 0; y < height; y++)
        {
            // Filter type 0: the row's bytes are stored as they are.
            raw[i++] = 0;
            for (int x = 0; x < width; x++)
            {
                var p = Vector4.Clamp(premultipliedPixel(x, y), Vector4.Zero, Vector4.One);
                float a = p.W;
                // Dividing by alpha undoes the premultiplying: 0.25 at alpha 0.5 becomes 0.5,
                // stored as 128. Zero alpha is written as 0 to avoid dividing by it.
                raw[i++] = (byte)(a > 0 ? p.X / a * 255 + 0.5f : 0);
                raw[i++] = (byte)(a > 0 ? p.Y / a * 255 + 0.5f : 0);
                raw[i++] = (byte)(a > 0 ? p.Z / a * 255 + 0.5f : 0);
                raw[i++] = (byte)(a * 255 + 0.5f);
            }
        }
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // 8 bits per channel, then colour type 6, RGBA. The last three bytes stay 0: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since that writes its
            // final block and checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    public static void Write(string path, Canvas c) => Write(path, c.Width, c.Height, (x, y) => c[x, y]);

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the four type letters as well,
    /// hence the joined array.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        for (int k = 0; k < 4; k++) typed[k] = (byte)type[k];
        data.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(typed));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit without a table.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
