using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The neon of a machine frame: every 0.05 s its four materials flicker a step — the tube glow (material 0,
/// "_Color2out") warms and cools with a slow swell every 15 ticks, the halo (material 1) breathes its
/// alpha, the trim (material 2) swaps between two colours, and the lit pictures (material 3) blink grey
/// and white.
/// </summary>
public sealed class haloneon : Component
{
    public const double TickSeconds = 0.05;

    /// <summary>Materials 0–3 of the frame (any may be missing).</summary>
    public SharedMaterial?[] Materials { get; internal set; } = new SharedMaterial?[4];

    /// <summary>The trim's first colour.</summary>
    public ColorF color1 { get; internal set; } = ColorF.FromBytes(255, 60, 200);

    /// <summary>The trim's second colour.</summary>
    public ColorF color2 { get; internal set; } = ColorF.FromBytes(60, 220, 255);

    /// <summary>Ticks so far.</summary>
    public int n { get; private set; }

    /// <summary>The slow swell, 0 or 50, toggled every 15 ticks.</summary>
    public int v { get; private set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var wait = new WaitSeconds(TickSeconds);
        while (true)
        {
            yield return wait;
            Tick();
        }
    }

    /// <summary>One tick of the neon.</summary>
    public void Tick()
    {
        n++;
        if (n % 15 == 0) v = 50 - v;
        var m = Materials;
        if (n % 4 == 0) m[2]?.SetColor("_Color", color1);
        else if (n % 4 == 2) m[2]?.SetColor("_Color", color2);
        int w = n % 2 == 0 ? 14 : 0;
        // The blue channel halves w + v in whole numbers.
        float warm = (w + v + 195) / 255f;
        m[0]?.SetColor("_Color2out", new ColorF(warm, warm, (120 - (w + v) / 2) / 255f, 1f));
        if (n % 3 == 0) m[1]?.SetColor("_Color", new ColorF(1f, 1f, 1f, (190 - 12 * w) / 255f));
        if (n % 4 == 0) m[3]?.SetColor("_Color", new ColorF(140 / 255f, 140 / 255f, 140 / 255f, 1f));
        else if (n % 4 == 2) m[3]?.SetColor("_Color", ColorF.White);
    }
}
