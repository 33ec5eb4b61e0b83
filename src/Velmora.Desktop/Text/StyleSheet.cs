
/*
 * Holds the looks of all text as one read-only table and answers two questions about it: what a
 * tag name in the markup means, and how a named style is drawn. Parse hands the markup to
 * MarkupParser together with Classify, so the sheet's names decide how tags are read. TextLayout
 * later passes each run's style name to Get for its face, size and colours, while TextPalette
 * walks Styles to number the outline, glow and shadow colours. The static fields are filled from
 * top to bottom when the class is first used, so their order in the source matters.
 */
using Velmora.Engine.Scenes;
namespace Velmora.Desktop.Text;

/// <summary>
/// Every text style and icon style of the game in one place. Neon signs glow around a pale core; the
/// "CARTEL" styles are the panels' lettering (narrow, outlined, with a drop shadow); "score", "cash" and
/// "led9" are LED displays with their unlit segments showing; "ruleta_*" are the wheel's labels.
/// </summary>
public static class StyleSheet
{
    /// <summary>
    /// Must stay a key of Styles: Get falls back to this entry, and would throw
    /// KeyNotFoundException without it.
    /// </summary>
    public const string DefaultStyle = "";

    /// <summary>Icon styles: each letter inside draws one picture.</summary>
    public static readonly IReadOnlyList<string> IconStyles = new[] { "coin", "neon_icono", "neon_icono2" };

    /// <summary>Every icon, by set and letter: "@" is "neon_yellow"'s coin; "bonus" draws its "m" and "w" as pictures.</summary>
    public static readonly IReadOnlyList<(string Set, char Letter, string Meaning)> Icons = new[]
    {
        ("coin", 'A', "coin"),
        ("coin", 'B', "friends' share"),
        ("coin", 'C', "wheel ticket"),
        ("coin", 'D', "boost clock"),
        ("neon_icono", 'A', "bonus gift"),
        ("neon_icono", 'B', "wheel"),
        ("neon_icono2", 'C', "exit"),
        ("neon_yellow", '@', "neon coin"),
        ("bonus", 'm', "multiplier"),
        ("bonus", 'w', "strikes"),
    };

    /// <summary>
    /// The last argument is opacity out of 255 and may be left out for an opaque colour; a shadow's
    /// 120 is about 47%.
    /// </summary>
    private static ColorF Rgb(byte r, byte g, byte b, byte a = 255) => ColorF.FromBytes(r, g, b, a);

    /// <summary>
    /// Has to stand above Styles, whose CARTEL_NEGRO entry reads it while the table is being built.
    /// </summary>
    private static readonly ColorF Ink = Rgb(22, 10, 40);

    /// <summary>
    /// Names are matched by exact case, and a repeated name makes ToDictionary throw, which leaves
    /// the whole class unusable. Each distinct Outline, Glow or Shadow colour takes one of
    /// TextPalette's 64 entries, the first being "none"; opacity counts, so black at 120 and black
    /// at 130 take two, while styles sharing black at 120 take one. Fill, FillBottom and Ghost
    /// travel in the quads themselves and use no entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, TextStyle> Styles = new[]
    {
        new TextStyle(DefaultStyle, FontFace.Sans, Rgb(255, 255, 255)) { Outline = Rgb(20, 10, 40, 200) },

        new TextStyle("neon_yellow", FontFace.Sans, Rgb(255, 252, 215)) { FillBottom = Rgb(255, 226, 120), Glow = Rgb(255, 176, 20), Outline = Rgb(255, 150, 0, 150) },
        new TextStyle("neon_red", FontFace.Sans, Rgb(255, 232, 236)) { FillBottom = Rgb(255, 170, 180), Glow = Rgb(255, 30, 70), Outline = Rgb(230, 20, 60, 160) },
        new TextStyle("neon_blue", FontFace.Sans, Rgb(230, 248, 255)) { FillBottom = Rgb(160, 220, 255), Glow = Rgb(30, 140, 255), Outline = Rgb(20, 110, 240, 160) },

        new TextStyle("CARTEL_BLANCO", FontFace.Condensed, Rgb(255, 255, 255)) { FillBottom = Rgb(220, 228, 245), Outline = Rgb(32, 22, 80), Shadow = Rgb(0, 0, 0, 120) },
        new TextStyle("CARTEL_AMARILLO", FontFace.Condensed, Rgb(255, 246, 150)) { FillBottom = Rgb(255, 164, 18), Outline = Rgb(92, 38, 4), Shadow = Rgb(0, 0, 0, 130) },
        new TextStyle("CARTEL_SIN", FontFace.Condensed, Rgb(245, 240, 255)),
        new TextStyle("CARTEL_NEGRO", FontFace.Condensed, Rgb(40, 26, 60)) { FillBottom = Ink, Outline = Rgb(255, 255, 255, 170) },
        new TextStyle("CARTEL_BORDENEGRO", FontFace.Condensed, Rgb(255, 255, 255)) { FillBottom = Rgb(255, 236, 190), Outline = Rgb(0, 0, 0), Shadow = Rgb(0, 0, 0, 150) },
        new TextStyle("CARTEL_BORDEBLANCO", FontFace.Condensed, Rgb(255, 222, 80)) { FillBottom = Rgb(255, 128, 10), Outline = Rgb(255, 255, 255), Shadow = Rgb(60, 20, 0, 140) },
        new TextStyle("CARTEL_POSICION", FontFace.Sans, Rgb(255, 240, 170)) { FillBottom = Rgb(236, 150, 20), Outline = Rgb(70, 30, 0), Shadow = Rgb(0, 0, 0, 120), Size = 1.1f },
        new TextStyle("CARTEL_ROJO", FontFace.Condensed, Rgb(255, 120, 100)) { FillBottom = Rgb(200, 16, 36), Outline = Rgb(255, 240, 220), Shadow = Rgb(0, 0, 0, 110) },
        new TextStyle("CARTEL_APAGADO", FontFace.Condensed, Rgb(150, 146, 170, 200)) { FillBottom = Rgb(110, 104, 132, 200), Outline = Rgb(30, 24, 44, 160) },

        new TextStyle("paytableON", FontFace.Condensed, Rgb(255, 255, 210)) { FillBottom = Rgb(255, 214, 60), Glow = Rgb(255, 140, 0), Outline = Rgb(120, 50, 0) },
        new TextStyle("paytable8", FontFace.Condensed, Rgb(220, 255, 255)) { FillBottom = Rgb(110, 220, 255), Glow = Rgb(0, 150, 255), Outline = Rgb(0, 40, 90) },

        new TextStyle("score", FontFace.Mono, Rgb(255, 214, 90)) { FillBottom = Rgb(255, 150, 20), Glow = Rgb(255, 120, 0), Ghost = Rgb(255, 140, 0, 56) },
        new TextStyle("cash", FontFace.Mono, Rgb(170, 255, 170)) { FillBottom = Rgb(60, 230, 100), Glow = Rgb(0, 220, 80), Ghost = Rgb(0, 220, 80, 50) },
        new TextStyle("led9", FontFace.Mono, Rgb(255, 140, 120)) { FillBottom = Rgb(255, 40, 40), Glow = Rgb(255, 20, 20), Ghost = Rgb(255, 30, 30, 56) },

        new TextStyle("win", FontFace.Sans, Rgb(255, 250, 190)) { FillBottom = Rgb(255, 160, 0), Outline = Rgb(120, 30, 0), Glow = Rgb(255, 200, 40, 200), Shadow = Rgb(40, 0, 0, 150), Size = 1.05f },
        new TextStyle("bonus", FontFace.Serif, Rgb(255, 238, 150)) { FillBottom = Rgb(236, 80, 16), Outline = Rgb(60, 8, 0), Shadow = Rgb(0, 0, 0, 150) },
        new TextStyle("bonus_texto", FontFace.Serif, Rgb(255, 244, 214)) { FillBottom = Rgb(230, 190, 110), Outline = Rgb(110, 16, 10), Glow = Rgb(255, 90, 20, 150), Shadow = Rgb(0, 0, 0, 150) },

        new TextStyle("ruleta_rojo", FontFace.Sans, Rgb(255, 255, 255)) { FillBottom = Rgb(255, 236, 200), Outline = Rgb(120, 0, 14) },
        new TextStyle("ruleta_blanco", FontFace.Sans, Rgb(220, 28, 48)) { FillBottom = Rgb(150, 0, 24), Outline = Rgb(255, 255, 255) },
    }.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The style names the game writes in its markup (the sheet's named styles).</summary>
    public static IEnumerable<string> StyleNames => Styles.Keys.Where(k => k.Length > 0);

    /// <summary>
    /// An unknown name gets the default look instead of an error, so a misspelt style shows up only
    /// on screen.
    /// </summary>
    public static TextStyle Get(string name) => Styles.TryGetValue(name, out var s) ? s : Styles[DefaultStyle];

    /// <summary>
    /// A null name becomes an empty span here and comes out as Unknown.
    /// </summary>
    public static TagKind Classify(string name) => Classify(name.AsSpan(), out _);

    /// <summary>A tag name as it stands in the markup, answered with the sheet's own string for it.</summary>
    public static TagKind Classify(ReadOnlySpan<char> name, out string known)
    {
        // Looks the span up directly, so no string is made for the tag; an empty name skips the
        // lookup.
        if (name.Length > 0 && StylesByName.TryGetValue(name, out var key, out _))
        {
            // The table's own key outlives the markup the span points into, and costs no
            // allocation.
            known = key;
            return TagKind.Style;
        }
        // Reached only by names that are not styles, so "neon_yellow" and "bonus" count as Style
        // although Icons lists pictures for them. Indexing avoids the enumerator a foreach over
        // the interface would allocate.
        for (int i = 0; i < IconStyles.Count; i++)
            if (name.SequenceEqual(IconStyles[i]))
            {
                known = IconStyles[i];
                return TagKind.Icon;
            }
        // The rejected name is not handed back; a caller that needs it must keep its own span.
        known = "";
        return TagKind.Unknown;
    }

    /// <summary>
    /// Must follow Styles, which it reads during initialisation. The cast holds because
    /// ToDictionary returns a Dictionary, and the ordinal comparer supports lookup by span; another
    /// collection type or a custom comparer could make this throw.
    /// </summary>
    private static readonly Dictionary<string, TextStyle>.AlternateLookup<ReadOnlySpan<char>> StylesByName = ((Dictionary<string, TextStyle>)Styles).GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// For callers with no ParsedText to reuse; RaylibTextDrawer keeps one per box and calls the
    /// other overload.
    /// </summary>
    public static ParsedText Parse(string markup, string baseStyle = DefaultStyle) => MarkupParser.Parse(markup, baseStyle, Classify);

    /// <summary>Parses into a kept <see cref="ParsedText"/>, allocating nothing once its lists have grown.</summary>
    public static void Parse(string markup, string baseStyle, ParsedText into) => MarkupParser.Parse(markup, baseStyle, Classify, into);
}
