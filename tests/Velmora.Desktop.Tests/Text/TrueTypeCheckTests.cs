/*
 * Feeds TrueTypeCheck.LooksWhole small table directories built in memory, one sound and the others
 * each broken in one way, and then the fonts found on this machine. Font builds the bytes and lets
 * a callback alter one table's entry, Only makes such a callback for a named table, and Files
 * lists the cases with the expected answer. The tables hold only zeros, so the cases test the
 * directory and not the outlines.
 */
using System.Buffers.Binary;
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests.Text;

/// <summary>
/// A font file is checked before the native rasteriser reads it, which would read past the end of a file
/// that is not a font or was cut short.
/// </summary>
public sealed class TrueTypeCheckTests
{
    private static readonly string[] Tables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>A table directory with every table a font needs, each 64 zero bytes long.</summary>
    private static byte[] Font(Func<string, (string Tag, long Offset, long Length)>? change = null, string version = "\0\u0001\0\0")
    {
        // A 12-byte header, 16 bytes for each directory entry and 64 for each table: with seven
        // tables, 12 + 112 + 448 = 572 bytes.
        var data = new byte[12 + 16 * Tables.Length + 64 * Tables.Length];
        for (int i = 0; i < 4; i++) data[i] = (byte)version[i];
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)Tables.Length);
        for (int i = 0; i < Tables.Length; i++)
        {
            var (tag, offset, length) = (Tables[i], 12L + 16 * Tables.Length + 64 * i, 64L);
            // A default tuple has a null Tag and means "leave this table as it is", which is what
            // Only returns for the tables it was not asked to change.
            if (change != null) (tag, offset, length) = change(tag) is { Tag: not null } c ? c : (tag, offset, length);
            var entry = data.AsSpan(12 + 16 * i, 16);
            for (int k = 0; k < 4; k++) entry[k] = (byte)tag[k];
            // In an entry the tag takes bytes 0 to 3, the offset 8 to 11 and the length 12 to 15.
            // Bytes 4 to 7, the checksum, stay zero, and the sound cases must pass all the same.
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)length);
        }
        return data;
    }

    private static Func<string, (string, long, long)> Only(string table, Func<(string Tag, long Offset, long Length), (string, long, long)> to) =>
        tag => tag == table ? to((tag, 12L + 16 * Tables.Length + 64 * Array.IndexOf(Tables, tag), 64)) : default;

    /// <summary>
    /// The 40-byte case has room for one whole entry after the header, which still announces seven.
    /// The wrapping case adds 64 to 0xFFFFFFF0: in 32 bits that gives 48, which seems to lie inside
    /// the file, so the sum needs a wider type. Renaming a table keeps the count right while the
    /// needed tag is gone.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "a whole directory", Font(), true },
        { "the 'true' version tag", Font(version: "true"), true },
        { "text, not a font", "these bytes are no TrueType font"u8.ToArray(), false },
        { "shorter than a header", new byte[] { 0, 1, 0, 0, 0, 7 }, false },
        { "a font collection", Font(version: "ttcf"), false },
        { "more entries than bytes", Font()[..40], false },
        { "a table past the end", Font(Only("glyf", t => (t.Tag, t.Offset, 1 << 20))), false },
        { "a table offset that wraps", Font(Only("loca", t => (t.Tag, 0xFFFFFFF0, 64))), false },
        { "a head too short for its fields", Font(Only("head", t => (t.Tag, t.Offset, 20))), false },
        { "no character map", Font(Only("cmap", t => ("name", t.Offset, t.Length))), false },
        { "outlines without their index", Font(Only("loca", t => ("post", t.Offset, t.Length))), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyAWholeTableDirectoryReachesTheRasteriser(string what, byte[] data, bool whole) =>
        Assert.True(TrueTypeCheck.LooksWhole(data) == whole, what);

    [Fact]
    public void TheSystemsOwnFontsPass()
    {
        // Find can give null for a face, which OfType drops, and Distinct keeps a file shared by
        // several faces from being read twice.
        var files = Enum.GetValues<FontFace>().Select(FontLocator.Find).OfType<string>().Distinct().ToList();
        if (files.Count == 0) return; // no system fonts here: the game draws from its built-in font
        Assert.All(files, f => Assert.True(TrueTypeCheck.LooksWhole(File.ReadAllBytes(f)), f));
    }
}
