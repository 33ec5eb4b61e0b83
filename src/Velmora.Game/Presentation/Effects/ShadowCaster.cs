using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// Gives its object a shadow. The renderer is flat, so casting means a soft drop shadow drawn under the
/// object's picture, down and to the right, on whatever lies behind it; receiving needs nothing more (a
/// shadow falls on whatever is drawn behind the caster), and is kept as a flag for a renderer that wants it.
/// Both switch on when the component starts.
/// </summary>
public sealed class ShadowCaster : Component, ICloneableComponent
{
    public bool CastShadows { get; private set; }

    public bool ReceiveShadows { get; private set; }

    protected override void Start()
    {
        CastShadows = true;
        ReceiveShadows = true;
    }

    /// <summary>True when a renderer should draw a drop shadow under this object.</summary>
    public static bool Casts(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ShadowCaster { CastShadows: true, IsDestroyed: false }) return true;
        return false;
    }
}
