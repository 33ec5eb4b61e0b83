using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The lights of a machine preview in the lobby: its little machine spins and stops on a win, over and
/// over, its lamps chasing while it spins and flashing with the "winner" sign when it wins, and a burst
/// of coins each time. Only a preview in view (x between −6 and 6) runs; one scrolled away goes dark and
/// starts over when it comes back.
/// </summary>
public sealed class iluminar : Component
{
    public const double TickSeconds = 0.1;

    public const float LiveHalfWidth = 6f;

    private bool _stopped = true;

    /// <summary>The four lamps.</summary>
    public GameObject?[] luces { get; internal set; } = new GameObject?[4];

    /// <summary>The "play" sign.</summary>
    public GameObject? play { get; internal set; }

    /// <summary>The "winner" sign.</summary>
    public GameObject? winner { get; internal set; }

    /// <summary>What the preview shows while live.</summary>
    public GameObject? contenido { get; internal set; }

    /// <summary>Symbol positions 1–4 (position 4 only on 4-reel machines).</summary>
    public PreviewSymbol?[] posiciones { get; internal set; } = new PreviewSymbol?[4];

    /// <summary>The level that unlocks the machine; 5 and 35 are the 4-reel machines.</summary>
    public int nivel_desbloqueo { get; internal set; }

    /// <summary>Throws the win coins; none in a scene without coins.</summary>
    public IPreviewCoins? Coins { get; internal set; }

    /// <summary>0 chase, 1 win.</summary>
    public int modo { get; private set; }

    public int count { get; private set; }

    public bool Live { get; private set; }

    private int Positions => nivel_desbloqueo is 5 or 35 ? 4 : 3;

    protected override void Start()
    {
        if (GameObject.Name == "previa_7")
        {
            // Its first and third pictures start plain.
            if (posiciones[0] is { } p1) p1.GameObject.Color = ColorF.White;
            if (posiciones[2] is { } p3) p3.GameObject.Color = ColorF.White;
        }
        Live = InView();
        contenido?.SetActive(Live);
        StartRoutine(VIBRA());
        if (Live) Restart();
    }

    private bool InView()
    {
        float x = GameObject.Position.X;
        return x > -LiveHalfWidth && x < LiveHalfWidth;
    }

    protected override void Update()
    {
        bool live = InView();
        if (live == Live) return;
        Live = live;
        contenido?.SetActive(live);
        if (live && _stopped) Restart();
    }

    private void Restart()
    {
        _stopped = false;
        StartRoutine(marcador());
    }

    private IEnumerator VIBRA()
    {
        var wait = new WaitSeconds(TickSeconds);
        while (true)
        {
            yield return wait;
            count++;
            bool twoOfThree = count % 3 != 0;
            if (modo == 0)
            {
                for (int i = 0; i < luces.Length; i++) luces[i]?.SetActive(count % 4 == i);
                play?.SetActive(twoOfThree);
                winner?.SetActive(false);
            }
            else
            {
                play?.SetActive(true);
                winner?.SetActive(twoOfThree);
                foreach (var l in luces) l?.SetActive(twoOfThree);
            }
        }
    }

    private IEnumerator marcador()
    {
        var step = new WaitSeconds(0.3);
        while (true)
        {
            if (!Live) { _stopped = true; yield break; }
            modo = 0;
            int n = Positions;
            for (int i = 0; i < n; i++) posiciones[i]?.Spin();
            yield return new WaitSeconds(2);
            posiciones[0]?.StopOnWin();
            for (int i = 1; i < n; i++)
            {
                yield return step;
                posiciones[i]?.StopOnWin();
            }
            modo = 1;
            yield return new WaitSeconds(0.5);
            if (!Live) { _stopped = true; yield break; }
            Coins?.Throw(GameObject.Position, 25, 0.35f);
            yield return new WaitSeconds(1);
        }
    }
}
