using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine.Orientation;

namespace Velmora.Desktop.Orientation;

/// <summary>
/// The phone the desktop window stands for. Its shape is the phone's attitude: when the window becomes
/// wider than tall the accelerometer reads a phone lying on its side, when it becomes taller than wide a
/// phone standing upright. The tilt keys (and a script's tilt) set the accelerometer directly, which
/// holds until the window changes shape again; they also choose which side a wide window lies on.
/// </summary>
public sealed class PhoneAttitude
{
    public static readonly Vector2 Upright = new(0, -1);

    public static readonly Vector2 UpsideDown = new(0, 1);

    /// <summary>Turned counter-clockwise: the left edge points down.</summary>
    public static readonly Vector2 OnLeftSide = new(-1, 0);

    public static readonly Vector2 OnRightSide = new(1, 0);

    private bool? _wide;
    private Vector2 _side = OnLeftSide;

    /// <summary>The accelerometer reading in g.</summary>
    public Vector2 Acceleration { get; private set; } = Upright;

    /// <summary>Follows the window's shape; a change of shape turns the phone, a mere resize does not.</summary>
    public void Follow(int windowWidth, int windowHeight)
    {
        bool wide = windowWidth > windowHeight;
        if (wide == _wide) return;
        bool first = _wide == null;
        _wide = wide;
        // A tall window at start is the phone as it comes: it keeps whatever it was set to.
        if (first && !wide) return;
        Acceleration = wide ? _side : Upright;
    }

    /// <summary>Sets the reading; a tilt mostly along x also picks the side a wide window lies on.</summary>
    public void Tilt(Vector2 g)
    {
        Acceleration = g;
        if (MathF.Abs(g.X) > MathF.Abs(g.Y)) _side = g.X < 0 ? OnLeftSide : OnRightSide;
    }

    /// <summary>
    /// How far the window turns the phone's screen: by the picture angle while the scene's orientation
    /// control has it on its side (so a camera rolled for landscape shows the world upright), else not at
    /// all — an upside-down picture is shown as the phone shows it, the wrong way up.
    /// </summary>
    public static float ViewTurn(Scene? scene) => ViewTurn(scene?.FindComponent<ORIENTACION>());

    /// <summary>The same from the scene's orientation control, found once per scene by the caller (a search of the scene every frame allocates).</summary>
    public static float ViewTurn(ORIENTACION? control) =>
        control is { DEV_POS: -1, IsDestroyed: false } ? control.POSICION_H : 0;
}
