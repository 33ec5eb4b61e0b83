using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Displays;

/// <summary>A row sensor whose face picture the test sets.</summary>
internal sealed class FakeRow : IRowPicture
{
    public GameObject? posicion_s { get; set; }
}

/// <summary>
/// A machine scene holding only what the displays need: the pay lines with twelve row sensors, each
/// showing a symbol picture "sym_N" (N = sensor number), an in-memory store, a headless host.
/// </summary>
internal sealed class DisplayRig
{
    public DisplayRig(int machine = 1)
    {
        Machine = machine;
        Host.Process.SetService<IPlayerStore>(Store);
        Host.Load("slot_all", s =>
        {
            Scene = s;
            var reels = s.Create("REELS");
            for (int i = 0; i < 12; i++)
            {
                var picture = s.Create("sym_" + i, reels, new Vector3(i / 3 * 1.6f - 1.6f, 0.55f * (1 - i % 3), 1f));
                Symbols[i] = picture;
                Rows[i] = new FakeRow { posicion_s = picture };
            }
            Lines = PaylinesBuilder.Build(s, null, machine, Rows);
        });
        Host.Step();
    }

    public int Machine { get; }

    public HeadlessHost Host { get; } = new();

    public MemoryPlayerStore Store { get; } = new();

    public Scene Scene { get; private set; } = null!;

    public TRAZOS Lines { get; private set; } = null!;

    public FakeRow[] Rows { get; } = new FakeRow[12];

    public GameObject[] Symbols { get; } = new GameObject[12];

    public bool Glows(int sensor) => Lines.MaterialOf(Symbols[sensor]).Glows;

    /// <summary>The sensors whose symbols glow now.</summary>
    public int[] Glowing() => [.. Enumerable.Range(0, 12).Where(Glows)];

    /// <summary>Names of the line pieces switched on now.</summary>
    public string[] LitPieces() =>
        [.. Lines.BOX.SelectMany(r => r).Concat(Lines.Column.SelectMany(c => c))
            .Where(p => p != null && p.ActiveSelf).Select(p => p!.Name).Order(StringComparer.Ordinal)];

    public static string[] Pieces(params string[] names) => [.. names.Order(StringComparer.Ordinal)];
}
