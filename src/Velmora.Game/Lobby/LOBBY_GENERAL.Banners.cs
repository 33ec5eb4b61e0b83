using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

// The banners the server announces: the promotion that opens one locked machine for the rest of the
// run, the next tournament with its countdown, and the running tournament.
public sealed partial class LOBBY_GENERAL
{
    /// <summary>Where the promotion banner rests once slid in from the right; the tournament banner's rest on the left.</summary>
    public static readonly Vector3 PromotionRest = new(1.65f, -1.67f, 0);

    public static readonly Vector3 NextTournamentRest = new(-1.995f, -1.889f, 0);

    public TextBox? TITULO_OPEN { get; internal set; }

    public TextBox? MENSAJE_OPEN { get; internal set; }

    public TextBox? TITULO_TORNEO { get; internal set; }

    public TextBox? TIME_TORNEO { get; internal set; }

    public TextBox? TITULO_TORNEO_NOW { get; internal set; }

    /// <summary>Seconds until the next tournament; the lobby tick counts it down.</summary>
    public int TORNEO_minutos { get; private set; }

    /// <summary>
    /// Starts a promotion that opens lock <paramref name="id"/> − 2 for the rest of the run. Number 0, or
    /// a lock the player's level has opened already, is ignored.
    /// </summary>
    public void M_OPEN_ALL(int id, string Titulo, string Mensaje)
    {
        if (id == 0 || Store.Get(PlayerKeys.V003) >= 5 * id - 5) return;
        Kept.id_OPEN_ALL = id;
        Process.Log.Log("detro" + id);
        TITULO_OPEN?.SetSRING(Titulo, "neon_yellow");
        MENSAJE_OPEN?.SetSRING(Mensaje, "neon_yellow");
        StartRoutine(MOSTRAR_OPEN());
        ShowLocks();
    }

    /// <summary>Slides the promotion banner in from the right, a second after the news.</summary>
    public IEnumerator MOSTRAR_OPEN() => SlideIn(OPEN_ALL, c => new Vector3(5 - 3.35f * c, PromotionRest.Y, 0));

    /// <summary>Shows the next tournament and its countdown of <paramref name="minutos"/> seconds.</summary>
    public void M_NEXT_TORNEO(int id, string Titulo, int multi, int minutos)
    {
        if (TITULO_TORNEO != null) TITULO_TORNEO.Text = "<neon_yellow>NEXT TOURNAMENT</neon_yellow><neon_red>\n" + Titulo + "</neon_red>";
        TORNEO_minutos = minutos;
        StartRoutine(MOSTRAR_TORNEO());
    }

    /// <summary>Slides the next-tournament banner in from the left.</summary>
    public IEnumerator MOSTRAR_TORNEO() => SlideIn(TORNEO_NEXT, c => new Vector3(3.005f * c - 5, NextTournamentRest.Y, 0));

    /// <summary>Shows the running tournament's banner.</summary>
    public void M_NOW_TORNEO(int multi, string Titulo)
    {
        TORNEO_NOW?.SetActive(true);
        if (TITULO_TORNEO_NOW != null) TITULO_TORNEO_NOW.Text = "<neon_yellow>RUNNING TOURNAMENT</neon_yellow><neon_red>\n" + Titulo + "</neon_red>";
    }

    /// <summary>Waits 1 s, then slides a banner in: 20 placements 0.02 s apart along the ease.</summary>
    private IEnumerator SlideIn(GameObject? banner, Func<float, Vector3> at)
    {
        if (banner == null) yield break;
        yield return new WaitSeconds(1);
        // A zoom into a machine hides the banners; one sliding in must not come back over it.
        if (Zooming) yield break;
        banner.SetActive(true);
        var step = new WaitSeconds(0.02);
        for (float a = 0; a < 1; a += 0.05f)
        {
            banner.LocalPosition = at(Math.Clamp(curva.Evaluate(a), 0, 1));
            yield return step;
        }
        banner.LocalPosition = at(1);
    }
}
