using System.Buffers.Binary;

namespace Velmora.Desktop.Text;

/// <summary>
/// Whether a font file's table directory holds together before the native rasteriser reads it. The
/// rasteriser trusts the file: it walks as many table entries as the header claims and reads each table
/// where the directory points, so a file that is not a font (or was cut short) makes it read past the end
/// of the bytes, which can crash the game. This check is the part of the format the rasteriser leans on
/// first: the header, every directory entry inside the file, and the tables it needs long enough for the
/// fields it reads. A file that passes is still only as trustworthy as where it came from (the system's
/// own fonts, found by fontconfig).
/// </summary>
public static class TrueTypeCheck
{
    private const uint TrueTypeOutlines = 0x00010000;

    // The tables every font needs, and the shortest each can be for the fields read from it before any
    // offset inside it is followed.
    private static readonly uint[] Needed = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("maxp")];
    private static readonly int[] Shortest = [4, 54, 36, 4, 6];

    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != TrueTypeOutlines && version != Tag("true") && version != Tag("OTTO")) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return false;

        bool glyf = false, loca = false, cff = false;
        int present = 0;
        for (int i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length) return false;
            int k = Array.IndexOf(Needed, tag);
            if (k >= 0)
            {
                if (length < Shortest[k]) return false;
                present |= 1 << k;
            }
            glyf |= tag == Tag("glyf");
            loca |= tag == Tag("loca");
            cff |= tag == Tag("CFF ");
        }
        return present == (1 << Needed.Length) - 1 && (glyf && loca || cff);
    }

    private static uint Tag(string four) => (uint)four[0] << 24 | (uint)four[1] << 16 | (uint)four[2] << 8 | four[3];
}
