using System.Collections;
using System.Globalization;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

// The two timed bonuses of the lobby, on the server's clock: the 2-hour coin bonus ("1H", collected in
// panel 13, plainly or doubled by an ad) and the 24-hour wheel ticket ("24H"). The lobby's clock starts
// from the server's date ("HOY") and moves one second per tick; until a date arrives it stands at the
// zero date and no countdown runs, but the bonuses can still be collected.
public sealed partial class LOBBY_GENERAL
{
    /// <summary>Sound of the wheel ticket.</summary>
    public const int TicketSound = 20;

    /// <summary>Coins and size of the 2-hour bonus's shower.</summary>
    public const int BonusShowerCoins = 60;

    public const float BonusShowerSize = 0.65f;

    public const int TwoHourSeconds = 7200;

    /// <summary>Kinds of the notification scheduled for the moment a bonus is ready again.</summary>
    public const string PushBonus = "BONUS", PushTicket = "TICKET";

    private Routine? _tick;

    /// <summary>The lobby's server clock; the zero date until the server's date arrives.</summary>
    public DateTime HORASERVIDOR { get; private set; }

    /// <summary>The clock as the last tick left it.</summary>
    public DateTime fechaatual { get; private set; }

    /// <summary>Captions of the 2-hour and the 24-hour buttons.</summary>
    public TextBox? T_1H { get; internal set; }

    public TextBox? T_24H { get; internal set; }

    /// <summary>The one-second tick runs (it starts with the first server date of the visit).</summary>
    public bool TickRunning => _tick is { IsRunning: true };

    private IReadOnlyList<string?> Words => IDIOMA.Of(Process);

    private int Level => Store.Get(PlayerKeys.V003);

    /// <summary>
    /// The server's date has arrived ("HOY"): the clock is set to it, both timers are settled, and the
    /// one-second tick starts. A later date in the same visit sets the clock again and settles the timers,
    /// but the tick already running carries on: two ticks would move the clock two seconds a second.
    /// </summary>
    public void COMPROBAR_FECHA()
    {
        var hoy = PlayerDates.Get(Store, PlayerKeys.HOY, Process.Log);
        if (hoy == null)
        {
            Process.Log.Error("lobby: the server's date \"HOY\" is missing or unreadable; the timed bonuses keep waiting for one.");
            return;
        }
        HORASERVIDOR = hoy.Value;

        var facebookDate = Store.Get(PlayerKeys.V_FB_DATE);
        if (string.IsNullOrEmpty(facebookDate)) PlayerDates.Set(Store, PlayerKeys.V_FB_DATE, HORASERVIDOR);
        else if (PlayerDates.TryParse(facebookDate, out var available) && available < HORASERVIDOR)
        {
            Process.Log.Log("VUELVE OFERTA FACEBOOK");
            Store.Set(PlayerKeys.V_FB, 0);
        }

        if (!Store.Has(PlayerKeys.V007))
        {
            PlayerDates.Set(Store, PlayerKeys.V007, HORASERVIDOR);
            PlayerDates.Set(Store, PlayerKeys.V0016, HORASERVIDOR);
        }
        Process.Log.Log("HORASERVIDOR" + PlayerDates.Format(HORASERVIDOR));

        if (Store.Get(PlayerKeys.V008) != 0)
        {
            fechaatual = HORASERVIDOR;
            if (SecondsUntil(PlayerKeys.V007, fechaatual) < 0)
            {
                ShowTicketReady();
                Store.Set(PlayerKeys.V008, 0);
                Store.Set(PlayerKeys.V0037, 0);
            }
        }
        else ShowTicketReady();

        if (Store.Get(PlayerKeys.V0009) != 0)
        {
            if (SecondsUntil(PlayerKeys.V0016, HORASERVIDOR) < 0)
            {
                ShowTwoHourReady();
                Store.Set(PlayerKeys.V0009, 0);
            }
        }
        else ShowTwoHourReady();

        if (TickRunning)
        {
            Process.Log.Log("lobby: server date again; the running tick carries on");
            return;
        }
        _tick = StartRoutine(Ticking());
    }

    private IEnumerator Ticking()
    {
        var second = new WaitSeconds(1);
        while (true)
        {
            CRONOMETRO();
            yield return second;
        }
    }

    /// <summary>
    /// One tick: the clock moves on a second, the tournament countdown goes down, and each waiting bonus
    /// shows its countdown until its time has passed, when it turns ready.
    /// </summary>
    public void CRONOMETRO()
    {
        HORASERVIDOR = HORASERVIDOR.AddSeconds(1);
        fechaatual = HORASERVIDOR;

        if (TIME_TORNEO != null)
        {
            if (TORNEO_minutos <= 0) TIME_TORNEO.SetSRING("GO", "neon_yellow");
            else
            {
                TIME_TORNEO.SetSRING(CountdownText.Hms(TORNEO_minutos), "neon_yellow");
                TORNEO_minutos--;
            }
        }

        if (Store.Get(PlayerKeys.V008) == 1)
        {
            long s = SecondsUntil(PlayerKeys.V007, fechaatual);
            if (s < 0)
            {
                ShowTicketReady();
                Store.Set(PlayerKeys.V008, 0);
            }
            else T_24H?.SetSRING(TimedBonusCaptions.TicketWaiting(Words, s), TimedBonusCaptions.Style);
        }

        if (Store.Get(PlayerKeys.V0009) == 1)
        {
            long s = SecondsUntil(PlayerKeys.V0016, fechaatual);
            T_1H?.SetSRING(TimedBonusCaptions.TwoHourWaiting(Words, s), TimedBonusCaptions.Style);
            if (s < 0)
            {
                ShowTwoHourReady();
                Store.Set(PlayerKeys.V0009, 0);
            }
        }
    }

    /// <summary>The "1H" button: opens the 2-hour bonus panel while the bonus is ready.</summary>
    public void cobrar_1h()
    {
        if (Store.Get(PlayerKeys.V0009) == 0) Panels?.go_CARTELES(1, PopupIds.TwoHourBonus);
    }

    /// <summary>Pays the plain 2-hour bonus ("COLLECT_BASIC" on panel 13).</summary>
    public void cobrar_basic() => PayTwoHourBonus(TimedBonusCaptions.BasicCoins(Level));

    /// <summary>
    /// Pays the 2-hour bonus doubled ("COLLECT_ADS"): the ad is asked to show and the coins are paid at
    /// once, whatever the ad does. Before an ad is ready nothing is paid: the button's ready check starts
    /// over (and asks for an ad), and the button pays once it reads "COLLECT WITH AD".
    /// </summary>
    public void cobrar_full()
    {
        if (Process.TryGetService<IRewardedAd>() is not { } ad) return;
        if (!ad.loadads)
        {
            ad.comprobarads();
            return;
        }
        ad.ShowAd();
        PayTwoHourBonus(TimedBonusCaptions.AdCoins(Level));
        ad.LoadAd();
    }

    private void PayTwoHourBonus(long coins)
    {
        TIRARCOINS?.TIRARMONEDAS(BonusShowerCoins, GameObject.Position, BonusShowerSize);
        Push(PushBonus, TwoHourSeconds);
        Store.Set(PlayerKeys.V0009, 1);
        SONIDO?.sonar(CoinsSound);
        PlayerBalance.Add(Store, coins, Process.Log);
        PlayerDates.Set(Store, PlayerKeys.V0016, HORASERVIDOR.AddHours(2));
        CRONOMETRO();
        Panels?.go_CARTELES(0, PopupIds.TwoHourBonus);
    }

    /// <summary>The "24H" button: gives one wheel ticket while the ticket is ready.</summary>
    public void cobrar_24h()
    {
        if (Store.Get(PlayerKeys.V008) != 0) return;
        SONIDO?.sonar(TicketSound);
        int tickets = Store.Get(PlayerKeys.V004);
        // The first ticket held brings the wheel button in.
        if (tickets == 0) HUB_GENERAL?.mostrarruleta2();
        Store.Set(PlayerKeys.V008, 1);
        Store.Set(PlayerKeys.V004, tickets + 1);
        PlayerDates.Set(Store, PlayerKeys.V007, HORASERVIDOR.AddDays(1));
        long s = SecondsUntil(PlayerKeys.V007, fechaatual);
        Push(PushTicket, s);
        Process.Log.Log("ENVIANDO NOTIFICIACION EN " + s.ToString(CultureInfo.InvariantCulture) + "S");
        CRONOMETRO();
    }

    private void ShowTwoHourReady() => T_1H?.SetSRING(TimedBonusCaptions.TwoHourReady(Words, Level), TimedBonusCaptions.Style);

    private void ShowTicketReady() => T_24H?.SetSRING(TimedBonusCaptions.TicketReady(Words), TimedBonusCaptions.Style);

    /// <summary>Whole seconds from <paramref name="from"/> to the stored date; a missing date counts as passed.</summary>
    private long SecondsUntil(PlayerKey<string> key, DateTime from) =>
        PlayerDates.Get(Store, key, Process.Log) is { } at ? (long)(at - from).TotalSeconds : -1;

    private void Push(string kind, long seconds) => PUSH.enviarnotificacionAsync(kind, seconds);
}
