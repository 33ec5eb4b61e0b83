using System.Security.Cryptography;
using System.Text;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The test social service's profile pictures: every profile id has its own drawn portrait, made from
/// the id alone, so a player looks the same in the menu, in every ranking row and in every run. The
/// desktop paints the picture the first time a sprite of this collection is shown.
/// </summary>
public static class ProfilePictures
{
    public const string Atlas = "social_profile";

    public static SpriteRef For(string profileId) => new(Atlas, profileId);
}

/// <summary>
/// How one profile's portrait looks, chosen from its id: the backdrop's colours, skin, hair (colour
/// and cut), eyes, a shirt, and now and then glasses or a hat. Each choice reads its own bits of a hash
/// of the id, so neighbouring ids look nothing alike.
/// </summary>
public sealed record ProfileLook(int Backdrop, int Skin, int Hair, int HairStyle, int Eyes, int Shirt, bool Glasses, bool Hat, bool Beard)
{
    public static readonly int[] Backdrops = [0x2A7AE0, 0xD8283E, 0x38B050, 0x8A3AE0, 0xF08A1A, 0x18A0A0, 0xE03A8A, 0x3A50C8];
    public static readonly int[] Skins = [0xFFE0C8, 0xF5D0B0, 0xF2C9A0, 0xE8B890, 0xD8A47A, 0xC98E62, 0xB07850, 0x8A5A3A, 0x6A4028];
    public static readonly int[] Hairs = [0x101010, 0x3A2412, 0x5A3A20, 0xA02818, 0xE0A030, 0xF0D070, 0x888890, 0x2A1A10];
    public static readonly int[] Shirts = [0xFFD34A, 0xFFFFFF, 0x2050A0, 0xC02070, 0x60B830, 0x50C0F0, 0xE0C020, 0xF05A28];
    public static readonly int[] EyeColours = [0x1A0B12, 0x2A5AA0, 0x3A7A3A, 0x5A3A20];

    /// <summary>Short, long, curly and spiky hair.</summary>
    public const int HairStyles = 4;

    public static ProfileLook For(string profileId)
    {
        ArgumentNullException.ThrowIfNull(profileId);
        var h = SHA256.HashData(Encoding.UTF8.GetBytes(profileId));
        return new ProfileLook(
            Backdrops[h[0] % Backdrops.Length], Skins[h[1] % Skins.Length], Hairs[h[2] % Hairs.Length], h[3] % HairStyles,
            EyeColours[h[4] % EyeColours.Length], Shirts[h[5] % Shirts.Length], Glasses: h[6] % 4 == 0, Hat: h[7] % 5 == 0, Beard: h[8] % 5 == 0);
    }
}
