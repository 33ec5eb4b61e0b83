/*
 * Paints the pictures of the hydra bonus and lists them as recipes, each joining a sprite and a
 * size to a method that draws on a canvas. The list is built once, when the class is first
 * initialised, and the painting methods keep no state between calls. Their coordinates count 100
 * design units to a world unit with y growing downwards, and many are fixed numbers, so a size in
 * the list and the numbers in its painter must change together. Blade, Scales and ScaleMarks are
 * shared so that the weapons match one another and the hydra's parts do too.
 */
using System.Numerics;
using Velmora.Game.Bonus.Hydra;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Art.Machine.Hydra;

/// <summary>
/// The hydra bonus ("bonus_hydra"), in machine 7's family: a sunken sea temple in deep teal and violet
/// with gold trim, a green hydra with horned heads and glowing eyes, treasure chests, the three weapons,
/// the hero's sword and the display bar.
/// </summary>
public static class HydraArt
{
    private static readonly Vector4 Scale = Rgb(0x2FA046), ScaleDark = Rgb(0x0E4A1E), Belly = Rgb(0xC8E07A), Eye = Rgb(0xFFE04A);

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static PictureRecipe P(SpriteRef s, float worldW, float worldH, float pixelsPerUnit, Action<Canvas> paint) =>
        PictureRecipe.InWorldUnits(s, worldW, worldH, pixelsPerUnit, paint);

    private static List<PictureRecipe> Build()
    {
        // The two sizes are world units and the third number is the pixel density. A chest of 1.55
        // × 1.35 is thus painted in a space of 155 × 135 whatever its density. The black cover
        // alone is given directly in pixels, as a plain 8 × 8 square.
        var list = new List<PictureRecipe>
        {
            P(HydraPictures.Background, 6.4f, 10.4f, 80, Background),
            new(HydraPictures.Collection, HydraPictures.BlackCover.Name, 8, 8, 8, 8, c => c.Background(Solid(Rgb(0x000000)))),
            P(HydraPictures.ChestPanel, 5.6f, 3.4f, 100, ChestPanel),
            P(HydraPictures.ChestClosed, 1.55f, 1.35f, 160, c => Chest(c, false)),
            P(HydraPictures.ChestOpen, 1.55f, 1.35f, 160, c => Chest(c, true)),
            P(HydraPictures.Weapon(2), 1.15f, 1.15f, 160, Dagger),
            P(HydraPictures.Weapon(3), 1.15f, 1.15f, 160, Axe),
            P(HydraPictures.Weapon(4), 1.15f, 1.15f, 160, GreatSword),
            P(HydraPictures.Body, 3.2f, 2f, 120, Body),
            P(HydraPictures.Neck, 0.34f, 1f, 200, Neck),
            P(HydraPictures.Sword, 0.45f, 1.7f, 160, Sword),
            P(HydraPictures.NumeralBurst, 1.4f, 1.4f, 100, Burst),
            P(HydraPictures.Scoreboard, 5.6f, 0.95f, 140, Scoreboard),
        };
        for (int k = 0; k < HydraPictures.HeadFrames; k++)
        {
            // The lambda needs its own copy, because a for loop has one k for all its rounds;
            // capturing k would make every head paint with the value it holds after the loop.
            int frame = k;
            list.Add(P(HydraPictures.Head(k), 1.15f, 1.15f, 160, c => Head(c, frame)));
        }
        return list;
    }

    private static void Background(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Background(Linear(0, 0, 0, h, Rgb(0x0A0420), Rgb(0x1E0A44), Rgb(0x0E2A3A), Rgb(0x06202A), Rgb(0x031016)));
        // A violet glow laid over the water gradient, fading to nothing at 0.7 of the width from
        // its centre, so the edges keep the colours beneath.
        c.Fill(Shape.Rect(0, 0, w, h), Radial(w / 2, h * 0.36f, w * 0.7f, Rgb(0xB04AFF, 0.45f), Rgb(0x5A1AB0, 0.15f), Rgb(0x000000, 0)));
        // Shafts of light from the surface far above.
        for (int i = 0; i < 6; i++)
        {
            // Each shaft widens from 28 units at the top to 70 at its foot. The foot's centre
            // moves by 25 - 10i, so the first shaft leans 25 to the right, the last 25 to the
            // left, and together they draw inwards.
            float x = w * (0.15f + i * 0.14f);
            c.Fill(Shape.Polygon(x - 14, 0, x + 14, 0, x + 60 - i * 10, h * 0.7f, x - 10 - i * 10, h * 0.7f), Linear(0, 0, 0, h * 0.7f, Rgb(0x9FE8FF, 0.10f), Rgb(0x9FE8FF, 0)));
        }
        // Temple columns at both sides.
        foreach (float x in new[] { 40f, w - 40f })
        {
            // The shaft runs from 90 to h - 170, tucking 6 units under the gold blocks at both
            // ends so that no gap shows. The blocks must therefore be painted after it.
            var column = Shape.Rect(x - 30, 90, 60, h - 260, 4);
            c.Fill(column, Linear(x - 30, 0, x + 30, 0, Rgb(0x1A3A44), Rgb(0x3A6A70), Rgb(0x163038), Rgb(0x08161A)));
            // Five dark grooves, from x - 20 to x + 20, which begin and end exactly where the gold
            // blocks do.
            for (float fx = x - 20; fx < x + 24; fx += 10) c.Fill(Shape.Rect(fx, 96, 2.5f, h - 272), Rgb(0x000000, 0.25f));
            c.Bevel(Shape.Rect(x - 40, 70, 80, 26, 4), Gold(70, 96), 4, 0.5f);
            c.Bevel(Shape.Rect(x - 40, h - 176, 80, 26, 4), Gold(h - 176, h - 150), 4, 0.5f);
        }
        // Bubbles rising through the water.
        foreach (var (x, y, r) in Scatter.Points(40, 0, 0, w, h * 0.8f, 77))
            c.Fill(Shape.Circle(x, y, 1.5f + r * 4).Minus(Shape.Circle(x, y, 0.5f + r * 3)), Rgb(0xBFF4FF, 0.25f));
        // The stone band where the display bar sits, its centre 1.95 units above the bottom edge.
        float band = h - 195;
        // The band is painted after the columns and covers them: with h = 1040 its centre is at
        // 845 and it reaches from 785 to 905.
        c.Fill(Shape.Rect(0, band - 60, w, 120), Linear(0, band - 60, 0, band + 60, Rgb(0x1A2A30), Rgb(0x0C161A), Rgb(0x1A2A30)));
        c.Fill(Shape.Rect(0, band - 62, w, 4), Gold(band - 62, band - 58));
        c.Fill(Shape.Rect(0, band + 58, w, 4), Gold(band + 58, band + 62));
        // Dark water at the bottom with ripples of light.
        c.Fill(Shape.Rect(0, h - 130, w, 130), Linear(0, h - 130, 0, h, Rgb(0x06303A, 0.9f), Rgb(0x02141A)));
        // The remainder of i by 3 deals the ripples over three rows, 28 units apart, while x moves
        // on by 75, so they step down diagonally and then start again at the top row.
        for (int i = 0; i < 9; i++)
            c.Fill(Shape.Ellipse(40 + i * 75, h - 90 + (i % 3) * 28, 34, 3), Rgb(0x9FE8FF, 0.12f));
    }

    private static void ChestPanel(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        // Only the lower 45 percent is stone, from 187 down when h is 340; above it this method
        // paints just the shadow, which is thrown upwards by its negative offset.
        var ledge = Shape.Polygon(0, h * 0.55f, w, h * 0.55f, w, h, 0, h);
        c.Shadow(ledge, 0, -6, 10, 0.6f);
        c.Fill(ledge, Linear(0, h * 0.55f, 0, h, Rgb(0x4A5A60), Rgb(0x2A3A40), Rgb(0x121A1E)));
        // The motif is faint and goes on before the gold edge and the frieze, which would
        // otherwise be patterned too.
        TrimKit.Motif(c, MachineStyle.For(7), ledge, 0.10f);
        c.Fill(Shape.Rect(0, h * 0.55f, w, 10), Gold(h * 0.55f, h * 0.55f + 10));
        c.Fill(Shape.Rect(0, h * 0.55f + 10, w, 8), Rgb(0x000000, 0.35f));
        // A carved frieze of waves along the altar's face.
        var waves = new List<Vector2>();
        // A point every 4 units makes the curve look smooth. One wave is 18 × 2π, about 113 units
        // long, and swings 7 up and down, so roughly five fit across a panel 560 wide.
        for (float x = 0; x <= w; x += 4) waves.Add(new Vector2(x, h * 0.8f + MathF.Sin(x / 18f) * 7));
        c.Fill(Shape.Stroke(waves, 3), Rgb(0xFFD34A, 0.35f));
        c.Fill(Shape.Rect(0, h * 0.9f, w, 3), Rgb(0xFFD34A, 0.3f));
    }

    private static void Chest(Canvas c, bool open)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var wood = Linear(0, 0, 0, h, Rgb(0x9A5A24), Rgb(0x6A3410), Rgb(0x3A1A06));
        var body = Shape.Rect(14, 62, w - 28, 64, 6);
        if (open)
        {
            // The open chest is layered from the back: glow, raised lid, heap of gold, loose
            // coins. The body painted afterwards starts at 62 and hides whatever hangs below its
            // rim, so the treasure seems to lie inside.
            c.Glow(Shape.Rect(26, 48, w - 52, 20, 6), 22, Rgb(0xFFD34A), 1f);
            var lid = Shape.Polygon(20, 60, w - 20, 60, w - 32, 10, 32, 10);
            Jewel(c, lid, Linear(0, 10, 0, 60, Rgb(0x5A2A08), Rgb(0x8A4A1A)), Ink, 2.5f, 4);
            c.Fill(Shape.Rect(26, 50, w - 52, 16, 6), Radial(w / 2, 58, 60, Rgb(0xFFF6C2), Rgb(0xFFD34A), Rgb(0xC07A10)));
            foreach (var (x, y, r) in Scatter.Points(9, 34, 44, w - 68, 12, 5))
                Jewel(c, Shape.Circle(x, y, 5 + r * 3), Gold(y - 8, y + 8), Rgb(0x5A2A00), 1.2f, 2, shadow: false);
        }
        else
        {
            // The closed lid ends at 68, and the body painted later from 62 overlaps it by 6
            // units, which hides the joint.
            var lid = Shape.Rect(12, 28, w - 24, 40, 18);
            Jewel(c, lid, wood, Ink, 2.5f, 5);
            foreach (float x in new[] { 34f, w - 34f }) c.Bevel(Shape.Rect(x - 6, 28, 12, 40), Gold(28, 68), 3, 0.6f);
        }
        Jewel(c, body, wood, Ink, 2.5f, 5);
        foreach (float x in new[] { 34f, w - 34f }) c.Bevel(Shape.Rect(x - 6, 62, 12, 64), Gold(62, 126), 3, 0.6f);
        c.Bevel(Shape.Rect(14, 62, w - 28, 8), Gold(62, 70), 3, 0.6f);
        // On a closed chest the lock straddles the seam at 62; with the lid raised it moves down
        // 14 units to sit wholly on the body. The gold shading from 54 to 92 covers both places,
        // 66 - 12 to 80 + 12.
        var lockPlate = Shape.Circle(w / 2, open ? 80 : 66, 12);
        Jewel(c, lockPlate, Gold(54, 92), Rgb(0x3A1E00), 2, 4, shadow: false);
        c.Fill(Shape.Union(Shape.Circle(w / 2, open ? 78 : 64, 3), Shape.Rect(w / 2 - 1.5f, open ? 78 : 64, 3, 8)), Rgb(0x2A1400));
        c.Sparkle(w - 24, open ? 40 : 34, 8);
    }

    /// <summary>
    /// Expects y0 and y1 to be the top and bottom of the steel shading. It runs straight down the
    /// canvas even when the blade was turned beforehand, since turning affects the shape and not
    /// the paint.
    /// </summary>
    private static void Blade(Canvas c, Shape blade, float y0, float y1)
    {
        c.Outline(blade, 2, Ink);
        c.Bevel(blade, Linear(0, y0, 0, y1, Rgb(0xFFFFFF), Rgb(0xC8D0DC), Rgb(0x7A8494), Rgb(0xE6EBF2)), 4, 0.7f);
    }

    // Weapons are drawn upright, then turned 45° about the picture's centre.
    private static void Dagger(Canvas c)
    {
        // The centre of a 115 × 115 picture. Each part is turned about this same point, which
        // keeps blade, guard and grip joined; a part turned about its own centre would come
        // adrift.
        var mid = new Vector2(57.5f, 57.5f);
        Blade(c, Shape.Polygon(52, 60, 63, 60, 61, 22, 57.5f, 10, 54, 22).Turned(45, mid), 10, 60);
        Jewel(c, Shape.Rect(42, 60, 31, 7, 3).Turned(45, mid), Gold(60, 67), Ink, 1.6f, 2);
        Jewel(c, Shape.Rect(53, 67, 9, 26, 3).Turned(45, mid), Linear(0, 67, 0, 93, Rgb(0x8A4A1A), Rgb(0x4A2008)), Ink, 1.6f, 2);
        c.Sparkle(44, 40, 7);
    }

    private static void Axe(Canvas c)
    {
        var mid = new Vector2(57.5f, 57.5f);
        Jewel(c, Shape.Rect(53, 20, 9, 86, 4).Turned(45, mid), Linear(0, 20, 0, 106, Rgb(0xA0682A), Rgb(0x5A3010)), Ink, 1.8f, 3);
        // Both axe heads are joined before turning, so they share one outline and one run of steel
        // shading.
        var heads = Shape.Union(
            Shape.Polygon(56, 24, 56, 50, 26, 62, 18, 37, 26, 12),
            Shape.Polygon(59, 24, 59, 50, 89, 62, 97, 37, 89, 12)).Turned(45, mid);
        Blade(c, heads, 12, 62);
        c.Sparkle(40, 30, 7);
    }

    private static void GreatSword(Canvas c)
    {
        var mid = new Vector2(57.5f, 57.5f);
        Blade(c, Shape.Polygon(53, 78, 62, 78, 62, 14, 57.5f, 2, 53, 14).Turned(45, mid), 2, 78);
        Jewel(c, Shape.Rect(36, 76, 43, 8, 4).Turned(45, mid), Gold(76, 84), Ink, 1.6f, 2);
        Jewel(c, Shape.Rect(54, 84, 7, 20, 3).Turned(45, mid), Linear(0, 84, 0, 104, Rgb(0x6A2A10), Rgb(0x3A1406)), Ink, 1.6f, 2);
        var pommel = Shape.Circle(57.5f, 108, 5.5f).Turned(45, mid);
        c.Glow(pommel, 4, Rgb(0xFF2D4A), 0.7f);
        Jewel(c, pommel, Rgb(0xE0182D), 1.4f, 2, shadow: false);
        c.Sparkle(36, 30, 8);
    }

    private static Paint Scales(float top, float bottom) => Linear(0, top, 0, bottom, Lighter(Scale, 0.25f), Scale, ScaleDark);

    /// <summary>
    /// Covers a shape with rows of crescents, each a circle less a slightly smaller one raised
    /// above it. For size 18 the rows are 14.4 apart, and the parity of the truncated row index
    /// shifts a row by 9 so the scales interlock.
    /// </summary>
    private static void ScaleMarks(Canvas c, Shape within, float size)
    {
        var b = within.Bounds;
        var marks = new List<Shape>();
        for (float y = b.MinY; y < b.MaxY + size; y += size * 0.8f)
            for (float x = b.MinX + ((int)((y - b.MinY) / (size * 0.8f)) % 2) * size * 0.5f; x < b.MaxX + size; x += size)
                marks.Add(Shape.Circle(x, y, size * 0.5f).Minus(Shape.Circle(x, y - size * 0.18f, size * 0.44f)));
        // The marks are joined first so that the half-transparent ink falls only once where rows
        // overlap. The loops run up to one size past the bounds to fill the edges, and Within
        // trims the surplus.
        c.Fill(Shape.Union(marks).Within(within), Rgb(0x062A10, 0.45f));
    }

    private static void Body(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var tail = Shape.Stroke([new Vector2(w * 0.78f, h * 0.8f), new Vector2(w * 0.95f, h * 0.7f), new Vector2(w * 0.97f, h * 0.45f), new Vector2(w * 0.88f, h * 0.38f)], 26);
        var bulk = Shape.Ellipse(w / 2, h * 0.62f, w * 0.38f, h * 0.34f);
        var coil = Shape.Ellipse(w * 0.3f, h * 0.8f, w * 0.2f, h * 0.16f);
        // Tail, bulk and coil become one shape so that the outline and bevel follow the silhouette
        // without seams where they meet.
        var all = Shape.Union(tail, bulk, coil);
        c.Shadow(all, 0, 8, 10, 0.6f);
        c.Outline(all, 3, Ink);
        // The shading starts at 0.28 of the height because that is the top of the bulk, 0.62 -
        // 0.34.
        c.Bevel(all, Scales(h * 0.28f, h), 14, 0.5f);
        ScaleMarks(c, all, 18);
        var belly = Shape.Ellipse(w / 2, h * 0.7f, w * 0.2f, h * 0.22f);
        c.Bevel(belly, Linear(0, h * 0.48f, 0, h * 0.92f, Lighter(Belly, 0.3f), Belly, Darker(Belly, 0.3f)), 8, 0.5f);
        for (float y = h * 0.52f; y < h * 0.9f; y += 12) c.Fill(Shape.Rect(w * 0.33f, y, w * 0.34f, 2).Within(belly), Rgb(0x5A6A20, 0.5f));
        // Spines along the back.
        for (int i = 0; i < 7; i++)
        {
            // The middle spine, i = 3, stands highest, and each step away from it lowers a spine
            // by 7, so at h = 200 the row curves from 81 up to 60 and back along the round back.
            float x = w * (0.24f + i * 0.087f), y = h * 0.3f + MathF.Abs(i - 3) * 7;
            Jewel(c, Shape.Polygon(x - 9, y + 8, x, y - 14, x + 9, y + 8), Linear(0, y - 14, 0, y + 8, Rgb(0xFFB07A), Rgb(0xC0501A)), Ink, 1.5f, 2, shadow: false);
        }
    }

    private static void Neck(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var neck = Shape.Rect(2, 4, w - 4, h - 4, 3);
        c.Fill(neck.Grow(1.2f), Ink);
        // The colours mirror about the middle, dark at both edges and light in the centre, which
        // makes the flat strip look round.
        c.Fill(neck, Linear(0, 0, w, 0, ScaleDark, Scale, Lighter(Scale, 0.3f), Scale, ScaleDark));
        for (float y = 8; y < h; y += 6) c.Fill(Shape.Rect(4, y, w - 8, 1.2f), Rgb(0x062A10, 0.4f));
        // Laid over the rings, so they show only on the scaly sides.
        c.Fill(Shape.Rect(w * 0.36f, 4, w * 0.28f, h - 4), Linear(0, 0, w, 0, Darker(Belly, 0.2f), Belly, Darker(Belly, 0.2f)));
        // The cut end at the top: a ring of flesh, hidden behind the head while it is on.
        c.Fill(Shape.Ellipse(w / 2, 6, w / 2 - 2, 5), Rgb(0xE06A7A));
        c.Fill(Shape.Ellipse(w / 2, 6, w / 2 - 7, 3), Rgb(0x8A1A2A));
    }

    /// <summary>One frame of a head's idle sway: tilted by (k − 5) × 3°, shifted by (k − 5) × 2, the jaw open towards both ends.</summary>
    private static void Head(Canvas c, int frame)
    {
        // The numbers suit frames 0 to 10, with frame 5 upright and its mouth shut. Frame 7, for
        // instance, gives d = 2: a tilt of 6°, a shift of 4 and a jaw 0.4 open.
        float d = frame - 5, open = MathF.Abs(d) / 5f;
        var pivot = new Vector2(57.5f, 70);
        // Each part of the head has to pass through T, or it would stay behind while the rest
        // sways. Paints are not moved and keep the coordinates of the upright head.
        Shape T(Shape s) => s.Turned(d * 3, pivot).Moved(d * 2, 0);
        float cx = 57.5f;

        // The chin drops from 92 to 104 as the jaw opens, and the scale shading below ends at 104
        // to cover the widest opening.
        var jaw = T(Shape.Polygon(cx - 24, 70, cx + 24, 70, cx + 16, 92 + open * 12, cx - 16, 92 + open * 12));
        var mouth = T(Shape.Ellipse(cx, 78 + open * 5, 20, 4 + open * 9));
        c.Outline(jaw, 2.5f, Ink);
        c.Bevel(jaw, Scales(70, 104), 6, 0.5f);
        // Openings go in steps of 0.2, so this leaves out only the middle frame, whose mouth is
        // closed.
        if (open > 0.05f)
        {
            c.Fill(mouth, Rgb(0x4A0A14));
            if (frame == 0 || frame == 10)
            {
                // The forked tongue flicks out at both ends of the sway.
                var tongue = Shape.Union(Shape.Stroke([new Vector2(cx, 82), new Vector2(cx, 101)], 4),
                    Shape.Stroke([new Vector2(cx, 100), new Vector2(cx - 5, 109)], 3), Shape.Stroke([new Vector2(cx, 100), new Vector2(cx + 5, 109)], 3));
                c.Fill(T(tongue), Rgb(0xE0304A));
            }
        }
        // The skull goes on after jaw, mouth and tongue and hides their upper ends, so the jaw
        // appears hinged behind it.
        var skull = T(Shape.Union(Shape.Ellipse(cx, 50, 34, 28), Shape.Rect(cx - 26, 50, 52, 26, 12)));
        c.Shadow(skull, 0, 4, 5, 0.5f);
        // Horns first, so the brow sits over their roots.
        foreach (float s in new[] { -1f, 1f })
        {
            var horn = T(Shape.Polygon(cx + s * 14, 32, cx + s * 24, 14, cx + s * 34, 9, cx + s * 28, 19, cx + s * 24, 36));
            Jewel(c, horn, Linear(0, 9, 0, 36, Rgb(0xFFF0D0), Rgb(0xC0A070), Rgb(0x5A4020)), Ink, 2, 3, shadow: false);
        }
        c.Outline(skull, 2.8f, Ink);
        c.Bevel(skull, Scales(22, 78), 9, 0.5f);
        c.Fill(T(Shape.Polygon(cx - 30, 40, cx + 30, 40, cx + 22, 48, cx - 22, 48)), Rgb(0x0A3A16, 0.8f));
        // The sign s mirrors each feature about the centre line. Eyes come after the brow and
        // fangs after the skull, so both stay visible, and the fangs lengthen by up to 4 as the
        // mouth opens.
        foreach (float s in new[] { -1f, 1f })
        {
            var eye = T(Shape.Ellipse(cx + s * 14, 48, 8, 6));
            c.Glow(eye, 5, Eye, 0.9f);
            c.Fill(eye, Radial(cx + s * 14, 46, 9, Rgb(0xFFFFC0), Eye, Rgb(0xE08A00)));
            c.Fill(T(Shape.Ellipse(cx + s * 14, 48, 2, 5)), Ink);
            var fang = T(Shape.Polygon(cx + s * 12, 72, cx + s * 18, 72, cx + s * 15, 84 + open * 4));
            c.Fill(fang, Rgb(0xFFFFF0));
            c.Fill(T(Shape.Circle(cx + s * 6, 66, 2)), Rgb(0x062A10));
        }
        c.Gloss(skull, 3, 22, 46, 0.35f);
    }

    private static void Sword(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, cx = w / 2;
        // The blade ends at 0.76 of the height, where the guard begins; the guard is 9 tall and
        // the grip fills the rest down to 0.96. These fractions are repeated below and must move
        // together.
        var blade = Shape.Polygon(cx - 9, h * 0.76f, cx + 9, h * 0.76f, cx + 9, 22, cx, 3, cx - 9, 22);
        Blade(c, blade, 3, h * 0.76f);
        c.Fill(Shape.Polygon(cx + 4, 20, cx + 7, 22, cx + 7, h * 0.74f, cx + 4, h * 0.74f), Rgb(0xFFFFFF, 0.85f));
        Jewel(c, Shape.Rect(2, h * 0.76f, w - 4, 9, 4), Gold(h * 0.76f, h * 0.76f + 9), Ink, 1.6f, 2);
        Jewel(c, Shape.Rect(cx - 5, h * 0.76f + 9, 10, h * 0.2f - 9, 3), Linear(0, h * 0.8f, 0, h, Rgb(0x8A4A1A), Rgb(0x4A2008)), Ink, 1.6f, 2);
        for (float y = h * 0.8f; y < h - 6; y += 6) c.Fill(Shape.Rect(cx - 5, y, 10, 1.5f), Rgb(0x2A1000, 0.6f));
        c.Sparkle(cx + 6, 40, 7);
    }

    private static void Burst(Canvas c)
    {
        // Half the width serves as centre and radius in both directions, so the picture has to be
        // square.
        float s = c.DesignWidth, cx = s / 2;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            var tip = new Vector2(cx + MathF.Cos(a) * cx, cx + MathF.Sin(a) * cx);
            // This vector is at right angles to the ray and 9 long, giving each of the sixteen
            // rays a base 18 wide that narrows to a point on the rim.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 9;
            c.Fill(Shape.Polygon([new Vector2(cx, cx) + side, tip, new Vector2(cx, cx) - side]), Radial(cx, cx, cx, Rgb(0xFFF6C2, 0.8f), Rgb(0xFFD34A, 0.3f), Rgb(0xFFD34A, 0)));
        }
        c.Fill(Shape.Circle(cx, cx, cx), Radial(cx, cx, cx, Rgb(0xFFFBE0, 0.9f), Rgb(0xFFC83D, 0.45f), Rgb(0xFF8A1F, 0.1f), Rgb(0xFF8A1F, 0)));
    }

    private static void Scoreboard(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var bar = Shape.Rect(3, 6, w - 6, h - 12, 18);
        c.Shadow(bar, 0, 4, 6, 0.7f);
        // The gold shape is 3 units larger all round and painted first, so only a rim of it is
        // left once the dark bar covers it.
        c.Bevel(bar.Grow(3), Gold(3, h - 3), 4, 0.6f);
        c.Fill(bar, Linear(0, 6, 0, h - 6, Rgb(0x1E3A44), Rgb(0x0C1A20)));
        // Each pair is a slot's centre, in world units from the middle of the bar, and its width.
        foreach (var (x, width) in new[] { (-1.95f, 1.55f), (-0.08f, 1.2f), (1.98f, 1.5f) })
        {
            // Adding 2.8, half the bar's width of 5.6, measures from the left edge instead: -1.95
            // becomes 85, so a slot 1.55 wide runs from 7.5 to 162.5. A new bar width in the list
            // changes this 2.8 as well.
            float px = (x + 2.8f) * 100;
            var slot = Shape.Rect(px - width * 50, 18, width * 100, h - 36, 14);
            c.Fill(slot.Grow(2), Rgb(0xFFD34A, 0.7f));
            c.Fill(slot, Linear(0, 18, 0, h - 18, Rgb(0x020104), Rgb(0x0E1A22)));
            c.Fill(Shape.Rect(px - width * 50 + 6, 21, width * 100 - 12, 14, 7), Rgb(0xFFFFFF, 0.06f));
        }
        // The coin, the small sword and the arrow repeat the slot centres as literals, so moving a
        // slot means changing them too. The coin stands 62 left of the first centre, at 23, just
        // inside that slot's left end.
        var coin = Shape.Circle((-1.95f + 2.8f) * 100 - 62, h / 2, 14);
        c.Outline(coin, 1.8f, Rgb(0x5A2A00));
        c.Bevel(coin, Linear(0, h / 2 - 14, 0, h / 2 + 14, GoldStops), 4, 0.6f);
        float sx = (1.98f + 2.8f) * 100 + 60;
        var mini = Shape.Polygon(sx - 3, h / 2 + 10, sx + 3, h / 2 + 10, sx + 3, h / 2 - 16, sx, h / 2 - 22, sx - 3, h / 2 - 16);
        Blade(c, mini, h / 2 - 22, h / 2 + 10);
        c.Fill(Shape.Rect(sx - 8, h / 2 + 10, 16, 4, 2), Gold(h / 2 + 10, h / 2 + 14));
        c.Fill(Shape.Rect(sx - 2, h / 2 + 14, 4, 9, 2), Rgb(0x6A3410));
        c.Fill(Shape.Polygon((-0.08f + 2.8f) * 100 - 52, h / 2 - 6, (-0.08f + 2.8f) * 100 - 40, h / 2, (-0.08f + 2.8f) * 100 - 52, h / 2 + 6), Rgb(0xFFD34A, 0.6f));
    }
}
