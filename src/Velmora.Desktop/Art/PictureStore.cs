using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot;

namespace Velmora.Desktop.Art;

/// <summary>
/// Painted pictures kept between runs in the user's cache folder ($XDG_CACHE_HOME/velmora, else
/// ~/.cache/velmora), so a second start loads its pictures instead of painting them. A picture's file
/// is named by a hash of the art's code (the build of every assembly that paints or feeds the
/// painters) and of the picture's name and sizes: a changed painter, a changed paytable or a changed
/// size is a different name, so a stale picture can never be shown, and a new picture needs nothing
/// but its recipe. Each build keeps its pictures in a folder of its own; the folders of older builds
/// are cleared away. The cache is a convenience: a file that cannot be read is painted again, and a
/// folder that cannot be written only costs the next start its speed.
/// </summary>
public sealed class PictureStore
{
    /// <summary>Folders of other builds kept besides this one (a test build and a release build side by side).</summary>
    private const int OtherBuildsKept = 2;

    private static readonly byte[] Magic = "VPIC"u8.ToArray();
    private const int HeaderBytes = 12;

    private readonly GameLog? _log;
    private string? _writeWarning;
    private int _writeFailures;

    /// <param name="root">the cache folder (velmora's own, not the user's whole cache)</param>
    /// <param name="fingerprint">the art's code, as <see cref="CodeFingerprint"/> gives it</param>
    public PictureStore(string root, string fingerprint, GameLog? log = null)
    {
        Root = root;
        Fingerprint = fingerprint;
        Folder = Path.Combine(root, "pictures", fingerprint);
        _log = log;
    }

    public string Root { get; }

    public string Fingerprint { get; }

    /// <summary>Where this build's pictures are.</summary>
    public string Folder { get; }

    /// <summary>
    /// The cache folder: $XDG_CACHE_HOME/velmora when that is an absolute path, else HOME/.cache/velmora;
    /// null when neither is known (the pictures are then painted at every start).
    /// </summary>
    public static string? DefaultRoot(Func<string, string?> environment, string? home)
    {
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(Path.Combine(xdg, "velmora"));
        if (string.IsNullOrWhiteSpace(home)) return null;
        return Path.GetFullPath(Path.Combine(home, ".cache", "velmora"));
    }

    /// <summary>
    /// The build of the code that decides what the pictures look like: the desktop's painters, the
    /// game's tables they draw (paytables, symbol counts) and the runtime. Each assembly's version id
    /// changes with every change to its code.
    /// </summary>
    public static string CodeFingerprint() => CodeFingerprint(typeof(PictureStore).Assembly, typeof(MachineTable).Assembly, typeof(SpriteRef).Assembly);

    public static string CodeFingerprint(params Assembly[] assemblies)
    {
        var text = new StringBuilder();
        foreach (var a in assemblies) text.Append(a.ManifestModule.ModuleVersionId.ToString("N")).Append('/');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..24];
    }

    /// <summary>The file of one picture: its name and sizes under this build.</summary>
    public string PathOf(PictureRecipe recipe)
    {
        string key = FormattableString.Invariant($"{recipe.Collection}\n{recipe.Name}\n{recipe.Width}x{recipe.Height}\n{recipe.DesignWidth}x{recipe.DesignHeight}");
        return Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32] + ".pic");
    }

    /// <summary>Whether a copy of the picture is kept (not whether it reads back whole).</summary>
    public bool Has(PictureRecipe recipe) => File.Exists(PathOf(recipe));

    /// <summary>The picture's premultiplied RGBA as painted before, or null when there is no good copy.</summary>
    public byte[]? TryLoad(PictureRecipe recipe)
    {
        var rgba = new byte[recipe.Width * recipe.Height * 4];
        return TryLoad(recipe, rgba) ? rgba : null;
    }

    /// <summary>
    /// Reads the picture's premultiplied RGBA into the start of <paramref name="rgba"/>; false (and the
    /// bytes undefined) when there is no good copy.
    /// </summary>
    public bool TryLoad(PictureRecipe recipe, Span<byte> rgba)
    {
        string path = PathOf(recipe);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != recipe.Width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != recipe.Height)
                return false;
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(rgba[..(recipe.Width * recipe.Height * 4)]);
            // More pixels than the picture has means the file is not what this build wrote (the stream's
            // own checksum catches a changed byte).
            return inflate.ReadByte() < 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing, cut short or damaged: painted again.
            return false;
        }
    }

    /// <summary>Keeps a painted picture for the next start; written whole or not at all.</summary>
    public void Save(PictureRecipe recipe, ReadOnlySpan<byte> rgba)
    {
        string path = PathOf(recipe);
        string temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".part";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], recipe.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], recipe.Height);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(rgba);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            // Painters call this from worker threads and the game's log is the window thread's: the first
            // failure waits here until that thread asks for it (TakeWriteWarning).
            if (Interlocked.Increment(ref _writeFailures) == 1)
                Volatile.Write(ref _writeWarning, $"art: cannot keep painted pictures in {Folder} ({e.Message}); they are painted at every start");
        }
    }

    /// <summary>
    /// The warning of the first write that failed, once, for the window's thread to log; null when none is
    /// waiting.
    /// </summary>
    public string? TakeWriteWarning() => Interlocked.Exchange(ref _writeWarning, null);

    /// <summary>Removes the pictures of all but the most recently used other builds.</summary>
    public void ClearOldBuilds()
    {
        try
        {
            var parent = new DirectoryInfo(Path.Combine(Root, "pictures"));
            if (!parent.Exists) return;
            // This build's folder counts as used now, whether or not it gains a file this run.
            if (Directory.Exists(Folder)) Directory.SetLastWriteTimeUtc(Folder, DateTime.UtcNow);
            var others = parent.GetDirectories()
                .Where(d => d.Name != Fingerprint)
                .OrderByDescending(d => d.LastWriteTimeUtc)
                .Skip(OtherBuildsKept);
            foreach (var old in others) old.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"art: cannot clear old pictures from {Root}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next clean-up of old builds.
        }
    }
}
