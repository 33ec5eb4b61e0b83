
using Velmora.Engine.Scenes;
namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Names of the coin pictures, all in the atlas "monedas". A thrown coin tumbles through
/// <see cref="TumbleFrames"/> pictures: the same gold coin turned about its upright axis from face-on
/// (frame 0) through edge-on (frame 4, only the milled rim shows) and on round to nearly face-on again,
/// so the flip reads as a coin turning over and never as a flat dot squashed to a line.
/// </summary>
public static class CoinPictures
{
    public const string Atlas = "monedas";

    /// <summary>Tumble pictures over half a turn; the second half of a turn looks the same.</summary>
    public const int TumbleFrames = 8;

    /// <summary>Degrees of turn between two tumble pictures.</summary>
    public const float DegreesPerFrame = 180f / TumbleFrames;

    /// <summary>The pusher plate of the coin-pusher display.</summary>
    public const string Plate = "empujador";

    /// <summary>The swinging pointer.</summary>
    public const string Pointer = "puntero";

    public static PictureCollection Collection => new(Atlas);

    /// <summary>"moneda00" … "moneda07".</summary>
    public static string Frame(int index) => "moneda" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every picture name of the atlas, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[TumbleFrames + 2];
        for (int i = 0; i < TumbleFrames; i++) names[i] = Frame(i);
        names[TumbleFrames] = Plate;
        names[TumbleFrames + 1] = Pointer;
        return names;
    }

    /// <summary>The tumble pictures as sprites, frame 0 first; made once, shared by every coin.</summary>
    public static IReadOnlyList<SpriteRef> Tumble { get; } = TumbleSprites();

    /// <summary>The tumble pictures as sprites, frame 0 first.</summary>
    private static SpriteRef[] TumbleSprites()
    {
        var frames = new SpriteRef[TumbleFrames];
        for (int i = 0; i < TumbleFrames; i++) frames[i] = Collection[Frame(i)];
        return frames;
    }
}
