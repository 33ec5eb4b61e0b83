using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// A backdrop that turns with a reference object: every frame its rotation is (0, x × <see cref="numero"/>, 0)
/// degrees, x being <see cref="rect"/>'s world x. As the lobby strip scrolls, the scenery swings with it.
/// </summary>
public sealed class ambiente_fondo : Component
{
    public GameObject? rect { get; internal set; }

    /// <summary>Degrees of turn per world unit of the reference's x.</summary>
    public float numero { get; internal set; }

    protected override void Update()
    {
        if (rect is not { IsDestroyed: false } r) return;
        GameObject.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, r.Position.X * numero, 0f));
    }
}
