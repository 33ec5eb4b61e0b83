using System.Security.Cryptography;

namespace Velmora.Game.State;

/// <summary>
/// The install's secret for the value seals: 32 random bytes in their own file beside the save,
/// readable by the owner only. It is made once, when the save holds no values yet; a save that holds
/// values but has lost its secret cannot be verified, and that is reported, not papered over with a
/// new secret (which would make every value read as absent: a silent reset).
/// </summary>
internal static class InstallSecret
{
    public const string FileName = "player.key";
    public const int Size = 32;

    public static byte[] LoadOrCreate(string path, string savePath, bool saveHasValues)
    {
        byte[]? existing = null;
        try
        {
            if (File.Exists(path)) existing = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, path,
                $"The key file of the saved game, {path}, cannot be read ({e.Message}). Check that it belongs to you and may be read.", e);
        }

        if (existing is { Length: Size }) return existing;
        if (saveHasValues)
        {
            var what = existing is null ? "is missing" : "is damaged";
            throw new PlayerStoreException(PlayerStoreFault.Damaged, path,
                $"The saved game at {savePath} cannot be checked: its key file {path} {what}. " +
                "Put back the key file from a backup of the same folder, or start over with --new-game.");
        }

        // Nothing is sealed with a missing or half-written secret yet, so a fresh one loses nothing.
        if (existing is not null) File.Delete(path);
        var secret = RandomNumberGenerator.GetBytes(Size);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var file = new FileStream(path, options);
            file.Write(secret);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, path,
                $"Velmora cannot write its key file {path} ({e.Message}). Check that the folder may be written, or choose another with --data-dir.", e);
        }
        return secret;
    }
}
