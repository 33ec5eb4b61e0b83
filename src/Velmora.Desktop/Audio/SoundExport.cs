namespace Velmora.Desktop.Audio;

/// <summary><c>--export-sounds DIR</c>: writes every clip of the game as a WAV file named after the clip.</summary>
public static class SoundExport
{
    /// <returns>process exit code: 0 written, 1 the folder could not be written</returns>
    public static int Run(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var library = new SoundLibrary();
            foreach (var (name, samples) in library.Clips.OrderBy(c => c.Key, StringComparer.Ordinal))
                File.WriteAllBytes(Path.Combine(dir, name + ".wav"), WavFile.Encode(samples));
            Console.WriteLine($"wrote {library.Clips.Count} sounds to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot write sounds to '{dir}': {e.Message}");
            return 1;
        }
    }
}
