namespace Velmora.Game.Presentation;

/// <summary>
/// A sound clip as the game sees it: a name the front end resolves to samples, and its length in seconds
/// (the desktop's synthesiser makes every clip exactly this long, so timing rules can rely on it).
/// </summary>
public sealed record AudioClip(string Name, double Length, bool Loops = false);
