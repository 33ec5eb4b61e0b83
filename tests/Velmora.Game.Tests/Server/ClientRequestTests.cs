/*
 * Checks what the client sends to the server, when it sends it, and what its replies or failures
 * change. The field lists are compared as text directly from the form builders, without a running
 * game. The other tests run a rig on a simulated clock, whose server records each post with its
 * time and replies from a script; a script returning null holds the reply until the test completes
 * it. Times count from the rig's start, so the order of scene loads, clock advances and replies is
 * part of each test.
 */
using Velmora.Game.Popups;
using Velmora.Game.Server;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Server;

/// <summary>The requests: their fields in order, when each goes out, and what a failed transfer does.</summary>
public sealed class ClientRequestTests
{
    /// <summary>
    /// Passed to the form builders as an argument, and in the last test compared with what the
    /// running client puts in its own posts. The value here and the one the client uses therefore
    /// have to stay equal.
    /// </summary>
    private const string Password = "Qm7TrLw2Vb9KzHc4Ps8NdEf6Gy3UjXa5";

    /// <summary>
    /// The values differ from one another, so a builder that reads the wrong key shows up in the
    /// compared text. The coin balance is stored as text and, at 123456789012, lies beyond the
    /// range of an int.
    /// </summary>
    private static MemoryPlayerStore Player()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V0018, 42);
        store.Set(PlayerKeys.V1000, "123456789012");
        store.Set(PlayerKeys.V003, 17);
        store.Set(PlayerKeys.V002, 12.5f);
        store.Set(PlayerKeys.V0026, 3.25f);
        store.Set(PlayerKeys.V0025, 8);
        store.Set(PlayerKeys.FRE_MAQ, 2);
        store.Set(PlayerKeys.V0036, 1f);
        store.Set(PlayerKeys.ONESIGNAL, "push-1234");
        // Spins and amounts scale with the machine number, so swapped machines are visible:
        // machine 3 gives 30 and 4.5, machine 4 gives 40 and 6.
        for (int n = 1; n <= 9; n++)
        {
            store.Set(PlayerKeys.SPIN(n), n * 10);
            store.Set(PlayerKeys.MAQ(n), n * 1.5f);
        }
        return store;
    }

    /// <summary>
    /// Joins the pairs in list order without URL encoding, so the comparison covers the order and
    /// the raw values ("post 9", "a@b") and not the encoding used for transfer.
    /// </summary>
    private static string Fields(List<KeyValuePair<string, string>> form) => string.Join("&", form.Select(f => f.Key + "=" + f.Value));

    /// <summary>
    /// The builders run here, while the theory data is being made, and the test itself only
    /// compares two strings. An exception in one builder therefore fails the whole data set and not
    /// a single row. The purchase row uses 5000000000 to show that VALOR carries amounts larger
    /// than an int.
    /// </summary>
    public static TheoryData<string, string> Forms()
    {
        var s = Player();
        string p = Password;
        return new()
        {
            { Fields(ServerForms.CREAR_CUENTA(s, p)), $"COINS=123456789012&ID_USER=42&PASW={p}&ID_ONESIGNAL=push-1234" },
            { Fields(ServerForms.CARGAR_NUEVOSDATOS(s, p)), $"MSG_ID=8&PASW={p}&ID_USER=42&FRE_MAQ=2" },
            { Fields(ServerForms.CARGARPAID(s, p)), $"ID_USER=42&PASW={p}" },
            { Fields(ServerForms.ACTUALIZAR_DATOS(s, p)), $"ID_USER=42&COINS=123456789012&NIVEL=17&EXP=12.5&WIN_XP=3.25&PASW={p}" },
            { Fields(ServerForms.TEST_RAKE(s, p)), $"ID_USER=42&VERSION=1&PASW={p}&SPIN1=10&MAQ1=1.5&SPIN2=20&MAQ2=3&SPIN3=30&MAQ3=4.5&SPIN4=40&MAQ4=6&SPIN5=50&MAQ5=7.5&SPIN6=60&MAQ6=9&SPIN7=70&MAQ7=10.5&SPIN8=80&MAQ8=12&SPIN9=90&MAQ9=13.5" },
            { Fields(ServerForms.Tier(s, p, "AMAZON", 2500, 1, 5_000_000_000)), $"ID_USER=42&PASW={p}&MARKET=AMAZON&TIER=2500&TIPO=1&VALOR=5000000000" },
            { Fields(ServerForms.CARGAR_VALIDATOR(s, p, "XMAS26")), $"CODE=XMAS26&PASW={p}&ID_USER=42" },
            { Fields(ServerForms.CREAR_CUENTA_FACE([new("ID_USER", "42"), new("ID_FACEBOOK", "f1"), new("NAME_FACEBOOK", "Ana"), new("EMAIL_FACEBOOK", "a@b")], p)), $"ID_USER=42&ID_FACEBOOK=f1&NAME_FACEBOOK=Ana&EMAIL_FACEBOOK=a@b&PASW={p}" },
            { Fields(ServerForms.CERRAR_CUENTA_FACE(s, p)), $"DELETE=OK&ID_USER=42&PASW={p}" },
            { Fields(ServerForms.AVISO_SHARE(s, p, "post 9")), $"ID_USER=42&PASW={p}&POST=post 9" },
            { Fields(ServerForms.NOTIFICAR_GIFT(s, p, "1,2")), $"ID_USER=42&IDS=1,2&PASW={p}" },
            { Fields(ServerForms.Get_fecha(p)), $"PASW={p}" },
            // A row added by hand under an odd name is counted, not named.
            { Fields(ServerForms.AVISODEHACKER(s, p, new TamperEvent("2026-12-25T09:00:00Z", ["V1000", "x'; --", "MAQ3"]))), $"ID_USER=42&PASW={p}&VERSION=1&FECHA=2026-12-25T09:00:00Z&TOTAL=3&CLAVES=V1000,MAQ3" },
        };
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryRequestSendsItsFieldsInOrder(string sent, string expected) => Assert.Equal(expected, sent);

    /// <summary>
    /// The limit lies between four and five characters: "abcd" is replaced by the text NULL,
    /// "abcde" goes out unchanged, and an empty id is treated like a short one.
    /// </summary>
    [Theory]
    [InlineData("abcd", "NULL")]
    [InlineData("abcde", "abcde")]
    [InlineData("", "NULL")]
    public void APushIdShorterThanFiveCharactersIsSentAsNull(string id, string sent)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.ONESIGNAL, id);
        Assert.Equal(sent, ServerForms.CREAR_CUENTA(store, Password).Single(f => f.Key == "ID_ONESIGNAL").Value);
    }

    /// <summary>
    /// The news leaves at about 1 second, before any account exists, and so carries user 0. The
    /// account request follows at about 8 seconds, and its five waiting rounds each leave one log
    /// line. The 0.05 of tolerance in the ranges allows for posts leaving on a clock step, not
    /// exactly on the second.
    /// </summary>
    [Fact]
    public void TheLobbyCreatesTheAccountOnceThePushIdHasWaitedFiveSecondsAndFetchesTheNewsAtOnce()
    {
        var rig = new ClientRig(push: new SilentPush(), script: s => s.Answer(ServerForms.Account, """{"ID_USER":501}""")).InLobby();
        rig.Host.Advance(12);
        var news = rig.Server.To(ServerForms.News).Single();
        var account = rig.Server.To(ServerForms.Account).Single();
        Assert.InRange(news.Time, 1.0, 1.05);
        Assert.Equal("0", news.Field("ID_USER"));
        // One second to the dispatch, five one-second rounds of waiting for the id, then two seconds.
        Assert.InRange(account.Time, 8.0, 8.05);
        Assert.Equal("NULL", account.Field("ID_ONESIGNAL"));
        Assert.Equal(501, rig.Store.Get(PlayerKeys.V0018));
        Assert.Equal(5, rig.Host.Process.Log.Lines.Count(l => l.Text == "CREAR_CUENTA esperando"));
    }

    /// <summary>
    /// With an id at hand the waiting rounds fall away, so the account is requested at 1 + 2 = 3
    /// seconds instead of 8.
    /// </summary>
    [Fact]
    public void AKnownPushIdGoesWithTheAccountAfterTwoSecondsAndAnExistingAccountSendsNothing()
    {
        var rig = new ClientRig(push: new KnownPush("player-77"), script: s => s.Answer(ServerForms.Account, """{"ID_USER":9}""")).InLobby();
        rig.Host.Advance(4);
        var account = rig.Server.To(ServerForms.Account).Single();
        Assert.InRange(account.Time, 3.0, 3.05);
        Assert.Equal("player-77", account.Field("ID_ONESIGNAL"));

        // Loading the first scene again gives the client a fresh chance to ask, and 10 seconds
        // exceed even the longer wait; there must still be just the one request.
        rig.Host.Load(VelmoraGame.FirstScene);
        rig.Host.Advance(10);
        Assert.Single(rig.Server.To(ServerForms.Account));
    }

    /// <summary>
    /// Reports need an account id, so none leaves before the account reply. A failed report keeps
    /// its event in the store, and the next scene sends it again: two failed posts, then two
    /// accepted ones, make four. After that the list is empty and a further scene adds nothing.
    /// </summary>
    [Fact]
    public void SetAsideValuesAreReportedOnceAnAccountExistsEachEventUntilTheServerTookIt()
    {
        // The server script captures this variable, so changing it later alters the replies
        // without building a new rig.
        bool refuse = true;
        var rig = new ClientRig(setUp: s =>
        {
            // A saved "NULL" spares the waiting rounds, which brings the account request to 3
            // seconds.
            s.Set(PlayerKeys.ONESIGNAL, "NULL");
            s.SetAside("2026-12-24T20:00:00Z", "V1000");
            s.SetAside("2026-12-25T08:30:00Z", "V004", "V003");
        }, script: s =>
        {
            s.Answer(ServerForms.Account, """{"ID_USER":77}""");
            s.Script[ServerForms.TamperReport] = _ => refuse ? ServerReply.Failure("HTTP 503") : ServerReply.Answer("{}");
        }).InLobby();
        // At 2.5 seconds the account has not been requested yet; the next advance, to 4.5, passes
        // that point.
        rig.Host.Advance(2.5);
        Assert.Empty(rig.Server.To(ServerForms.TamperReport));

        rig.Host.Advance(2);
        // The account came at 3 s: each event went once, oldest first, and failed, so both stay to tell.
        Assert.Equal(["2026-12-24T20:00:00Z", "2026-12-25T08:30:00Z"], rig.Server.To(ServerForms.TamperReport).Select(p => p.Field("FECHA")));
        Assert.All(rig.Server.To(ServerForms.TamperReport), p => Assert.Equal("77", p.Field("ID_USER")));
        Assert.Equal(2, rig.Store.UnreportedTamper().Count);

        refuse = false;
        rig.InMachine();
        rig.Host.Advance(3);
        Assert.Equal(4, rig.Server.To(ServerForms.TamperReport).Count());
        Assert.Empty(rig.Store.UnreportedTamper());
        rig.InLobby();
        rig.Host.Advance(3);
        Assert.Equal(4, rig.Server.To(ServerForms.TamperReport).Count());
    }

    /// <summary>
    /// Two conditions must hold together for the request to be skipped: V0022 is 2 or 3, and the
    /// push id has at least five characters. A missing V0022 or a 1 asks despite a good id, and a 2
    /// still asks with "abcd" or "NULL", both four characters long. The news goes out in all these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(null, "push-12345", true)]
    [InlineData(1, "push-12345", true)]
    [InlineData(2, "push-12345", false)]
    [InlineData(3, "abcde", false)]
    [InlineData(2, "abcd", true)]
    [InlineData(2, "NULL", true)]
    public void AGameTheServerKnowsByItsPushIdAsksForNoAccount(int? infoBd, string push, bool asks)
    {
        var rig = new ClientRig(setUp: s =>
        {
            if (infoBd is { } v) s.Set(PlayerKeys.V0022, v);
            s.Set(PlayerKeys.ONESIGNAL, push);
        }).InLobby();
        rig.Host.Advance(5);
        Assert.Equal(asks, rig.Server.To(ServerForms.Account).Any());
        Assert.Single(rig.Server.To(ServerForms.News));
    }

    /// <summary>
    /// The reply is held while another id, 7, is stored, and is then completed with 8. The first id
    /// must win, so the client has to look at the store when the reply arrives and not only when it
    /// asks.
    /// </summary>
    [Fact]
    public void AnAccountArrivingAfterAnotherIsNotTaken()
    {
        var rig = new ClientRig(setUp: s => s.Set(PlayerKeys.ONESIGNAL, "NULL"), script: s => s.Script[ServerForms.Account] = _ => null).InLobby();
        rig.Host.Advance(4);
        var held = Assert.Single(rig.Server.Held);
        rig.Store.Set(PlayerKeys.V0018, 7);
        held.Done(ServerReply.Answer("""{"ID_USER":8}"""));
        // Gives the client a turn to handle the completed reply before the id is checked.
        rig.Host.Step();
        Assert.Equal(7, rig.Store.Get(PlayerKeys.V0018));
    }

    /// <summary>
    /// A missing interval and 0.5 both end up as 2 seconds, while 15 is used as given.
    /// </summary>
    [Theory]
    [InlineData(null, 2.0)]
    [InlineData(0.5f, 2.0)]
    [InlineData(15f, 15.0)]
    public void TheRankingUpdateRepeatsAtTheServersInterval(float? interval, double expected)
    {
        var rig = new ClientRig(setUp: s =>
        {
            s.Set(PlayerKeys.V0018, 3);
            if (interval is { } i) s.Set(PlayerKeys.V0034, i);
        }).InMachine();
        // Covers the first post at 1 second and three repeats: with 2 seconds the posts fall at 1,
        // 3, 5 and 7 within 7.5. The extra half second absorbs small delays and is too short for a
        // fifth post.
        rig.Host.Advance(1 + 3 * expected + 0.5);
        var times = rig.Server.To(ServerForms.Ranking).Select(p => p.Time).ToList();
        Assert.Equal(4, times.Count);
        Assert.InRange(times[0], 1.0, 1.05);
        for (int k = 1; k < times.Count; k++) Assert.InRange(times[k] - times[k - 1], expected, expected + 0.05);
    }

    /// <summary>
    /// Statistics are due at about 31 and 61 seconds, so 62 seconds hold exactly two. Ranking posts
    /// every 2 seconds from second 1 come to 31 at most; the lower bound of 29 allows for drift.
    /// Both endpoints fail throughout, so the test also shows that the loops outlive errors and
    /// that V0023 is not written.
    /// </summary>
    [Fact]
    public void StatisticsGoEveryThirtySecondsTransferErrorsChangeNothingAndLeavingTheMachineStopsBothLoops()
    {
        var rig = new ClientRig(setUp: s => s.Set(PlayerKeys.V0018, 3), script: s =>
        {
            s.Script[ServerForms.Ranking] = _ => ServerReply.Failure("connection refused");
            s.Script[ServerForms.Statistics] = _ => ServerReply.Failure("connection refused");
        }).InMachine();
        rig.Host.Advance(62);
        var stats = rig.Server.To(ServerForms.Statistics).Select(p => p.Time).ToList();
        Assert.Equal(2, stats.Count);
        Assert.InRange(stats[0], 31.0, 31.05);
        Assert.InRange(stats[1] - stats[0], 30.0, 30.05);
        Assert.InRange(rig.Server.To(ServerForms.Ranking).Count(), 29, 31);
        Assert.False(rig.Store.Has(PlayerKeys.V0023));

        rig.Host.Load(VelmoraGame.FirstScene);
        // Counted after the scene change, then again 40 seconds later; that is longer than either
        // interval, so a loop still running would raise the number.
        int before = rig.Server.Posts.Count(p => p.Endpoint is ServerForms.Ranking or ServerForms.Statistics);
        rig.Host.Advance(40);
        Assert.Equal(before, rig.Server.Posts.Count(p => p.Endpoint is ServerForms.Ranking or ServerForms.Statistics));
    }

    /// <summary>
    /// V0040 is left unset, which is what prompts the one question. Comparing the whole endpoint
    /// list over 10 seconds rules out news, account, ranking and statistics posts at once.
    /// </summary>
    [Fact]
    public void TheWheelSendsOnlyThePurchaseTotalsQuestion()
    {
        var rig = new ClientRig(setUp: s => s.Set(PlayerKeys.V0018, 3));
        rig.Host.Load(Scenes.RuletaSceneBuilder.Name);
        rig.Host.Advance(10);
        Assert.Equal([ServerForms.UserPaid], rig.Server.Posts.Select(p => p.Endpoint));
        Assert.Contains(rig.Host.Process.Log.Lines, l => l.Text == "estoy en la ruleta y no cargo LOBBY_GENERAL");
    }

    /// <summary>
    /// Both replies are completed before a single step, the second request's first. V0025 is
    /// written with 2 and then 1, so the final 1 follows the order of completion.
    /// </summary>
    [Fact]
    public void AnswersAreAppliedInTheOrderTheyArriveNotTheOrderTheyWereAsked()
    {
        // V0040 is present, so no purchase total is requested, and only coupon replies are held;
        // that keeps Held[0] and Held[1] tied to the two calls below.
        var rig = new ClientRig(setUp: s => s.Set(PlayerKeys.V0040, 0), script: s => s.Script[ServerForms.Coupon] = _ => null).InLobby();
        rig.Client.CARGAR_VALIDATOR("FIRST");
        rig.Client.CARGAR_VALIDATOR("SECOND");
        var (first, second) = (rig.Server.Held[0], rig.Server.Held[1]);
        second.Done(ServerReply.Answer("""{"MSG_ID":"2"}"""));
        first.Done(ServerReply.Answer("""{"MSG_ID":"1"}"""));
        rig.Host.Step();
        Assert.Equal(1, rig.Store.Get(PlayerKeys.V0025));
    }

    /// <summary>
    /// The total is 300 + 2500 = 2800 before the host has moved at all. It is checked again after
    /// the failed report, since a rollback would show only then.
    /// </summary>
    [Fact]
    public void APurchaseCountsItsTierAtOnceEvenWhenItsReportFails()
    {
        var rig = new ClientRig(setUp: s => s.Set(PlayerKeys.V0040, 300), script: s => s.Script[ServerForms.Purchase] = _ => ServerReply.Failure("timed out")).InLobby();
        rig.Client.COMPRADO(2500, 1, 5_000_000);
        Assert.Equal(2800, rig.Store.Get(PlayerKeys.V0040));
        rig.Host.Step(2);
        Assert.Equal(2800, rig.Store.Get(PlayerKeys.V0040));
        Assert.Equal("2500", rig.Server.To(ServerForms.Purchase).Single().Field("TIER"));
    }

    /// <summary>
    /// The reply stores 1200, and with a total present the second scene asks nothing, hence a
    /// single post over both scenes.
    /// </summary>
    [Fact]
    public void AMissingPurchaseTotalIsAskedForInEveryScene()
    {
        var rig = new ClientRig(script: s => s.Answer(ServerForms.UserPaid, """{"USERPAID":1200}""")).InLobby();
        rig.Host.Step(2);
        Assert.Equal(1200, rig.Store.Get(PlayerKeys.V0040));
        rig.Host.Load(VelmoraGame.FirstScene);
        rig.Host.Step(2);
        Assert.Single(rig.Server.To(ServerForms.UserPaid));
    }

    /// <summary>
    /// The start being tested is runsBefore + 1: 6 gives the 7th, 11 the 12th, and 83 the 84th,
    /// which is a multiple of both. On the 84th, a facebook value of 0 brings up the Facebook
    /// panel, while 1 leaves the start to the rating. A rated value of 1 silences the 12th.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0, PopupIds.Facebook)]
    [InlineData(6, 2, 0, PopupIds.NothingPending)]
    [InlineData(11, 0, 0, PopupIds.Rating)]
    [InlineData(11, 0, 1, PopupIds.NothingPending)]
    // The 84th start is a 7th: the Facebook reminder's turn, never the rating's.
    [InlineData(83, 0, 0, PopupIds.Facebook)]
    [InlineData(83, 1, 0, PopupIds.Rating)]
    public void TheFirstSceneOfEvery12thStartAsksForARatingUnlessItIsAFacebookStart(int runsBefore, int facebook, int rated, int panel)
    {
        var rig = new ClientRig(setUp: s =>
        {
            s.Set(PlayerKeys.V0011, runsBefore);
            s.Set(PlayerKeys.V0010, facebook);
            s.Set(PlayerKeys.V0015, rated);
            s.Set(PlayerKeys.V003, 3);
            PlayerBalance.Set(s, 5000);
        }).InLobby();
        rig.Host.Advance(2);
        // An EN_CARTEL of -1 means no panel is open; it is mapped to NothingPending so that those
        // rows can share the comparison.
        Assert.Equal(panel, rig.Popups.EN_CARTEL == -1 ? PopupIds.NothingPending : rig.Popups.EN_CARTEL);
        if (panel == PopupIds.Rating) Assert.Equal(0, rig.Popups.POSVALOR);
    }

    /// <summary>
    /// The failing news reply mentions the password in words, and the coupon call adds a request
    /// made by hand, so both error handling and ordinary sending pass through the log.
    /// </summary>
    [Fact]
    public void TheRequestPasswordIsNeverLogged()
    {
        var rig = new ClientRig(script: s => s.Script[ServerForms.News] = _ => ServerReply.Failure("HTTP 403 wrong request password")).InLobby();
        rig.Host.Advance(10);
        rig.Client.CARGAR_VALIDATOR("CODE1");
        rig.Host.Step();
        // Assert.All and DoesNotContain both pass on an empty collection, so this minimum makes
        // sure there was traffic to examine.
        Assert.True(rig.Server.Posts.Count >= 4);
        Assert.All(rig.Server.Posts, p => Assert.Equal(Password, p.Field("PASW")));
        Assert.DoesNotContain(rig.Host.Process.Log.Lines, l => l.Text.Contains(Password, StringComparison.Ordinal));
    }
}
