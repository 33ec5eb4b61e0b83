using System.Text;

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

    public static ParsedText Parse(string markup, string baseStyle, Func<string, TagKind> classify)
    {
        var runs = new List<TextRun>();
        var styles = new List<string> { baseStyle };
        string? iconSet = null;
        var text = new StringBuilder();
        int line = 0;

        void Flush()
        {
            if (text.Length == 0) return;
            runs.Add(new TextRun(styles[^1], text.ToString(), line));
            text.Clear();
        }

        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c == '<' && TryTag(markup, i, out var name, out bool closing, out int end))
            {
                var kind = classify(name);
                if (!closing && kind == TagKind.Style && iconSet == null)
                {
                    Flush();
                    styles.Add(name);
                    i = end;
                    continue;
                }
                if (!closing && kind == TagKind.Icon && iconSet == null)
                {
                    Flush();
                    iconSet = name;
                    i = end;
                    continue;
                }
                if (closing && kind == TagKind.Icon && iconSet == name)
                {
                    iconSet = null;
                    i = end;
                    continue;
                }
                if (closing && kind == TagKind.Style && iconSet == null && styles.LastIndexOf(name) > 0)
                {
                    Flush();
                    // A tag closed out of order closes the ones opened inside it too.
                    styles.RemoveRange(styles.LastIndexOf(name), styles.Count - styles.LastIndexOf(name));
                    i = end;
                    continue;
                }
            }
            if (c == '\n')
            {
                Flush();
                line++;
                i++;
                continue;
            }
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (iconSet != null && char.IsLetter(c))
            {
                Flush();
                runs.Add(TextRun.ForIcon(styles[^1], iconSet, c, line));
                i++;
                continue;
            }
            if ((c == 'm' || c == 'w') && iconSet == null && styles[^1] == BonusIconStyle)
            {
                Flush();
                runs.Add(TextRun.ForIcon(styles[^1], BonusIconStyle, c, line));
                i++;
                continue;
            }
            if (c == '@' && iconSet == null && styles[^1] == AtIconStyle)
            {
                Flush();
                runs.Add(TextRun.ForIcon(styles[^1], AtIconStyle, '@', line));
                i++;
                continue;
            }
            text.Append(c);
            i++;
        }
        Flush();
        return new ParsedText(runs, line + 1);
    }

    /// <summary>A well-formed "&lt;name&gt;" or "&lt;/name&gt;" at <paramref name="at"/>: a name of letters, digits and "_".</summary>
    private static bool TryTag(string s, int at, out string name, out bool closing, out int end)
    {
        name = "";
        end = at;
        int i = at + 1;
        closing = i < s.Length && s[i] == '/';
        if (closing) i++;
        int start = i;
        while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
        if (i == start || i >= s.Length || s[i] != '>') return false;
        name = s[start..i];
        end = i + 1;
        return true;
    }
}
