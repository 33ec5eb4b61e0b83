/*
 * Feeds literal JSON answers to the game's server client and checks what they leave behind in the
 * player store, the popups and the lobby controller. Each test builds its own rig in the machine
 * or the lobby scene, because the scene decides which keys are accepted. Answers go straight into
 * accessData, so no request or reply timing is involved; saved values are read back at once, while
 * panels open only as the simulated host runs on. Keys take effect one after another in the order
 * they are written, so several tests depend on which key comes first or last in the answer.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Server;
using Velmora.Game.Server.Wiring;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Server;

/// <summary>The answer handler: which keys each scene takes, in which kind, in which order, and restores.</summary>
public sealed class AnswerHandlerTests
{
    /// <summary>A saved value as text ("absent" when the key is not there), whatever its type.</summary>
    internal static string Saved(IPlayerStore store, string key)
    {
        // The presence check comes before the typed read, so a key that was never written gives
        // "absent" while a stored zero gives "0". That is why some rows below expect "0" for an
        // ignored value: the key already exists in that rig.
        if (!store.HasKey(key)) return "absent";
        // The getter follows the type registered for the key, not the JSON kind in the answer.
        // Numbers are formatted with the invariant culture, so 12.5 reads "12.5" on a machine
        // whose locale writes a decimal comma.
        return RestoreRecords.KeyType(key) switch
        {
            PlayerValueType.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
            PlayerValueType.Float => store.GetFloat(key).ToString(CultureInfo.InvariantCulture),
            PlayerValueType.Long => store.GetLong(key).ToString(CultureInfo.InvariantCulture),
            PlayerValueType.Bool => store.GetBool(key) ? "true" : "false",
            _ => store.GetString(key),
        };
    }

    /// <summary>
    /// Anything other than "machine" yields a lobby rig, so a misspelt scene name in a row would
    /// silently test the lobby.
    /// </summary>
    private static ClientRig Rig(string scene) => scene == "machine" ? new ClientRig().InMachine() : new ClientRig().InLobby();

    /// <summary>
    /// Whether a value must be quoted depends on the key: TORNEO is taken as the text "125" but not
    /// as the number 125, and USERPAID as the number 300 but not as the text "300". A refused value
    /// leaves the store as it was, which the row states as "absent" or as the "0" already held.
    /// </summary>
    [Theory]
    // Each scene's own keys, in the kind the server sends them.
    [InlineData("machine", """{"TORNEO":"125"}""", "V0023", "125")]
    [InlineData("machine", """{"PUNTOS":"12.5","POS":"3"}""", "PUNTOS_TORNEO", "12.5")]
    [InlineData("machine", """{"NAME_TORNEO":"HOURLY"}""", "V0039", "HOURLY")]
    [InlineData("lobby", """{"USERPAID":300}""", "V0040", "300")]
    [InlineData("lobby", """{"FRE_MAQ":"3"}""", "FRE_MAQ", "3")]
    [InlineData("lobby", """{"HOY":"12/25/2026 1:05:00 PM"}""", "HOY", "12/25/2026 1:05:00 PM")]
    [InlineData("lobby", """{"DESCUENTO_OFERTA":"1"}""", "DESCUENTO_OFERTA", "1")]
    // Keys both sets share.
    [InlineData("lobby", """{"ID_USER":77}""", "V0018", "77")]
    [InlineData("machine", """{"ID_USER":77}""", "V0018", "77")]
    [InlineData("machine", """{"TIME_SERVER":7.5}""", "V0034", "7.5")]
    [InlineData("lobby", """{"HASGANADO":"5000","HASGANADOMENSAJE":"YOU WON"}""", "V0031", "5000")]
    // A key of the other scene's set is dropped.
    [InlineData("machine", """{"USERPAID":300}""", "V0040", "absent")]
    [InlineData("machine", """{"FRE_MAQ":"3"}""", "FRE_MAQ", "0")]
    [InlineData("lobby", """{"TORNEO":"125"}""", "V0023", "absent")]
    [InlineData("lobby", """{"POS":"3"}""", "POS_TORNEO", "absent")]
    // A value of another kind has no usable value.
    [InlineData("machine", """{"TORNEO":125}""", "V0023", "absent")]
    [InlineData("lobby", """{"ID_USER":"77"}""", "V0018", "0")]
    [InlineData("lobby", """{"ID_USER":77.5}""", "V0018", "0")]
    [InlineData("lobby", """{"USERPAID":"300"}""", "V0040", "absent")]
    [InlineData("machine", """{"PLAYER":"many"}""", "V0030", "absent")]
    // Keys match exactly; unknown keys are nobody's.
    [InlineData("machine", """{"torneo":"125","TORNEO ":"9"}""", "V0023", "absent")]
    // An array applies its objects first to last; the last word stands.
    [InlineData("lobby", """[{"MSG_ID":"4"},{"MSG_ID":"9"}]""", "V0025", "9")]
    [InlineData("machine", """[[{"TORNEO":"5"}],{"TORNEO":"6"}]""", "V0023", "6")]
    // Not an object or array at the top: nothing.
    [InlineData("lobby", "\"ID_USER\"", "V0018", "0")]
    [InlineData("lobby", "77", "V0018", "0")]
    [InlineData("lobby", "null", "V0018", "0")]
    [InlineData("lobby", """{"ID_USER":77""", "V0018", "0")]
    public void EachSceneAppliesItsKeysInTheirKind(string scene, string answer, string key, string expected)
    {
        // The rig is new for each row, so nothing written by another row can satisfy the check.
        // The host is not stepped either: the value has to be in the store by the time accessData
        // returns.
        var rig = Rig(scene);
        rig.Client.accessData(answer);
        Assert.Equal(expected, Saved(rig.Store, key));
    }

    /// <summary>
    /// Refused access sets MANTENIMIENTO to 1, raises V0034 (the ranking interval in seconds) to 15
    /// and swaps the ranking panel for its button. Granted access only puts MANTENIMIENTO back to
    /// 0: the interval stays 15 and the panels stay as they are.
    /// </summary>
    [Fact]
    public void MaintenanceSlowsTheUpdatesAndFoldsThePanelAndAccessOnlyClearsIt()
    {
        var rig = Rig("machine");
        // The panels start in the opposite state to the one expected, ranking open and button
        // hidden, so both checks can pass only if the answer itself changed them.
        rig.Popups.go_TORNEO(1, PopupIds.TournamentRanking);
        rig.Popups.go_TORNEO(0, PopupIds.TournamentButton);
        rig.Client.accessData("""{"acceso":false}""");
        Assert.Equal(("1", "15"), (Saved(rig.Store, "MANTENIMIENTO"), Saved(rig.Store, "V0034")));
        Assert.False(rig.Popups.CARTELES[PopupIds.TournamentRanking]!.ActiveSelf);
        Assert.True(rig.Popups.CARTELES[PopupIds.TournamentButton]!.ActiveSelf);

        // The button is hidden again first; if granted access touched the panels, it would
        // reappear and the last check would fail.
        rig.Popups.go_TORNEO(0, PopupIds.TournamentButton);
        rig.Client.accessData("""{"acceso":true}""");
        Assert.Equal(("0", "15"), (Saved(rig.Store, "MANTENIMIENTO"), Saved(rig.Store, "V0034")));
        Assert.False(rig.Popups.CARTELES[PopupIds.TournamentButton]!.ActiveSelf);
    }

    /// <summary>
    /// The amount arrives as text and is subtracted from the float balance: 7.5 - 5 leaves 2.5.
    /// DENTRO becomes 1 through the same key.
    /// </summary>
    [Fact]
    public void EntryPointsTakenAreSubtractedAndMarkThePlayerAsEntering()
    {
        var rig = Rig("machine");
        rig.Store.Set(PlayerKeys.V0026, 7.5f);
        rig.Client.accessData("""{"RESTAR":"5"}""");
        Assert.Equal("2.5", Saved(rig.Store, "V0026"));
        Assert.Equal(1, rig.Ranking.DENTRO);
    }

    /// <summary>
    /// CODE_OK is the trigger and copies the amount held at that moment. With CODE_VALOR first the
    /// popup gets 2500; with CODE_OK first it gets 0, and the 2500 that follows no longer reaches
    /// it.
    /// </summary>
    [Theory]
    [InlineData("""{"CODE_VALOR":2500,"CODE_OK":2}""", 2, 2500)]
    // The amount must come first: after it, the code uses what was held before (nothing yet).
    [InlineData("""{"CODE_OK":2,"CODE_VALOR":2500}""", 2, 0)]
    [InlineData("""{"CODE_VALOR":0,"CODE_OK":5}""", 5, 0)]
    public void ACouponAnswerOpensTheResultWithTheAmountHeldWhenTheCodeArrives(string answer, int code, int amount)
    {
        var rig = Rig("lobby");
        rig.Client.accessData(answer);
        // The panel does not open within accessData, so the host runs until it is the current one,
        // giving up at the limit of 3.
        Assert.True(rig.Host.RunUntil(() => rig.Popups.EN_CARTEL == PopupIds.PrizeMessage, 3));
        Assert.Equal((code, amount), (rig.Popups.CARTEL_18, rig.Popups.CARTEL_18_valor));
    }

    /// <summary>
    /// Rank "0" leads to the plain prize message and rank "3" to the panel with a rank. The rank is
    /// saved in V0033 either way.
    /// </summary>
    [Theory]
    [InlineData("0", PopupIds.PrizeMessage)]
    [InlineData("3", PopupIds.TournamentPrize)]
    public void AWonTournamentOpensThePrizeWithRankOrThePlainPrizeMessage(string rank, int panel)
    {
        var rig = Rig("lobby");
        // The two dollar signs make only double braces an interpolation, so the single braces stay
        // literal JSON.
        rig.Client.accessData($$"""{"HASGANADO":"20000","HASGANADOMENSAJE":"YOU FINISHED","HASGANADOPOS":"{{rank}}"}""");
        Assert.True(rig.Host.RunUntil(() => rig.Popups.EN_CARTEL == panel, 3));
        Assert.Equal(rank, Saved(rig.Store, "V0033"));
    }

    /// <summary>
    /// The answer repeats keys on purpose. TORNEO_NOW 2 and the closing TORNEO_NEXT 0 add no call,
    /// while TORNEO_NOW 1 fires with the name and multiplier set just before it. Reading the answer
    /// into a dictionary would lose the repeats and their order, and the recorded list would no
    /// longer match.
    /// </summary>
    [Fact]
    public void TheLobbyTriggersUseTheValuesHeldWhenTheyArrive()
    {
        var rig = Rig("lobby");
        var lobby = rig.Scene.Create("LOBBY_TEST").AddComponent<RecordingLobby>();
        // The recorder must be in place before the answer is applied, since the triggers call
        // whatever controller the client holds at that moment.
        rig.Client.LOBBY_GENERAL = lobby;
        rig.Client.accessData("""
            {"TITULO_OPEN":"OPEN!","MENSAJE_OPEN":"for a day","OPEN_ALL":"4",
             "TORNEO_NAME":"NIGHT","TORNEO_MULTI":"2","TORNEO_FECHA":"35","TORNEO_NEXT":1,
             "TORNEO_NOW":2,"TORNEO_NOW_NAME":"NOON","TORNEO_NOW_MULTI":"3","TORNEO_NOW":1,
             "HOY":"12/25/2026 1:05:00 PM","TORNEO_NEXT":0}
            """);
        Assert.Equal(["OPEN_ALL 4 OPEN! for a day", "NEXT 1 NIGHT 2 35", "NOW 3 NOON", "COMPROBAR_FECHA"], lobby.Calls);
    }

    /// <summary>
    /// HOY stands last in the answer, so finding it saved shows that the earlier triggers, with no
    /// controller to call, did not stop the remaining keys from being applied.
    /// </summary>
    [Fact]
    public void WithoutALobbyControllerTheLobbyTriggersDoNothing()
    {
        var rig = Rig("lobby");
        Assert.Null(rig.Client.LOBBY_GENERAL);
        rig.Client.accessData("""{"TITULO_OPEN":"OPEN!","OPEN_ALL":"4","TORNEO_NOW":1,"HOY":"12/25/2026 1:05:00 PM"}""");
        Assert.Equal("12/25/2026 1:05:00 PM", Saved(rig.Store, "HOY"));
    }

    /// <summary>
    /// Only "1" among these values shows the button. The second answer, "0", must then leave it as
    /// it was, so a button once shown stays shown.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1", true)]
    public void TheCouponButtonIsOnlyEverSwitchedOn(string value, bool shown)
    {
        var rig = Rig("lobby");
        var button = rig.Scene.Create("COUPON_BUTTON");
        // The button starts hidden, so a visible one can only come from the answer.
        button.SetActive(false);
        rig.Client.COUPON = button;
        rig.Client.accessData($$"""{"COUPON":"{{value}}"}""");
        Assert.Equal(shown, button.ActiveSelf);
        rig.Client.accessData("""{"COUPON":"0"}""");
        Assert.Equal(shown, button.ActiveSelf);
    }

    /// <summary>
    /// MSG_TIPO is last because it opens the message with the texts already received. The popup
    /// fields are filled when accessData returns; the panel itself appears later.
    /// </summary>
    [Fact]
    public void AServerMessageOpensWithItsTextsOnceItsKindArrives()
    {
        var rig = Rig("lobby");
        rig.Client.accessData("""{"MSG_ID":"12","MSG_TITULO":"HELLO","MSG_MENSAJE":"Free coins today","MSG_BOTTON1":"OK","MSG_BOTTON2":"LATER","MSG_TIPO":"1"}""");
        var popups = rig.Client.LOAD_CARTEL!;
        Assert.Equal(("HELLO", "Free coins today", "OK", "LATER", 1), (popups.MSG_TITULO, popups.MSG_MENSAJE, popups.MSG_BOTTON1, popups.MSG_BOTTON2, popups.MSG_TIPO));
        Assert.True(rig.Host.RunUntil(() => rig.Popups.EN_CARTEL == PopupIds.ServerMessage, 3));
        Assert.Equal("12", Saved(rig.Store, "V0025"));
    }

    /// <summary>
    /// Records are split by '#' and their fields by '-'. V003 is refused with the type "bogus" and
    /// then taken as 13, and V004 keeps its 2 because "x" is no int. V0039, which takes text
    /// elsewhere, refuses an int record. M2 is written despite its fourth field, and its colons and
    /// semicolons survive. TORNEO, placed after the records, is still applied.
    /// </summary>
    [Fact]
    public void ARestoreWritesItsGoodRecordsSkipsTheRestAppliesTheKeysAfterItAndRestartsOnce()
    {
        var rig = Rig("machine");
        rig.Store.Set(PlayerKeys.V004, 2);
        int loads = 0;
        // Counting starts after the rig has loaded its own scene, so the counter sees only
        // restarts caused by the restore.
        rig.Host.Process.SceneLoaded += _ => loads++;
        rig.Client.accessData("""
            {"DATA_RENEW":"V1000-250000-string#V003-12-bogus#V003-13-int#V004-x-int#V0019#NOPE-1-int#V002-80.5-float#V0039-7-int#M2-1:2:3;1:2:3;1:2:3-string-extra","TORNEO":"300"}
            """);
        Assert.Equal("250000", Saved(rig.Store, "V1000"));
        Assert.Equal("13", Saved(rig.Store, "V003"));
        Assert.Equal("2", Saved(rig.Store, "V004"));
        Assert.Equal("80.5", Saved(rig.Store, "V002"));
        Assert.Equal("absent", Saved(rig.Store, "V0039"));
        Assert.Equal("1:2:3;1:2:3;1:2:3", Saved(rig.Store, "M2"));
        Assert.Equal("300", Saved(rig.Store, "V0023"));
        Assert.True(rig.Scene.Get(ServerClientBuilder.RestoreOverlay).ActiveSelf);
        Assert.Contains(rig.Host.Process.Log.Lines, l => l.Text.StartsWith("restore record skipped: 'V003-12-bogus'", StringComparison.Ordinal));

        // The first advance ends just past the restore delay and must show one load; the further 2
        // seconds would expose a second.
        rig.Host.Advance(CONECT_BD.RestoreSeconds + 0.1);
        Assert.Equal(1, loads);
        Assert.Equal(VelmoraGame.FirstScene, rig.Scene.Name);
        rig.Host.Advance(2);
        Assert.Equal(1, loads);
    }
}
