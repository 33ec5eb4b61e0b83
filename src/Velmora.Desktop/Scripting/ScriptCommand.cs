namespace Velmora.Desktop.Scripting;

/// <summary>What one script line asks the running game to do.</summary>
public enum ScriptVerb
{
    Wait,
    Tap,
    Press,
    Release,
    Hold,
    Key,
    Type,
    Tilt,
    Resize,
    Screenshot,
    Panel,
    Quit,
}

/// <summary>One parsed script line. Only the fields of its verb are set.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    /// <summary>Seconds for wait and hold.</summary>
    public double Seconds { get; init; }

    /// <summary>Object name for tap, press and hold; key name for key; the text for type; file path for screenshot.</summary>
    public string Text { get; init; } = "";

    /// <summary>Popup id for panel; −1 for "panel close".</summary>
    public int Id { get; init; }

    /// <summary>Tilt vector (in g) or window size (pixels).</summary>
    public float X { get; init; }

    public float Y { get; init; }
}
