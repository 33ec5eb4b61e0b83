using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Raylib_cs;
using Velmora.Desktop.Art;

namespace Velmora.Desktop.Text;

/// <summary>
/// The text atlas kept between runs in the cache folder ($XDG_CACHE_HOME/velmora/glyphs), so a start
/// reads it in a few milliseconds instead of rasterising and masking every letter. A kept atlas is named
/// by a hash of everything that decides its pixels: the code that draws it (the desktop's build and
/// the font rasteriser's), its sizes and letters, and each face's font file with a hash of the file's
/// bytes — a font updated, installed or removed, or a changed painter, is another name and a fresh
/// atlas, never a stale one. Like the picture cache it is a convenience: a file that is missing or
/// damaged is rebuilt, and a folder that cannot be written only costs the next start its speed.
/// </summary>
public sealed class GlyphAtlasStore
{
    /// <summary>Atlases of other fonts or builds kept besides the one in use.</summary>
    private const int OthersKept = 2;

    private static readonly byte[] Magic = "VGLY"u8.ToArray();

    /// <param name="root">the cache folder (velmora's own)</param>
    /// <param name="codeFingerprint">the build of the code that draws the atlas</param>
    public GlyphAtlasStore(string root, string codeFingerprint)
    {
        Folder = Path.Combine(root, "glyphs");
        CodeFingerprint = codeFingerprint;
    }

    public string Folder { get; }

    public string CodeFingerprint { get; }

    /// <summary>The build of the desktop's drawing code and of the rasteriser it calls.</summary>
    public static string DefaultFingerprint() => PictureStore.CodeFingerprint(typeof(GlyphAtlas).Assembly, typeof(Raylib).Assembly);

    /// <summary>Everything the atlas's pixels depend on, as text; a font file that cannot be read says so.</summary>
    public string KeyOf(IReadOnlyDictionary<FontFace, string?> fontFiles)
    {
        var key = new StringBuilder("glyph atlas\n").Append(CodeFingerprint).Append('\n');
        key.Append(FormattableString.Invariant($"{GlyphAtlas.BasePx} {GlyphAtlas.IconPx} {GlyphAtlasImage.Width} {GlyphMasks.Pad} {GlyphMasks.OutlineRadius}\n"));
        key.AppendJoin(',', GlyphAtlasImage.Codepoints).Append('\n');
        foreach (var (set, letter, _) in StyleSheet.Icons) key.Append(set).Append(letter).Append(' ');
        key.Append('\n');
        foreach (var face in Enum.GetValues<FontFace>())
        {
            key.Append(face).Append('=');
            key.Append(fontFiles.GetValueOrDefault(face) is { } file ? file + ":" + FileHash(file) : "built-in");
            key.Append('\n');
        }
        return key.ToString();
    }

    private static string FileHash(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now: the rasteriser falls back to the built-in font, which this key then names.
            return "unreadable";
        }
    }

    public string PathOf(string key) => Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32] + ".atlas");

    /// <summary>The atlas kept under this key, or null when there is no whole copy of it.</summary>
    public GlyphAtlasImage? TryLoad(string key, IReadOnlyDictionary<FontFace, string?> fontFiles)
    {
        try
        {
            using var file = new FileStream(PathOf(key), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            using var read = new BinaryReader(inflate, Encoding.UTF8);
            if (!read.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || read.ReadString() != key) return null;
            int height = read.ReadInt32();
            if (height <= 0 || height > 16384) return null;
            var letters = new LetterPlace[read.ReadInt32()];
            for (int i = 0; i < letters.Length; i++)
                letters[i] = new LetterPlace((FontFace)read.ReadInt32(), read.ReadInt32(), read.ReadSingle(), read.ReadSingle(), read.ReadSingle(),
                    read.ReadInt32(), read.ReadInt32(), read.ReadInt32(), read.ReadInt32());
            var icons = new IconPlace[read.ReadInt32()];
            for (int i = 0; i < icons.Length; i++)
                icons[i] = new IconPlace(read.ReadString(), read.ReadChar(), read.ReadInt32(), read.ReadInt32(), read.ReadInt32(), read.ReadInt32());
            var rgba = new byte[Rendering.MipChain.ChainBytes(GlyphAtlasImage.Width, height)];
            inflate.ReadExactly(rgba.AsSpan(0, GlyphAtlasImage.Width * height * 4));
            // Anything after the pixels means the file is not what was written (the stream's checksum catches a changed byte).
            return inflate.ReadByte() < 0 ? new GlyphAtlasImage(height, rgba, letters, icons, fontFiles) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
        {
            // Missing, cut short or damaged: built again.
            return null;
        }
    }

    /// <summary>
    /// Keeps an atlas for the next start; written whole or not at all. Older atlases beyond a couple are
    /// removed. Returns why it could not be kept, or null.
    /// </summary>
    public string? Save(string key, GlyphAtlasImage image)
    {
        string path = PathOf(key);
        string temporary = path + "." + Environment.ProcessId + ".part";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var deflate = new ZLibStream(file, CompressionLevel.Fastest))
            using (var write = new BinaryWriter(deflate, Encoding.UTF8))
            {
                write.Write(Magic);
                write.Write(key);
                write.Write(image.Height);
                write.Write(image.Letters.Count);
                foreach (var l in image.Letters)
                {
                    write.Write((int)l.Face);
                    write.Write(l.Codepoint);
                    write.Write(l.Advance);
                    write.Write(l.X);
                    write.Write(l.Y);
                    write.Write(l.CellX);
                    write.Write(l.CellY);
                    write.Write(l.CellW);
                    write.Write(l.CellH);
                }
                write.Write(image.Icons.Count);
                foreach (var i in image.Icons)
                {
                    write.Write(i.Set);
                    write.Write(i.Letter);
                    write.Write(i.CellX);
                    write.Write(i.CellY);
                    write.Write(i.CellW);
                    write.Write(i.CellH);
                }
                write.Write(image.Picture);
            }
            File.Move(temporary, path, overwrite: true);
            ClearOthers(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // Left behind; the folder is safe to delete.
            }
            return $"text: cannot keep the glyph atlas in {Folder} ({e.Message}); it is built at every start";
        }
    }

    private void ClearOthers(string kept)
    {
        var others = new DirectoryInfo(Folder).GetFiles("*.atlas")
            .Where(f => f.FullName != kept)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(OthersKept);
        foreach (var old in others) old.Delete();
    }

    /// <summary>
    /// The atlas for the system's fonts now: read from the store when it keeps a copy under the same key,
    /// else built (and kept, when there is a store). Runs on any thread from the start of the program:
    /// only a face drawn from the built-in font (no TrueType file, or one that cannot be loaded) waits for
    /// <paramref name="windowOpen"/>.
    /// </summary>
    public static PreparedAtlas LoadOrBuild(GlyphAtlasStore? store, Task windowOpen)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // One fontconfig lookup a face, side by side: each is a program started and waited for.
        var files = Enum.GetValues<FontFace>().AsParallel().Select(f => (Face: f, File: FontLocator.Find(f))).ToDictionary(p => p.Face, p => p.File);
        string? key = store?.KeyOf(files);
        if (key != null && store!.TryLoad(key, files) is { } kept) return new PreparedAtlas(kept, true, clock.Elapsed.TotalMilliseconds, null);
        var built = GlyphAtlasImage.Build(files, () => windowOpen.GetAwaiter().GetResult());
        string? problem = key == null ? null : store!.Save(key, built);
        return new PreparedAtlas(built, false, clock.Elapsed.TotalMilliseconds, problem);
    }
}

/// <summary>
/// The atlas's pixels, whether they came from the cache, how long getting them took, and why they could
/// not be kept (for the window's thread to log: the game's log is not written from other threads).
/// </summary>
public sealed record PreparedAtlas(GlyphAtlasImage Image, bool FromCache, double Milliseconds, string? Problem);
