using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// Where two frames differ on the screen, from what each showed object by object (its looks: a picture's
/// whole quad, a hook's quads, a text). An object that appeared, vanished or looks different adds the
/// pixels it covered and covers; one that looks the same but now comes before an object it came after
/// adds its pixels, since where the two overlap the other one is on top now. The parts of a picture a
/// frame leaves out (its empty and hidden cells) are no look: leaving them out changes no pixel.
/// Kept from frame to frame; allocates nothing once its tables have grown.
/// </summary>
public sealed class FrameDiff
{
    // Room for a frame's objects from the start: a table that grows mid-play allocates.
    private readonly Dictionary<GameObject, int> _before = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<(GameObject? Object, int Start, int Count, PixelBox Bounds)> _groupsBefore = new(512), _groupsNow = new(512);
    private readonly List<bool> _matched = new(512);

    /// <summary>Adds to <paramref name="dirty"/> every box where <paramref name="now"/>'s frame can differ from <paramref name="before"/>'s.</summary>
    public void Compare(List<DrawCommand> before, List<DrawCommand> now, DirtyRegion dirty)
    {
        Group(before, _groupsBefore);
        Group(now, _groupsNow);
        _before.Clear();
        _matched.Clear();
        int backgroundBefore = -1;
        for (int i = 0; i < _groupsBefore.Count; i++)
        {
            _matched.Add(false);
            if (_groupsBefore[i].Object is { } o) _before[o] = i;
            else backgroundBefore = i;
        }
        int latest = -1;
        foreach (var g in _groupsNow)
        {
            int b = g.Object is { } o ? _before.GetValueOrDefault(o, -1) : backgroundBefore;
            if (b < 0)
            {
                dirty.Add(g.Bounds);
                continue;
            }
            _matched[b] = true;
            var old = _groupsBefore[b];
            if (!Same(before, old.Start, old.Count, now, g.Start, g.Count))
            {
                dirty.Add(old.Bounds);
                dirty.Add(g.Bounds);
            }
            // Of two objects that swapped places, the later one now is marked.
            else if (b < latest) dirty.Add(g.Bounds);
            latest = Math.Max(latest, b);
        }
        for (int i = 0; i < _groupsBefore.Count; i++)
            if (!_matched[i]) dirty.Add(_groupsBefore[i].Bounds);
    }

    private static bool Same(List<DrawCommand> a, int aStart, int aCount, List<DrawCommand> b, int bStart, int bCount)
    {
        if (aCount != bCount) return false;
        for (int i = 0; i < aCount; i++)
            if (!a[aStart + i].LooksLike(b[bStart + i])) return false;
        return true;
    }

    /// <summary>An object's looks follow one another in the list: one group each, with the box round them.</summary>
    private static void Group(List<DrawCommand> looks, List<(GameObject? Object, int Start, int Count, PixelBox Bounds)> groups)
    {
        groups.Clear();
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (groups.Count > 0 && i > 0 && ReferenceEquals(groups[^1].Object, look.Object) && looks[i - 1].Kind != DrawKind.Fill && look.Kind != DrawKind.Fill)
            {
                var g = groups[^1];
                groups[^1] = (g.Object, g.Start, g.Count + 1, g.Bounds.Union(look.Bounds));
            }
            else groups.Add((look.Object, i, 1, look.Bounds));
        }
    }
}
