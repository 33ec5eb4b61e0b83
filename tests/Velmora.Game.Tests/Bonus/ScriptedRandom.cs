using Velmora.Engine.Randomness;

namespace Velmora.Game.Tests.Bonus;

/// <summary>
/// A game random source that answers R from a script (then from a seeded source) and writes down every draw
/// asked of it, so a test both fixes the outcome and sees exactly which draws the game made.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _script = new();
    private readonly SeededRandomSource _rest = new(99);

    public List<(int A, int B)> Draws { get; } = new();

    public void Script(params int[] values)
    {
        foreach (int v in values) _script.Enqueue(v);
    }

    public int R(int a, int b)
    {
        Draws.Add((a, b));
        if (_script.Count == 0) return _rest.R(a, b);
        int v = _script.Dequeue();
        if (v < a || (v >= b && b > a)) throw new InvalidOperationException($"Scripted {v} lies outside R({a}, {b}).");
        return v;
    }

    public float U(float a, float b)
    {
        Draws.Add((-1, -1));
        return _rest.U(a, b);
    }
}
