using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Uploads a picture with its smaller levels (a <see cref="MipChain"/>) into storage made for the whole
/// chain at once. Handed the levels one by one, as the window library does, the software GL driver first
/// stores the full picture on its own (a texture of one level is all it expects), then the chain beside
/// it, and keeps both until the picture is first drawn: about a third more memory for every picture
/// uploaded and not yet shown (the cabinets along the strip, the faces the previews will turn up), 21 MB
/// of the lobby's start. Storage made for every level first (glTexStorage2D) holds each picture once.
/// Without that call (a GL older than 4.2), or should the driver refuse it, the window library's upload
/// is used. Made once the window's GL context is current.
/// </summary>
internal sealed unsafe partial class ChainUpload
{
    private const int Texture2DTarget = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5;

    private readonly delegate* unmanaged<int, int, int, int, int, void> _texStorage2D = TexStorage2D();

    /// <param name="chain">at least <see cref="MipChain.ChainBytes"/> bytes: the picture, then each smaller level</param>
    public Texture2D Upload(byte[] chain, int width, int height, int levels)
    {
        if (width <= 0 || height <= 0 || levels < 1 || levels > MipChain.LevelCount(width, height)
            || chain.Length < (levels == 1 ? 4L * width * height : MipChain.ChainBytes(width, height)))
            throw new ArgumentException("The pixels are not a picture of this size with these levels.", nameof(chain));
        var storage = _texStorage2D;
        if (storage == null || levels == 1) return ByTheLibrary(chain, width, height, levels);
        // Errors left by earlier calls (GL keeps one a kind) are cleared: only this upload's own count below.
        for (int i = 0; i < 8 && GetError() != 0; i++)
        {
        }
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2DTarget, id);
        storage(Texture2DTarget, levels, Rgba8, width, height);
        PixelStore(UnpackAlignment, 1);
        fixed (byte* p = chain)
        {
            long offset = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                TexSubImage2D(Texture2DTarget, level, 0, 0, w, h, Rgba, UnsignedByte, p + offset);
                offset += 4L * w * h;
            }
        }
        BindTexture(Texture2DTarget, 0);
        if (GetError() != 0)
        {
            // Refused (out of memory, a format it lacks): the library's upload instead.
            DeleteTextures(1, &id);
            return ByTheLibrary(chain, width, height, levels);
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static Texture2D ByTheLibrary(byte[] chain, int width, int height, int levels)
    {
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>The driver's glTexStorage2D, looked up once the window's context is current; null where there is none.</summary>
    private static delegate* unmanaged<int, int, int, int, int, void> TexStorage2D()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            fixed (byte* name = "glTexStorage2D\0"u8)
                return (delegate* unmanaged<int, int, int, int, int, void>)GetProcAddress(name);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")]
    private static partial void DeleteTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial int GetError();

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void PixelStore(int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
}
