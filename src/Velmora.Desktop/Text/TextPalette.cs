
using Velmora.Engine.Scenes;
namespace Velmora.Desktop.Text;

/// <summary>
/// The outline, glow and shadow colours of the style sheet, numbered: a letter's quad carries the numbers of
/// its style's colours, and the text shader looks them up, so one quad draws all of a letter's looks.
/// Entry 0 is "none".
/// </summary>
public static class TextPalette
{
    public const int Capacity = 64;

    public static readonly IReadOnlyList<ColorF> Colours = Build();

    public static int IndexOf(ColorF? colour)
    {
        if (colour is not { } c) return 0;
        for (int i = 1; i < Colours.Count; i++)
            if (Colours[i] == c) return i;
        throw new ArgumentException($"colour {c} is not in the text palette", nameof(colour));
    }

    /// <summary>The palette as floats for the shader's uniform array.</summary>
    public static float[] Uniform()
    {
        var v = new float[Capacity * 4];
        for (int i = 0; i < Colours.Count; i++)
        {
            v[i * 4] = Colours[i].R;
            v[i * 4 + 1] = Colours[i].G;
            v[i * 4 + 2] = Colours[i].B;
            v[i * 4 + 3] = Colours[i].A;
        }
        return v;
    }

    private static List<ColorF> Build()
    {
        var list = new List<ColorF> { ColorF.Clear };
        foreach (var s in StyleSheet.Styles.Values)
            foreach (var c in new[] { s.Outline, s.Glow, s.Shadow })
                if (c is { } colour && !list.Contains(colour)) list.Add(colour);
        if (list.Count > Capacity) throw new InvalidOperationException("the style sheet has more outline and glow colours than the text shader holds");
        return list;
    }
}
