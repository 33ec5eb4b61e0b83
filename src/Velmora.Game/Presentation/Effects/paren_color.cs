using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation.Effects;

/// <summary>Keeps <see cref="mi_Sr"/>'s colour equal to <see cref="parent_Sr"/>'s, so a sprite fades and flashes with its parent.</summary>
public sealed class paren_color : Component
{
    /// <summary>Below this squared distance of the four channels two colours count as equal.</summary>
    public const float SameColour = 1e-10f;

    /// <summary>The sprite that follows; its own object when not set.</summary>
    public GameObject? mi_Sr { get; internal set; }

    /// <summary>The sprite followed; its object's parent when not set.</summary>
    public GameObject? parent_Sr { get; internal set; }

    protected override void Update()
    {
        var mine = mi_Sr ?? GameObject;
        var theirs = parent_Sr ?? GameObject.Parent;
        if (theirs == null || theirs.IsDestroyed || mine.IsDestroyed) return;
        var a = mine.Color;
        var b = theirs.Color;
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        if (dr * dr + dg * dg + db * db + da * da >= SameColour) mine.Color = b;
    }
}
