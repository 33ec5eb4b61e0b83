using Raylib_cs;
using Velmora.Desktop.Rendering.Kept;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// One bilinear sample of a single level for a quad drawn near the size of one of its picture's levels,
/// even when the picture's texture samples trilinearly (it is drawn well below a level's size somewhere:
/// a reel's frame in the lobby's previews). The pictures are painted at twice the size the default
/// window shows them, so most quads there are drawn near their first smaller level: trilinear sampling
/// would read two levels and blend them for a picture a shade softer, twice the work. A graphics-library
/// sampler bound over the texture's own filter does it while such quads are drawn; without samplers
/// (OpenGL before 3.3) every picture samples as its texture says.
/// </summary>
public sealed class LevelSampling : IDisposable
{
    /// <summary>A quad drawn at less than this share of a level's size reads the level below too (trilinear).</summary>
    public const float NearFrom = 0.75f;

    private const uint MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, LinearMipmapNearest = 0x2701,
        WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;

    private readonly nint _gen = GlExports.Find("glGenSamplers"), _parameter = GlExports.Find("glSamplerParameteri"),
        _bind = GlExports.Find("glBindSampler"), _delete = GlExports.Find("glDeleteSamplers");

    private uint _sampler;

    /// <summary>Whether the sampler is bound: what the batch holds now samples one level.</summary>
    public bool Bound { get; private set; }

    public bool Available => _gen != 0 && _parameter != 0 && _bind != 0 && _delete != 0;

    /// <summary>
    /// Whether a quad drawn at <paramref name="scale"/> of its picture's size (the smaller of across and
    /// down) lies within <see cref="NearFrom"/> … 1 of a level's size, or above the full size.
    /// </summary>
    public static bool NearALevel(float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale)) return false;
        if (scale >= NearFrom) return true;
        // Each level is half the one above: find the one the quad is drawn at 0.75 to 1.5 times of.
        while (scale < NearFrom) scale *= 2;
        return scale <= 1;
    }

    /// <summary>
    /// Binds the sampler (<paramref name="oneLevel"/>) or lets textures sample by their own filter. What
    /// the batch already holds is drawn first, under the sampling it was sent for.
    /// </summary>
    public unsafe void Use(bool oneLevel)
    {
        if (oneLevel == Bound || !Available) return;
        Rlgl.DrawRenderBatchActive();
        if (oneLevel && _sampler == 0)
        {
            uint id;
            ((delegate* unmanaged<int, uint*, void>)_gen)(1, &id);
            var set = (delegate* unmanaged<uint, uint, int, void>)_parameter;
            // The pictures' own textures are clamped at their edges; the level nearest the quad's size, bilinearly.
            set(id, MinFilter, (int)LinearMipmapNearest);
            set(id, MagFilter, (int)Linear);
            set(id, WrapS, (int)ClampToEdge);
            set(id, WrapT, (int)ClampToEdge);
            _sampler = id;
        }
        // Raylib draws its batch from texture unit 0.
        ((delegate* unmanaged<uint, uint, void>)_bind)(0, oneLevel ? _sampler : 0);
        Bound = oneLevel;
    }

    public unsafe void Dispose()
    {
        if (_sampler == 0) return;
        Use(false);
        uint id = _sampler;
        ((delegate* unmanaged<int, uint*, void>)_delete)(1, &id);
        _sampler = 0;
    }
}
