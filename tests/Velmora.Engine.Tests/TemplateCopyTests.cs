/*
 * Checks what Scene.Instantiate carries from a template to its copy, and what the copy must own
 * for itself. The tests build a template directly in an empty scene, copy it without stepping a
 * frame and compare the two sides. The small private components give the copier different kinds of
 * member to deal with: settings, private state, references and collections. Only components marked
 * ICloneableComponent are carried, which is why a reference to an unmarked one makes the copy
 * fail.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class TemplateCopyTests
{
    private sealed class Banner : Component, ICloneableComponent
    {
        public float Speed { get; set; } = 1f;
        internal string Title { get; set; } = "";
        /// <summary>
        /// The private setter marks this as running state: a copy starts at 0, whatever the
        /// template has reached.
        /// </summary>
        public int Seen { get; private set; }
        public GameObject? Text { get; set; }
        public GameObject? Outside { get; set; }
        public Lamp? Lamp { get; set; }
        public List<GameObject> Bulbs { get; set; } = new();
        public int[] Steps { get; set; } = [];
        /// <summary>
        /// A non-private field counts as a setting and is copied like the properties, unlike the
        /// private field after it.
        /// </summary>
        internal int Fresh;
        private int _state = 1;

        internal int State => _state;

        internal void Touch()
        {
            Seen = 5;
            _state = 9;
        }
    }

    private sealed class Lamp : Component, ICloneableComponent;

    /// <summary>
    /// Left without ICloneableComponent on purpose, so that a copied object has no counterpart for
    /// a reference to it.
    /// </summary>
    private sealed class Stays : Component;

    private sealed class PointsAtStays : Component, ICloneableComponent
    {
        public Stays? Target { get; set; }
    }

    [Fact]
    public void ACopyCarriesEverySettingButStartsItsOwnState()
    {
        var host = new HeadlessHost();
        var scene = host.Load("t", _ => { });
        var template = scene.Create("BANNER");
        var outside = scene.Create("SOUND");
        var text = scene.Create("TEXT", template);
        var bulb = scene.Create("BULB", text);
        var banner = template.AddComponent<Banner>();
        var lamp = bulb.AddComponent<Lamp>();
        banner.Speed = 1.5f;
        banner.Title = "WIN";
        banner.Fresh = 4;
        banner.Text = text;
        banner.Outside = outside;
        banner.Lamp = lamp;
        banner.Bulbs.Add(bulb);
        banner.Bulbs.Add(outside);
        banner.Steps = [3, 4];
        // Moves the private state away from its initial values; otherwise the check for 0 and 1 on
        // the copy would pass even if that state were carried over.
        banner.Touch();

        var copy = scene.Instantiate(template);
        var c = copy.GetComponent<Banner>()!;

        Assert.Equal((1.5f, "WIN", 4), (c.Speed, c.Title, c.Fresh));
        Assert.Equal((0, 1), (c.Seen, c.State));
        // A reference into the template's own tree has to lead to the matching object in the copy,
        // while one to an object outside it stays as it is. Without the first rule, a copied
        // banner would change its template's text.
        Assert.Same(copy.Find("TEXT"), c.Text);
        Assert.Same(outside, c.Outside);
        Assert.Same(copy.Find("TEXT/BULB")!.GetComponent<Lamp>(), c.Lamp);
        // The same rule holds for each list element: the bulb is swapped for the copy's bulb and
        // the outside object is kept, in the same order. The list and the array must also be new
        // instances, so that adding to one side does not show on the other.
        Assert.Equal([copy.Find("TEXT/BULB")!, outside], c.Bulbs);
        Assert.NotSame(banner.Bulbs, c.Bulbs);
        Assert.NotSame(banner.Steps, c.Steps);
        Assert.Equal([3, 4], c.Steps);
    }

    [Fact]
    public void ACopyRefusesToPointAtAComponentItDoesNotCarry()
    {
        var host = new HeadlessHost();
        var scene = host.Load("t", _ => { });
        var template = scene.Create("T");
        template.AddComponent<PointsAtStays>().Target = template.AddComponent<Stays>();

        // The copy throws instead of leaving Target null or pointing back at the template's
        // component. The message names the type and the member, which leads straight to the wiring
        // at fault.
        var e = Assert.Throws<InvalidOperationException>(() => scene.Instantiate(template));
        Assert.Contains("PointsAtStays.Target", e.Message);
    }

    [Fact]
    public void ACopyHasItsOwnTextColliderAndBodyWithTheSameSettings()
    {
        var host = new HeadlessHost();
        var scene = host.Load("t", _ => { });
        var template = scene.Create("COIN");
        template.TextBox.Text = "<score>12</score>";
        template.TextBox.LineHeight = 0.3f;
        template.Collider = new BoxCollider(new Vector3(1, 2, 0), isTrigger: true) { Center = new Vector3(0, 1, 0) };
        template.Body = new Body { Mass = 2, Bounciness = 0.7f, Drag = 0.1f };
        // No frame is stepped between this push and the copy, so the force is still pending on the
        // template when it is copied.
        template.Body.AddForce(Vector3.UnitY, ForceMode.Force);

        var copy = scene.Instantiate(template);

        Assert.NotSame(template.Text, copy.Text);
        Assert.Equal(("<score>12</score>", 0.3f), (copy.Text!.Text, copy.Text.LineHeight));
        Assert.NotSame(template.Collider, copy.Collider);
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(0, 1, 0), true), (copy.Collider!.Size, copy.Collider.Center, copy.Collider.IsTrigger));
        Assert.Equal((2f, 0.7f, 0.1f), (copy.Body!.Mass, copy.Body.Bounciness, copy.Body.Drag));
        // The push was given to the template, not to its copies.
        Assert.Equal(Vector3.Zero, copy.Body.PendingForce);
    }
}
