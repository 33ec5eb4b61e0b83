using System.Text.Json;

namespace Velmora.Game.Services;

/// <summary>
/// The test services' small files in the data folder. A write goes to a new file beside the old one,
/// is flushed to the disk and moved over it, so a crash leaves the old content or the new, never half;
/// a file that cannot be read is moved aside as ".bad" for a person to look at, never deleted.
/// </summary>
internal static class JsonFiles
{
    public static void Write<T>(string path, T value)
    {
        string temp = path + ".new";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, value);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file to <paramref name="path"/> + ".bad"; a failure to move it is left at that.</summary>
    public static void SetAside(string path)
    {
        try { File.Move(path, path + ".bad", overwrite: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
