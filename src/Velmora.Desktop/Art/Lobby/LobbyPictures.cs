/*
 * Describes the lobby's pictures as a list of recipes, each a name, a size and a delegate that
 * draws the picture from shapes, gradients and glows. Build fills All once, when the class is
 * initialised: first the fixed pictures, then the banner recipes, then a cabinet, a sign and a
 * reel window for each look in MachineShowcase. Each paint method draws on the canvas it is handed
 * from back to front, so the order of its calls decides what covers what. Some pictures share
 * geometry and must change together: Cabinet and LockCover through CabinetBody, Sign and
 * SignLights through repeated bulb formulas.
 */
using System.Numerics;
using Velmora.Game.Lobby;
using Velmora.Game.Slot;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Names = Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Desktop.Art.Lobby;

/// <summary>
/// The lobby's pictures: the backdrop, the spotlight behind the machine in the middle, each machine's
/// cabinet, sign and reel window in its own colours, the reel glass, the PLAY button, the lock, the coin
/// and the level star, the title and the page dots. Design units are pixels at 100 pixels per world unit.
/// </summary>
public static class LobbyPictures
{
    public const string Atlas = Names.Atlas;

    /// <summary>
    /// Static initialisers run from top to bottom, so CabinetBody further down is still null while
    /// Build runs. That works because Build only wraps the paint methods in delegates; painting a
    /// cabinet from inside Build would meet the null.
    /// </summary>
    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    /// <summary>
    /// The same width and height go into both size pairs of the recipe, so a paint method's
    /// coordinates run from 0 to w and 0 to h.
    /// </summary>
    private static PictureRecipe P(string name, int w, int h, Action<Canvas> paint) => new(Atlas, name, w, h, w, h, paint);

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>
        {
            P(Names.Backdrop, 560, 525, Backdrop),
            P(Names.Spotlight, 230, 330, Spotlight),
            P(Names.ReelGlass, 250, 190, ReelGlass),
            P(Names.PlayButton, 170, 56, PlayButton),
            P(Names.LockCover, 300, 540, LockCover),
            P(Names.Padlock, 140, 200, Padlock),
            P(Names.Coin, 64, 64, Coin),
            P(Names.LevelStar, 66, 66, LevelStar),
            P(Names.Logo, 560, 170, Logo),
            P(Names.Dot, 16, 16, c => c.Fill(Shape.Circle(8, 8, 7), Rgb(0xFFFFFF))),
            P(Names.White, 4, 4, c => c.Background(Solid(Rgb(0xFFFFFF)))),
            P(Names.NamePlate, 460, 110, NamePlate),
            P(Names.SignLightsEven, 320, 130, c => SignLights(c, 0)),
            P(Names.SignLightsOdd, 320, 130, c => SignLights(c, 1)),
        };
        list.AddRange(LobbyBannerPictures.All);
        foreach (var look in MachineShowcase.All)
        {
            // Each lambda captures the look of its own iteration, so a paint that runs after the
            // loop still draws the right machine.
            var l = look;
            list.Add(P(Names.Cabinet(l.MachineId), 300, 540, c => Cabinet(c, l)));
            list.Add(P(Names.Sign(l.MachineId), 320, 130, c => Sign(c, l)));
            // The reel count is looked up inside the lambda, so MachineTable is asked when the
            // window is painted and not while the list is built.
            list.Add(P(Names.ReelWindow(l.MachineId), 250, 190, c => ReelWindow(c, l, MachineTable.Get(l.MachineId).Reels)));
        }
        return list;
    }

    /// <summary>A small deterministic scatter, so the backdrop is the same on every run.</summary>
    private static IEnumerable<(float X, float Y, float R)> Scatter(int count, float w, float h, uint seed)
    {
        // The generator's state lives in this iterator, so each enumeration starts again from the
        // seed and gives the same points.
        uint s = seed;
        float Next()
        {
            // The product is meant to wrap at 32 bits. The low 8 bits are then dropped and the
            // other 24 divided by 2^24, which gives a value from 0 up to but not including 1. Seed
            // 7 gives 1025555898 first, then 4006077 after the shift, so about 0.239, or x = 134
            // on a width of 560.
            s = s * 1664525u + 1013904223u;
            return (s >> 8) / 16777216f;
        }
        // Each point takes three draws in the order X, Y, R. Changing that order moves the points,
        // while a higher count keeps the earlier ones and adds new ones at the end.
        for (int i = 0; i < count; i++) yield return (Next() * w, Next() * h, Next());
    }

    private static void Backdrop(Canvas c)
    {
        c.Background(Linear(0, 0, 0, 525, Rgb(0x12042A), Rgb(0x2C0A52), Rgb(0x4A0F6B), Rgb(0x1A0530), Rgb(0x07020F)));
        c.Fill(Shape.Rect(0, 0, 560, 525), Radial(280, 120, 330, Rgb(0xFF4FD8, 0.35f), Rgb(0x8A2BE2, 0.12f), Rgb(0x000000, 0)));
        // Light rays fanning down from the top.
        for (int i = 0; i < 14; i++)
        {
            // With y pointing down, 90 degrees is straight down. The rays run from 20 degrees (i =
            // 0) to 156.5 degrees (i = 13) in steps of 10.5, and the 0.035 radians on either side
            // make each about 4 degrees wide. The tip lies 40 units above the picture, so the
            // point where they meet stays out of sight.
            float a = (-70 + i * 10.5f) * MathF.PI / 180f + MathF.PI / 2;
            var tip = new Vector2(280, -40);
            var p1 = tip + new Vector2(MathF.Cos(a - 0.035f), MathF.Sin(a - 0.035f)) * 700;
            var p2 = tip + new Vector2(MathF.Cos(a + 0.035f), MathF.Sin(a + 0.035f)) * 700;
            c.Fill(Shape.Polygon([tip, p1, p2]), Linear(0, 0, 0, 420, Rgb(0xFFD8FF, 0.10f), Rgb(0xFFD8FF, 0)));
        }
        // Bokeh of distant casino lights.
        int[] colors = [0xFFD24A, 0xFF4FD8, 0x24E1FF, 0xFF8A1F, 0xB36BFF];
        int k = 0;
        // The height of 330 keeps the lights off the floor: a centre lies above y = 330 and the
        // radius stays below 20, while the floor starts at 390.
        foreach (var (x, y, r) in Scatter(46, 560, 330, 7u))
        {
            float radius = 4 + r * 16;
            var col = Rgb(colors[k++ % colors.Length]);
            c.Glow(Shape.Circle(x, y, radius * 0.5f), radius * 0.6f, col, 0.25f);
            c.Fill(Shape.Circle(x, y, radius), WithAlpha(col, 0.10f + 0.1f * r));
        }
        // A stage floor with a neon grid in perspective.
        var floor = Shape.Rect(0, 390, 560, 135);
        c.Fill(floor, Linear(0, 390, 0, 525, Rgb(0x3A0B5E, 0.9f), Rgb(0x0A0214)));
        // Each line starts 14 units from its neighbour at the horizon and ends 70 units from it at
        // the front edge, and this spreading makes the perspective. The outer lines run off the
        // sides.
        for (int i = -9; i <= 9; i++)
            c.Fill(Shape.Segment(280 + i * 14, 392, 280 + i * 70, 525, 1.2f), Rgb(0xFF4FD8, 0.22f));
        for (int j = 0; j < 6; j++)
        {
            // The power of 1.7 widens the gaps towards the player: j = 0 lies at 392, j = 3 at
            // about 433 and j = 5 at about 490. The lines also grow a little stronger as they come
            // nearer.
            float y = 392 + MathF.Pow(j / 6f, 1.7f) * 133;
            c.Fill(Shape.Segment(0, y, 560, y, 1), Rgb(0xFF4FD8, 0.16f + j * 0.02f));
        }
        c.Glow(Shape.Segment(0, 391, 560, 391, 1.5f), 10, Rgb(0xFF4FD8), 0.55f);
    }

    private static void Spotlight(Canvas c)
    {
        // The radius of 114 is just under half the width of 230, so the light reaches zero before
        // the sides and shows no straight edge.
        c.Fill(Shape.Rect(0, 0, 230, 330), Radial(115, 165, 114, Rgb(0xFFE08A, 0.55f), Rgb(0xFF6FD8, 0.22f), Rgb(0xFF6FD8, 0)));
    }

    /// <summary>
    /// Spans 12 to 288 across and 36 to 532 down. Cabinet and LockCover both use it in pictures of
    /// 300 by 540, so the cover fits when the two are laid at the same place.
    /// </summary>
    private static readonly Shape CabinetBody = Shape.Rect(12, 36, 276, 496, 42);

    private static void Cabinet(Canvas c, MachineLook look)
    {
        var primary = Rgb(look.Primary);
        var secondary = Rgb(look.Secondary);
        var accent = Rgb(look.Accent);
        var body = CabinetBody;
        c.Shadow(body.Grow(4), 0, 8, 10, 0.6f);
        c.Outline(body, 7, Rgb(0x0A0410));
        // The silver rim is the body grown by 5 units. The body painted next covers its middle and
        // leaves only that border, so these two calls cannot be swapped.
        c.Bevel(body.Grow(5), Linear(0, 30, 0, 540, SilverStops), 4, 0.6f);
        c.Bevel(body, Linear(0, 36, 0, 532, Lighter(primary, 0.25f), primary, Darker(primary, 0.45f), Darker(primary, 0.7f)), 14, 0.45f);

        // The crown behind the sign and the deck below the reels are in the machine's dark colour.
        var crown = Shape.Rect(24, 46, 252, 86, 30);
        c.Fill(crown, Linear(0, 46, 0, 132, Darker(secondary, 0.2f), secondary));
        var deck = Shape.Rect(24, 356, 252, 130, 16);
        c.Bevel(deck, Linear(0, 356, 0, 486, Lighter(secondary, 0.25f), secondary, Darker(secondary, 0.5f)), 8, 0.5f);
        foreach (float x in new[] { 44f, 256f })
        {
            var button = Shape.Circle(x, 420, 13);
            c.Glow(button, 6, accent, 0.5f);
            Jewel(c, button, accent, 2.2f, 4, shadow: false);
        }

        // Chrome bezel around the reel window.
        var bezel = Shape.Rect(17, 141, 266, 208, 20);
        c.Shadow(bezel, 0, 4, 6, 0.6f);
        c.Bevel(bezel, Gold(141, 349), 6, 0.6f);
        // Cuts the bezel down to a gold frame 6 units wide. The dark opening of 254 by 196 is
        // slightly larger than the 250 by 190 reel window, which leaves 2 units at the sides and 3
        // at the top and bottom if the window is centred in it.
        c.Fill(Shape.Rect(23, 147, 254, 196, 15), Rgb(0x0A0410));

        // Marquee lights down both sides.
        for (int i = 0; i < 13; i++)
        {
            // The 13 bulbs on each side run from y = 150 to 462. Even ones take the machine's
            // accent colour and odd ones are white.
            float y = 150 + i * 26;
            foreach (float x in new[] { 9f, 291f })
            {
                var bulb = Shape.Circle(x, y, 4.6f);
                var col = i % 2 == 0 ? accent : Rgb(0xFFFFFF);
                c.Glow(bulb, 5, col, 0.55f);
                c.Fill(bulb, Lighter(col, 0.5f));
            }
        }

        // Base grille and a brass plate.
        var baseBand = Shape.Rect(24, 490, 252, 34, 12);
        c.Fill(baseBand, Linear(0, 490, 0, 524, Rgb(0x2A2A36), Rgb(0x0E0E14)));
        for (int i = 0; i < 11; i++) c.Fill(Shape.Segment(44 + i * 21, 496, 44 + i * 21, 518, 3), Rgb(0x55556A, 0.8f));
        c.Gloss(body, 8, 36, 200, 0.12f);
    }

    private static void Sign(Canvas c, MachineLook look)
    {
        // The marquee sits 15 units in from the sides and 13 from the top, room for its glow to fade out.
        const float ox = 15, oy = 13;
        var accent = Rgb(look.Accent);
        var plate = Shape.Rect(6 + ox, 8 + oy, 278, 88, 26);
        c.Glow(plate, 6, Rgb(look.Primary), 0.6f);
        c.Outline(plate, 4, Rgb(0x0A0410));
        c.Bevel(plate.Grow(3), Gold(4 + oy, 100 + oy), 3, 0.6f);
        c.Fill(plate, Linear(0, 8 + oy, 0, 96 + oy, Lighter(Rgb(look.Secondary), 0.15f), Rgb(look.Secondary), Darker(Rgb(look.Secondary), 0.5f)));
        // Chasing bulbs along the rim.
        for (int i = 0; i < 16; i++)
        {
            // The 16 columns run from x = 41 to 279.5, in rows at y = 28 and 102. SignLights
            // repeats these formulas, so a change here has to be made there too or the halos miss
            // their bulbs.
            float x = 26 + ox + i * 15.9f;
            foreach (float y in new[] { 15f + oy, 89f + oy })
            {
                var bulb = Shape.Circle(x, y, 2.8f);
                c.Glow(bulb, 3, i % 2 == 0 ? accent : Rgb(0xFFFFFF), 0.7f);
                c.Fill(bulb, Rgb(0xFFFFF0));
            }
        }
        // The centre works out at 160, 65, the middle of the 320 by 130 picture. The name is given
        // 248 units of width, less than the plate's 278.
        var text = StrokeFont.Fitted(look.Name, 145 + ox, 52 + oy, 40, 248, 0.17f, 1.2f);
        // Machine 5 gets neon tubing for its name; the others get gold lettering over a glow in
        // their primary colour.
        if (look.MachineId == 5)
        {
            Neon(c, text, Rgb(0xFF2FB4), 5);
        }
        else
        {
            c.Glow(text, 6, Rgb(look.Primary), 0.7f);
            Lettering(c, text, Linear(0, 32 + oy, 0, 72 + oy, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A), Rgb(0xFFE89A)), Rgb(0x2A0A00), 3f, 2.5f);
        }
        c.Sparkle(252 + ox, 30 + oy, 9);
        c.Sparkle(40 + ox, 74 + oy, 6, 0.8f);
    }

    /// <summary>Halos over every other bulb of a sign (the same bulb places as <see cref="Sign"/>).</summary>
    private static void SignLights(Canvas c, int parity)
    {
        const float ox = 15, oy = 13;
        // Parity 0 takes columns 0, 2 to 14 and parity 1 takes 1, 3 to 15. The two pictures
        // therefore cover all 16 columns without sharing one, and showing them in turn makes the
        // lights alternate.
        for (int i = parity; i < 16; i += 2)
        {
            float x = 26 + ox + i * 15.9f;
            foreach (float y in new[] { 15f + oy, 89f + oy })
            {
                var bulb = Shape.Circle(x, y, 3.2f);
                c.Glow(bulb, 4, Rgb(0xFFF2B0), 0.9f);
                c.Fill(bulb, Rgb(0xFFFFFF));
            }
        }
    }

    private static void ReelWindow(Canvas c, MachineLook look, int reels)
    {
        c.Fill(Shape.Rect(0, 0, 250, 190, 14), Rgb(0x0A0410));
        // The reels share 230 units, with 10 left free on each side. Five reels give a pitch of 46
        // and strips 41 wide, since each strip gives up 2.5 units on either side.
        float inner = 230, pitch = inner / reels;
        var face = Rgb(look.ReelFace);
        // The sum of the three colour channels goes up to 3, so the limit of 1.2 means an average
        // of 0.4. A dark face has little left to darken, so its drum shading is made by lightening
        // the middle, while a light face keeps its colour there and darkens at the edges.
        bool dark = face.X + face.Y + face.Z < 1.2f;
        for (int r = 0; r < reels; r++)
        {
            float x = 10 + r * pitch;
            var strip = Shape.Rect(x + 2.5f, 6, pitch - 5, 178, 6);
            // A drum: brightest where it faces the player, falling off towards the top and bottom edges.
            var edge = dark ? Lighter(face, 0.05f) : Darker(face, 0.62f);
            var mid = dark ? Lighter(face, 0.22f) : face;
            c.Fill(strip, Linear(0, 6, 0, 184, edge, Paints.Mix(edge, mid, 0.75f), mid, mid, Paints.Mix(edge, mid, 0.75f), edge));
            c.Fill(Shape.Rect(x + 2.5f, 6, 6, 178, 3), Rgb(0x000000, 0.18f));
            // Starts at pitch - 8.5 so that the 6-unit shadow ends exactly on the strip's right
            // edge, mirroring the one on the left.
            c.Fill(Shape.Rect(x + pitch - 8.5f, 6, 6, 178, 3), Rgb(0x000000, 0.18f));
        }
        var red = Rgb(0xFF2D3C);
        // Both pointers aim inwards at y = 95, half of the window's height, and so mark the middle
        // row.
        c.Fill(Shape.Polygon(0, 86, 9, 95, 0, 104), red);
        c.Fill(Shape.Polygon(250, 86, 241, 95, 250, 104), red);
    }

    private static void ReelGlass(Canvas c)
    {
        // The shading fades out at y = 56 and starts again at 134, which leaves the band between
        // them clear apart from the slanted reflection.
        c.Fill(Shape.Rect(0, 0, 250, 56), Linear(0, 0, 0, 56, Rgb(0x000000, 0.75f), Rgb(0x000000, 0)));
        c.Fill(Shape.Rect(0, 134, 250, 56), Linear(0, 134, 0, 190, Rgb(0x000000, 0), Rgb(0x000000, 0.75f)));
        c.Fill(Shape.Polygon(20, 0, 110, 0, 40, 190, -50, 190), Linear(0, 0, 0, 190, Rgb(0xFFFFFF, 0.14f), Rgb(0xFFFFFF, 0.02f)));
        // Taking the inner rectangle from the outer one leaves a dark border 3 units wide, so the
        // middle of the glass stays see-through.
        c.Fill(Shape.Rect(0, 0, 250, 190, 14).Minus(Shape.Rect(3, 3, 244, 184, 12)), Rgb(0x000000, 0.6f));
    }

    private static void PlayButton(Canvas c)
    {
        // The corner radius of 22 is half the height of 44, which makes the ends full half
        // circles.
        var pill = Shape.Rect(6, 5, 158, 44, 22);
        c.Shadow(pill, 0, 3, 4, 0.6f);
        c.Outline(pill, 3, Rgb(0x06300E));
        c.Bevel(pill, Linear(0, 5, 0, 49, Rgb(0x9CFF6A), Rgb(0x2FCB3A), Rgb(0x11801F)), 8, 0.5f);
        c.Gloss(pill, 4, 5, 26, 0.55f);
        Lettering(c, StrokeFont.Fitted("PLAY", 85, 27, 22, 120, 0.2f), Solid(Rgb(0xFFFFFF)), Rgb(0x06300E), 2.4f, 2);
    }

    private static void LockCover(Canvas c)
    {
        // Growing by 6 takes in the cabinet's silver rim as well, which stands out 5 units from
        // the body.
        c.Fill(CabinetBody.Grow(6), Rgb(0x05020A, 0.66f));
        // The stripes lean 300 units to the right on their way up, so some must start left of the
        // picture to cross its upper part. Clipping to the grown body keeps them off the
        // transparent surroundings.
        for (int i = -6; i < 12; i++)
            c.Fill(Shape.Segment(i * 40, 560, i * 40 + 300, 0, 10).Within(CabinetBody.Grow(6)), Rgb(0x000000, 0.10f));
    }

    private static void Padlock(Canvas c)
    {
        // A ring 12 units thick, cut off at y = 62 to leave the arch. The legs have the same
        // thickness and x positions as its sides, overlap it from y = 54, and end at 74 behind the
        // lock body, which is painted later from 66 down.
        var shackle = Shape.Circle(70, 56, 36).Minus(Shape.Circle(70, 56, 24)).Within(Shape.Rect(0, 0, 140, 62));
        var legs = Shape.Union(Shape.Rect(34, 54, 12, 20), Shape.Rect(94, 54, 12, 20));
        Jewel(c, Shape.Union(shackle, legs), Silver(16, 76), Rgb(0x1A1A24), 3, 4);
        var body = Shape.Rect(20, 66, 100, 74, 14);
        c.Glow(body, 8, Rgb(0xFFC83D), 0.45f);
        Jewel(c, body, Gold(66, 140), Rgb(0x3A1E00), 3.5f, 8);
        var hole = Shape.Union(Shape.Circle(70, 96, 9), Shape.Polygon(64, 100, 76, 100, 79, 124, 61, 124));
        c.Fill(hole, Rgb(0x2A1400));
        c.Sparkle(104, 78, 7);
        var plate = Shape.Rect(4, 150, 132, 44, 14);
        c.Outline(plate, 3, Rgb(0x0A0410));
        c.Bevel(plate, Linear(0, 150, 0, 194, Rgb(0x5A1E9E), Rgb(0x2A0A52)), 5, 0.5f);
        c.Fill(plate.Minus(plate.Grow(-2)), Rgb(0xFFD34A, 0.8f));
    }

    private static void Coin(Canvas c)
    {
        var coin = Shape.Circle(32, 32, 27);
        c.Glow(coin, 4, Rgb(0xFFD34A), 0.5f);
        c.Outline(coin, 2.4f, Rgb(0x5A2A00));
        c.Bevel(coin, Linear(10, 6, 54, 58, GoldStops), 5, 0.6f);
        // The inner disc uses the coin's gradient with its ends swapped, so it looks sunk into the
        // raised rim.
        c.Bevel(Shape.Circle(32, 32, 19), Linear(54, 58, 10, 6, GoldStops), 3, 0.5f);
        c.Bevel(StrokeFont.Text("V", 32, 33, 20, 4.5f), Gold(22, 44), 1.5f, 0.6f);
        c.Sparkle(46, 14, 6);
    }

    private static void LevelStar(Canvas c)
    {
        var star = Shape.Star(33, 35, 30, 15, 5);
        c.Glow(star, 4, Rgb(0x24E1FF), 0.5f);
        c.Outline(star, 2.6f, Rgb(0x3A1E00));
        c.Bevel(star.Grow(1.5f), Gold(4, 64), 2, 0.6f);
        // The blue star is 1.5 units smaller than the shape and the gold one under it 1.5 larger,
        // so a gold edge stays visible all round.
        c.Bevel(star.Grow(-1.5f), Body(Rgb(0x1E6BFF), 8, 62), 6, 0.5f);
        c.Gloss(star, 2, 6, 30, 0.45f);
    }

    private static void Logo(Canvas c)
    {
        // Drawn 50 units in from the sides and 15 from the top, so the glow fades out inside the picture.
        var title = StrokeFont.Fitted("VELMORA", 280, 69, 68, 420, 0.2f, 1.3f, slant: 0.12f);
        c.Glow(title, 12, Rgb(0xFF4FD8), 0.85f);
        c.Shadow(title.Grow(5), 3, 5, 5, 0.7f);
        c.Outline(title, 5, Rgb(0x2A0030));
        // A pale rim 2.4 units wide, painted over the dark outline and under the gold face, so all
        // three show as bands around each letter.
        c.Bevel(title.Grow(2.4f), Linear(0, 33, 0, 107, Rgb(0xFFFFFF), Rgb(0xFFB8F2)), 2, 0.5f);
        c.Bevel(title, Linear(0, 37, 0, 103, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A), Rgb(0xFFE89A), Rgb(0xB0600A)), 5, 0.6f);
        c.Gloss(title, 1.5f, 35, 67, 0.45f);
        var sub = StrokeFont.Fitted("CASINO  SLOTS", 280, 131, 20, 240, 0.18f, 1.6f);
        c.Glow(sub, 5, Rgb(0x24E1FF), 0.8f);
        c.Outline(sub, 2.5f, Rgb(0x06142A));
        c.Fill(sub, Rgb(0xE8FBFF));
        // The stars stand 150 units either side of the centre at 280. The subtitle's 240 units
        // reach at most from 160 to 400, which leaves 20 units to each star's points.
        foreach (float x in new[] { 130f, 430f })
        {
            var star = Shape.Star(x, 131, 10, 4.5f, 5);
            c.Glow(star, 4, Rgb(0xFFD34A), 0.7f);
            c.Fill(star, Rgb(0xFFE07A));
        }
        c.Sparkle(468, 39, 12);
        c.Sparkle(84, 99, 8, 0.8f);
    }

    private static void NamePlate(Canvas c)
    {
        // The plate sits 28 units in from the sides and 24 from the top and bottom, which gives
        // its glow room. No name is drawn on it here.
        var plate = Shape.Rect(28, 24, 404, 62, 31);
        c.Glow(plate, 6, Rgb(0xFF4FD8), 0.5f);
        c.Outline(plate, 3, Rgb(0x0A0410));
        c.Bevel(plate.Grow(2.5f), Gold(22, 88), 2, 0.6f);
        c.Fill(plate, Linear(0, 24, 0, 86, Rgb(0x4A1480), Rgb(0x22063E), Rgb(0x120224)));
        c.Gloss(plate, 3, 24, 50, 0.18f);
    }
}
