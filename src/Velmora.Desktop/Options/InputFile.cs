using System.Text;

namespace Velmora.Desktop.Options;

/// <summary>
/// Reads a small text file the player named on the command line (a script, a settings file). Whatever
/// the name points at — a folder, a file this user may not read, an endless device such as /dev/zero —
/// the answer is the text or one line saying what is wrong, never an exception trace or a process that
/// eats memory: at most <see cref="Limit"/> bytes are ever read.
/// </summary>
public static class InputFile
{
    /// <summary>1 MiB: a hand-written script or settings file is a few kilobytes.</summary>
    public const int Limit = 1 << 20;

    /// <param name="what">what the file is, for the message: "script", "settings file"</param>
    public static string ReadAllText(string path, string what, int limit = Limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path)) throw new InputFileException($"the {what} needs a file name, not an empty one");
        if (Directory.Exists(path)) throw new InputFileException($"the {what} {path} is a folder, not a file");
        if (!File.Exists(path)) throw new InputFileException($"the {what} {path} does not exist");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
            using var content = new MemoryStream();
            int read;
            while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - content.Length))) > 0)
            {
                content.Write(buffer, 0, read);
                if (content.Length > limit)
                    throw new InputFileException($"the {what} {path} is larger than {Size(limit)}; it should be a short text file");
            }
            // A NUL byte never appears in text: this is a program or a picture named by mistake, and
            // echoing its lines back in a message would write raw bytes to the terminal.
            if (content.GetBuffer().AsSpan(0, (int)content.Length).Contains((byte)0))
                throw new InputFileException($"the {what} {path} is not a text file");
            return Decode(content);
        }
        catch (UnauthorizedAccessException)
        {
            throw new InputFileException($"the {what} {path} cannot be read: permission denied");
        }
        catch (IOException e)
        {
            throw new InputFileException($"the {what} {path} cannot be read: {OneLine(e.Message)}");
        }
    }

    // UTF-8 with or without its byte-order mark; a stray bad byte becomes U+FFFD, and the reader of the
    // text then names the line it is on.
    private static string Decode(MemoryStream content)
    {
        var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    private static string Size(int bytes) =>
        bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : bytes % 1024 == 0 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}

/// <summary>A file named on the command line cannot be used; the message is one line naming it.</summary>
public sealed class InputFileException(string message) : Exception(message);
