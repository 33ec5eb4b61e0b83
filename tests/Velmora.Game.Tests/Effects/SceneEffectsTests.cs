/*
 * Checks small scene behaviours without a screen: flashing and inherited colours, a turning
 * background, shadows, picture lookup, vibration, the win label, a swinging pointer and the coin
 * pusher. A typical test makes its own HeadlessHost, builds objects in the Load callback, keeps
 * them in locals, then runs frames with Step or seconds with Advance and reads the components'
 * fields. The host's services stand between test and game code: the player store, the vibration
 * device and the picture catalogue are registered on the process before the call that reads them.
 * Expected numbers are worked out from frame counts or elapsed time, so changing a wait changes
 * what the next assertion must expect.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Effects;

public class SceneEffectsTests
{
    private static readonly ColorF Red = new(1, 0, 0);
    private static readonly ColorF Blue = new(0, 0, 1);

    /// <summary>
    /// The machine number goes into the store under V0017 and the store is registered before a
    /// scene is loaded, so components find it when they start. The store is returned too, so a test
    /// can add settings afterwards.
    /// </summary>
    private static (HeadlessHost Host, MemoryPlayerStore Store) Host(int machine = 1)
    {
        var host = new HeadlessHost();
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V0017, machine);
        host.Process.SetService<IPlayerStore>(store);
        return (host, store);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(9, false)]
    public void VibreoAlternatesEveryTenthOfASecondExceptOnMachine9(int machine, bool flashes)
    {
        var (host, _) = Host(machine);
        GameObject light = null!;
        host.Load("slot_all", s =>
        {
            light = s.Create("LUZ");
            light.Color = Red;
            light.AddComponent(new vibreo { color1 = Red, color2 = Blue });
        });
        host.Step(); // the flasher starts on the first frame
        // Colours are sampled after each 0.1 s advance, so one switch falls between two samples:
        // starting from Red, the list reads Blue, Red, Blue, Red.
        var seen = new List<ColorF>();
        for (int i = 0; i < 4; i++)
        {
            host.Advance(0.1);
            seen.Add(light.Color);
        }

        var expected = flashes ? new[] { Blue, Red, Blue, Red } : new[] { Red, Red, Red, Red };
        Assert.Equal(expected, seen);
        // The counter separates a flasher that never switched, as on machine 9, from one that
        // switched an even number of times and came back to Red.
        Assert.Equal(flashes ? 4 : 0, light.GetComponent<vibreo>()!.count);
    }

    [Fact]
    public void ParenColorFollowsTheParentEveryFrame()
    {
        var host = new HeadlessHost();
        GameObject parent = null!, child = null!;
        host.Load("lobby", s =>
        {
            parent = s.Create("PADRE");
            child = s.Create("HIJO", parent);
            child.AddComponent(new paren_color());
        });
        parent.Color = new ColorF(0.2f, 0.4f, 0.6f, 0.5f);
        host.Step();
        Assert.Equal(parent.Color, child.Color);

        // Only the alpha changes here, which shows that the child takes transparency along with
        // the colour and goes on copying after its first frame.
        parent.Color = parent.Color with { A = 0 };
        host.Step();
        Assert.Equal(0, child.Color.A);
    }

    [Fact]
    public void AmbienteFondoTurnsAboutTheVerticalAxisWithItsReference()
    {
        var host = new HeadlessHost();
        GameObject back = null!, strip = null!;
        host.Load("lobby", s =>
        {
            strip = s.Create("STRIP", null, new Vector3(-2, 0, 0));
            back = s.Create("FONDO");
            back.AddComponent(new ambiente_fondo { rect = strip, numero = 5 });
        });
        host.Step();
        // The angle is the strip's x times numero: -2 × 5 = -10, which reads back as 350 because
        // Euler angles are reported from 0 to 360. At x = 3 it is 15.
        Assert.Equal(350f, back.LocalEulerAngles.Y, 3);
        strip.LocalPosition = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(15f, back.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, back.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void ShadowCasterSwitchesShadowsOnWhenItStarts()
    {
        var host = new HeadlessHost();
        GameObject o = null!;
        host.Load("lobby", s => (o = s.Create("CAJA")).AddComponent(new ShadowCaster()));
        // Adding the component is not enough: the object casts no shadow until the first frame
        // starts the component.
        Assert.False(ShadowCaster.Casts(o));
        host.Step();
        Assert.True(ShadowCaster.Casts(o));
        Assert.True(o.GetComponent<ShadowCaster>()!.ReceiveShadows);
    }

    [Fact]
    public void SpriteCollectionFindsPicturesByNameAndNothingForAMissingOne()
    {
        var host = new HeadlessHost();
        var atlas = new SpriteCollection(host.Process, "atlas_maquina05-01");

        Assert.Equal(6 + 9, atlas.sprites.Count);
        Assert.Equal(atlas.names, atlas.sprites.Select(s => s.Name));
        // A lookup returns a reference made of atlas and picture name. A name outside the list, or
        // one written in capitals, gives null, and an unknown atlas gives an empty list instead of
        // throwing.
        Assert.Equal(new SpriteRef("atlas_maquina05-01", "multi09"), atlas.GetSprite("multi09"));
        Assert.Null(atlas.GetSprite("simbolo07"));
        Assert.Null(atlas.GetSprite("SIMBOLO01"));
        Assert.Empty(new SpriteCollection(host.Process, "no_such_atlas").sprites);

        // A front end's own catalogue wins over the game's list.
        host.Process.SetService<IPictureCatalog>(new OneAtlas("atlas_maquina05-01", "marco"));
        // The collection is built again after the catalogue is registered, so its names come from
        // OneAtlas alone and simbolo01 is no longer found.
        var drawn = new SpriteCollection(host.Process, "atlas_maquina05-01");
        Assert.Equal(new[] { "marco" }, drawn.names);
        Assert.Null(drawn.GetSprite("simbolo01"));
    }

    /// <summary>
    /// With the setting at 1 the device receives 50 for a spin start and 20 for a reel stop; at 0
    /// neither request reaches it.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 50, 20 })]
    [InlineData(0, new int[0])]
    public void VibrationFollowsThePlayersSetting(int setting, int[] expected)
    {
        var (host, store) = Host();
        var device = new RecordingVibration();
        host.Process.SetService<IVibration>(device);
        store.Set(PlayerKeys.V0035, setting);

        host.Process.Vibrate(DeviceVibration.SpinStart);
        host.Process.Vibrate(DeviceVibration.ReelStop);

        Assert.Equal(expected, device.Calls);
    }

    [Fact]
    public void VibrationWithoutADeviceDoesNothing()
    {
        var (host, store) = Host();
        // The setting is switched on so that the false result can only come from the missing
        // IVibration service, not from the player's choice.
        store.Set(PlayerKeys.V0035, 1);
        Assert.False(host.Process.Vibrate(20));
    }

    [Fact]
    public void WinLabelCountsTo150HoldsThenSinksAndGoes()
    {
        var host = new HeadlessHost();
        GameObject label = null!;
        host.Load("lobby", s => (label = s.Create("WIN_COIN", null, new Vector3(0, 1, 0))).AddComponent(new animar_win_coin()));
        host.Step(1);
        Assert.Equal("<win>38</win>", label.Text!.Text); // 150 × 0.25, halves to even
        host.Step(75);
        Assert.Equal("<win>150</win>", label.Text!.Text);
        var win = label.GetComponent<animar_win_coin>()!;
        // With the 1 and 75 steps before, this makes 196 steps, just short of the turn to sinking,
        // so the label must still be holding here and begin to shrink within the next 0.2 s.
        host.Step(120);
        Assert.False(win.Shrinking);
        Assert.True(host.RunUntil(() => win.Shrinking, 0.2)); // f passed 2 after about 200 steps
        // The same field times the hold and then drives the shrinking: having passed 2, it reads
        // 1.1 when shrinking is first seen.
        Assert.Equal(1.1f, win.f, 4);
        float y = label.LocalPosition.Y;
        host.Step(10);
        // While shrinking, the label sinks 0.045 units a step, so ten steps lower it by 0.45.
        Assert.Equal(y - 10 * 0.045f, label.LocalPosition.Y, 3);
        Assert.True(host.RunUntil(() => label.IsDestroyed, 2));
    }

    [Fact]
    public void SwingingPointerIsKickedByNewTouchesAndHeldByTheSameOne()
    {
        var host = new HeadlessHost();
        GameObject pointer = null!, pin1 = null!, pin2 = null!;
        host.Load("ruleta", s =>
        {
            pointer = s.Create("PUNTERO");
            pointer.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0), isTrigger: true);
            pointer.AddComponent(new lerpVector());
            // The pins wait 5 units away, clear of the pointer's 0.2 wide trigger. A test step
            // moves one onto the origin to make a touch and away again to end it.
            pin1 = s.Create("PIN1", null, new Vector3(5, 0, 0));
            pin1.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            pin2 = s.Create("PIN2", null, new Vector3(5, 0, 0));
            pin2.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
        });
        var swing = pointer.GetComponent<lerpVector>()!;
        pin1.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(2.5f, swing.a, 4);
        host.Step(10);
        // The pin still lies on the pointer, yet only its arrival gave a kick. After that the
        // swing loses 1% a step: 2.5 × 0.99^10 is about 2.261.
        Assert.Equal(2.5f * MathF.Pow(0.99f, 10), swing.a, 3);
        // The angle is set from the swing before that step's loss, so it is one factor of 0.99
        // behind: about 2.261 / 0.99 = 2.284 degrees.
        Assert.Equal(swing.a / 0.99f, pointer.LocalEulerAngles.Z, 3);

        pin1.LocalPosition = new Vector3(5, 0, 0);
        host.Step();
        pin1.LocalPosition = Vector3.Zero; // the same pin again holds it
        host.Step();
        // Read one frame after the second touch by pin1. Being held freezes the swing, so the
        // value must be exactly the same ten steps later, with no 1% loss.
        float held = swing.a;
        host.Step(10);
        Assert.True(swing.stopped);
        Assert.Equal(held, swing.a);

        pin2.LocalPosition = Vector3.Zero; // a new pin kicks it and sets it swinging
        host.Step();
        Assert.False(swing.stopped);
        // The kick is added to what was held rather than replacing it, and the pointer is released
        // in the same frame.
        Assert.Equal(held + 2.5f, swing.a, 3);
    }

    [Fact]
    public void PusherDropperFillsTheBedThenSlowsDown()
    {
        var host = new HeadlessHost();
        MAC_CREADOR dropper = null!;
        host.Load("lobby", s =>
        {
            var o = s.Create("MAC_CREADOR");
            dropper = o.AddComponent(new MAC_CREADOR());
            // The coin template is set inside the load callback, before a frame can run and the
            // dropper needs it.
            dropper.moneda = CoinTemplates.pr_coin2(s, o);
            CoinShowerBuilder.AddKillVolume(s);
        });
        // The first coin falls one second in: none at 0.99 s, one at 1.01 s.
        host.Advance(0.99);
        Assert.Equal(0, dropper.count);
        host.Advance(0.02);
        Assert.Equal(1, dropper.count);
        // A hundred more coins in about ten seconds means one every 0.1 s, which brings the count
        // to 101 at 11.06 s.
        host.Advance(10.05);
        Assert.Equal(101, dropper.count);
        // From 101 coins on the gaps grow. Number 102 falls between 12.96 and 13.16 s, about 2 s
        // after the last, and number 103 between 16.96 and 17.16 s, about 4 s later.
        host.Advance(1.9);
        Assert.Equal(101, dropper.count);
        host.Advance(0.2);
        Assert.Equal(102, dropper.count);
        host.Advance(3.8);
        Assert.Equal(102, dropper.count);
        host.Advance(0.2);
        Assert.Equal(103, dropper.count);
    }

    [Fact]
    public void PusherDisplayCoinsSpillToTheFrontAndFallAway()
    {
        var host = new HeadlessHost();
        MAC_CREADOR dropper = null!;
        host.Load("lobby", s => dropper = CoinPusherBuilder.Add(s, null, new Vector3(0, 1, 0)));
        var plate = host.Scene.Get("palanca");
        host.Step();
        Assert.Equal(new Vector3(0, -1.9f, 0), plate.LocalPosition);
        host.Advance(1.5);
        Assert.NotEqual(0f, plate.LocalPosition.Z); // the plate slides

        // Coins vanish after falling, so they are gathered while the run goes on. The set keeps a
        // coin once although it is seen below -1.6 on many frames.
        var spilled = new HashSet<GameObject>();
        Assert.True(host.RunUntil(() =>
        {
            foreach (var c in host.Scene.AllObjects().Where(o => o.Name.StartsWith("pr_coin2 ", StringComparison.Ordinal) && o.ActiveSelf && o.Position.Y < -1.6f))
                spilled.Add(c);
            // The run ends when 101 coins have been dropped and none is active. That has to happen
            // in the pause before number 102, since the count must be exactly 101. The trailing
            // space in the name prefix leaves out an object called just pr_coin2.
            return dropper.count == 101 && !host.Scene.AllObjects().Any(o => o.Name.StartsWith("pr_coin2 ", StringComparison.Ordinal) && o.ActiveSelf);
        }, 14));
        Assert.NotEmpty(spilled);
        // Whatever depth a coin had on the bed, once spilled it must stand at the one depth
        // movermonedas gives.
        Assert.All(spilled, c => Assert.Equal(movermonedas.Depth, c.LocalPosition.Z, 4));
    }

    private sealed class OneAtlas(string atlas, params string[] names) : IPictureCatalog
    {
        /// <summary>
        /// Names are given for the one atlas it was made with; another atlas gets an empty list,
        /// not null.
        /// </summary>
        public IReadOnlyList<string> PictureNames(string a) => a == atlas ? names : Array.Empty<string>();
    }
}
