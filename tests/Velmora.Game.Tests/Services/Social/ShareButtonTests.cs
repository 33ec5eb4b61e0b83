using System.Numerics;
using Velmora.Game.Services.Social;
using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Tests.Services.Social;

public class ShareButtonTests
{
    [Theory]
    // upright layout, where it rests: on its side too, inside the landscape view (y −3.66 … 1.51)
    [InlineData(true, -1.81f, -2.09f)]
    [InlineData(false, -1.81f, -2.09f)]
    public void TheButtonSlidesInAfterAWinAndOutAtTheNextSpin(bool upright, float x, float y)
    {
        var rig = new SocialRig().InMachine();
        var share = rig.Host.Scene.FindComponent<COMPARTE>()!;
        // The machine's controller offers its big wins through this button.
        Assert.Same(share, rig.Host.Scene.FindComponent<SLOT_C>()!.EFFECTS);
        Assert.Equal(COMPARTE.HiddenX, share.GameObject.LocalPosition.X);
        Assert.Contains("SHARE IT!", share.texto.Text);

        share.mostrar(90_000, upright);
        // Eight steps of 0.02 s: half-way it is on its way, after them it rests in place.
        rig.Host.Advance(0.08);
        float midway = share.GameObject.LocalPosition.X;
        Assert.InRange(midway, COMPARTE.HiddenX + 0.1f, x - 0.01f);
        rig.Host.Advance(0.2);
        Assert.Equal(new Vector3(x, y, COMPARTE.Z), share.GameObject.LocalPosition);
        Assert.Equal(90_000, share.ganado);

        share.ocultar();
        rig.Host.Advance(0.3);
        Assert.Equal(new Vector3(COMPARTE.HiddenX, y, COMPARTE.Z), share.GameObject.LocalPosition);
        Assert.Equal(0, share.ganado);
    }

    [Fact]
    public void ASpinRightAfterTheWinSendsTheButtonBackFromWhereverItIs()
    {
        var rig = new SocialRig().InMachine();
        var share = rig.Host.Scene.FindComponent<COMPARTE>()!;
        share.mostrar(90_000, posicion: true);
        rig.Host.Advance(0.04);
        share.ocultar();
        rig.Host.Advance(0.5);
        Assert.Equal(COMPARTE.HiddenX, share.GameObject.LocalPosition.X);
    }

    [Theory]
    // slide value, x (upright): an overshooting curve is held at the resting place
    [InlineData(0f, -5.5f)]
    [InlineData(1f, -1.81f)]
    [InlineData(2f, -1.81f)]
    [InlineData(-1f, -5.5f)]
    public void TheSlideIsClampedToTheTwoPlaces(float a, float x)
    {
        var rig = new SocialRig().InMachine();
        var share = rig.Host.Scene.FindComponent<COMPARTE>()!;
        share.curva = Velmora.Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(x, share.At(a).X, 4);
    }
}
