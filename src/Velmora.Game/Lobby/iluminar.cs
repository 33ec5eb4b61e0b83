using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Lobby;

/// <summary>
/// The lights of one machine preview in the lobby. The preview plays itself: its reels spin, stop one
/// after another on a win, the "winner" sign flashes with the lamps, and a little fountain of coins
/// leaps out; then it starts again. While it waits for the spin the four lamps chase one at a time and
/// the PLAY sign blinks. A preview scrolled out of view (world x outside −6 … 6) switches its content
/// off and stops; scrolled back in, it starts from the beginning.
/// </summary>
public sealed class iluminar : Component
{
    /// <summary>Half the width of the band in which a preview is live.</summary>
    public const float LiveHalfWidth = 6f;

    public const int FountainCoins = 25;

    public const float FountainSize = 0.35f;

    private readonly WaitSeconds _tenth = new(0.1);
    // The preview's round: the reels spin 2 s, stop 0.3 s apart, the win shows 0.5 s, the coins fly 1 s.
    private readonly WaitSeconds _spinning = new(2), _betweenStops = new(0.3), _showing = new(0.5), _flying = new(1);
    private Routine? _sequence;
    private int _count;
    private bool _live;
    private bool _restart = true;

    /// <summary>The unlock level of the preview's machine; machines 5 and 35 (the four-reel ones) spin a fourth reel.</summary>
    public int nivel_desbloqueo { get; internal set; }

    /// <summary>The four lamps around the reel window.</summary>
    public GameObject[] lamps { get; internal set; } = [];

    public GameObject play { get; internal set; } = null!;

    public GameObject winner { get; internal set; } = null!;

    /// <summary>The preview's content, switched off while it is out of view.</summary>
    public GameObject[] content { get; internal set; } = [];

    /// <summary>The reels that spin, left to right.</summary>
    public PreviewReel[] reels { get; internal set; } = [];

    public lanzador_monedas? lanzador { get; internal set; }

    /// <summary>0: the lamps chase while the reels spin; 1: the win shows.</summary>
    public int modo { get; private set; }

    /// <summary>Whole rounds the preview has played (spin, win, coins).</summary>
    public int Rounds { get; private set; }

    public bool Live => _live;

    protected override void Start() => StartRoutine(VIBRA());

    protected override void Update()
    {
        bool live = MathF.Abs(GameObject.Position.X) < LiveHalfWidth;
        if (live == _live) return;
        _live = live;
        foreach (var part in content) part.SetActive(live);
        if (live && _restart)
        {
            _restart = false;
            // Two fountains can be in the air at once; their coins are made before the first round.
            lanzador?.Prepare(2 * FountainCoins, GameObject, perFountain: FountainCoins);
            StopRoutine(_sequence);
            _sequence = StartRoutine(marcador());
        }
    }

    private IEnumerator VIBRA()
    {
        while (true)
        {
            _count++;
            if (modo == 0)
            {
                for (int i = 0; i < lamps.Length; i++) lamps[i].SetActive(_count % lamps.Length == i);
                play.SetActive(_count % 3 != 0);
                winner.SetActive(false);
            }
            else
            {
                bool on = _count % 3 != 0;
                play.SetActive(true);
                winner.SetActive(on);
                foreach (var lamp in lamps) lamp.SetActive(on);
            }
            yield return _tenth;
        }
    }

    private IEnumerator marcador()
    {
        while (true)
        {
            if (!_live)
            {
                _restart = true;
                yield break;
            }
            modo = 0;
            int spinning = nivel_desbloqueo is 5 or 35 ? Math.Min(4, reels.Length) : Math.Min(3, reels.Length);
            for (int i = 0; i < spinning; i++) reels[i].Spin();
            yield return _spinning;
            for (int i = 0; i < spinning; i++)
            {
                if (i > 0) yield return _betweenStops;
                reels[i].StopOnWin();
            }
            modo = 1;
            yield return _showing;
            if (!_live)
            {
                _restart = true;
                yield break;
            }
            lanzador?.TIRARMONEDAS(FountainCoins, GameObject, FountainSize);
            Rounds++;
            yield return _flying;
        }
    }
}
