using Velmora.Desktop.Rendering.Kept;

namespace Velmora.Desktop.Tests.Rendering;

/// <summary>
/// A back buffer some frames old is brought up to date with the changes of every frame since: exactly
/// those frames' boxes, and never when one of them is unknown or was painted whole.
/// </summary>
public class KeptFrameHistoryTests
{
    private static readonly PixelBox View = new(0, 0, 540, 960);

    /// <summary>Frame n's own change: a small box of its own, far from every other frame's.</summary>
    private static PixelBox Change(int n) => new(n * 40, n * 40, n * 40 + 10, n * 40 + 10);

    public static TheoryData<string, int[], int, int[]?> Cases => new()
    {
        // Frames pushed oldest first (−1 a frame painted whole, −2 the history forgotten); the last is this frame.
        { "a buffer one frame old lacks only this frame's change", [1, 2, 3], 1, [3] },
        { "two frames old: the last frame's change too", [1, 2, 3], 2, [2, 3] },
        { "three frames old", [1, 2, 3, 4], 3, [2, 3, 4] },
        { "the frame the buffer holds may have been painted whole", [-1, 2, 3], 2, [2, 3] },
        { "a frame since then painted whole: its change is unknown", [1, -1, 3], 2, null },
        { "older than the frames known", [2, 3], 2, null },
        { "unknown age", [1, 2, 3], 0, null },
        { "older than what is kept", [1, 2, 3, 4, 5, 6, 7], DamageHistory.MostAge + 1, null },
        { "the oldest kept, after the ring went round", [1, 2, 3, 4, 5, 6, 7, 8], DamageHistory.MostAge, [5, 6, 7, 8] },
        { "someone else drew on the window before the last frame", [1, -2, 2, 3], 1, [3] },
        { "and the buffer holds what they drew", [1, -2, 2, 3], 2, null },
        { "someone else drew on the window last", [1, 2, -2, 3], 1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheChangesSinceTheBuffersFrameAreAdded(string what, int[] frames, int age, int[]? expected)
    {
        var history = new DamageHistory();
        var region = new DirtyRegion();
        foreach (int n in frames)
        {
            if (n == -2)
            {
                history.Forget();
                continue;
            }
            region.Reset(View);
            if (n > 0) region.Add(Change(n));
            history.Push(region, whole: n == -1);
        }
        bool known = history.AddSince(age, region);
        Assert.True(known == (expected != null), what);
        if (expected == null) return;
        Assert.Equal(expected.Select(Change).OrderBy(b => b.X0), region.Boxes.OrderBy(b => b.X0));
    }
}
