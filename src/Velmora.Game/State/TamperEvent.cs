namespace Velmora.Game.State;

/// <summary>
/// One moment saved values were set aside for failing their seal: when (UTC, "yyyy-MM-ddTHH:mm:ssZ",
/// as the save wrote it) and which keys. Only key names — never a value or a seal — leave the save.
/// </summary>
public sealed record TamperEvent(string At, IReadOnlyList<string> Keys);
