using Raylib_cs;
using Velmora.Desktop.Rendering.Kept;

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
internal sealed unsafe class ChainUpload
{
    private const int Texture2DTarget = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5;

    private readonly delegate* unmanaged<int, int, int, int, int, void> _texStorage2D =
        (delegate* unmanaged<int, int, int, int, int, void>)GlExports.Find("glTexStorage2D");

    private readonly delegate* unmanaged<int, uint*, void> _genTextures = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glGenTextures");
    private readonly delegate* unmanaged<int, uint*, void> _deleteTextures = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glDeleteTextures");
    private readonly delegate* unmanaged<int, uint, void> _bindTexture = (delegate* unmanaged<int, uint, void>)GlExports.Find("glBindTexture");
    private readonly delegate* unmanaged<int, int, void> _pixelStore = (delegate* unmanaged<int, int, void>)GlExports.Find("glPixelStorei");
    private readonly delegate* unmanaged<int> _getError = (delegate* unmanaged<int>)GlExports.Find("glGetError");

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void> _texSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void>)GlExports.Find("glTexSubImage2D");

    private bool Available => _texStorage2D != null && _genTextures != null && _deleteTextures != null && _bindTexture != null
        && _pixelStore != null && _getError != null && _texSubImage2D != null;

    /// <param name="chain">at least <see cref="MipChain.ChainBytes"/> bytes: the picture, then each smaller level</param>
    public Texture2D Upload(byte[] chain, int width, int height, int levels)
    {
        if (width <= 0 || height <= 0 || levels < 1 || levels > MipChain.LevelCount(width, height)
            || chain.Length < (levels == 1 ? 4L * width * height : MipChain.ChainBytes(width, height)))
            throw new ArgumentException("The pixels are not a picture of this size with these levels.", nameof(chain));
        if (!Available || levels == 1) return ByTheLibrary(chain, width, height, levels);
        // Errors left by earlier calls (GL keeps one a kind) are cleared: only this upload's own count below.
        for (int i = 0; i < 8 && _getError() != 0; i++)
        {
        }
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2DTarget, id);
        _texStorage2D(Texture2DTarget, levels, Rgba8, width, height);
        _pixelStore(UnpackAlignment, 1);
        fixed (byte* p = chain)
        {
            long offset = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                _texSubImage2D(Texture2DTarget, level, 0, 0, w, h, Rgba, UnsignedByte, p + offset);
                offset += 4L * w * h;
            }
        }
        _bindTexture(Texture2DTarget, 0);
        if (_getError() != 0)
        {
            // Refused (out of memory, a format it lacks): the library's upload instead.
            _deleteTextures(1, &id);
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
}
