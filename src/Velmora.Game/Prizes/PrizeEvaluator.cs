using System.Text;
using Velmora.Engine.Logging;

namespace Velmora.Game.Prizes;

/// <summary>
/// Turns the symbols of a stopped spin into a win: the machine's paytable, its pay lines, its line
/// rule (comprobar1 … comprobar9, one file each) and the win assembly. Scene-free: the machine scene's
/// PREMIOS_SLOT wraps it, and the payout tool runs it billions of times with logging off.
/// Symbols are symbol numbers (catalogue index + 1); 0 is an empty row.
/// </summary>
public sealed partial class PrizeEvaluator
{
    public const int MaxLines = 35;

    public PrizeEvaluator(IPrizeHost host, GameLog? log = null)
    {
        Host = host;
        Log = log;
    }

    public IPrizeHost Host { get; internal set; }

    /// <summary>Where the rules' diagnostic lines go; null (or a disabled log) writes nothing.</summary>
    public GameLog? Log { get; internal set; }

    /// <summary>The paytable: entry i is a prize multiple in bets; entries from N_premios on are 0.</summary>
    public float[] premios { get; } = new float[Paytables.Entries];

    public int N_premios { get; private set; }

    /// <summary>Prize multiple won by line k in the current spin, at index k − 1.</summary>
    public float[] ganas { get; } = new float[MaxLines];

    /// <summary>Machine 8: symbols that make each winning line's win (3 or 4); not cleared between spins.</summary>
    public int[] numcomb { get; } = new int[MaxLines];

    /// <summary>Machine 8: scatters (symbol 10) on the reels in the current spin.</summary>
    public int bonus { get; internal set; }

    /// <summary>Machine 5: multiplier value of each multiplier symbol number 0–9; all 0 on other machines.</summary>
    public int[] multip { get; } = new int[10];

    public int MachineId { get; private set; }

    private bool Logging => Log is { Enabled: true };

    /// <summary>Loads the paytable of a machine (and machine 5's multipliers). Another id changes nothing.</summary>
    public void cargarpremios(int id)
    {
        if (id is < 1 or > 9) return;
        MachineId = id;
        var table = Paytables.For(id);
        Array.Clear(premios);
        for (int i = 0; i < table.Count; i++) premios[i] = table[i];
        N_premios = table.Count;
        if (id == 5)
            for (int i = 0; i < multip.Length; i++) multip[i] = Paytables.Machine5Multipliers[i];
    }

    /// <summary>
    /// Evaluates a stopped spin from the row sensors (sensor = 3 × reel + row). True when the win was
    /// reported: some line won (possibly without a prize), or machine 8 showed two or more scatters.
    /// <paramref name="freeold"/> is the free-spin count when the spin started.
    /// </summary>
    public bool comprobarpremioREAL(int id, ReadOnlySpan<int> sensors, int freeold)
    {
        int r = EvaluateLines(id, sensors, freeold);
        if (r > 0 || bonus >= 2)
        {
            if (id == 8) ganaspremioWinmaq8();
            else ganaspremioWin(id);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Clears the line prizes and runs the machine's line rule over its lines in order; returns how
    /// many lines the rule counted as won. The prizes are left in <see cref="ganas"/>.
    /// </summary>
    public int EvaluateLines(int id, ReadOnlySpan<int> sensors, int freeold)
    {
        Array.Clear(ganas);
        int r = 0;
        switch (id)
        {
            case 1 or 2 or 4 or 7 or 9:
                r = milinea(id, 1, sensors);
                break;
            case 3:
                for (int line = 1; line <= 3; line++) r += milinea(3, line, sensors);
                break;
            case 5:
                r = milinea(5, PayLines.Machine5Line, sensors);
                break;
            case 6:
                for (int line = 1; line <= 9; line++) r += milinea(6, line, sensors);
                break;
            case 8:
                bonus = 0;
                for (int line = 1; line <= PayLines.Machine8Lines; line++) r += milinea2(8, line, sensors, freeold);
                break;
        }
        return r;
    }

    /// <summary>
    /// Reads the three sensors of a 3-reel line and evaluates it. Line 101 is machine 5's line, whose
    /// multiplier symbol (sensor 10) goes to the rule with it. Any other line number returns 0.
    /// </summary>
    public int milinea(int id, int line, ReadOnlySpan<int> sensors)
    {
        if (line == PayLines.Machine5Line)
        {
            return comprobarpremio(id, line, sensors[1], sensors[4], sensors[7], sensors[PayLines.Machine5MultiplierSensor]);
        }
        if (line is < 1 or > PayLines.ThreeReelLines) return 0;
        var s = PayLines.Line(line);
        return comprobarpremio(id, line, sensors[s[0]], sensors[s[1]], sensors[s[2]]);
    }

    /// <summary>Reads the four sensors of a machine-8 line and evaluates it with machine 8's rule.</summary>
    public int milinea2(int id, int line, ReadOnlySpan<int> sensors, int freeold)
    {
        if (id != 8 || line is < 1 or > PayLines.Machine8Lines) return 0;
        var s = PayLines.LineMaq8(line);
        return comprobar8(line, sensors[s[0]], sensors[s[1]], sensors[s[2]], sensors[s[3]], freeold);
    }

    /// <summary>
    /// Logs the line and hands it to the machine's rule. <paramref name="multiplier"/> is machine 5's
    /// multiplier symbol number (ignored elsewhere). Machine 8 and unknown ids return 0.
    /// </summary>
    public int comprobarpremio(int id, int line, int s0, int s1, int s2, int multiplier = 0)
    {
        if (Logging) Log!.Log("LINE: " + line + " CODE:" + s0 + s1 + s2);
        return id switch
        {
            1 => comprobar1(line, s0, s1, s2),
            2 => comprobar2(line, s0, s1, s2),
            3 => comprobar3(line, s0, s1, s2),
            4 => comprobar4(line, s0, s1, s2),
            5 => comprobar5(s0, s1, s2, multiplier),
            6 => comprobar6(line, s0, s1, s2),
            7 => comprobar7(s0, s1, s2),
            9 => comprobar9(s0, s1, s2),
            _ => 0,
        };
    }

    /// <summary>Records paytable entry <paramref name="i"/> as line <paramref name="line"/>'s prize.</summary>
    public void ganaspremio(int line, int i) => ganas[line - 1] = Entry(i);

    /// <summary>Records entry <paramref name="i"/> times multiplier <paramref name="m"/>.</summary>
    public void ganaspremio_X(int line, int i, int m)
    {
        if (Logging) Log!.Log("line" + line + " multi" + m + " id " + i);
        ganas[line - 1] = Entry(i) * m;
    }

    /// <summary>Machine 8: records (entry × size factor <paramref name="k"/>) × multiplier <paramref name="m"/>.</summary>
    public void ganaspremio_X8(int line, int i, int k, int m)
    {
        if (Logging) Log!.Log("line" + line + " multi" + m + " premia " + k + " id " + i);
        ganas[line - 1] = Entry(i) * k * m;
    }

    private float Entry(int i) => (uint)i < Paytables.Entries ? premios[i] : 0f;

    /// <summary>The spin's win in bets: the sum of the machine's line prizes, in 32-bit floats, in line order.</summary>
    public float TotalWin(int id)
    {
        int n = PayLines.LinesOf(id);
        float total = 0f;
        for (int j = 0; j < n; j++) total += ganas[j];
        return total;
    }

    /// <summary>Win assembly for every machine but 8: line list, win report, transfer.</summary>
    public void ganaspremioWin(int id)
    {
        int n = PayLines.LinesOf(id);
        float total = 0f;
        var list = Host.WantsLineLists ? new StringBuilder() : null;
        for (int j = 0; j < n; j++)
        {
            total += ganas[j];
            if (ganas[j] != 0f && list != null)
            {
                if (list.Length > 0) list.Append(':');
                list.Append(j);
            }
        }
        Host.mostrar_lines(list?.ToString() ?? "");
        Host.ReportWin(total);
        Host.transferir();
    }

    /// <summary>
    /// Win assembly for machine 8: line and count lists, win report, free spins by scatter count
    /// (announced only when no free spins are running; a retrigger adds silently), transfer.
    /// </summary>
    public void ganaspremioWinmaq8()
    {
        float total = 0f;
        var lines = Host.WantsLineLists ? new StringBuilder() : null;
        var counts = Host.WantsLineLists ? new StringBuilder() : null;
        for (int j = 0; j < MaxLines; j++)
        {
            total += ganas[j];
            if (ganas[j] != 0f && lines != null)
            {
                if (lines.Length > 0)
                {
                    lines.Append(':');
                    counts!.Append(':');
                }
                lines.Append(j);
                counts!.Append(numcomb[j]);
            }
        }
        Host.mostrar_maq8(lines?.ToString() ?? "", counts?.ToString() ?? "");
        Host.ReportWin(total);
        int free = ScatterFreeSpins(bonus);
        if (free > 0) Host.cambiarspin(free, Host.SPINFREE < 1);
        Host.transferir();
    }

    /// <summary>Machine 8's free spins for a scatter count: 2–8 scatters give 2, 5, 15, 25, 40, 60, 100; any other count none.</summary>
    public static int ScatterFreeSpins(int scatters) => scatters switch
    {
        2 => 2,
        3 => 5,
        4 => 15,
        5 => 25,
        6 => 40,
        7 => 60,
        8 => 100,
        _ => 0,
    };
}
