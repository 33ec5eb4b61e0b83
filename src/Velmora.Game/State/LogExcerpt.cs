namespace Velmora.Game.State;

/// <summary>How a stored text is quoted in a log line: at most its first 40 characters, then "…".</summary>
internal static class LogExcerpt
{
    public static string Of(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
