using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The C heap that the GL driver and its shader compiler allocate from. Compiling the first frame's
/// shaders under software GL leaves some 30 MB of freed blocks that the C library keeps for itself;
/// trimming hands them back to the system before the server and the background painting need memory.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives the C heap's free memory back to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its heap stays as it is.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
