namespace Velmora.Desktop.Art.Lobby;

/// <summary>The lobby's pictures: backdrop, cabinets, signs, reel windows, HUD pieces and locks.</summary>
public static class LobbyPictures
{
    public const string Atlas = "lobby";

    public static IReadOnlyList<PictureSpec> All { get; } = [];
}
