namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// The parts of the view a frame must paint again, as a few boxes. Boxes that overlap, or lie so close
/// that one box round both costs little more than the two, become one; past <see cref="MostBoxes"/> the
/// two whose joint box grows least are joined. Each box is one scissored pass over the frame's list, so
/// a few larger boxes beat many small ones.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Boxes kept at most.</summary>
    public const int MostBoxes = 12;

    /// <summary>Pixels a joint box may cover beyond its two parts and still be taken: about a 24-pixel square.</summary>
    private const long JoinSlack = 576;

    // A box is added before the cheapest pair is joined: one more than are kept, from the start.
    private readonly List<PixelBox> _boxes = new(MostBoxes + 1);
    private PixelBox _view;

    public IReadOnlyList<PixelBox> Boxes => _boxes;

    /// <summary>The pixels the boxes cover (they never overlap once joined).</summary>
    public long Area
    {
        get
        {
            long a = 0;
            foreach (var b in _boxes) a += b.Area;
            return a;
        }
    }

    /// <summary>Starts over for a frame drawn in <paramref name="view"/>; nothing outside it is ever kept.</summary>
    public void Reset(PixelBox view)
    {
        _boxes.Clear();
        _view = view;
    }

    /// <summary>All of the view.</summary>
    public void AddWhole()
    {
        _boxes.Clear();
        _boxes.Add(_view);
    }

    public void Add(PixelBox box)
    {
        box = box.Clip(_view);
        if (box.IsEmpty) return;
        // A joint box may overlap or come near others: it is joined again until nothing more joins.
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < _boxes.Count; i++)
            {
                var other = _boxes[i];
                var both = box.Union(other);
                if (!box.Overlaps(other) && both.Area > box.Area + other.Area + JoinSlack) continue;
                _boxes.RemoveAt(i);
                box = both;
                joined = true;
                break;
            }
        }
        _boxes.Add(box);
        while (_boxes.Count > MostBoxes) JoinCheapest();
    }

    private void JoinCheapest()
    {
        int bestI = 0, bestJ = 1;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < _boxes.Count; i++)
            for (int j = i + 1; j < _boxes.Count; j++)
            {
                long growth = _boxes[i].Union(_boxes[j]).Area - _boxes[i].Area - _boxes[j].Area;
                if (growth < bestGrowth) (bestGrowth, bestI, bestJ) = (growth, i, j);
            }
        var both = _boxes[bestI].Union(_boxes[bestJ]);
        _boxes.RemoveAt(bestJ);
        _boxes.RemoveAt(bestI);
        Add(both);
    }
}
