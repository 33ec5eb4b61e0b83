using Velmora.Desktop.Art;
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// What a start of the game sets going before its window opens, so it is ready when the first frame
/// wants it: the timeline of the start, the cache folder, and the text's atlas read from the cache or
/// rasterised on another core while the save and the window are opened.
/// </summary>
internal sealed class StartupWork
{
    private readonly TaskCompletionSource _windowOpen = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public StartupWork(StartupTimeline timeline, string? cacheRoot)
    {
        Timeline = timeline;
        CacheRoot = cacheRoot;
        var glyphs = cacheRoot == null ? null : new GlyphAtlasStore(cacheRoot, GlyphAtlasStore.DefaultFingerprint());
        Atlas = Task.Run(() => GlyphAtlasStore.LoadOrBuild(glyphs, _windowOpen.Task));
    }

    public StartupTimeline Timeline { get; }

    /// <summary>velmora's cache folder, or null when there is none (everything is made at every start).</summary>
    public string? CacheRoot { get; }

    public Task<PreparedAtlas> Atlas { get; }

    /// <summary>The window is open: the built-in font, should a face need it, is there now.</summary>
    public void WindowOpened() => _windowOpen.TrySetResult();
}
