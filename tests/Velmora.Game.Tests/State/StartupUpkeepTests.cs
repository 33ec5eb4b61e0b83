/*
 * Plays successive game starts on one in-memory save and checks what the upkeep adds, keeps,
 * converts or drops. Start runs the lobby steps on the shared _store, _clock and _log, so a first
 * call stands for a fresh install and later calls for a returning player. Tests edit the save
 * between calls to set up a case, then compare both the returned lobby state and the stored keys.
 * The once-per-process step and the opening of gifts are called directly. xUnit builds a new
 * instance for every test, so no save, time or log line passes from one test to another.
 */
using Velmora.Engine.Logging;
using Velmora.Engine.Time;
using Velmora.Game.Slot;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class StartupUpkeepTests
{
    /// <summary>
    /// The expected date texts derive from this moment: a first run stores 12:20:00 PM, 20 minutes
    /// later.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);
    private readonly MemoryPlayerStore _store = new();
    private readonly ManualClock _clock = new(Noon);
    private readonly GameLog _log = new();

    /// <summary>
    /// Calling this again inside a test is the next start on the same save; promotion 0 means that
    /// no machine is promoted.
    /// </summary>
    private LobbyStartup Start(string version = GameInfo.Version, int promotion = 0) =>
        StartupUpkeep.RunLobbySteps(_store, _clock, version, DefaultFrequencyTables.For, promotion, _log);

    [Fact]
    public void AFreshInstallEndsItsFirstStartWithEveryFirstRunValueOfTheKeyTable()
    {
        var start = Start();

        Assert.True(start.OpenWelcomePanel);
        Assert.False(start.FadeIn);
        Assert.Null(start.ReturnedFromMachine);
        Assert.Equal(0, start.Level);
        Assert.Equal("0", _store.Get(PlayerKeys.V1000));
        Assert.Equal("3/14/2026 12:20:00 PM", _store.Get(PlayerKeys.V0006));
        // Prefix entries are skipped because the loop looks up every Name as a complete key.
        foreach (var info in PlayerKeys.Catalogue.Where(i => !i.IsPrefix))
        {
            // A null result means that the key must be absent after the first start. For a default
            // table, the name without its first character is parsed as the machine id, so such a
            // name has to be one character followed by digits.
            object? expected = info.FirstRun switch
            {
                FirstRunKind.Value => info.FirstRunValue,
                FirstRunKind.DefaultTable => DefaultFrequencyTables.For(int.Parse(info.Name[1..], System.Globalization.CultureInfo.InvariantCulture)),
                FirstRunKind.CurrentVersion => 1.0f,
                FirstRunKind.FirstSaleEnd => "3/14/2026 12:20:00 PM",
                _ => null,
            };
            // One comparison covers both directions, a missing first-run value and an unexpected
            // key; the message names the key that failed.
            Assert.True(_store.HasKey(info.Name) == (expected != null), $"{info.Name}: present = {_store.HasKey(info.Name)}");
            if (expected != null) Assert.Equal(expected, _store.Values[info.Name]);
        }
        // Nothing outside the catalogue is written.
        Assert.All(_store.Values.Keys, k => Assert.Contains(PlayerKeys.Catalogue, i => i.Name == k));
    }

    [Fact]
    public void TheFirstStartLaysTheStripOutInTheDefaultOrder()
    {
        var start = Start();
        // Strip reads machine 4, 5, 2, 3, 1, 6, 7, 8, 9.
        var byPosition = Enumerable.Range(1, 9).OrderBy(m => start.Positions[m]).ToArray();
        // Positions maps a machine to its place, so sorting the machines by it gives the strip
        // from the front: machine 4 has place 1, machine 5 place 2 and machine 1 place 5.
        Assert.Equal([4, 5, 2, 3, 1, 6, 7, 8, 9], byPosition);
    }

    [Fact]
    public void AnOldInstallationCarriesIts32BitBalanceOver()
    {
        // The old balance is an int; the start must turn it into the text "5000" in V1000 and the
        // long 5000 in V0012L.
        _store.Set(PlayerKeys.V001, 5000);

        Start();

        Assert.Equal("5000", _store.Get(PlayerKeys.V1000));
        Assert.Equal(5000L, _store.Get(PlayerKeys.V0012L));
    }

    [Fact]
    public void ASecondStartOfTheSameVersionKeepsTheStatisticsAndANewVersionResetsThem()
    {
        Start("1.0");
        // Two machines get non-zero statistics, the last one included, so a reset loop that ends
        // too early is noticed.
        _store.Set(PlayerKeys.MAQ(3), 12.5f);
        _store.Set(PlayerKeys.SPIN(3), 40);
        _store.Set(PlayerKeys.MAQ(9), 2f);
        _store.Set(PlayerKeys.SPIN(9), 4);
        _store.Set(PlayerKeys.V007, "3/15/2026 12:00:00 PM");
        _store.Set(PlayerKeys.V003, 6);

        var same = Start("1.0");
        Assert.True(same.FadeIn);
        Assert.Equal(6, same.Level);
        Assert.Equal(12.5f, _store.Get(PlayerKeys.MAQ(3)));
        Assert.Equal(40, _store.Get(PlayerKeys.SPIN(3)));
        Assert.True(_store.Has(PlayerKeys.V007));

        // The changed version alone triggers the reset: statistics go to zero and V007 is removed,
        // while the level in V003 survives.
        Start("1.1");
        for (int id = 1; id <= 9; id++)
        {
            Assert.Equal(0f, _store.Get(PlayerKeys.MAQ(id)));
            Assert.Equal(0, _store.Get(PlayerKeys.SPIN(id)));
        }
        Assert.False(_store.Has(PlayerKeys.V007));
        Assert.Equal(1.1f, _store.Get(PlayerKeys.V0036));
        Assert.Equal(1, _store.Get(PlayerKeys.TESTDebug));
        Assert.Equal(6, _store.Get(PlayerKeys.V003));
    }

    [Fact]
    public void UpkeepWritesOnlyWhatIsMissingForAReturningPlayer()
    {
        Start();
        _store.Set(PlayerKeys.M(2), "1:2:3;4:5:6;7:8:9");
        // A stored 0 must count as present, or a default could replace a value the player already
        // has.
        _store.Set(PlayerKeys.V0041, 0);
        PlayerBalance.Set(_store, 123);
        _store.Set(PlayerKeys.V_FB, 1);
        _store.Delete(PlayerKeys.V0006);
        _store.Set(PlayerKeys.V0023, 300);
        // Moving the clock a day makes a rewritten date recognisable: the missing V0006 comes back
        // as the new current time, without the 20 minutes a first run adds.
        _clock.ShiftLocalTime(TimeSpan.FromDays(1));

        Start();

        Assert.Equal("1:2:3;4:5:6;7:8:9", _store.Get(PlayerKeys.M(2)));
        Assert.Equal(0, _store.Get(PlayerKeys.V0041));
        Assert.Equal(123L, PlayerBalance.Get(_store));
        Assert.Equal(1, _store.Get(PlayerKeys.V_FB));
        Assert.Equal("3/15/2026 12:00:00 PM", _store.Get(PlayerKeys.V0006));
        Assert.False(_store.Has(PlayerKeys.V0023));
    }

    [Fact]
    public void AReturningPlayerWithoutAStripOrderGetsTheDefaultAndALogLine()
    {
        // A stored level without any ORDEN_ key makes this a returning player whose strip order is
        // missing, not a fresh install.
        _store.Set(PlayerKeys.V003, 2);

        var start = Start();

        Assert.True(_log.Contains("hola pasando por algo"));
        Assert.Equal(5, _store.Get(PlayerKeys.ORDEN_(1)));
        Assert.Equal(1, start.Positions[4]);
    }

    /// <summary>
    /// Moving a machine to the front gives it place 1 and pushes back by one those that stood
    /// before it. In the first row machine 7 leaves place 7, so 5, 3, 4, 1, 2, 6 become 6, 4, 5, 2,
    /// 3, 7, while 8 and 9 stay. Places out of range are first reduced to their ranks, 50 to 5 and
    /// 10 to 1, and then the move applies. A collision restores the default order without the move.
    /// A promoted machine still locked at level 3 changes nothing and gives another scroll offset.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int[], float> Returns => new()
    {
        // what, stored order of machines 1 … 9, back from, level, promotion, stored order after, scroll offset
        { "machine 7 moves to the front", [5, 3, 4, 1, 2, 6, 7, 8, 9], 7, 40, 0, [6, 4, 5, 2, 3, 7, 1, 8, 9], -6.7f },
        { "the front machine stays in front", [5, 3, 4, 1, 2, 6, 7, 8, 9], 4, 40, 0, [5, 3, 4, 1, 2, 6, 7, 8, 9], -6.7f },
        { "a promoted machine still locked keeps the order", [5, 3, 4, 1, 2, 6, 7, 8, 9], 6, 3, 6, [5, 3, 4, 1, 2, 6, 7, 8, 9], -1915f },
        { "the promoted machine once unlocked moves", [5, 3, 4, 1, 2, 6, 7, 8, 9], 6, 25, 6, [6, 4, 5, 2, 3, 1, 7, 8, 9], -6.7f },
        { "positions outside 1 … 9 are compacted", [50, 30, 40, 10, 20, 60, 70, 80, 90], 9, 40, 0, [6, 4, 5, 2, 3, 7, 8, 9, 1], -6.7f },
        { "two positions colliding reset the default order", [5, 3, 4, 1, 2, 6, 7, 8, 1], 8, 40, 0, [5, 3, 4, 1, 2, 6, 7, 8, 9], -6.7f },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void ComingBackFromAMachineReordersTheStrip(string what, int[] before, int machine, int level, int promotion, int[] after, float scroll)
    {
        Start();
        _store.Set(PlayerKeys.V003, level);
        // The arrays count from 0 and the machines from 1, hence k - 1.
        for (int k = 1; k <= 9; k++) _store.Set(PlayerKeys.ORDEN_(k), before[k - 1]);
        _store.Set(PlayerKeys.V0024, machine);

        var start = Start(promotion: promotion);

        Assert.Equal(machine, start.ReturnedFromMachine);
        Assert.False(start.FadeIn);
        Assert.Equal(scroll, start.ScrollOffset);
        Assert.Equal(after, Enumerable.Range(1, 9).Select(k => _store.Get(PlayerKeys.ORDEN_(k))).ToArray());
        // The returned places must match the stored ones; index 0 belongs to no machine and is cut
        // off.
        Assert.Equal(after, start.Positions[1..]);
        // The visit is used up by this start. If the key stayed, the following start would reorder
        // again instead of fading in.
        Assert.False(_store.Has(PlayerKeys.V0024), what);
        // The next start without a machine visit is an ordinary fade-in.
        Assert.True(Start(promotion: promotion).FadeIn);
    }

    [Fact]
    public void EqualStoredPositionsWithoutAReturnShareAStripPositionAndAreKept()
    {
        Start();
        _store.Set(PlayerKeys.V003, 1);
        int[] stored = [1, 1, 2, 3, 4, 5, 6, 7, 8];
        for (int k = 1; k <= 9; k++) _store.Set(PlayerKeys.ORDEN_(k), stored[k - 1]);

        var start = Start();

        // A place is one plus the number of smaller stored values: machines 1 and 2 share place 1,
        // and machine 3 with stored value 2 has two smaller ones, so it gets place 3. Without a
        // return the stored values themselves are not repaired.
        Assert.Equal([1, 1, 3, 4, 5, 6, 7, 8, 9], start.Positions[1..]);
        Assert.Equal(stored, start.StoredOrder[1..]);
        Assert.Equal(1, _store.Get(PlayerKeys.ORDEN_(2)));
    }

    [Fact]
    public void TheOrderCheckIsLoggedOnAReturn()
    {
        Start();
        _store.Set(PlayerKeys.V003, 1);
        // Machine 4 already holds place 1 in the default order, so this creates the collision that
        // the check reports as True.
        _store.Set(PlayerKeys.ORDEN_(9), 1);
        _store.Set(PlayerKeys.V0024, 8);

        Start();

        Assert.True(_log.Contains("COMPROBACION DE ORDEN: True"));
        // The first return removed this key and reset the order, so the visit is set again and the
        // check now finds no collision.
        _store.Set(PlayerKeys.V0024, 8);
        Start();
        Assert.True(_log.Contains("COMPROBACION DE ORDEN: False"));
    }

    [Fact]
    public void AStoredMachineThatIsNoMachineIsDroppedAndTheStripFadesIn()
    {
        Start();
        _store.Set(PlayerKeys.V003, 1);
        // Machines run from 1 to 9, so 12 must be discarded without moving anything; machine 1
        // still has its default place 5 afterwards.
        _store.Set(PlayerKeys.V0024, 12);

        var start = Start();

        Assert.True(start.FadeIn);
        Assert.False(_store.Has(PlayerKeys.V0024));
        Assert.Equal(5, _store.Get(PlayerKeys.ORDEN_(1)));
    }

    [Fact]
    public void OncePerProcessDropsTheLastRunsKeysRemembersTheBalanceAndCountsTheStart()
    {
        Start();
        _store.Set(PlayerKeys.DEV_POS, 2);
        _store.Set(PlayerKeys.V0024, 3);
        // Three billion exceeds the 32-bit maximum of 2,147,483,647, so a copy of the balance
        // through an int would show.
        PlayerBalance.Set(_store, 3_000_000_000L);

        // The result is the running count kept in V0011. It begins at 1 although Start ran before,
        // because the lobby steps do not count.
        Assert.Equal(1, StartupUpkeep.RunOncePerProcess(_store));
        Assert.Equal(2, StartupUpkeep.RunOncePerProcess(_store));

        Assert.False(_store.Has(PlayerKeys.DEV_POS));
        Assert.False(_store.Has(PlayerKeys.V0024));
        Assert.Equal(3_000_000_000L, _store.Get(PlayerKeys.V0012L));
        Assert.Equal(2, _store.Get(PlayerKeys.V0011));
    }

    [Fact]
    public void OncePerProcessBeforeTheFirstStartLeavesTheSessionBalanceAbsent()
    {
        // With no balance stored there is nothing to remember, so the session key stays absent
        // rather than becoming 0, yet the start is counted.
        StartupUpkeep.RunOncePerProcess(_store);

        Assert.False(_store.Has(PlayerKeys.V0012L));
        Assert.Equal(1, _store.Get(PlayerKeys.V0011));
    }

    [Fact]
    public void OpeningAGiftDropsItsSenderAndCountsIt()
    {
        // GIFT_OPEN is the id of the next gift to open. Opening gift 3 removes its sender and
        // moves the value to 4, which leaves 5 - 4 = 1 unopened.
        _store.Set(PlayerKeys.GIFT_TOTAL, 5);
        _store.Set(PlayerKeys.GIFT_OPEN, 3);
        _store.Set(PlayerKeys.GIFT_ID_(3), "10150001");
        _store.Set(PlayerKeys.GIFT_ID_(4), "10150002");

        Assert.Equal(3, PlayerGifts.OpenNext(_store));

        Assert.False(_store.HasKey("GIFT_ID_3"));
        Assert.True(_store.HasKey("GIFT_ID_4"));
        Assert.Equal(4, _store.Get(PlayerKeys.GIFT_OPEN));
        Assert.Equal(1, PlayerGifts.Unopened(_store));
    }

    [Fact]
    public void TheBuildVersionIsANumber()
    {
        Assert.Equal(1.0f, StartupUpkeep.VersionNumber(GameInfo.Version));
        // Two points do not form a number. Assert.Throws wants exactly ArgumentException, so a
        // FormatException would fail here.
        Assert.Throws<ArgumentException>(() => StartupUpkeep.VersionNumber("1.0.3"));
    }

    [Fact]
    public void ASaveThatLostOnlyItsLevelKeepsItsAccountExperienceAndSettings()
    {
        Start();
        _store.Set(PlayerKeys.V0018, 4711);
        _store.Set(PlayerKeys.V002, 300f);
        _store.Set(PlayerKeys.V0021, 0);
        _store.Set(PlayerKeys.TIPO_OFERTA, 3);
        var sale = _store.Get(PlayerKeys.V0006);
        // Without its level the save looks like a first run and opens the welcome panel, but only
        // the missing level may be filled in with 0.
        _store.Delete(PlayerKeys.V003);

        var start = Start();

        Assert.True(start.OpenWelcomePanel);
        Assert.Equal(0, _store.Get(PlayerKeys.V003));
        Assert.Equal((4711, 300f, 0, 3), (_store.Get(PlayerKeys.V0018), _store.Get(PlayerKeys.V002), _store.Get(PlayerKeys.V0021), _store.Get(PlayerKeys.TIPO_OFERTA)));
        Assert.Equal(sale, _store.Get(PlayerKeys.V0006));
    }
}
