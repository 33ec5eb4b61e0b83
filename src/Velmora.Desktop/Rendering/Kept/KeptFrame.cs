using Raylib_cs;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// The last frame's picture, kept in a texture on the graphics card the size of the window: a frame
/// paints into it only what changed, then copies it to the screen pixel for pixel, blending off, so
/// every pixel arrives exactly as kept. Its colours are 8-bit RGBA like the window's, and blending gives the same colour
/// whatever the alpha beneath, so a kept frame holds the same colours as one drawn on the screen.
/// </summary>
public sealed class KeptFrame : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>False until a frame has been painted into a texture of the window's present size.</summary>
    public bool Valid { get; private set; }

    public void Invalidate() => Valid = false;

    /// <summary>Makes the kept picture the window's size: a window of another size gets a new one, not yet valid.</summary>
    public void Fit(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            Valid = false;
        }
    }

    /// <summary>
    /// Starts painting into the kept picture, rows from the top as on the screen. The window's buffer keeps
    /// its rows top down, while a texture keeps them bottom up; drawn the usual way the picture would come
    /// out mirrored inside the rasteriser, whose rounding at shared edges and of the colours along a quad
    /// then differs by a shade in a few pixels. Turned the screen's way up, every quad lands on the very
    /// same pixels with the very same colours.
    /// </summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _target.Texture.Width, 0, _target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Ends the painting; the picture is whole again until <see cref="Invalidate"/>.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Valid = true;
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;

    /// <summary>glBindFramebuffer and glBlitFramebuffer (OpenGL 3.0 has both), looked up once for every kept frame.</summary>
    private static readonly (nint Bind, nint Blit) Gl = FindBlit();

    private static (nint, nint) FindBlit()
    {
        nint bind = GlExports.Find("glBindFramebuffer"), blit = GlExports.Find("glBlitFramebuffer");
        return bind != 0 && blit != 0 ? (bind, blit) : (0, 0);
    }

    /// <summary>
    /// Copies the kept pixels of <paramref name="box"/> to the same place on the screen: the graphics
    /// library's own copy between buffers where it offers one, else a quad.
    /// </summary>
    public unsafe void Show(PixelBox box)
    {
        if (Gl.Blit == 0)
        {
            ShowAsQuad(box);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var bind = (delegate* unmanaged<uint, uint, void>)Gl.Bind;
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Gl.Blit;
        int height = Raylib.GetRenderHeight();
        bind(ReadFramebuffer, _target.Id);
        bind(DrawFramebuffer, 0);
        // The screen's rows count from its bottom; the kept picture's from its top (see Begin).
        blit(box.X0, box.Y0, box.X1, box.Y1, box.X0, height - box.Y0, box.X1, height - box.Y1, ColorBufferBit, Nearest);
        bind(ReadFramebuffer, 0);
    }

    private void ShowAsQuad(PixelBox box)
    {
        float w = _target.Texture.Width, h = _target.Texture.Height;
        // The texture's first row is the picture's top (see Begin).
        float u0 = box.X0 / w, u1 = box.X1 / w, v0 = box.Y0 / h, v1 = box.Y1 / h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(box.X0, box.Y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(box.X0, box.Y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(box.X1, box.Y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(box.X1, box.Y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Valid = false;
    }
}
