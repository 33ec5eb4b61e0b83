/*
 * Checks the Hydra bonus game on a headless host: how a head sways, how the sword cuts it and its
 * prize flies off, and whether the pieces are present, in view and large enough to touch. Each
 * test builds its own host or HydraRig, so no rig state carries over between them. Tests that play
 * the game on the rig keep to its order: script the random numbers where needed, spawn, wait for
 * the chests, choose one, then strike.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Game.Bonus.Hydra;

namespace Velmora.Game.Tests.Bonus;

public sealed class HeadAndSwordTests
{
    [Fact]
    public void AHeadSwaysFrameByFrameBetweenItsFirstAndLastPicture()
    {
        var host = new HeadlessHost(seed: 8);
        HEAD_HYDRA head = null!;
        host.Load("head", s =>
        {
            var o = s.Create("BOXF (1)");
            s.Create("head", o);
            head = o.AddComponent<HEAD_HYDRA>();
        });

        var frames = new List<int>();
        // 3,600 steps, a minute at 60 frames per second, give the sway time to reach both end
        // pictures, 0 and 10.
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            frames.Add(head.frame);
            Assert.Equal(head.heads[head.frame], head.head!.Sprite);
        }

        Assert.InRange(frames[0], 1, 9);
        Assert.All(frames, f => Assert.InRange(f, 0, 10));
        Assert.Contains(0, frames);
        Assert.Contains(10, frames);
        // Holds each index whose picture differs from the one before. Three frames last 3/60 =
        // 0.050 s, just under the 0.051 s hold, so two changes lie at least four apart.
        var changes = Enumerable.Range(1, frames.Count - 1).Where(i => frames[i] != frames[i - 1]).ToList();
        Assert.All(changes, i => Assert.Equal(1, Math.Abs(frames[i] - frames[i - 1])));
        // A frame holds for 0.051 s: at 60 frames per second the picture changes at most every fourth frame.
        Assert.All(Enumerable.Range(1, changes.Count - 1), k => Assert.True(changes[k] - changes[k - 1] >= 4));
    }

    /// <summary>
    /// Prize 5 shows m5 and flies to the multiplier display; prize 1 shows w2 and flies to the
    /// strikes display.
    /// </summary>
    [Theory]
    [InlineData(6, 5, "m5", false)]
    [InlineData(14, 1, "w2", true)]
    public void TheSwordCutsTheHeadStruckAndItsPrizeFliesToItsDisplay(int n, int prize, string shown, bool toStrikes)
    {
        var rig = new HydraRig();
        rig.Random.Script(2);
        var bonus = rig.Spawn(1_000, HydraRig.PrizesWith((n, prize)));
        rig.WaitForChests();
        rig.ChooseChest("BOX3");

        // n counts from 1 as in the object names, HEADS from 0: BOXF (14) is HEADS[13].
        var head = bonus.HEADS[n - 1];
        // Taken in the space of bonus_all, because the sword and the numeral are compared by local
        // position.
        var at = bonus.bonus_all.WorldToLocal(head.Position);
        rig.Host.Tap("BOXF (" + n + ")");
        Assert.Equal(new Vector3(at.X, at.Y, BONUS.SwordDepth), bonus.ESPADA.LocalPosition);
        // Cut from the middle's side, so the hand holding the hilt stays on the screen.
        var hand = bonus.ESPADA.Child("PIVOTE")!.Position;
        // The view is 10 units high and 9 : 16, so half its width is 5 × 9 / 16 = 2.8125.
        Assert.InRange(hand.X, -5f * 9 / 16, 5f * 9 / 16);
        Assert.True(Math.Abs(hand.X) < Math.Abs(head.Position.X), "the hand is on the outer side of the head");
        Assert.Equal(1, bonus.ANI_ESPADA.GetInteger(SwordAnimator.Golpe));
        Assert.Equal("<bonus>" + shown + "</bonus>", bonus.TX_NUMERAL.TextBox.Text);

        // The extra 0.05 s carries the clock past the end of the swing, so Swing has reached 1 and
        // the pivot its strike angle.
        rig.Host.Advance(SwordAnimator.SwingSeconds + 0.05);
        Assert.Equal(1f, bonus.ANI_ESPADA.Swing);
        Assert.Equal(SwordAnimator.StrikeAngle, bonus.ESPADA.Child("PIVOTE")!.LocalEulerAngles.Z, 3);

        Assert.True(rig.Host.RunUntil(() => bonus.NUMERAL.LocalScale.X > 0, 1));
        Assert.Equal(new Vector3(at.X, at.Y, BONUS.NumeralDepth), bonus.NUMERAL.LocalPosition);
        Assert.Equal(0, bonus.ANI_ESPADA.GetInteger(SwordAnimator.Golpe));

        // BLOCK_HEAD drops once the flight is over; by then the head is inactive, the numeral has
        // shrunk to nothing at its target and the sword has faded out.
        Assert.True(rig.Host.RunUntil(() => !bonus.BLOCK_HEAD, 5));
        Assert.False(head.ActiveSelf);
        Assert.Equal(toStrikes ? BONUS.StrikesTarget : BONUS.MultiplierTarget, bonus.NUMERAL.LocalPosition);
        Assert.Equal(0f, bonus.NUMERAL.LocalScale.X);
        Assert.Equal(0f, bonus.ANI_ESPADA.Alpha);
    }

    [Fact]
    public void TheTemplateHasEveryPieceAndTouchTargetTheGameNeeds()
    {
        var host = new HeadlessHost();
        host.Load("t", s => HydraBonusTemplate.Build(s));
        var root = host.Scene.Get(HydraBonusTemplate.RootName);
        // The template is built inactive, and the lookups below must still find its pieces.
        Assert.False(root.ActiveSelf);
        var names = root.SelfAndDescendants().Select(o => o.Name).ToHashSet();
        string[] pieces =
        [
            "BOX_PAS1", "BOX_PAS2", "TEXTO_CASH", "TEXTO_MULTI", "TEXTO_GOLPES", "G_TEXTO_TITULO/TEXTO_TITULO", "FONDO",
            "FONDONEGRO", "bonus_all", "ESPADA", "NUMERAL/TX_NUMERAL",
        ];
        foreach (var p in pieces) Assert.NotNull(host.Scene.Find(p));
        var targets = new[] { "BOX1", "BOX2", "BOX3" }.Concat(Enumerable.Range(1, 14).Select(n => "BOXF (" + n + ")"));
        foreach (var t in targets) Assert.NotNull(host.Scene.Get(t).Collider);
        foreach (var n in Enumerable.Range(1, 14)) Assert.Contains("TX_NUM (" + n + ")", names);
        foreach (var n in Enumerable.Range(1, 3)) Assert.Contains("SR_ARMAS (" + n + ")", names);
    }

    [Fact]
    public void EveryTouchTargetLiesInsideThePortraitViewApartFromTheOthers()
    {
        var rig = new HydraRig();
        rig.Random.Script(0);
        var bonus = rig.Spawn(1_000, BONUS.Prizes.ToArray());
        rig.WaitForChests();
        // The chests are measured before one is chosen and the heads after, each set at the stage
        // where it is touched.
        AssertApartInView(bonus.BOX);
        rig.ChooseChest("BOX1");
        AssertApartInView(bonus.HEADS);
    }

    [Fact]
    public void TheBonusBackgroundAndItsFadeCoverTheWholeMachineView()
    {
        var rig = new HydraRig();
        rig.Random.Script(0);
        var bonus = rig.Spawn(1_000, BONUS.Prizes.ToArray());
        rig.WaitForChests();
        const float halfWidth = 5f * 9 / 16, halfHeight = 5f;
        foreach (var name in new[] { "FONDO", "FONDONEGRO" })
        {
            var piece = bonus.GameObject.Find(name) ?? bonus.bonus_all.Find(name)!;
            // Half the drawn size in world units; an axis is covered when centre minus half and
            // centre plus half reach both edges of the view.
            var half = piece.SpriteSize * new Vector2(piece.LossyScale.X, piece.LossyScale.Y) / 2;
            var c = piece.Position;
            Assert.True(c.X - half.X <= -halfWidth && c.X + half.X >= halfWidth, name + " leaves the view's sides open");
            Assert.True(c.Y - half.Y <= -halfHeight && c.Y + half.Y >= halfHeight, name + " leaves the top or the foot of the view open");
        }
        // The display bar sits on the background's dark band, low in the view, clear of its foot.
        var bar = bonus.bonus_all.Find("MARCADOR")!.Position;
        Assert.InRange(bar.Y, -4.5f, -2.5f);
    }

    private static void AssertApartInView(IReadOnlyList<Velmora.Engine.Scenes.GameObject> targets)
    {
        // The machine's portrait view: 10 units high, 9 : 16, centred on (0, 0) below the bonus object.
        const float halfWidth = 5f * 9 / 16, bottom = -5f, top = 5f;
        var boxes = targets.Select(t =>
        {
            var c = t.ColliderCenter;
            // The collider's size is in local units, so the world scale brings it into the view's
            // units.
            var half = new Vector2(t.Collider!.Size.X * t.LossyScale.X, t.Collider.Size.Y * t.LossyScale.Y) / 2;
            return (Name: t.Name, Min: new Vector2(c.X, c.Y) - half, Max: new Vector2(c.X, c.Y) + half);
        }).ToList();
        foreach (var b in boxes)
        {
            Assert.True(b.Min.X >= -halfWidth && b.Max.X <= halfWidth && b.Min.Y >= bottom && b.Max.Y <= top, $"{b.Name} leaves the view");
            Assert.True(b.Max.X - b.Min.X > 0.5f && b.Max.Y - b.Min.Y > 0.5f, $"{b.Name} is too small to touch");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // The comparisons are strict, so boxes that only share an edge pass: one ending at
                // x = 1 and one starting there do not overlap.
                bool overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
    }

    [Fact]
    public void OnceTheHydraRisesAPromptAsksForAStrikeAndGoesAtTheFirstOne()
    {
        var rig = new HydraRig();
        rig.Spawn(1000);
        rig.WaitForChests();
        rig.ChooseChest("BOX1");
        // Half a second lets the prompt grow; the scale limits of 0.5 and 0.05 check that it is
        // shown or gone without demanding an exact end value.
        rig.Host.Advance(0.5);
        var title = rig.Piece("TEXTO_TITULO");
        Assert.Contains(BONUS.StrikePrompt, title.TextBox.Text, StringComparison.Ordinal);
        Assert.True(title.LocalScale.X > 0.5f, "the prompt did not grow in");
        rig.Strike(3);
        Assert.True(title.LocalScale.X < 0.05f, "the prompt stayed after the first strike");
    }

    [Fact]
    public void TheAmountStartsRightOfTheScoreboardsCoin()
    {
        var rig = new HydraRig();
        var cash = rig.Piece("TEXTO_CASH");
        // Left-aligned text starts at its own x, so the position alone tells where the amount
        // begins: right of −2.57 + 0.14 = −2.43.
        Assert.Equal(Velmora.Engine.Scenes.TextAlign.Left, cash.TextBox.Align);
        // The coin is painted at x −2.57 with radius 0.14.
        Assert.True(cash.LocalPosition.X > -2.57f + 0.14f);
    }
}
