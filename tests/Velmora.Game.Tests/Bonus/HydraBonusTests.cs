/*
 * Plays the hydra bonus without a screen through HydraRig and checks its strikes, prizes, money,
 * sounds, music and screen lock. A typical test scripts the chest draw, spawns a bonus, waits for
 * the chests, opens one, strikes heads and lets the bonus remove itself. Passing prizes to Spawn
 * replaces the shuffle, so a number scripted beforehand reaches the chest draw; without prizes the
 * shuffle takes its draws first. Checks made after the end still read the fields of the removed
 * bonus. HydraAutoPlayTests then runs whole games in which an automatic player picks the taps.
 */
using Velmora.Engine.Randomness;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Bonus;

public sealed class HydraBonusTests
{
    private const string Amount = "CARTEL_BORDENEGRO";

    /// <summary>
    /// The displays wrap their text in this tag, so 5.00K is compared as
    /// &lt;CARTEL_BORDENEGRO&gt;5.00K&lt;/CARTEL_BORDENEGRO&gt;.
    /// </summary>
    private static string Shown(string text) => "<" + Amount + ">" + text + "</" + Amount + ">";

    /// <summary>
    /// Whole games played by taps: the chest, the chest draw r that fixes its strikes, what some heads hide,
    /// the heads struck in order; then the strikes display and the amount after each strike, and the amount
    /// as the display shows it.
    /// </summary>
    public static TheoryData<string, string, int, (int, int)[], int[], int[], long[], string[]> Games => new()
    {
        {
            "two strikes, heads hiding 5 and 3",
            "BOX2", 1, [(3, 5), (7, 3)], [3, 7],
            [1, 0], [5_000, 8_000], ["5.00K", "8.00K"]
        },
        {
            "two strikes, the first head hides two more",
            "BOX2", 1, [(1, 1), (2, 5), (3, 4), (4, 2)], [1, 2, 3, 4],
            [3, 2, 1, 0], [1_000, 5_000, 9_000, 11_000], ["1.00K", "5.00K", "9.00K", "11.0K"]
        },
        {
            "four strikes and both extra-strike heads",
            "BOX1", 1, [(5, 1), (9, 1), (1, 5), (2, 5), (3, 4), (4, 4), (6, 3), (7, 2)], [5, 9, 1, 2, 3, 4, 6, 7],
            [5, 6, 5, 4, 3, 2, 1, 0], [1_000, 1_000, 5_000, 10_000, 14_000, 18_000, 21_000, 23_000],
            ["1.00K", "1.00K", "5.00K", "10.0K", "14.0K", "18.0K", "21.0K", "23.0K"]
        },
    };

    /// <summary>
    /// The amount is the start times the sum of the multipliers struck, and stays at the start
    /// until the first one. In the last row two extra-strike heads leave it at 1,000, then 5 makes
    /// 5,000 and another 5 makes 10,000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void AGamePaysTheStartingAmountTimesTheMultipliersStruck(
        string game, string chest, int draw, (int, int)[] hidden, int[] strikes, int[] strikesShown, long[] cashAfter, string[] cashShown)
    {
        // The name only labels the row in the test results.
        _ = game;
        var rig = new HydraRig();
        rig.Random.Script(draw);
        var bonus = rig.Spawn(1_000, HydraRig.PrizesWith(hidden));
        rig.WaitForChests();
        Assert.Equal(Shown("1.00K"), rig.Text("TEXTO_CASH"));

        rig.ChooseChest(chest);
        // Each struck head hiding a 1 brought two strikes that the chest did not give, so they are
        // taken off. In the last row that is 8 - 2 * 2 = 4 strikes from the chest.
        Assert.Equal(strikes.Length - 2 * hidden.Count(h => h.Item2 == 1 && strikes.Contains(h.Item1)), bonus.GOLPES);
        Assert.Equal(Shown(bonus.GOLPES.ToString()), rig.Text("TEXTO_GOLPES"));

        for (int i = 0; i < strikes.Length; i++)
        {
            int before = bonus.GOLPES;
            rig.Host.Tap("BOXF (" + strikes[i] + ")");
            // The strike is counted at once; two more strikes arrive only when the numeral lands.
            Assert.Equal(Shown((before - 1).ToString()), rig.Text("TEXTO_GOLPES"));
            // BLOCK_HEAD stays set while a strike is shown, and another head touched meanwhile is
            // ignored, so the loop must wait here before its next tap.
            Assert.True(rig.Host.RunUntil(() => !bonus.BLOCK_HEAD, 5));
            // The amount counts up to its new value; read sooner, the text could still show a
            // number in between.
            rig.Settle();
            Assert.Equal(Shown(strikesShown[i].ToString()), rig.Text("TEXTO_GOLPES"));
            Assert.Equal(cashAfter[i], bonus.cash);
            Assert.Equal(Shown(cashShown[i]), rig.Text("TEXTO_CASH"));
        }

        rig.RunToEnd();
        Assert.Equal(cashAfter[^1], bonus.cash);
        Assert.Equal(cashAfter[^1] / 1_000, bonus.multi);
        Assert.Equal("<bonus>m" + bonus.multi + "</bonus>", bonus.TEXTO_MULTI.TextBox.Text);
        // Only the chest draw came from the game's source: the heads' idle sway never takes a game draw.
        Assert.Equal([(0, 3)], rig.Random.Draws);
    }

    /// <summary>
    /// The draw rotates the strikes over the chests: 0 deals 2, 3, 4 to BOX1, BOX2, BOX3, 1 deals
    /// 4, 2, 3 and 2 deals 3, 4, 2.
    /// </summary>
    [Theory]
    [InlineData("BOX1", 0, 2)]
    [InlineData("BOX1", 1, 4)]
    [InlineData("BOX1", 2, 3)]
    [InlineData("BOX3", 0, 4)]
    [InlineData("BOX3", 1, 3)]
    [InlineData("BOX3", 2, 2)]
    public void TheChestDrawDealsTwoThreeAndFourStrikesOverTheChests(string chest, int draw, int strikes)
    {
        var rig = new HydraRig();
        rig.Random.Script(draw);
        var bonus = rig.Spawn(500, BONUS.Prizes.ToArray());
        rig.WaitForChests();
        rig.ChooseChest(chest);

        Assert.Equal(strikes, bonus.GOLPES);
        // box_orden holds, for each chest, its strikes less two, so it must stay a permutation of
        // 0, 1 and 2 for the three chests to differ.
        Assert.Equal([0, 1, 2], bonus.box_orden.Order());
        for (int i = 0; i < 3; i++)
            Assert.Equal("<bonus>w" + (bonus.box_orden[i] + 2) + "</bonus>", rig.Text("TX_ARMAS (" + (i + 1) + ")"));
        // The chosen weapon shows in full, the others half seen.
        int chosen = chest[3] - '1';
        // The index comes from the digit in the chest's name: BOX3 gives '3' - '1' = 2.
        Assert.Equal(1f, bonus.SR_ARMAS[chosen].Color.A);
        Assert.All(Enumerable.Range(0, 3).Where(i => i != chosen), i => Assert.InRange(bonus.SR_ARMAS[i].Color.A, 0.5f, 0.55f));
    }

    [Fact]
    public void TheShuffleDrawsOncePerHeadAndTheRevealShowsTwoExtraStrikesAndTwelveMultipliers()
    {
        var rig = new HydraRig();
        var bonus = rig.Spawn(1_000);
        rig.Host.Step(1);

        // Step i swaps within places i to 13, the upper bound being exclusive; the last draw, (13,
        // 14), has one possible answer but is still made. This must be checked before a chest is
        // chosen, because the chest draw joins the same list.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => (i, 14)), rig.Random.Draws);
        Assert.Equal(BONUS.Prizes.Order(), bonus.bonus_premio.Order());

        rig.WaitForChests();
        // Scripted only now, since the fourteen shuffle draws would have used the number up. Draw
        // 0 gives BOX1 two strikes.
        rig.Random.Script(0);
        rig.ChooseChest("BOX1");
        // Strikes the lowest head still standing until no strikes are left, so extra strikes found
        // on the way are played too.
        while (!rig.Gone && bonus.GOLPES > 0)
        {
            int next = Enumerable.Range(1, 14).First(n => bonus.HEADS[n - 1].ActiveSelf);
            rig.Strike(next);
            if (bonus.GOLPES == 0) break;
        }
        // The numerals are filled in after the last strike, and have to be read before the bonus
        // removes itself.
        Assert.True(rig.Host.RunUntil(() => bonus.TX_NUM[0].TextBox.Text.Length > 0, 3));
        var reveal = bonus.TX_NUM.Select(t => t.TextBox.Text).ToList();
        Assert.Equal(2, reveal.Count(t => t == "<bonus>w2</bonus>"));
        Assert.Equal(
            ["m2", "m2", "m2", "m2", "m2", "m3", "m3", "m3", "m4", "m4", "m5", "m5"],
            reveal.Where(t => t != "<bonus>w2</bonus>").Select(t => t.Replace("<bonus>", "").Replace("</bonus>", "")).Order());
    }

    [Fact]
    public void EveryOrderOfThePrizesIsEquallyLikely()
    {
        const int games = 14_000;
        var random = new SeededRandomSource(2024);
        // Rows are heads and columns are prize values; the values run from 1 to 5, so column 0
        // stays empty.
        var counts = new int[14, 6];
        var prizes = new int[14];
        for (int g = 0; g < games; g++)
        {
            // Each game starts again from the usual order, so one shuffle's result does not feed
            // the next.
            BONUS.Prizes.ToArray().CopyTo(prizes, 0);
            BONUS.Shuffle(prizes, random);
            Assert.Equal(BONUS.Prizes.Order(), prizes.Order());
            for (int i = 0; i < 14; i++) counts[i, prizes[i]]++;
        }
        // Each head hides each prize in proportion to how many heads carry it (within 6 standard deviations).
        foreach (int prize in new[] { 1, 2, 3, 4, 5 })
        {
            // For prize 2, on 5 of the 14 heads, 5,000 hits are expected per head with a deviation
            // of about 57, so roughly 4,660 to 5,340 pass. The seed is fixed, so the outcome
            // repeats from run to run.
            double p = BONUS.Prizes.Count(v => v == prize) / 14.0;
            double sd = Math.Sqrt(games * p * (1 - p));
            for (int i = 0; i < 14; i++) Assert.InRange(counts[i, prize], games * p - 6 * sd, games * p + 6 * sd);
        }
    }

    [Fact]
    public void TapsThatMustDoNothing()
    {
        var rig = new HydraRig();
        rig.Random.Script(1);
        var bonus = rig.Spawn(1_000, HydraRig.PrizesWith((3, 5), (4, 4), (7, 3)));
        rig.WaitForChests();

        // A second chest is never opened, however soon after the first it is touched.
        rig.Host.Tap("BOX2");
        rig.Host.Tap("BOX1");
        rig.Host.Tap("BOX3");
        Assert.True(rig.Host.RunUntil(() => bonus.ReadyForStrike, 15));
        // An opened chest logs its name in lower case. The ordinal comparison keeps the upper-case
        // BOXF lines out of the count, and lines starting with box_a are excluded by hand.
        Assert.Equal(1, rig.Process.Log.Lines.Count(l => l.Text.StartsWith("box", StringComparison.Ordinal) && !l.Text.StartsWith("box_a", StringComparison.Ordinal)));
        Assert.True(rig.Process.Log.Contains("box2"));
        Assert.Equal(2, bonus.GOLPES);

        // A head touched while another strike is shown.
        rig.Host.Tap("BOXF (3)");
        rig.Host.Tap("BOXF (4)");
        Assert.Equal(1, bonus.GOLPES);
        Assert.True(rig.Host.RunUntil(() => !bonus.BLOCK_HEAD, 5));
        // HEADS counts from 0, so index 3 is head 4, still standing, and index 2 is head 3, which
        // was struck.
        Assert.True(bonus.HEADS[3].ActiveSelf);
        Assert.False(bonus.HEADS[2].ActiveSelf);

        // The place of a head already struck: the background takes the tap, nothing happens.
        var struck = bonus.HEADS[2].ColliderCenter;
        // The tap goes to a point instead of a name, so whatever now lies at that place receives
        // it.
        rig.Host.Tap(new System.Numerics.Vector2(struck.X, struck.Y));
        Assert.Equal("FONDO", rig.Process.Log.Lines[^1].Text);
        Assert.Equal(1, bonus.GOLPES);
        Assert.Equal(5_000, bonus.cash);
    }

    [Fact]
    public void HeadsDoNothingBeforeAChestIsChosen()
    {
        var rig = new HydraRig();
        var bonus = rig.Spawn(1_000);
        rig.WaitForChests();
        // Bring the hydra forward early: a head touched now finds no strikes.
        bonus.BOX_PAS2.SetActive(true);
        bonus.BOX_PAS2.LocalScale = System.Numerics.Vector3.One;
        rig.Host.Tap("BOXF (1)");

        // The logged name proves that the tap reached the head, so the checks below show a refused
        // strike and not a missed tap.
        Assert.True(rig.Process.Log.Contains("BOXF (1)"));
        Assert.False(bonus.BLOCK_HEAD);
        Assert.True(bonus.HEADS[0].ActiveSelf);
        Assert.False(rig.Process.Log.Contains("ACTUALIZAR_GOLPES"));
    }

    [Fact]
    public void TheGameWaitsForThePlayerWithoutEnd()
    {
        var rig = new HydraRig();
        rig.Random.Script(1);
        var bonus = rig.Spawn(1_000, BONUS.Prizes.ToArray());
        rig.WaitForChests();
        // Two idle minutes at each of the two points of choice must neither choose for the player
        // nor end the bonus.
        rig.Host.Advance(120);
        Assert.True(bonus.ReadyForChest);

        rig.ChooseChest("BOX1");
        rig.Host.Advance(120);
        Assert.True(bonus.ReadyForStrike);
        Assert.False(rig.Gone);
    }

    [Fact]
    public void TheGameLocksTheScreenPlaysItsSoundsAndMusicAndRemovesItselfAtTheEnd()
    {
        var rig = new HydraRig();
        // Draw 2 gives BOX3 two strikes, just enough for heads 1 and 2: (4 + 2) * 2,000 = 12,000.
        rig.Random.Script(2);
        var bonus = rig.Spawn(2_000, HydraRig.PrizesWith((1, 4), (2, 2)));
        var music = (RecordingAudioSource)rig.Sound.a1!;
        rig.Host.Step(1);
        Assert.True(rig.Lock!.bloqueo);

        rig.WaitForChests();
        Assert.Equal(rig.Sound.music[0], music.Clip);
        rig.ChooseChest("BOX3");
        Assert.Equal(rig.Sound.music[3], music.Clip);
        rig.Strike(1);
        rig.Strike(2);
        Assert.True(rig.Lock.bloqueo);

        rig.RunToEnd();
        // The lock records each assignment, even a repeated value, so this demands exactly one
        // locking and one release.
        Assert.Equal([true, false], rig.Lock.History);
        Assert.Equal(rig.Sound.music[0], music.Clip);
        // Ids are positions in SoundBank.Effects in playing order; an extra, missing or reordered
        // effect fails the test.
        Assert.Equal([32, 33, 33, 33, 34, 35, 35, 37], rig.SoundIds());
        Assert.Equal(12_000, bonus.cash);
        Assert.Same(rig.Template, rig.Host.Scene.Find(HydraBonusTemplate.RootName));
    }

    [Fact]
    public void ABonusRemovedBeforeItsEndFreesTheScreenAndGivesTheMainMusicBack()
    {
        var rig = new HydraRig();
        rig.Random.Script(1);
        var bonus = rig.Spawn(1_000, BONUS.Prizes.ToArray());
        rig.WaitForChests();
        rig.ChooseChest("BOX1");
        var music = (RecordingAudioSource)rig.Sound.a1!;
        Assert.Equal(rig.Sound.music[3], music.Clip);

        // Removal in mid-game skips the normal ending, so the lock and the music must be given
        // back by the removal itself.
        rig.Host.Scene.Destroy(bonus.GameObject);
        rig.Host.Step(1);
        Assert.Equal([true, false], rig.Lock!.History);
        Assert.Equal(rig.Sound.music[0], music.Clip);
    }

    [Fact]
    public void TheTemplateServesOneBonusAfterAnotherAndPlaysWithoutSoundOrOrientationControl()
    {
        // Without the lock the scene has no accelerometro object, and the bonus has to play
        // through without one.
        var rig = new HydraRig(withLock: false);
        for (int game = 0; game < 2; game++)
        {
            // Each game uses up one scripted draw, so it is scripted anew every round. Both rounds
            // must pay (3 + 2) * 100 = 500, which shows that nothing carries over from the first.
            rig.Random.Script(1);
            var bonus = rig.Spawn(100, HydraRig.PrizesWith((5, 3), (6, 2)));
            rig.WaitForChests();
            rig.ChooseChest("BOX2");
            rig.Strike(5);
            rig.Strike(6);
            rig.RunToEnd();
            Assert.Equal(500, bonus.cash);
        }
        Assert.False(rig.Template.IsDestroyed);
        Assert.False(rig.Template.ActiveSelf);
    }
}

public sealed class HydraAutoPlayTests
{
    /// <summary>
    /// The seed varies only the player's picks. The game's own source has no script here and
    /// answers from its fixed seed, so the shuffle and the chest deal are the same in each case.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AnAutomaticPlayerAlwaysFinishesWithFourToTwentyFourTimesTheStart(int seed)
    {
        var rig = new HydraRig();
        var picker = new SeededRandomSource(seed);
        var bonus = rig.Spawn(250);
        int struck = 0;
        // The limit of 7,200 rounds turns a game that never ends into a failure at the check below
        // instead of a hang.
        for (int frame = 0; frame < 60 * 120 && !rig.Gone; frame++)
        {
            var tap = HydraAutoPlayer.NextTap(bonus, picker);
            // Null means there is nothing to tap at the moment, so time moves on one step.
            if (tap == null) { rig.Host.Step(); continue; }
            if (tap.StartsWith("BOXF", StringComparison.Ordinal)) struck++;
            rig.Host.Tap(tap);
        }

        Assert.True(rig.Gone);
        // The least is two strikes on 2s, making 4. The most is four strikes plus two extra pairs,
        // eight in all: two find the extras and six take 5, 5, 4, 4, 3 and 3, making 24.
        Assert.InRange(bonus.multi, 4, 24);
        Assert.Equal(250L * bonus.multi, bonus.cash);
        int extras = bonus.HEADS.Where(h => !h.ActiveSelf).Count(h => bonus.bonus_premio[BONUS.HeadNumber(h.Name) - 1] == BONUS.ExtraStrikes);
        int chest = bonus.box_orden[ChosenChest(rig)] + 2;
        // Each head tapped must have cost exactly one strike, and all strikes must be used: a
        // chest of 4 with both extras found needs 8 taps.
        Assert.Equal(chest + 2 * extras, struck);
    }

    /// <summary>
    /// Reads the opened chest back from the log as an index from 0: box2 gives 1. It throws if no
    /// chest was opened.
    /// </summary>
    private static int ChosenChest(HydraRig rig) =>
        rig.Process.Log.Lines.Select(l => l.Text).First(t => t is "box1" or "box2" or "box3")[3] - '1';
}
