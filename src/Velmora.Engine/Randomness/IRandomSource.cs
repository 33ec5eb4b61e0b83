namespace Velmora.Engine.Randomness;

/// <summary>
/// The game's one source of chance. Every draw that decides an outcome (a reel face, a gap stop,
/// a bonus prize) goes through it so a seeded process replays exactly.
/// </summary>
public interface IRandomSource
{
    /// <summary>R(a, b): a uniform integer from a to b − 1. When b ≤ a the result is a.</summary>
    int R(int a, int b);

    /// <summary>U(a, b): a uniform real between a and b (both ends possible).</summary>
    float U(float a, float b);
}
