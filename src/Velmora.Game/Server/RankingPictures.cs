using Velmora.Engine.Scenes;

namespace Velmora.Game.Server;

/// <summary>The ranking's own pictures, painted by the desktop at start.</summary>
public static class RankingPictures
{
    public const string Atlas = "ranking";

    /// <summary>The panel's plate and the tab's plate, with the size they are drawn at (world units).</summary>
    public const string Panel = "ranking_panel", Tab = "ranking_tab", Row = "ranking_row", RowYou = "ranking_row_you";

    public const string Clock = "ranking_clock", Cup = "ranking_cup", Overlay = "ranking_restore";

    /// <summary>The player's own picture when they have no profile picture.</summary>
    public const string You = "ranking_you";

    /// <summary>Drawn faces for other players without a profile picture, picked by the player's number.</summary>
    public const int Faces = 12;

    public static string Face(int i) => "ranking_face_" + i;

    public static SpriteRef Sprite(string name) => new(Atlas, name);

    /// <summary>The drawn face of a player: the same player always gets the same face.</summary>
    public static SpriteRef FaceFor(int number, string name)
    {
        int seed = number != 0 ? number : StableHash(name);
        return Sprite(Face((int)((uint)seed % Faces)));
    }

    // string.GetHashCode changes from run to run; a face must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char ch in text) h = h * 31 + ch;
            return h;
        }
    }
}
