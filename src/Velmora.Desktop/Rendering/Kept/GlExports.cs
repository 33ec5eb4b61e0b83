using System.Runtime.InteropServices;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// Entry points of the system's OpenGL and its window glue (GLX, EGL) that Raylib does not wrap, looked
/// up by name. The libraries are opened once for the process; a name no library exports gives 0, and
/// every caller keeps a way to draw without it.
/// </summary>
public static class GlExports
{
    /// <summary>The OpenGL libraries in the order tried: Linux (GLX's functions live in libGL too), Windows, macOS.</summary>
    private static readonly string[] GlNames = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly string[] EglNames = ["libEGL.so.1", "libEGL.so"];

    private static readonly Lazy<nint[]> Gl = new(() => Open(GlNames));

    private static readonly Lazy<nint[]> Egl = new(() => Open(EglNames));

    private static nint[] Open(string[] names)
    {
        var found = new List<nint>();
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) found.Add(lib);
        return found.ToArray();
    }

    /// <summary>An OpenGL or GLX function, or 0.</summary>
    public static nint Find(string name) => FindIn(Gl.Value, name);

    /// <summary>An EGL function, or 0.</summary>
    public static nint FindEgl(string name) => FindIn(Egl.Value, name);

    private static nint FindIn(nint[] libraries, string name)
    {
        foreach (var lib in libraries)
            if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
        return 0;
    }
}
