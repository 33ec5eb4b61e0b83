namespace Velmora.Desktop.Text;

/// <summary>What a tag name means to the style sheet.</summary>
public enum TagKind
{
    /// <summary>Not a name the sheet knows: the tag is shown as the text it is.</summary>
    Unknown,

    /// <summary>A text style: the enclosed text is drawn in it; styles nest.</summary>
    Style,

    /// <summary>An icon style: each letter inside draws one picture.</summary>
    Icon,
}

/// <summary>What a tag name means, and the sheet's own string for it (so the markup's copy need not be made).</summary>
public delegate TagKind TagClassifier(ReadOnlySpan<char> name, out string known);

/// <summary>
/// Turns a text box's markup into runs: "&lt;name&gt;…&lt;/name&gt;" styles that nest, "\n" line breaks, icon tags
/// ("&lt;coin&gt;A&lt;/coin&gt;") whose letters are pictures, and "@" inside "neon_yellow" as the coin icon. Anything
/// it does not understand — an unknown tag, a stray "&lt;", a closing tag that closes nothing — is shown as text,
/// so a bad text from the server reads oddly but never breaks a panel.
/// </summary>
public static class MarkupParser
{
    public const string AtIconStyle = "neon_yellow";

    /// <summary>The bonus games' numeral style: its "m" (multiplier) draws as a gold ×, its "w" (strikes) as a small sword.</summary>
    public const string BonusIconStyle = "bonus";

    public static ParsedText Parse(string markup, string baseStyle, TagClassifier classify)
    {
        var parsed = new ParsedText();
        Parse(markup, baseStyle, classify, parsed);
        return parsed;
    }

    /// <summary>
    /// Parses into <paramref name="into"/>, replacing what it held. Runs point into the markup and tag
    /// names are looked up as they stand in it, so nothing is allocated once the lists have grown.
    /// </summary>
    public static void Parse(string markup, string baseStyle, TagClassifier classify, ParsedText into)
    {
        into.Clear();
        var styles = into.OpenStyles;
        styles.Add(baseStyle);
        string? iconSet = null;
        int line = 0;
        // The plain text gathered so far runs from textStart to i.
        int textStart = 0;

        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c == '<' && TryTag(markup, i, out var name, out bool closing, out int end))
            {
                var kind = classify(name, out var known);
                if (!closing && kind == TagKind.Style && iconSet == null)
                {
                    Flush(into, markup, styles[^1], textStart, i, line);
                    styles.Add(known);
                    textStart = i = end;
                    continue;
                }
                if (!closing && kind == TagKind.Icon && iconSet == null)
                {
                    Flush(into, markup, styles[^1], textStart, i, line);
                    iconSet = known;
                    textStart = i = end;
                    continue;
                }
                if (closing && kind == TagKind.Icon && iconSet == known)
                {
                    iconSet = null;
                    textStart = i = end;
                    continue;
                }
                if (closing && kind == TagKind.Style && iconSet == null && styles.LastIndexOf(known) > 0)
                {
                    Flush(into, markup, styles[^1], textStart, i, line);
                    // A tag closed out of order closes the ones opened inside it too.
                    styles.RemoveRange(styles.LastIndexOf(known), styles.Count - styles.LastIndexOf(known));
                    textStart = i = end;
                    continue;
                }
            }
            if (c == '\n' || c == '\r')
            {
                Flush(into, markup, styles[^1], textStart, i, line);
                if (c == '\n') line++;
                textStart = ++i;
                continue;
            }
            if (iconSet != null && char.IsLetter(c))
            {
                Flush(into, markup, styles[^1], textStart, i, line);
                into.Add(TextRun.ForIcon(styles[^1], iconSet, markup, i, line));
                textStart = ++i;
                continue;
            }
            if ((c == 'm' || c == 'w') && iconSet == null && styles[^1] == BonusIconStyle)
            {
                Flush(into, markup, styles[^1], textStart, i, line);
                into.Add(TextRun.ForIcon(styles[^1], BonusIconStyle, markup, i, line));
                textStart = ++i;
                continue;
            }
            if (c == '@' && iconSet == null && styles[^1] == AtIconStyle)
            {
                Flush(into, markup, styles[^1], textStart, i, line);
                into.Add(TextRun.ForIcon(styles[^1], AtIconStyle, markup, i, line));
                textStart = ++i;
                continue;
            }
            i++;
        }
        Flush(into, markup, styles[^1], textStart, i, line);
        into.LineCount = line + 1;
    }

    private static void Flush(ParsedText into, string markup, string style, int start, int end, int line)
    {
        if (end > start) into.Add(new TextRun(style, markup, start, end - start, line));
    }

    /// <summary>A well-formed "&lt;name&gt;" or "&lt;/name&gt;" at <paramref name="at"/>: a name of letters, digits and "_".</summary>
    private static bool TryTag(string s, int at, out ReadOnlySpan<char> name, out bool closing, out int end)
    {
        name = default;
        end = at;
        int i = at + 1;
        closing = i < s.Length && s[i] == '/';
        if (closing) i++;
        int start = i;
        while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
        if (i == start || i >= s.Length || s[i] != '>') return false;
        name = s.AsSpan(start, i - start);
        end = i + 1;
        return true;
    }
}
