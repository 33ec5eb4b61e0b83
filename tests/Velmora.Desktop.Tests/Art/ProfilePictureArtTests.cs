/*
 * Paints portraits for three profile ids and checks that each is round, shaded and unlike the
 * others. One pass over the pixels gathers the opaque area, the set of colours and a coarse print
 * for comparing the portraits.
 */
using System.Numerics;
using Velmora.Desktop.Art.Social;
using Velmora.Engine.Scenes;
using Velmora.Game.Services.Social;

namespace Velmora.Desktop.Tests.Art;

public class ProfilePictureArtTests
{
    [Fact]
    public void EveryProfileIdGetsItsOwnDrawnPortrait()
    {
        // The same id under another collection is not a profile picture and gets no recipe.
        Assert.Null(ProfilePictureArt.For(new SpriteRef("ranking", "100000000000001")));
        var ids = new[] { "100000000000001", "100000000000002", SocialProfile.IdFor("bea@velmora.invalid") };
        var pictures = ids.Select(id => ProfilePictureArt.For(ProfilePictures.For(id))!.Paint()).ToArray();
        var prints = new HashSet<string>();
        foreach (var c in pictures)
        {
            int opaque = 0;
            var colours = new HashSet<int>();
            var print = new System.Text.StringBuilder();
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    // Scaled to 0..31, each channel fits in 5 bits and the four pack into one int,
                    // so tiny differences in shade do not count as new colours.
                    var q = Vector4.Clamp(c[x, y], Vector4.Zero, Vector4.One) * 31;
                    if (c[x, y].W > 0.5f) opaque++;
                    colours.Add(((int)q.X << 15) | ((int)q.Y << 10) | ((int)q.Z << 5) | (int)q.W);
                    // Samples one pixel in each 16 by 16 block, at 8, 24, 40 and so on.
                    if (x % 16 == 8 && y % 16 == 8) print.Append((int)q.X).Append(',').Append((int)q.Y).Append(',').Append((int)q.Z).Append(';');
                }
            // A round portrait fills about π/4 of its square, shaded rather than flat.
            Assert.InRange(opaque / (double)(c.Width * c.Height), 0.7, 0.85);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours");
            prints.Add(print.ToString());
        }
        // Equal prints merge in the set, so a smaller count means two ids share a portrait.
        Assert.Equal(ids.Length, prints.Count);
    }
}
