namespace Velmora.Sim.Exact;

/// <summary>
/// Where a machine stands when its reels start: the free-spin count `SPINFREE` (also `freeold`), the
/// respin code (−1 none) and, for each reel, the outcome it holds (−1 when the reel turns). A paid
/// spin starts from <see cref="Paid"/>. Machine 4's free spins hold reel 1 with its free-spin symbol;
/// machine 7's respins hold every reel that does not turn again.
/// </summary>
public readonly record struct StateKey(int FreeSpins, int Respin, int H0, int H1, int H2, int H3)
{
    public static StateKey Paid => new(0, -1, -1, -1, -1, -1);

    public int Held(int reel) => reel switch { 0 => H0, 1 => H1, 2 => H2, _ => H3 };

    public static StateKey Of(int freeSpins, int respin, ReadOnlySpan<int> held) =>
        new(freeSpins, respin, At(held, 0), At(held, 1), At(held, 2), At(held, 3));

    private static int At(ReadOnlySpan<int> h, int i) => i < h.Length ? h[i] : -1;

    public override string ToString()
    {
        var self = this;
        var held = string.Join(",", Enumerable.Range(0, 4).Select(r => self.Held(r) < 0 ? "·" : self.Held(r).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return $"SPINFREE={FreeSpins} RESPIN={Respin} held=[{held}]";
    }
}
