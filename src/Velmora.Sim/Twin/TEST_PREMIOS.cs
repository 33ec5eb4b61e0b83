using System.Globalization;
using System.Text;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Game.Presentation;

namespace Velmora.Sim.Twin;

/// <summary>
/// The designers' test machine: plays machine 1–6 by itself, one spin per step, with its own reel
/// weights and paytable, charging 50 credits per bet level, and keeps the read-out `TX_LOG`: games,
/// credits, credits bet and won, the return ratio ("RAKE"), the hit rate, and how often each prize hit.
/// It never touches the player's state.
/// </summary>
public sealed class TEST_PREMIOS
{
    private readonly IRandomSource _random;
    private readonly GameLog _log;
    private readonly FRECUENCIA_TEST _tables;
    private readonly PREMIOS_SLOT_TEST _prizes;

    public TEST_PREMIOS(int idSlot, long creditos, int bet, IRandomSource random, GameLog log)
    {
        if (!FRECUENCIA_TEST.Has(idSlot)) throw new ArgumentOutOfRangeException(nameof(idSlot), idSlot, "The test machine plays machines 1–6.");
        Id_slot = idSlot;
        this.creditos = creditos;
        BET = bet;
        _random = random;
        _log = log;
        _tables = new FRECUENCIA_TEST(idSlot);
        _prizes = new PREMIOS_SLOT_TEST(this, log);
        // Start: 1 % until the first spin computes it, level 5.
        inthuerco = 1;
        intnivel = 5;
        _prizes.cargarpremios(idSlot);
    }

    public int Id_slot { get; }

    /// <summary>Bet level 1–3: the paytable row of machines 1, 2 and 4, and 50 credits a level per paid spin.</summary>
    public int BET { get; }

    // Credits are 64-bit so a long run cannot wrap them; counts are exact (the read-out shows them in
    // the 7-digit float form, but a float counter would stop counting at 16,777,216 spins).
    public long creditos { get; private set; }

    public long invertido { get; private set; }

    public long ganado { get; private set; }

    public double juegos { get; private set; }

    public double porexito { get; private set; }

    public double[] premiados { get; } = new double[14];

    /// <summary>Win of the current spin in bets, written by the test evaluation.</summary>
    public int WIN { get; set; }

    /// <summary>Free spins left (machine 4).</summary>
    public int SPINFREE { get; set; }

    public bool winb { get; private set; }

    public int inthuerco { get; private set; }

    public int intnivel { get; }

    /// <summary>Rows of the current spin: 3r + k is row k of reel r; entry 9 is machine 5's multiplier symbol.</summary>
    public int[] lines_pos { get; } = new int[10];

    public bool[] hueco { get; } = new bool[4];

    /// <summary>The read-out as it stands after the last spin (built when read: a long run reads it once).</summary>
    public string TX_LOG => ReadOut();

    /// <summary>One spin of the test machine.</summary>
    public void Spin()
    {
        // Gap chance from the simulated wealth: 20 % at none, 32 % from 2,500 × (level + 1) on.
        float r = creditos / (2500f * intnivel + 2500f);
        float chance = r < 0 ? 20 : 20 + 12 * Math.Min(r, 1f);
        inthuerco = (int)MathF.Round(chance, MidpointRounding.ToEven);
        if (_log.Enabled) _log.Log("TEST" + NumberFormats.General(r));

        if (SPINFREE == 0)
        {
            creditos -= 50 * BET;
            invertido += 50 * BET;
        }
        juegos += 1;

        for (int reel = 0; reel < 3; reel++) hueco[reel] = _random.R(1, 100) < inthuerco;
        hueco[3] = false;

        for (int reel = 0; reel < 3; reel++)
        {
            // Machine 4's middle reel is held through its free spins.
            if (reel == 1 && SPINFREE > 0) continue;
            if (hueco[reel])
            {
                lines_pos[3 * reel] = Draw(reel);
                lines_pos[3 * reel + 1] = 0;
                lines_pos[3 * reel + 2] = Draw(reel);
            }
            else
            {
                lines_pos[3 * reel] = 0;
                lines_pos[3 * reel + 1] = Draw(reel);
                lines_pos[3 * reel + 2] = 0;
            }
        }
        if (_tables.n_multi > 0)
            lines_pos[9] = Pick(3, _tables.MultiplierRange, _tables.n_multi + 1);

        winb = _prizes.comprobarpremioREAL(Id_slot);
        if (winb) porexito += 1;
        creditos += 50L * WIN;
        ganado += 50L * WIN;
        WIN = 0;
    }

    private int Draw(int reel) => Pick(reel, _tables.valormax[reel], _tables.n_symbol);

    private int Pick(int reel, int range, int count)
    {
        int number = _random.R(0, range);
        int symbol = _tables.Symbol(reel, number, count);
        if (symbol == 0) _log.Log("ERROR SIMBOLO");
        return symbol;
    }

    private static string G(double v) => NumberFormats.General((float)v);

    /// <summary>The read-out, every line ending with "\n".</summary>
    public string ReadOut()
    {
        var b = new StringBuilder();
        b.Append("NIVEL [").Append(intnivel.ToString(CultureInfo.InvariantCulture)).Append("]\n");
        b.Append("HUECO [").Append(inthuerco.ToString(CultureInfo.InvariantCulture)).Append("%]\n");
        b.Append("SLOT[").Append(Id_slot.ToString(CultureInfo.InvariantCulture)).Append("] [").Append(G(juegos)).Append("]\n");
        b.Append("CREDITOS [").Append(creditos.ToString(CultureInfo.InvariantCulture)).Append("$]\n");
        b.Append("INVERTIDO [").Append(invertido.ToString(CultureInfo.InvariantCulture)).Append("]\n");
        b.Append("GANADO [").Append(ganado.ToString(CultureInfo.InvariantCulture)).Append("]\n");
        b.Append("RAKE [").Append(G((float)ganado / invertido)).Append("]\n");
        b.Append("EXITO [").Append(G(100 * porexito / juegos)).Append("%]\n");
        b.Append("EXITO2 [").Append(G(porexito)).Append('/').Append(G(juegos)).Append("]\n");
        for (int i = 0; i < 12; i++)
            b.Append("PREMIOID[").Append(i.ToString(CultureInfo.InvariantCulture)).Append("] [").Append(G(premiados[i])).Append("] [").Append(G(100 * premiados[i] / juegos)).Append("%]\n");
        return b.ToString();
    }
}
