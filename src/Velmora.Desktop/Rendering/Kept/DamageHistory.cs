namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// The boxes each of the last few frames painted again, newest first. A back buffer that is <c>age</c>
/// frames old lacks the changes of those frames and of this one: painting their boxes brings it up to
/// date. Only frames this renderer drew and presented one after another count; anything else
/// (<see cref="Forget"/>) leaves the next frame to paint the whole window.
/// </summary>
public sealed class DamageHistory
{
    /// <summary>The oldest back buffer a frame can bring up to date; an older one is painted whole.</summary>
    public const int MostAge = 4;

    private readonly PixelBox[][] _boxes;
    private readonly int[] _counts = new int[MostAge + 1];
    private readonly bool[] _whole = new bool[MostAge + 1];
    private int _newest, _frames;

    public DamageHistory()
    {
        _boxes = new PixelBox[MostAge + 1][];
        for (int i = 0; i < _boxes.Length; i++) _boxes[i] = new PixelBox[DirtyRegion.MostBoxes];
    }

    /// <summary>No earlier frame can be counted on.</summary>
    public void Forget() => _frames = 0;

    /// <summary>This frame's own changes (the whole window when it is painted whole).</summary>
    public void Push(DirtyRegion region, bool whole)
    {
        _newest = (_newest + 1) % _boxes.Length;
        _whole[_newest] = whole;
        var boxes = region.Boxes;
        int n = whole ? 0 : Math.Min(boxes.Count, DirtyRegion.MostBoxes);
        for (int i = 0; i < n; i++) _boxes[_newest][i] = boxes[i];
        _counts[_newest] = n;
        _frames = Math.Min(_frames + 1, _boxes.Length);
    }

    /// <summary>
    /// Adds to <paramref name="region"/>, which holds this frame's changes (pushed already, the newest), the
    /// changes of the frames since a back buffer <paramref name="age"/> frames old; false when they cannot be known — an age of
    /// 0 or past what is kept, a frame before it not drawn here, or one of them painted whole.
    /// </summary>
    public bool AddSince(int age, DirtyRegion region)
    {
        // The buffer holds the frame `age` before this one, which must be one drawn here too.
        if (age < 1 || age > MostAge || age + 1 > _frames) return false;
        for (int back = 1; back < age; back++)
        {
            int slot = (_newest - back + _boxes.Length) % _boxes.Length;
            if (_whole[slot]) return false;
            for (int i = 0; i < _counts[slot]; i++) region.Add(_boxes[slot][i]);
        }
        return true;
    }
}
