namespace Velmora.Desktop.Rendering;

/// <summary>One frame's drawing, counted.</summary>
public struct DrawStats
{
    /// <summary>Picture quads sent (a drum face is several strips).</summary>
    public int Quads;

    /// <summary>Picture quads wholly outside the view, not sent.</summary>
    public int Offscreen;

    /// <summary>Objects not drawn at all: hidden behind an opaque picture covering the whole view.</summary>
    public int Hidden;

    /// <summary>Cells of pictures left out because opaque pictures drawn later cover them.</summary>
    public int HiddenCells;

    /// <summary>Text boxes drawn.</summary>
    public int TextBoxes;

    /// <summary>Changes between the pictures' blending and the text's: each one ends a GPU batch.</summary>
    public int BlendSwitches;

    /// <summary>The sent quads' area inside the view added up, in views: how many times over it was painted (at most; a quad's corners may be see-through).</summary>
    public float Coverage;

    /// <summary>The share of the view painted again: 1 for a frame drawn whole, less for a kept frame painted only where it changed.</summary>
    public float Redrawn;
}
