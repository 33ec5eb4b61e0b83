using System.Globalization;
using System.Text;

namespace Velmora.Game.Services.Push;

/// <summary>
/// The banner's text: the notification's English text with its two emoji drawn as the game's icons
/// (the coin, the wheel ticket), markup characters neutralised, and a line telling what a tap brings.
/// </summary>
public static class PushToastText
{
    public const int MaxCharacters = 90;

    /// <summary>The text's lines on the banner, and the characters of each before a line is broken at a blank.</summary>
    public const int MaxLines = 2, LineCharacters = 36;

    /// <summary>The banner's text in its styles: the message in white, what a tap brings in gold.</summary>
    public static string Styled(PushNotification n)
    {
        string? gift = Gift(n.Data);
        string message = Message(n);
        return "<CARTEL_BLANCO>" + message + "</CARTEL_BLANCO>" + (gift == null ? "" : "\n<CARTEL_AMARILLO>" + gift + "</CARTEL_AMARILLO>");
    }

    public static string Body(PushNotification n)
    {
        string? gift = Gift(n.Data);
        string message = Message(n);
        return gift == null ? message : message + "\n" + gift;
    }

    private static string Message(PushNotification n)
    {
        ArgumentNullException.ThrowIfNull(n);
        string text = n.English.Length > 0 ? n.English : n.Kind;
        // Text from the operator may hold anything; a "<" must not start a style of its own.
        text = text.Replace('<', '‹').Replace('>', '›');
        if (text.Length > MaxCharacters) text = text[..(MaxCharacters - 1)] + "…";
        text = Wrap(text);
        return text.Replace("💰", "<coin>A</coin>", StringComparison.Ordinal).Replace("🍀", "<coin>C</coin>", StringComparison.Ordinal);
    }

    /// <summary>Breaks the text at blanks into at most <see cref="MaxLines"/> lines; what does not fit ends in "…".</summary>
    public static string Wrap(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<StringBuilder> { new() };
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var line = lines[^1];
            if (line.Length > 0 && line.Length + 1 + word.Length > LineCharacters)
            {
                if (lines.Count == MaxLines)
                {
                    line.Append('…');
                    break;
                }
                line = new StringBuilder();
                lines.Add(line);
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        return string.Join("\n", lines);
    }

    /// <summary>"Tap to collect 2 tickets and 5,000 coins"; null when the notification grants nothing.</summary>
    public static string? Gift(IReadOnlyDictionary<string, string> data)
    {
        var parts = new List<string>();
        var us = CultureInfo.GetCultureInfo("en-US");
        if (data.TryGetValue(ONE_signal_init.AddTicket, out var t) && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int tickets) && tickets > 0)
            parts.Add(tickets.ToString("N0", us) + (tickets == 1 ? " wheel ticket" : " wheel tickets"));
        if (data.TryGetValue(ONE_signal_init.AddCash, out var c) && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins) && coins > 0)
            parts.Add(coins.ToString("N0", us) + " coins");
        if (parts.Count == 0) return null;
        var line = new StringBuilder("Tap to collect ").Append(string.Join(" and ", parts));
        return line.ToString();
    }
}
