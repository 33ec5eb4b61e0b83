using System.Runtime.InteropServices;
using Velmora.Engine.Logging;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// How many frames old the window's back buffer is when a frame begins: 1 when it still holds the frame
/// presented last, 2 the one before, 0 when nobody can tell (what a swap leaves behind is undefined in
/// OpenGL). A frame on a buffer of known age paints only what changed since then, straight onto it.
/// The age comes from the window glue where it says (GLX_EXT_buffer_age, EGL_EXT_buffer_age). Mesa's
/// software rasterisers under GLX say nothing, but their swap copies a picture they keep in memory to
/// the window and leaves that picture as it was: there the age is 1, once a probe has seen the back
/// buffer hold, at the start of a frame, exactly the pixels the frame before ended with.
/// </summary>
public sealed unsafe class BackBufferAge
{
    private enum Source { None, Glx, Egl, KeptOnSwap }

    private const int GlxScreen = 0x800C, GlxBackBufferAge = 0x20F4;
    private const int EglDraw = 0x3059, EglExtensions = 0x3055, EglBufferAge = 0x313D;
    private const uint GlRenderer = 0x1F01, GlRgba = 0x1908, GlUnsignedByte = 0x1401, GlPixelPackBufferBinding = 0x88ED,
        GlPackAlignment = 0x0D05, GlPackRowLength = 0x0D02, GlNoError = 0;

    /// <summary>The probe's square of pixels, read at the window's centre.</summary>
    private const int ProbeSide = 16;

    private readonly GameLog? _log;
    private Source _source;
    private readonly delegate* unmanaged<nint> _glxDisplay, _glxDrawable;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> _glxQueryDrawable;
    private readonly delegate* unmanaged<nint> _eglDisplay;
    private readonly delegate* unmanaged<int, nint> _eglSurface;
    private readonly delegate* unmanaged<nint, nint, int, int*, uint> _eglQuerySurface;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<uint> _getError;

    /// <summary>The probe's pixels at the end of a frame, waiting to be compared at the start of the next.</summary>
    private readonly byte[] _before = new byte[ProbeSide * ProbeSide * 4], _after = new byte[ProbeSide * ProbeSide * 4];
    private bool _probeTaken, _probed;
    private int _probeX, _probeY;

    private BackBufferAge(GameLog? log)
    {
        _log = log;
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlExports.Find("glReadPixels");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)GlExports.Find("glGetIntegerv");
        _getError = (delegate* unmanaged<uint>)GlExports.Find("glGetError");
        var glxContext = (delegate* unmanaged<nint>)GlExports.Find("glXGetCurrentContext");
        if (glxContext != null && glxContext() != 0)
        {
            _glxDisplay = (delegate* unmanaged<nint>)GlExports.Find("glXGetCurrentDisplay");
            _glxDrawable = (delegate* unmanaged<nint>)GlExports.Find("glXGetCurrentDrawable");
            _glxQueryDrawable = (delegate* unmanaged<nint, nint, int, uint*, void>)GlExports.Find("glXQueryDrawable");
            if (_glxDisplay == null || _glxDrawable == null || _glxQueryDrawable == null) return;
            if (GlxHasBufferAge(glxContext())) _source = Source.Glx;
            else if (IsSoftware() && _readPixels != null && _getIntegerv != null && _getError != null) _source = Source.KeptOnSwap;
            return;
        }
        var eglContext = (delegate* unmanaged<nint>)GlExports.FindEgl("eglGetCurrentContext");
        if (eglContext == null || eglContext() == 0) return;
        _eglDisplay = (delegate* unmanaged<nint>)GlExports.FindEgl("eglGetCurrentDisplay");
        _eglSurface = (delegate* unmanaged<int, nint>)GlExports.FindEgl("eglGetCurrentSurface");
        _eglQuerySurface = (delegate* unmanaged<nint, nint, int, int*, uint>)GlExports.FindEgl("eglQuerySurface");
        var queryString = (delegate* unmanaged<nint, int, nint>)GlExports.FindEgl("eglQueryString");
        if (_eglDisplay == null || _eglSurface == null || _eglQuerySurface == null || queryString == null) return;
        if (HasWord(queryString(_eglDisplay(), EglExtensions), "EGL_EXT_buffer_age")) _source = Source.Egl;
    }

    /// <summary>What the window's graphics stack can tell, looked at once with the window's context current.</summary>
    public static BackBufferAge Find(GameLog? log) => new(log);

    /// <summary>Whether this stack can ever tell an age (a probe may still find it cannot).</summary>
    public bool CanTell => _source != Source.None;

    /// <summary>Where the age comes from, for the log and the benchmark.</summary>
    public string Describe() => _source switch
    {
        Source.Glx => "GLX_EXT_buffer_age",
        Source.Egl => "EGL_EXT_buffer_age",
        Source.KeptOnSwap => _probed ? "software GL, kept on swap" : "software GL, kept on swap, not yet probed",
        _ => "unknown",
    };

    /// <summary>The back buffer's age now, before anything of this frame is drawn; 0 when unknown.</summary>
    public int Age()
    {
        switch (_source)
        {
            case Source.Glx:
            {
                nint display = _glxDisplay(), drawable = _glxDrawable();
                if (display == 0 || drawable == 0) return 0;
                uint age = 0;
                _glxQueryDrawable(display, drawable, GlxBackBufferAge, &age);
                return age > int.MaxValue ? 0 : (int)age;
            }
            case Source.Egl:
            {
                nint display = _eglDisplay(), surface = _eglSurface(EglDraw);
                if (display == 0 || surface == 0) return 0;
                int age = 0;
                if (_eglQuerySurface(display, surface, EglBufferAge, &age) == 0) return GiveUp("EGL could not tell the back buffer's age");
                return Math.Max(age, 0);
            }
            case Source.KeptOnSwap:
                if (_probed) return 1;
                if (!_probeTaken) return 0;
                _probeTaken = false;
                if (!Read(_probeX, _probeY, _after)) return GiveUp("the back buffer could not be read back");
                if (!_before.AsSpan().SequenceEqual(_after)) return GiveUp("the back buffer did not keep the last frame");
                _probed = true;
                return 1;
            default:
                return 0;
        }
    }

    /// <summary>
    /// A frame that counts on the back buffer is drawn and about to be presented: the software stack's probe
    /// reads its pixels now, to compare them with what the buffer holds when the next frame begins.
    /// </summary>
    public void Painted(int width, int height)
    {
        if (_source != Source.KeptOnSwap || _probed || width < ProbeSide || height < ProbeSide) return;
        (_probeX, _probeY) = ((width - ProbeSide) / 2, (height - ProbeSide) / 2);
        _probeTaken = Read(_probeX, _probeY, _before);
        if (!_probeTaken) GiveUp("the back buffer could not be read back");
    }

    /// <summary>Something else drew on the window since the last frame: a probe waiting for it proves nothing.</summary>
    public void Forget() => _probeTaken = false;

    /// <summary>
    /// Reads the probe's square into <paramref name="into"/>, which holds exactly its bytes: only with the
    /// packing the buffer is sized for (rows of 64 bytes fit any alignment, no row length, no pack buffer,
    /// which would turn the pointer into an offset), and only if GL reports no error.
    /// </summary>
    private bool Read(int x, int y, byte[] into)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // Errors left from earlier calls are cleared first (a bounded number: a lost context may keep one).
        for (int i = 0; i < 8 && _getError() != GlNoError; i++) { }
        int pack = -1, rowLength = -1, alignment = -1;
        _getIntegerv(GlPixelPackBufferBinding, &pack);
        _getIntegerv(GlPackRowLength, &rowLength);
        _getIntegerv(GlPackAlignment, &alignment);
        if (pack != 0 || rowLength != 0 || alignment is not (1 or 2 or 4 or 8)) return false;
        fixed (byte* p = into) _readPixels(x, y, ProbeSide, ProbeSide, GlRgba, GlUnsignedByte, p);
        return _getError() == GlNoError;
    }

    private int GiveUp(string why)
    {
        _source = Source.None;
        _log?.Log("kept frame: " + why + "; frames are copied to the screen from the kept picture");
        return 0;
    }

    private bool GlxHasBufferAge(nint context)
    {
        var queryContext = (delegate* unmanaged<nint, nint, int, int*, int>)GlExports.Find("glXQueryContext");
        var extensions = (delegate* unmanaged<nint, int, nint>)GlExports.Find("glXQueryExtensionsString");
        nint display = _glxDisplay();
        if (queryContext == null || extensions == null || display == 0) return false;
        int screen = 0;
        if (queryContext(display, context, GlxScreen, &screen) != 0) return false;
        return HasWord(extensions(display, screen), "GLX_EXT_buffer_age");
    }

    /// <summary>Mesa's software rasterisers, whose swap copies the back buffer's picture and keeps it.</summary>
    private static bool IsSoftware()
    {
        var getString = (delegate* unmanaged<uint, nint>)GlExports.Find("glGetString");
        if (getString == null) return false;
        string renderer = Marshal.PtrToStringAnsi(getString(GlRenderer)) ?? "";
        return renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal)
            || renderer.Contains("swrast", StringComparison.Ordinal);
    }

    /// <summary>Whether a space-separated extension list names <paramref name="word"/> exactly.</summary>
    private static bool HasWord(nint list, string word)
    {
        string text = list == 0 ? "" : Marshal.PtrToStringAnsi(list) ?? "";
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (part == word) return true;
        return false;
    }
}
