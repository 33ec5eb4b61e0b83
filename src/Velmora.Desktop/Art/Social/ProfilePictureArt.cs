/*
 * Paints round portraits for the profile picture atlas from a look worked out from the picture's
 * name. For turns a sprite reference into a recipe, and Paint does the drawing when that recipe's
 * delegate runs. Paint works from back to front, with Shirt, HairBack, Face, HairFront and Cap
 * each adding a layer over what is already there, so the order of the calls decides what hides
 * what. The helpers get the canvas width s and its half r, and place nearly everything as
 * fractions of them.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Services.Social;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Social;

/// <summary>
/// The test social service's profile pictures: a round portrait drawn from the profile id's look (a
/// coloured backdrop with a soft sunburst, a shirt, a face with its hair cut, eyes, a smile, now and
/// then glasses, a beard or a cap), in a gold ring. Any id has one, so they are painted when first
/// wanted instead of listed in the catalogue.
/// </summary>
public static class ProfilePictureArt
{
    /// <summary>Pixels of a portrait: the size the real service's pictures are asked for.</summary>
    public const int Pixels = 128;

    /// <summary>
    /// Gives null for a sprite of another atlas or with an empty name. The look is computed inside
    /// the lambda, so making a recipe costs little until it is painted.
    /// </summary>
    public static PictureRecipe? For(SpriteRef sprite) =>
        sprite.Collection == ProfilePictures.Atlas && sprite.Name.Length > 0
            ? new PictureRecipe(sprite.Collection, sprite.Name, Pixels, Pixels, 100, 100, c => Paint(c, ProfileLook.For(sprite.Name)))
            : null;

    public static void Paint(Canvas c, ProfileLook look)
    {
        float s = c.DesignWidth, r = s / 2;
        // The well ends 4 units from the edge, beneath the gold ring, which covers 1.5 to 6 units
        // in, so its rim is hidden.
        var well = Shape.Circle(r, r, r - 4);
        var back = Rgb(look.Backdrop);
        c.Fill(well, Radial(r, r * 0.75f, r, Lighter(back, 0.35f), back, Darker(back, 0.45f)));
        // Stepping by two paints every other 30 degree wedge, six rays with equal gaps. The wedges
        // reach past the circle and are clipped to it.
        for (int i = 0; i < 12; i += 2)
        {
            float a0 = i * MathF.PI / 6, a1 = (i + 1) * MathF.PI / 6;
            var ray = Shape.Polygon(r, r * 0.8f, r + MathF.Cos(a0) * s, r * 0.8f + MathF.Sin(a0) * s, r + MathF.Cos(a1) * s, r * 0.8f + MathF.Sin(a1) * s).Within(well);
            c.Fill(ray, Rgb(0xFFFFFF, 0.08f));
        }
        Shirt(c, look, s, r, well);
        var skin = Rgb(look.Skin);
        c.Fill(Shape.Rect(r - s * 0.07f, s * 0.58f, s * 0.14f, s * 0.14f).Within(well), Darker(skin, 0.12f));
        // Must come before the head, so that long hair and curls show only around it.
        HairBack(c, look, s, r);
        var head = Shape.Ellipse(r, s * 0.45f, s * 0.19f, s * 0.215f);
        c.Fill(head, Radial(r - s * 0.05f, s * 0.38f, s * 0.28f, Lighter(skin, 0.18f), skin, Darker(skin, 0.12f)));
        // The ears are centred on the head's side edges, so about half of each stands out.
        c.Fill(Shape.Ellipse(r - s * 0.19f, s * 0.47f, s * 0.035f, s * 0.05f), skin);
        c.Fill(Shape.Ellipse(r + s * 0.19f, s * 0.47f, s * 0.035f, s * 0.05f), skin);
        // Clipped to the head so it follows the jaw, and painted before Face so that the smile
        // stays visible on top.
        if (look.Beard) c.Fill(Shape.Ellipse(r, s * 0.56f, s * 0.17f, s * 0.11f).Within(head), Rgb(look.Hair, 0.9f));
        Face(c, look, s, r);
        HairFront(c, look, s, r, head);
        if (look.Hat) Cap(c, look, s, r);
        var ring = Shape.Circle(r, r, r - 1.5f).Minus(Shape.Circle(r, r, r - 6));
        Jewel(c, ring, Gold(1.5f, s - 1.5f), Ink, 1.2f, 1.6f, gloss: false, shadow: false);
    }

    private static void Shirt(Canvas c, ProfileLook look, float s, float r, Shape well)
    {
        var shirt = Rgb(look.Shirt);
        // The ellipse is centred on the bottom edge, so only its upper half shows, as shoulders.
        // Its top, at 0.7 of s, is where the gradient starts.
        var body = Shape.Ellipse(r, s * 1.0f, s * 0.36f, s * 0.3f).Within(well);
        c.Fill(body, Linear(0, s * 0.7f, 0, s, Lighter(shirt, 0.15f), Darker(shirt, 0.3f)));
        var collar = Shape.Polygon(r - s * 0.1f, s * 0.7f, r + s * 0.1f, s * 0.7f, r, s * 0.8f);
        c.Fill(collar, Rgb(look.Skin));
    }

    private static void HairBack(Canvas c, ProfileLook look, float s, float r)
    {
        var hair = Rgb(look.Hair);
        // Only styles 1 and 2 have hair behind the head. The others are drawn wholly by HairFront.
        switch (look.HairStyle)
        {
            case 1:
                // Long hair falls behind the shoulders.
                c.Fill(Shape.Rect(r - s * 0.24f, s * 0.3f, s * 0.48f, s * 0.42f, s * 0.12f), Darker(hair, 0.15f));
                break;
            case 2:
                for (int i = 0; i < 9; i++)
                {
                    // Runs from 189 to about 347 degrees. With y down these angles lie above the
                    // centre, so the nine curls arch over the head from left to right.
                    float a = MathF.PI * (1.05f + i * 0.11f);
                    c.Fill(Shape.Circle(r + MathF.Cos(a) * s * 0.22f, s * 0.43f + MathF.Sin(a) * s * 0.22f, s * 0.08f), hair);
                }
                break;
        }
    }

    private static void HairFront(Canvas c, ProfileLook look, float s, float r, Shape head)
    {
        var hair = Rgb(look.Hair);
        var shine = Lighter(hair, 0.25f);
        switch (look.HairStyle)
        {
            case 0:
                // The ellipse cut out sits a little to the right, which makes the fringe uneven,
                // as if combed to one side.
                c.Fill(Shape.Ellipse(r, s * 0.3f, s * 0.2f, s * 0.1f).Minus(Shape.Ellipse(r + s * 0.05f, s * 0.38f, s * 0.16f, s * 0.06f)), hair);
                break;
            case 1:
                c.Fill(Shape.Ellipse(r, s * 0.29f, s * 0.21f, s * 0.1f), hair);
                // The side locks lie over the ears, which Paint has already drawn.
                c.Fill(Shape.Ellipse(r - s * 0.17f, s * 0.42f, s * 0.06f, s * 0.14f), hair);
                c.Fill(Shape.Ellipse(r + s * 0.17f, s * 0.42f, s * 0.06f, s * 0.14f), hair);
                break;
            case 2:
                for (int i = 0; i < 5; i++) c.Fill(Shape.Circle(r - s * 0.14f + i * s * 0.07f, s * 0.27f, s * 0.065f), hair);
                break;
            // Any style other than 0, 1 and 2 gets spikes, so no look is left without hair.
            default:
                var spikes = new List<Vector2>();
                for (int i = 0; i <= 8; i++)
                {
                    float x = r - s * 0.2f + i * s * 0.05f;
                    // Odd points are high and even ones low, which makes four spikes from nine
                    // points. The two points added after the loop run back from right to left, so
                    // the outline closes without crossing itself.
                    spikes.Add(new Vector2(x, i % 2 == 0 ? s * 0.33f : s * 0.17f));
                }
                spikes.Add(new Vector2(r + s * 0.2f, s * 0.36f));
                spikes.Add(new Vector2(r - s * 0.2f, s * 0.36f));
                c.Fill(Shape.Polygon(spikes), hair);
                break;
        }
        // The shine is laid on every style. The head is grown first because hair rises above it,
        // and the plain head would cut the shine short.
        c.Fill(Shape.Ellipse(r - s * 0.06f, s * 0.27f, s * 0.07f, s * 0.025f).Within(head.Grow(s * 0.05f)), WithAlpha(shine, 0.6f));
    }

    private static void Face(Canvas c, ProfileLook look, float s, float r)
    {
        float eyeY = s * 0.455f, dx = s * 0.075f;
        foreach (float x in new[] { r - dx, r + dx })
        {
            c.Fill(Shape.Ellipse(x, eyeY, s * 0.032f, s * 0.026f), Rgb(0xFFFFFF));
            c.Fill(Shape.Circle(x, eyeY, s * 0.018f), Rgb(look.Eyes));
            c.Fill(Shape.Circle(x + s * 0.006f, eyeY - s * 0.007f, s * 0.006f), Rgb(0xFFFFFF));
            c.Fill(Shape.Segment(x - s * 0.03f, eyeY - s * 0.045f, x + s * 0.03f, eyeY - s * 0.05f, s * 0.012f), Darker(Rgb(look.Hair), 0.1f));
        }
        if (look.Glasses)
        {
            foreach (float x in new[] { r - dx, r + dx })
                c.Fill(Shape.Circle(x, eyeY, s * 0.045f).Minus(Shape.Circle(x, eyeY, s * 0.036f)), Rgb(0x1A1A1A));
            // The bridge joins the inner rims: with eyes 0.075 of s from the middle and lenses of
            // radius 0.045, it runs from -0.03 to 0.03.
            c.Fill(Shape.Segment(r - dx + s * 0.045f, eyeY, r + dx - s * 0.045f, eyeY, s * 0.01f), Rgb(0x1A1A1A));
        }
        c.Fill(Shape.Ellipse(r - s * 0.12f, s * 0.52f, s * 0.03f, s * 0.018f), Rgb(0xFF6A6A, 0.35f));
        c.Fill(Shape.Ellipse(r + s * 0.12f, s * 0.52f, s * 0.03f, s * 0.018f), Rgb(0xFF6A6A, 0.35f));
        var smile = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            // Goes from 25 to 153 degrees. With y down, sines in this range point downwards, so
            // the arc sags in the middle and reads as a smile.
            float a = (25 + i * 16) * MathF.PI / 180;
            smile.Add(new Vector2(r + MathF.Cos(a) * s * 0.075f, s * 0.52f + MathF.Sin(a) * s * 0.05f));
        }
        c.Fill(Shape.Stroke(smile, s * 0.018f), Rgb(0x8A2A20));
    }

    private static void Cap(Canvas c, ProfileLook look, float s, float r)
    {
        var cap = Rgb(look.Backdrop);
        // The rectangle removes everything below 0.3 of s, leaving a dome with a flat base at the
        // height of the peak.
        var crown = Shape.Ellipse(r, s * 0.28f, s * 0.22f, s * 0.13f).Minus(Shape.Rect(0, s * 0.3f, s, s));
        c.Fill(crown, Linear(0, s * 0.15f, 0, s * 0.3f, Lighter(cap, 0.3f), Darker(cap, 0.2f)));
        c.Fill(Shape.Ellipse(r + s * 0.12f, s * 0.3f, s * 0.17f, s * 0.035f), Darker(cap, 0.35f));
        c.Fill(Shape.Circle(r, s * 0.15f, s * 0.02f), Rgb(0xFFFFFF, 0.8f));
    }
}
