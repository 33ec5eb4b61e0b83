using System.Numerics;
using Velmora.Desktop.Effects;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Desktop.Tests.Effects;

/// <summary>
/// The look of what lies under a panel decides whether the kept picture of the blurred backdrop still stands
/// for it: any change that shows must be seen, and what cannot show (the strip's cabinets far off the
/// screen, a see-through picture) must not force the whole lobby to be drawn again.
/// </summary>
public class SceneLookTests
{
    private static readonly ViewLayout View = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);

    private sealed class Fixture
    {
        public required HeadlessHost Host;
        public required Scene Scene;
        public required GameObject Sign, Caption, FarCabinet, Faded, Backdrop;

        public List<GameObject> Behind => [Sign, Caption, FarCabinet, Faded];
    }

    private static Fixture Build()
    {
        var host = new HeadlessHost();
        GameObject sign = null!, caption = null!, far = null!, faded = null!, backdrop = null!;
        var scene = host.Load("t", s =>
        {
            sign = s.Create("sign", null, new Vector3(0, 1, 2));
            sign.Sprite = new SpriteRef("lobby", "sign");
            caption = s.Create("caption", null, new Vector3(0, -1, 2));
            caption.TextBox.Text = "<score>1,234</score>";
            // The strip runs on far to the right: a cabinet 40 units away is nowhere near the view.
            far = s.Create("far_cabinet", null, new Vector3(40, 0, 2));
            far.Sprite = new SpriteRef("lobby", "cabinet");
            faded = s.Create("faded", null, new Vector3(0, 0, 2));
            faded.Sprite = new SpriteRef("lobby", "glow");
            faded.Color = faded.Color with { A = 0 };
            backdrop = s.Create("backdrop", null, new Vector3(0, 0, 1));
            backdrop.Sprite = new SpriteRef("popups", "backdrop");
        });
        return new Fixture { Host = host, Scene = scene, Sign = sign, Caption = caption, FarCabinet = far, Faded = faded, Backdrop = backdrop };
    }

    private static SceneLook Look(Fixture f, ViewLayout? view = null, params IDrawHook[] hooks)
    {
        var look = new SceneLook();
        look.Take(f.Behind, f.Backdrop, view ?? View, f.Scene.Camera, hooks);
        return look;
    }

    public static TheoryData<string, LookChange> Changes => new()
    {
        { "nothing", LookChange.None },
        { "the far cabinet moves and changes its picture", LookChange.None },
        { "the see-through glow changes its picture", LookChange.None },
        { "the sign moves", LookChange.Objects },
        { "the sign dims", LookChange.Objects },
        { "the sign shows another picture", LookChange.Objects },
        { "the far cabinet comes into view", LookChange.Objects },
        { "the see-through glow lights up", LookChange.Objects },
        { "the caption's text changes", LookChange.Objects },
        { "the caption fades", LookChange.Objects },
        { "the backdrop comes further in", LookChange.Frame },
        { "the camera moves", LookChange.Frame },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsOnlyWhereItCanBeSeen(string change, LookChange expected)
    {
        var f = Build();
        var before = Look(f);
        switch (change)
        {
            case "the far cabinet moves and changes its picture":
                f.FarCabinet.Position += new Vector3(0.5f, 0, 0);
                f.FarCabinet.Sprite = new SpriteRef("lobby", "cabinet_lit");
                break;
            case "the see-through glow changes its picture": f.Faded.Sprite = new SpriteRef("lobby", "glow2"); break;
            case "the sign moves": f.Sign.Position += new Vector3(0.01f, 0, 0); break;
            case "the sign dims": f.Sign.Color = new ColorF(0.9f, 0.9f, 0.9f); break;
            case "the sign shows another picture": f.Sign.Sprite = new SpriteRef("lobby", "sign_lit"); break;
            case "the far cabinet comes into view": f.FarCabinet.Position = new Vector3(2, 0, 2); break;
            case "the see-through glow lights up": f.Faded.Color = ColorF.White; break;
            case "the caption's text changes": f.Caption.TextBox.Text = "<score>1,235</score>"; break;
            case "the caption fades": f.Caption.TextBox.Alpha = 0.5f; break;
            case "the backdrop comes further in": f.Backdrop.Color = f.Backdrop.Color with { A = 0.5f }; break;
            case "the camera moves": f.Scene.Camera.Position += new Vector3(0.1f, 0, 0); break;
        }
        Assert.Equal(expected, Look(f).Compare(before));
    }

    [Fact]
    public void AnotherViewOrAnObjectGoneIsSeen()
    {
        var f = Build();
        var before = Look(f);
        Assert.Equal(LookChange.Frame, Look(f, ViewLayout.Fit(600, 960, ViewLayout.PortraitAspect)).Compare(before));
        var fewer = new SceneLook();
        fewer.Take(f.Behind.Take(3).ToList(), f.Backdrop, View, f.Scene.Camera, []);
        Assert.Equal(LookChange.Objects, fewer.Compare(before));
    }

    /// <summary>Draws the reels' drums from what it remembers of the last frame, as the drum hook does.</summary>
    private sealed class RememberingHook(GameObject drawn) : IDrawHook
    {
        public bool TryDraw(GameObject obj, DrawContext context) => false;

        public bool DrawsInstead(GameObject obj) => obj == drawn;
    }

    [Fact]
    public void WhatAHookDrawsOfItsOwnCounts()
    {
        var f = Build();
        var shadows = new ShadowHook();
        var before = Look(f, null, shadows);
        f.Sign.AddComponent<ShadowCaster>();
        f.Host.Step();
        Assert.Equal(LookChange.Objects, Look(f, null, shadows).Compare(before));

        // An object drawn from a hook's memory of earlier frames is never told the same, not even off the screen.
        var remembering = new RememberingHook(f.FarCabinet);
        var drums = Look(f, null, remembering);
        Assert.False(drums.Keepable);
        Assert.Equal(LookChange.Frame, Look(f, null, remembering).Compare(drums));
    }

    public static TheoryData<LookChange, int, bool> Stands => new()
    {
        { LookChange.None, 1, true },
        { LookChange.None, 500, true },
        // Under moving content the kept picture stands for one frame after its own, then it is taken again.
        { LookChange.Objects, 1, true },
        { LookChange.Objects, 2, false },
        { LookChange.Objects, 500, false },
        { LookChange.Frame, 1, false },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void TheKeptPictureStandsForAStillSceneAndForAMovingOneAtHalfTheRate(LookChange change, int framesShown, bool stands) =>
        Assert.Equal(stands, BackdropBlurHook.KeptPictureStands(change, framesShown));

    [Fact]
    public void AKeptLookHoldsNoSceneAlive()
    {
        // The kept look outlives the scene it was taken of (the player leaves the lobby for a machine).
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static (SceneLook, WeakReference) TakeAndLeave()
        {
            var f = Build();
            return (Look(f), new WeakReference(f.Sign));
        }

        var (look, sign) = TakeAndLeave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(sign.IsAlive, "the kept look holds the scene's objects");
        GC.KeepAlive(look);
    }

    [Fact]
    public void AForgottenLookMatchesNothing()
    {
        var f = Build();
        var kept = Look(f);
        kept.Clear();
        Assert.Equal(LookChange.Frame, Look(f).Compare(kept));
    }
}
