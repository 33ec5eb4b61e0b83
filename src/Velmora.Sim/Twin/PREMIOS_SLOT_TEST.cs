using Velmora.Engine.Logging;
using Velmora.Game.Prizes;

namespace Velmora.Sim.Twin;

/// <summary>
/// The test machine's line evaluation: the game's line reading and rule dispatch over the tool's rows
/// (`lines_pos`), with the test machine's own integer paytable and its own answers where
/// <see cref="TwinRules"/> names them. Every other line is decided by the game's rule itself: its
/// paytable is loaded with entry i = 256^i, so the prize it records (entry × multiplier) says both
/// which entry it chose and its multiplier, and that is read back through the test paytable.
/// </summary>
public sealed class PREMIOS_SLOT_TEST
{
    public const int Lines = 9;

    private static readonly int[][][] Paytables =
    [
        [[50, 30, 25, 20, 15, 10, 7, 5, 4, 3, 2, 1], [100, 60, 50, 40, 30, 20, 14, 10, 8, 6, 4, 2], [250, 100, 75, 60, 45, 30, 21, 15, 12, 9, 6, 3]],
        [[100, 8, 7, 6, 5, 15, 4, 3, 2, 1], [200, 16, 14, 12, 10, 30, 8, 6, 4, 2], [400, 24, 21, 18, 15, 45, 12, 9, 6, 3]],
        [[500, 250, 100, 15, 10, 5, 3, 3, 2, 2, 1], [500, 250, 250, 50, 30, 20, 10, 10, 5, 5, 1], [500, 500, 500, 50, 30, 20, 10, 10, 5, 5, 1]],
        [[100, 25, 5, 4, 3, 2, 1], [200, 50, 10, 8, 6, 4, 2], [500, 75, 15, 12, 9, 6, 3]],
        [[10, 6, 5, 4, 3, 2, 1], [10, 6, 5, 4, 3, 2, 1], [10, 6, 5, 4, 3, 2, 1]],
        [[50, 25, 15, 10, 7, 5, 3, 2, 1], [50, 25, 15, 10, 7, 5, 3, 2, 1], [50, 25, 15, 10, 7, 5, 3, 2, 1]],
    ];

    private readonly TEST_PREMIOS _tool;
    private readonly PrizeEvaluator _rules;
    private readonly GameLog? _log;
    private int[] _row = [];
    private int _loaded;

    public PREMIOS_SLOT_TEST(TEST_PREMIOS tool, GameLog? log)
    {
        _tool = tool;
        _log = log;
        _rules = new PrizeEvaluator(new TwinPrizeHost(tool), log);
    }

    /// <summary>The test paytable, 3 rows × 14 integer prizes in bets.</summary>
    public int[,] premios { get; } = new int[3, 14];

    /// <summary>Prize of each line in the current spin.</summary>
    public int[] ganas { get; } = new int[Lines];

    /// <summary>Loads the test paytable of a machine (1–6).</summary>
    public void cargarpremios(int id)
    {
        if (!FRECUENCIA_TEST.Has(id)) return;
        Array.Clear(premios);
        var t = Paytables[id - 1];
        for (int r = 0; r < 3; r++)
            for (int i = 0; i < t[r].Length; i++) premios[r, i] = t[r][i];
        _rules.cargarpremios(id);
        for (int i = 0; i < _rules.premios.Length; i++) _rules.premios[i] = MathF.Pow(256f, i);
        if (id == 5)
            for (int i = 0; i < _rules.multip.Length; i++) _rules.multip[i] = TwinRules.Multipliers5[i];
        _loaded = id;
    }

    /// <summary>Evaluates the tool's rows; true when the rules counted some line as won. Writes the total into the tool's `WIN`.</summary>
    public bool comprobarpremioREAL(int id)
    {
        if (!FRECUENCIA_TEST.Has(id)) return false;
        if (_loaded != id) cargarpremios(id);
        // Machines 1, 2 and 4 pay the row of the bet; 3, 5 and 6 always the middle row.
        int row = id is 1 or 2 or 4 ? Math.Clamp(_tool.BET, 1, 3) - 1 : 1;
        Array.Clear(ganas);
        // The game's rules only write the lines that win; last spin's prizes must not linger.
        Array.Clear(_rules.ganas);
        var pos = _tool.lines_pos;
        int r = 0;
        if (id == 5)
        {
            r = Line(id, row, PayLines.Machine5Line, pos[1], pos[4], pos[7], pos[9]);
        }
        else
        {
            int lines = id switch { 3 => 3, 6 => 9, _ => 1 };
            for (int line = 1; line <= lines; line++)
            {
                var s = PayLines.Line(line);
                r += Line(id, row, line, pos[s[0]], pos[s[1]], pos[s[2]], 0);
            }
        }
        if (r == 0) return false;
        int total = 0;
        foreach (int g in ganas) total += g;
        _tool.WIN = total;
        _log?.Log("TOTAL CREDITOS: " + total);
        return true;
    }

    private int Line(int id, int row, int line, int s0, int s1, int s2, int multiplier)
    {
        int entry = line == PayLines.Machine5Line ? 0 : line - 1;
        var own = TwinRules.Override(id, s0, s1, s2, multiplier);
        TwinLine result;
        if (own is { } o)
        {
            result = o;
        }
        else
        {
            int won = _rules.comprobarpremio(id, line, s0, s1, s2, multiplier);
            result = Decode(id, won != 0, _rules.ganas[entry]);
        }
        if (result.Index >= 0)
        {
            ganas[entry] = premios[row, result.Index] * result.Multiplier;
            _tool.premiados[result.Index] += 1;
        }
        return result.Won ? 1 : 0;
    }

    // entry i × m with entry i = 256^i: the exponent's eighth is i, what is left is m.
    private static TwinLine Decode(int id, bool won, float recorded)
    {
        if (recorded == 0) return won ? TwinLine.WonWithoutPrize : TwinLine.NoWin;
        int index = Math.ILogB(recorded) / 8;
        float m = recorded / MathF.Pow(256f, index);
        if (m != MathF.Round(m) || m < 1 || m >= 256)
            throw new InvalidOperationException($"Machine {id}: a prize of {recorded} is no paytable entry times a whole multiplier.");
        return new TwinLine(won, TwinRules.PrizeIndex(id, index), (int)m);
    }
}
