namespace Velmora.Engine.Scenes;

/// <summary>Where a text box's lines sit relative to its object's position.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>
/// A text box: styled markup text ("&lt;score&gt;1,234&lt;/score&gt;", "\n", icon tags), a scale and a tint alpha.
/// <see cref="Revision"/> changes whenever the text or scale changes, so a renderer parses the markup once
/// per change and not every frame.
/// </summary>
public sealed class TextBox
{
    private string _text = "";
    private float _scale = 1f;

    /// <summary>The markup text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            Revision++;
        }
    }

    /// <summary>Text scale: multiplies <see cref="LineHeight"/>.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (value == _scale) return;
            _scale = value;
            Revision++;
        }
    }

    /// <summary>Tint alpha 0–1, multiplied into every style's colour.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Height of one line at scale 1, in world units.</summary>
    public float LineHeight { get; set; } = 0.4f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>
    /// The box the text must stay inside, in world units at the object's scale (width, height); zero for
    /// no limit. A text that would come out larger is drawn smaller, just enough to fit.
    /// </summary>
    public System.Numerics.Vector2 Frame { get; set; }

    /// <summary>Style applied to text outside any tag; empty = the style sheet's default.</summary>
    public string BaseStyle { get; internal set; } = "";

    /// <summary>Increases with every change of text or scale.</summary>
    public int Revision { get; private set; }

    /// <summary>The same text and settings (a later setting too) for a copy of the object.</summary>
    public TextBox Clone() => (TextBox)MemberwiseClone();
}
