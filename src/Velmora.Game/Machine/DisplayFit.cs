using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine;

/// <summary>
/// Keeps a display's figure inside its window: the figure reads at <see cref="FullScale"/> until it has too
/// many characters for <see cref="Width"/>, then shrinks just enough to fit. The displays use fixed-pitch LED
/// lettering, so the width of a figure follows from its character count alone; narrower lettering sets its
/// own <see cref="Advance"/>, an upper bound for its widest capitals.
/// </summary>
public sealed class DisplayFit : Component
{
    /// <summary>A fixed-pitch character is this many line heights wide.</summary>
    public const float CharacterAdvance = 0.62f;

    /// <summary>The condensed panel lettering's capitals are at most this many line heights wide.</summary>
    public const float CondensedAdvance = 0.45f;

    /// <summary>How many line heights one character takes.</summary>
    public float Advance { get; internal set; } = CharacterAdvance;

    /// <summary>The window's inner width, in world units.</summary>
    public float Width { get; internal set; } = 1.5f;

    public float FullScale { get; internal set; } = 1f;

    private int _fitted = -1;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var box = GameObject.TextBox;
        if (box.Revision == _fitted) return;
        box.Scale = ScaleFor(box.Text, box.LineHeight);
        _fitted = box.Revision;
    }

    /// <summary>The scale at which <paramref name="markup"/> fills at most <see cref="Width"/>.</summary>
    public float ScaleFor(string markup, float lineHeight)
    {
        int characters = VisibleCharacters(markup);
        if (characters == 0) return FullScale;
        return MathF.Min(FullScale, Width / (characters * Advance * lineHeight));
    }

    /// <summary>Characters outside the style tags: what the display actually lights.</summary>
    public static int VisibleCharacters(string markup)
    {
        int count = 0;
        bool inTag = false;
        foreach (char c in markup)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag && c != '\n') count++;
        }
        return count;
    }
}
