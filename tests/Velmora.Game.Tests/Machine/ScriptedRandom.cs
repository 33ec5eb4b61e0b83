using Velmora.Engine.Randomness;

namespace Velmora.Game.Tests.Machine;

/// <summary>
/// A random source the test steers: face draws R(0, range) answer by range (each reel of a test table
/// has its own range), gap draws R(1, 100) answer <see cref="GapDraw"/>, anything else falls through to
/// a seeded source.
/// </summary>
internal sealed class ScriptedRandom(int seed = 7) : IRandomSource
{
    private readonly SeededRandomSource _rest = new(seed);

    public Dictionary<int, int> FaceDraw { get; } = [];

    /// <summary>99: no reel stops on a gap; 1: every reel that may, does.</summary>
    public int GapDraw { get; set; } = 99;

    public int R(int a, int b)
    {
        if (a == 0 && FaceDraw.TryGetValue(b, out int n)) return n;
        if (a == 1 && b == 100) return GapDraw;
        return _rest.R(a, b);
    }

    public float U(float a, float b) => _rest.U(a, b);
}
