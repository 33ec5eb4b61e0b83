using System.Collections;
using System.Globalization;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Server;

/// <summary>
/// The tournament ranking of a machine: the expanded panel and the collapsed tab show the same running
/// tournament — its name, the time left, the players, the top prize and how many places pay, and three
/// rows around the player (the player and the two neighbours the server sends). Three states: outside
/// the ranking (the entry points collected, "x / 5"), in the ranking, and finished (five seconds, then
/// the countdown waits for the next tournament). The countdown ticks here once a second between the
/// server's answers, each of which resets it. Being active and enabled is what tells the server client
/// it is in a machine.
/// </summary>
public sealed class TORNEO_RANKING : Component
{
    public const int Rows = 3;
    public const double TickSeconds = 1.0, MaintenanceSeconds = 15.0, FinishedSeconds = 5.0, RestartDelay = 2.0;
    public const float EntryPoints = 5f;

    // ---- the pictures ----
    internal SpriteRef youdefault { get; set; } = RankingPictures.Sprite(RankingPictures.You);

    // ---- the scene objects ----
    internal GameObject? CRONO { get; set; }
    internal GameObject? CRONO2 { get; set; }
    internal GameObject? RANKING { get; set; }
    internal GameObject? OUTRANKING { get; set; }
    internal GameObject? FINISH { get; set; }
    internal GameObject? BOTTON_RANKING { get; set; }
    internal GameObject? BOTTON_OUTRANKING { get; set; }
    internal GameObject? BOTTON_FINISH { get; set; }

    /// <summary>Tab: name, countdown, "#1 WINS", top prize, prize count.</summary>
    internal TextBox[] T_BOTTON { get; } = Boxes(5);
    internal TextBox[] T_BOTTON_POS { get; } = Boxes(Rows);
    internal GameObject?[] ICON_BOTTON { get; } = new GameObject?[Rows];
    /// <summary>Outside-the-ranking and finished texts: [0]/[4] the entry rule, [1]/[5] the progress, [2]/[3] the finish.</summary>
    internal TextBox[] T_OUT { get; } = Boxes(6);
    /// <summary>Panel: countdown or "END", name, players, "#1 WINS", top prize, prize count.</summary>
    internal TextBox[] T_INFO { get; } = Boxes(6);
    internal TextBox[] T_RANKING_NAME { get; } = Boxes(Rows);
    internal TextBox[] T_RANKING_PUNTOS { get; } = Boxes(Rows);
    internal TextBox[] T_RANKING_COINS { get; } = Boxes(Rows);
    internal TextBox[] T_RANKING_POS { get; } = Boxes(Rows);
    internal GameObject?[] ICON_RANKING { get; } = new GameObject?[Rows];

    // ---- the other players' rows, as the server sent them (entries 0 and 1) ----
    internal string[] id_facebook { get; } = ["", ""];
    internal Dictionary<string, SpriteRef> Imag_facebook { get; } = new(StringComparer.Ordinal);
    internal SpriteRef? SPRITEMIO { get; private set; }
    internal string[] id_names { get; } = ["", "", ""];
    internal int[] id_names_I { get; } = new int[Rows];
    internal string[] id_puntos { get; } = ["", "", ""];
    internal int[] id_win { get; } = new int[Rows];
    /// <summary>Positions as text; "0" is an empty row and null an entry nothing has arrived for.</summary>
    internal string?[] id_pos { get; } = new string?[Rows];

    /// <summary>Which displayed row (0–2) is the player.</summary>
    internal int yo { get; set; }
    internal int POSICIONFOTO { get; private set; } = -1;
    /// <summary>1 from the moment the server took the entry points until it places the player.</summary>
    internal int DENTRO { get; set; }
    internal int premio { get; set; }
    internal bool acabado { get; private set; }

    private IPlayerStore _store = null!;
    private IProfilePictures _pictures = null!;

    protected override void Awake()
    {
        _store = Process.GetService<IPlayerStore>();
        _pictures = Process.GetService<IProfilePictures>();
    }

    protected override void Start() => StartRoutine(cronometro());

    // The countdown's waits, yielded again every second.
    private readonly WaitSeconds _tick = new(TickSeconds), _maintenance = new(MaintenanceSeconds);

    private static string Word(int i) => IDIOMA.Texts[i];

    /// <summary>The countdown, once a second for as long as the machine is open.</summary>
    private IEnumerator cronometro()
    {
        while (true)
        {
            if (_store.Get(PlayerKeys.MANTENIMIENTO) == 1)
            {
                T_BOTTON[0].SetSRING(Word(48), "neon_yellow");
                Show(false, CRONO, BOTTON_FINISH, BOTTON_RANKING, BOTTON_OUTRANKING);
                yield return _maintenance;
                continue;
            }
            yield return _tick;
            if (!_store.Has(PlayerKeys.V0023)) continue;
            Show(true, CRONO, CRONO2);
            int left = _store.Get(PlayerKeys.V0023);
            if (left < 0)
            {
                yield return Finished();
                continue;
            }
            string time = RankingNames.Countdown(left);
            T_INFO[0].SetSRING(time, "neon_yellow");
            T_BOTTON[1].SetSRING(time, "neon_yellow");
            _store.Set(PlayerKeys.V0023, left - 1);
        }
    }

    /// <summary>The finished state for five seconds; the rows' pictures go back to drawn ones.</summary>
    private IEnumerator Finished()
    {
        T_INFO[0].SetSRING(Word(50), "neon_yellow");
        acabado = true;
        T_OUT[2].SetSRING(Word(49), "neon_yellow");
        T_OUT[3].SetSRING(Word(49), "neon_yellow");
        DENTRO = 0;
        POSICIONFOTO = -1;
        Imag_facebook.Clear();
        SPRITEMIO = null;
        ShowState(FINISH, BOTTON_FINISH);
        for (int r = 0; r < Rows; r++) SetPicture(r, DrawnFace(r));
        yield return new WaitSeconds(FinishedSeconds);
        acabado = false;
    }

    /// <summary>Starts a restart of the countdown two seconds from now.</summary>
    public IEnumerator cronometro2()
    {
        yield return new WaitSeconds(RestartDelay);
        StartRoutine(cronometro());
    }

    /// <summary>Redraws the panel and the tab from the tournament data held now.</summary>
    public void actualizarranking()
    {
        if (_store.Get(PlayerKeys.MANTENIMIENTO) != 0 || acabado || !_store.Has(PlayerKeys.V0023)) return;

        string name = _store.Get(PlayerKeys.V0039);
        T_BOTTON[0].SetSRING(name, "neon_red");
        T_INFO[1].SetSRING(name, "neon_red");
        T_INFO[2].SetSRING(" " + Word(52) + " " + Number(_store.Get(PlayerKeys.V0030)), "neon_yellow");
        T_INFO[3].SetSRING(Word(53), "CARTEL_SIN");
        T_BOTTON[2].SetSRING(Word(53), "CARTEL_SIN");
        int top = _store.Get(PlayerKeys.V0027);
        T_INFO[4].SetTEXTOMASNUMBER(top, "<coin>A</coin>", "CARTEL_AMARILLO");
        T_BOTTON[3].SetTEXTOMASNUMBER(top, "<coin>A</coin>", "CARTEL_AMARILLO");
        string places = Word(54) + " " + Number(_store.Get(PlayerKeys.V0029)) + " " + Word(55);
        T_INFO[5].SetSRING(places, "CARTEL_SIN");
        T_BOTTON[4].SetSRING(places, "CARTEL_SIN");

        int outside = _store.Get(PlayerKeys.V0028);
        if (outside == 1)
        {
            ShowState(OUTRANKING, BOTTON_OUTRANKING);
            T_OUT[0].SetSRING(Word(56), "neon_yellow");
            T_OUT[4].SetSRING(Word(56), "neon_yellow");
            float points = _store.Get(PlayerKeys.V0026);
            string progress = DENTRO == 0 && points <= EntryPoints ? RankingNames.EntryProgress(points) : Word(36);
            T_OUT[1].SetSRING(progress, "neon_yellow");
            T_OUT[5].SetSRING(progress, "neon_yellow");
        }
        if (outside != 0 || _store.Get(PlayerKeys.POS_TORNEO) == 0) return;

        DENTRO = 0;
        ShowState(RANKING, BOTTON_RANKING);
        int i = 0;
        for (int r = 0; r < Rows; r++)
        {
            if (r == yo) DrawPlayerRow(r);
            else DrawOtherRow(r, i++);
        }
    }

    private void DrawPlayerRow(int r)
    {
        if (_store.Get(PlayerKeys.V0010) == 1)
        {
            T_RANKING_NAME[r].SetSRING(_store.Get(PlayerKeys.NAME_FACEBOOK).ToUpperInvariant(), "CARTEL_SIN");
            bool placed = r == POSICIONFOTO && SPRITEMIO != null;
            if (!placed) cargarimagen2(r);
            POSICIONFOTO = r;
        }
        else
        {
            T_RANKING_NAME[r].SetSRING(Word(57), "CARTEL_SIN");
            SetPicture(r, youdefault);
        }
        T_RANKING_PUNTOS[r].SetSRING(Word(58) + " " + Points(_store.Get(PlayerKeys.PUNTOS_TORNEO)), "CARTEL_SIN");
        string pos = "#" + Number(_store.Get(PlayerKeys.POS_TORNEO));
        T_RANKING_POS[r].SetSRING(pos, "CARTEL_POSICION");
        T_BOTTON_POS[r].SetSRING(pos, "CARTEL_POSICION");
        T_RANKING_COINS[r].Set_tx_nun_tx("<coin>A</coin>", premio, "", "CARTEL_AMARILLO");
    }

    private void DrawOtherRow(int r, int i)
    {
        if (id_pos[i] is null or "0")
        {
            T_RANKING_NAME[r].SetSRING("???", "CARTEL_SIN");
            T_RANKING_POS[r].SetSRING("???", "CARTEL_POSICION");
            T_BOTTON_POS[r].SetSRING("???", "CARTEL_POSICION");
            T_RANKING_COINS[r].SetSRING("???", "CARTEL_AMARILLO");
            T_RANKING_PUNTOS[r].SetSRING(Word(58) + " ???", "CARTEL_SIN");
            return;
        }
        string name = id_names_I[i] != 0 ? RankingNames.NAMEDEF(id_names_I[i]) : id_names[i].ToUpperInvariant();
        T_RANKING_NAME[r].SetSRING(name, "CARTEL_SIN");
        string pos = "#" + id_pos[i];
        T_RANKING_POS[r].SetSRING(pos, "CARTEL_POSICION");
        T_BOTTON_POS[r].SetSRING(pos, "CARTEL_POSICION");
        T_RANKING_PUNTOS[r].SetSRING(Word(58) + " " + id_puntos[i], "CARTEL_SIN");
        T_RANKING_COINS[r].Set_tx_nun_tx("<coin>A</coin>", id_win[i], "", "CARTEL_AMARILLO");
        string facebook = id_facebook[i];
        SetPicture(r, facebook.Length > 5 && Imag_facebook.TryGetValue(facebook, out var picture) ? picture : RankingPictures.FaceFor(id_names_I[i], id_names[i]));
    }

    /// <summary>Starts loading a player's profile picture, unless the tournament is over or it is already here.</summary>
    public void createimg(string id)
    {
        if (acabado || string.IsNullOrEmpty(id) || Imag_facebook.ContainsKey(id)) return;
        cargarimagen(id);
    }

    /// <summary>Keeps the picture of <paramref name="id"/> for the next redraw.</summary>
    private void cargarimagen(string id) =>
        _pictures.Load(id, picture =>
        {
            if (picture is { } p && !IsDestroyed) Imag_facebook.TryAdd(id, p);
        });

    /// <summary>The player's own profile picture, set on row <paramref name="row"/> the moment it arrives.</summary>
    private void cargarimagen2(int row)
    {
        SetPicture(row, youdefault);
        _pictures.Load(_store.Get(PlayerKeys.ID_FACEBOOK), picture =>
        {
            if (picture is not { } p || IsDestroyed) return;
            SPRITEMIO = p;
            SetPicture(row, p);
        });
    }

    // Other players' rows in the finished state: who sits there is unknown until the next tournament.
    private SpriteRef DrawnFace(int r) => RankingPictures.FaceFor(r + 1, "");

    private void SetPicture(int row, SpriteRef picture)
    {
        if (ICON_RANKING[row] is { } panel) panel.Sprite = picture;
        if (ICON_BOTTON[row] is { } tab) tab.Sprite = picture;
    }

    /// <summary>One of the three states shows, in the panel and in the tab; the other two hide.</summary>
    private void ShowState(GameObject? panel, GameObject? tab)
    {
        Show(false, RANKING, OUTRANKING, FINISH, BOTTON_RANKING, BOTTON_OUTRANKING, BOTTON_FINISH);
        Show(true, panel, tab);
    }

    private static void Show(bool on, params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(on);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Points(float p) => p.ToString("0.#", CultureInfo.InvariantCulture);

    private static TextBox[] Boxes(int n) => Enumerable.Range(0, n).Select(_ => new TextBox()).ToArray();
}
