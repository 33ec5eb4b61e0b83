using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Slot;

/// <summary>
/// The catalogue of the machine on screen: its pay lines, its symbols and their pictures, machine 5's
/// multiplier symbols, the symbol each reel first shows, and the reel weights read from the player's
/// store under "M" + id. The reels draw every face through <see cref="seleccionsymbolo"/>.
/// The store is the process's <see cref="IPlayerStore"/> service; a process without one is a wiring fault.
/// </summary>
public sealed class FRECUENCIA_SLOT : Component
{

    /// <summary>Cumulative weights: row r is reel r, column i is symbol index i.</summary>
    public int[,] g_frecuencia { get; } = new int[ReelWeights.Rows, ReelWeights.Columns];

    /// <summary>Draw range of each reel: the last weight of its group (0 when the text has no group for it).</summary>
    public int[] valormax { get; private set; } = new int[ReelWeights.Rows];

    public int MYLINES { get; private set; }

    public SpriteRef[] g_symbol { get; private set; } = [];

    public SpriteRef[] g_multi { get; private set; } = [];

    public int n_symbol { get; private set; }

    public int n_multi { get; private set; }

    /// <summary>Column of the multiplier reel's last weight (machine 5: 8).</summary>
    public int n_multi_now { get; private set; }

    public PictureCollection coll { get; private set; }

    /// <summary>Symbol index on the first face of each reel when the machine is first shown.</summary>
    public int[] fichainicial { get; private set; } = new int[ReelWeights.Rows];

    /// <summary>Machine the catalogue was built for; 0 before <see cref="cargarsymbol"/>.</summary>
    public int MachineId { get; private set; }

    /// <summary>The loaded weights as one immutable value (what <see cref="seleccionsymbolo"/> reads).</summary>
    public ReelWeights? Weights { get; private set; }

    /// <summary>True when the stored table could not be loaded and the machine plays its default table.</summary>
    public bool UsedDefaultTable { get; private set; }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    /// <summary>Builds the catalogue for a machine: lines, symbols, atlas, weights, pictures.</summary>
    public void cargarsymbol(int id)
    {
        n_multi = 0;
        var machine = MachineTable.Find(id);
        if (machine == null)
        {
            Process.Log.Warning("FRECUENCIA_SLOT: no machine " + id + "; nothing to build");
            return;
        }
        MachineId = id;
        MYLINES = machine.MYLINES;
        n_symbol = machine.n_symbol;
        n_multi = machine.n_multi;
        coll = new PictureCollection(MachinePictures.Atlas(id));
        cargafrecuencia(id);
        g_symbol = new SpriteRef[n_symbol];
        for (int i = 0; i < n_symbol; i++) g_symbol[i] = coll[MachinePictures.Symbol(i)];
        g_multi = new SpriteRef[n_multi];
        for (int i = 0; i < n_multi; i++) g_multi[i] = coll[MachinePictures.Multiplier(i)];
    }

    /// <summary>Loads the weights and the initial symbols.</summary>
    public void cargafrecuencia(int id)
    {
        var machine = MachineTable.Find(id);
        if (machine == null) return;
        valormax = new int[ReelWeights.Rows];
        fichainicial = new int[ReelWeights.Rows];
        cargamaq_fre(id);
        for (int r = 0; r < machine.fichainicial.Count; r++) fichainicial[r] = machine.fichainicial[r];
        ReelWeights.PutMultiplierWeights(g_frecuencia, machine);
        if (machine.MultiplierReel >= 0) n_multi_now = MachineTable.MultiplierLastColumn;
        Weights = new ReelWeights(id, g_frecuencia, valormax, machine.n_symbol, machine.n_multi);
    }

    /// <summary>
    /// Parses the stored table text of "M" + id into <see cref="g_frecuencia"/> and <see cref="valormax"/>.
    /// The server can write anything there, so a text the reels cannot play from (see
    /// <see cref="FrequencyTableText.TryParse"/>) is logged and the machine plays its default table
    /// instead; the stored text is left as it is, for the server's next table to replace.
    /// </summary>
    public void cargamaq_fre(int id)
    {
        var machine = MachineTable.Find(id);
        if (machine == null) return;
        string key = "M" + id;
        string text = Store.GetString(key) ?? "";
        UsedDefaultTable = false;
        if (!FrequencyTableText.TryParse(text, machine.n_symbol, out var groups, out var problem))
        {
            Process.Log.Warning("Reel table " + key + " cannot be loaded (" + problem + "); machine " + id + " plays its default table");
            groups = FrequencyTableText.Parse(DefaultFrequencyTables.For(id), machine.n_symbol);
            UsedDefaultTable = true;
        }
        var log = Process.Log;
        log.Log("test new frecuencia " + groups.Length);
        for (int j = 0; j < groups.Length; j++)
        {
            var g = groups[j];
            for (int i = 0; i < g.Length; i++)
            {
                g_frecuencia[j, i] = g[i];
                log.Log("g_frecuencia [" + j + "," + i + "]=" + g[i]);
            }
            valormax[j] = g[^1];
            log.Log("valormax [" + j + "]=" + g[^1]);
        }
    }

    /// <summary>
    /// The symbol index a drawn number lands on, for a number drawn from 0 to <see cref="DrawRange"/> − 1.
    /// On machine 5's reel 3 it is a multiplier symbol index.
    /// </summary>
    public int seleccionsymbolo(int reel, int number) => Weights?.Select(reel, number) ?? 0;

    /// <summary>How many numbers a face of the reel draws from (machine 5's reel 3: 155).</summary>
    public int DrawRange(int reel) => Weights?.DrawRange(reel) ?? 0;
}
