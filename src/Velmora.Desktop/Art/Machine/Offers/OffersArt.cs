/*
 * Declares and paints the pictures of machine 9's cash offers. Build lists them with their world
 * sizes and painting callbacks, and the callbacks draw in the canvas's own design units. The LED
 * pictures share one path: Screen paints bezel and glass and returns the glass, a Shape is made
 * from the wanted lettering, and Dots tests each grid point against that shape's distance. The
 * static fields are initialised from top to bottom, so the tables must stay above All, whose
 * initialiser calls Build.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Game.Bonus.Machine9;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Art.Machine.Offers;

/// <summary>
/// Machine 9's offers display ("bonus9"), a high-roller cash cabinet: banknotes on a green felt panel,
/// a red dot-matrix LED behind chrome, the OK and NEXT arcade buttons and the spinning dollar sign.
/// LED lettering is the game's stroke lettering sampled on a grid of round dots.
/// </summary>
public static class OffersArt
{
    /// <summary>
    /// Build loops over this list while All is being initialised, so it would still be null if it
    /// were declared below All. Each value also needs an entry in Paper, or painting its note
    /// throws on the lookup.
    /// </summary>
    private static readonly int[] Multipliers = [2, 3, 5, 10, 25, 200];

    private static readonly Dictionary<int, int> Paper = new()
    {
        [2] = 0xB8E6A0, [3] = 0x7FD6C0, [5] = 0x8CC8E8, [10] = 0xC0A0F0, [25] = 0xFFC870, [200] = 0xF0B830,
    };

    private static readonly Vector4 LedRed = Rgb(0xFF2A1A);

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static PictureRecipe P(SpriteRef s, float worldW, float worldH, float pixelsPerUnit, Action<Canvas> paint) =>
        PictureRecipe.InWorldUnits(s, worldW, worldH, pixelsPerUnit, paint);

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>
        {
            P(Bonus9Pictures.Panel, 4.7f, 1.96f, 100, Panel),
            P(Bonus9Pictures.PaytableTab, 0.8f, 0.22f, 200, Tab),
            P(Bonus9Pictures.OkLit, 0.7f, 0.5f, 200, c => Button(c, "OK", 0x2FCB3A, true)),
            P(Bonus9Pictures.OkDim, 0.7f, 0.5f, 200, c => Button(c, "OK", 0x2FCB3A, false)),
            P(Bonus9Pictures.NextLit, 0.7f, 0.5f, 200, c => Button(c, "NEXT", 0xE0182D, true)),
            P(Bonus9Pictures.NextDim, 0.7f, 0.5f, 200, c => Button(c, "NEXT", 0xE0182D, false)),
            P(Bonus9Pictures.Dollar[0], 1.5f, 1.5f, 140, c => Dollar(c, false)),
            P(Bonus9Pictures.Dollar[1], 1.5f, 1.5f, 140, c => Dollar(c, true)),
            P(Bonus9Pictures.PreviewButtons[0], 4.6f, 0.5f, 120, c => PreviewButtons(c, okLit: true)),
            P(Bonus9Pictures.PreviewButtons[1], 4.6f, 0.5f, 120, c => PreviewButtons(c, okLit: false)),
        };
        foreach (int m in Multipliers)
            foreach (bool lit in new[] { true, false })
            {
                // Two pictures per multiplier, lit and dim, so six multipliers give twelve notes.
                // The name comes from the same pair that the callback paints with, which keeps
                // name and picture in step.
                var (mult, on) = (m, lit);
                list.Add(P(Bonus9Pictures.Banknote(m, lit), 0.88f, 0.62f, 200, c => Banknote(c, mult, on)));
            }
        for (int n = 0; n < Bonus9Pictures.LedPictures; n++)
        {
            // The callback needs its own copy, because n is shared by the whole loop and has moved
            // on by the time a picture is painted.
            int led = n;
            var s = Bonus9Pictures.Led(n);
            // Number 9 is the small arrow display with its own size and painter, which is why Led
            // has no case for it. The others share one wide format.
            list.Add(n == 9 ? P(s, 0.36f, 0.5f, 200, SideLed) : P(s, 2.6f, 0.62f, 160, c => Led(c, led)));
        }
        return list;
    }

    private static void Panel(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var panel = Shape.Rect(2, 2, w - 4, h - 4, 12);
        c.Fill(panel, Gold(0, h));
        var felt = panel.Grow(-4);
        c.Fill(felt, Linear(0, 0, 0, h, Rgb(0x0E4A26), Rgb(0x06301A), Rgb(0x03200F)));
        // Guilloche: fine interlaced waves, faint.
        var lines = new List<Shape>();
        // Six sine waves, each shifted by one radian from the last and taller than it: the swing
        // grows from 0.16 of the height at k = 0 to 0.36 at k = 5. One full wave is about 138
        // units long (22 × 2π).
        for (int k = 0; k < 6; k++)
        {
            var pts = new List<Vector2>();
            for (float x = 0; x <= w; x += 6) pts.Add(new Vector2(x, h / 2 + MathF.Sin(x / 22f + k) * (h * 0.4f) * (0.4f + k * 0.1f)));
            lines.Add(Shape.Stroke(pts, 0.8f));
        }
        // The waves run the full width of the canvas, so they are clipped to the felt to keep them
        // off the gold rim.
        c.Fill(Shape.Union(lines).Within(felt), Rgb(0x7CFF9A, 0.08f));
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 5; k++)
            {
                // Ten dark wells, five across and two down, centred on the panel. The column step
                // equals the well's width of 92, so neighbours touch, while rows 94 apart with
                // wells 66 high leave a gap of 28.
                float cx = w / 2 + (k - 2) * 92, cy = h / 2 + (row - 0.5f) * 94;
                c.Fill(Shape.Rect(cx - 46, cy - 33, 92, 66, 6), Rgb(0x000000, 0.28f));
            }
    }

    private static void Banknote(Canvas c, int multiplier, bool lit)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var paper = Rgb(Paper[multiplier]);
        if (!lit)
        {
            // The weighted sum is the paper's perceived brightness. Mixing that grey with some of
            // the paper colour and darkening it makes an unlit note dull while leaving it a trace
            // of its own tint.
            float l = 0.3f * paper.X + 0.59f * paper.Y + 0.11f * paper.Z;
            paper = Darker(Mix(new Vector4(l, l, l, 1), paper, 0.3f), 0.66f);
        }
        var note = Shape.Rect(4, 4, w - 8, h - 8, 4);
        if (lit) c.Glow(note, 4, Rgb(0xFFE07A), 0.7f);
        c.Fill(note.Grow(1), Darker(paper, 0.6f));
        c.Fill(note, Linear(0, 4, 0, h - 4, Lighter(paper, 0.3f), paper, Darker(paper, 0.15f)));
        // An unlit paper has already been darkened above, so its ink is taken down by a smaller
        // step.
        var ink = Darker(paper, lit ? 0.6f : 0.5f);
        // Cutting a rectangle two units smaller on each side out of the larger one leaves a thin
        // printed border.
        c.Fill(Shape.Rect(8, 8, w - 16, h - 16, 3).Minus(Shape.Rect(10, 10, w - 20, h - 20, 2)), WithAlpha(ink, 0.7f));
        var oval = Shape.Ellipse(24, h / 2, 13, 17);
        c.Fill(oval, WithAlpha(ink, 0.35f));
        c.Fill(Shape.Circle(24, h / 2 - 5, 5.5f), WithAlpha(ink, 0.7f));
        // Shoulders under the head drawn just before; clipping to the oval keeps them inside the
        // portrait.
        c.Fill(Shape.Ellipse(24, h / 2 + 9, 9, 6).Within(oval), WithAlpha(ink, 0.7f));
        string text = "X" + multiplier.ToString(CultureInfo.InvariantCulture);
        var figure = StrokeFont.Fitted(text, 62, h / 2, 26, 44, 0.2f, 1f);
        c.Outline(figure, 1.6f, lit ? Rgb(0xFFFFFF) : Darker(paper, 0.3f));
        c.Fill(figure, ink);
        // Only the two highest notes carry a seal: gold for 25, red for 200. At half opacity it
        // dims with the note.
        if (multiplier >= 25)
        {
            var seal = Shape.Star(w - 12, 12, 7, 4, 8);
            c.Fill(seal, multiplier == 200 ? Rgb(0xE0182D, lit ? 1 : 0.5f) : Rgb(0xFFD34A, lit ? 1 : 0.5f));
        }
        if (lit && multiplier == 200)
        {
            c.Sparkle(w - 14, h - 12, 6);
            c.Sparkle(40, 10, 4.5f, 0.8f);
        }
    }

    private static void Tab(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var tab = Shape.Rect(2, 0, w - 4, h - 2, 6);
        c.Bevel(tab, Gold(0, h), 3, 0.6f);
        var eye = Shape.Ellipse(16, h / 2, 8, 5);
        c.Fill(eye, Rgb(0x2A1400));
        c.Fill(Shape.Circle(16, h / 2, 2.5f), Rgb(0xFFF0B0));
        c.Fill(StrokeFont.Fitted("PAYS", w / 2 + 8, h / 2, 12, 44, 0.2f, 1.2f), Rgb(0x2A1400));
    }

    private static void Button(Canvas c, string label, int hex, bool lit)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var col = lit ? Rgb(hex) : Darker(Rgb(hex), 0.55f);
        // The layers depend on their order: chrome rim, glow, a dark copy three units lower as the
        // cap's side, then the cap itself. The cap ends at h - 7, so both the rim grown by 3 and
        // the side moved by 3 end at h - 4, and the side never sticks out below the rim.
        var cap = Shape.Rect(5, 5, w - 10, h - 12, 12);
        c.Fill(cap.Grow(3), Silver(2, h - 4));
        if (lit) c.Glow(cap, 5, Rgb(0xFFFFFF), 0.5f);
        c.Fill(cap.Moved(0, 3), Darker(col, 0.5f));
        c.Bevel(cap, Linear(0, 5, 0, h - 7, Lighter(col, 0.4f), col, Darker(col, 0.35f)), 5, 0.5f);
        c.Gloss(cap, 2, 5, h * 0.5f, lit ? 0.55f : 0.2f);
        var t = StrokeFont.Fitted(label, w / 2, h / 2 - 1, 16, w - 22, 0.2f, 1.1f);
        c.Outline(t, 1.5f, Darker(col, 0.7f));
        c.Fill(t, lit ? Rgb(0xFFFFFF) : Rgb(0xB0B0B0));
    }

    private static void PreviewButtons(Canvas c, bool okLit)
    {
        // Button lays itself out from its canvas's design size, so each one gets a small canvas of
        // its own and is then placed at the left or right end of the strip. Passing okLit to one
        // and its opposite to the other keeps exactly one of them lit.
        var ok = new Canvas(140, 100, 70, 50);
        Button(ok, "OK", 0x2FCB3A, okLit);
        var next = new Canvas(140, 100, 70, 50);
        Button(next, "NEXT", 0xE0182D, !okLit);
        c.Draw(ok, 0, 0, 70, 50);
        c.Draw(next, c.DesignWidth - 70, 0, 70, 50);
    }

    private static void Dollar(Canvas c, bool edgeOn)
    {
        // The same centre value serves for x and y, so this painter needs a square canvas.
        float s = c.DesignWidth, cx = s / 2;
        c.Fill(Shape.Circle(cx, cx, cx), Radial(cx, cx, cx, Rgb(0xFFE07A, 0.55f), Rgb(0xFFC83D, 0.15f), Rgb(0xFFC83D, 0)));
        var sign = StrokeFont.Text("S", cx, cx, 90, 15);
        var bar = Shape.Segment(cx, cx - 56, cx, cx + 56, 10);
        var shape = Shape.Union(sign, bar);
        // The edge-on view returns early: it has its own sideways metal gradient and bright rim,
        // and goes without the shadow, gloss and sparkle of the front view.
        if (edgeOn)
        {
            // Turned edge on: a third as wide, its rim catching the light.
            var thin = new SquashX(shape, cx, 0.33f);
            c.Outline(thin, 4, Rgb(0x5A2A00));
            c.Bevel(thin, Linear(cx - 20, 0, cx + 20, 0, Rgb(0xA85A05), Rgb(0xFFF6C2), Rgb(0xE89A12)), 4, 0.6f);
            c.Fill(Shape.Rect(cx - 2, cx - 50, 4, 100, 2), Rgb(0xFFFFFF, 0.85f));
            return;
        }
        c.Shadow(shape.Grow(4), 2, 4, 4, 0.5f);
        c.Outline(shape, 5, Rgb(0x5A2A00));
        c.Bevel(shape, Gold(cx - 56, cx + 56), 6, 0.65f);
        c.Gloss(shape, 2, cx - 56, cx - 6, 0.4f);
        c.Sparkle(cx + 30, cx - 40, 12);
    }

    /// <summary>
    /// Narrows a shape sideways around cx by the factor k without redrawing it. k must be above
    /// zero: Distance divides by it, and a negative value would swap the left and right bounds.
    /// </summary>
    private sealed class SquashX(Shape inner, float cx, float k) : Shape
    {
        /// <summary>
        /// The point is stretched back into the inner shape's space, so at k = 0.33 a point 10
        /// units from cx is measured about 30 units out. Multiplying by k turns the answer back
        /// into squashed units; it is true sideways and understated up and down.
        /// </summary>
        public override float Distance(Vector2 p) => inner.Distance(new Vector2(cx + (p.X - cx) / k, p.Y)) * k;

        public override Box Bounds
        {
            get
            {
                var b = inner.Bounds;
                return new Box(cx + (b.MinX - cx) * k, b.MinY, cx + (b.MaxX - cx) * k, b.MaxY);
            }
        }
    }

    /// <summary>The LED's black glass and chrome bezel.</summary>
    private static Shape Screen(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var bezel = Shape.Rect(1, 1, w - 2, h - 2, 8);
        c.Bevel(bezel, Silver(1, h - 1), 3, 0.6f);
        // The glass is returned because its bounds set where the dot grid starts and stops; the
        // inset of 4 leaves the chrome uncovered.
        var glass = bezel.Grow(-4);
        c.Fill(glass, Linear(0, 0, 0, h, Rgb(0x140404), Rgb(0x050101)));
        return glass;
    }

    /// <summary>Round dots on a grid, lit where <paramref name="on"/> says, dim elsewhere; lit dots glow.</summary>
    private static void Dots(Canvas c, Shape glass, Func<Vector2, bool> on, float pitch = 4.2f, float brightness = 1f, bool unlit = true)
    {
        // Each dot is its own small fill: a union of hundreds of dots would be measured at every pixel.
        var b = glass.Bounds;
        var dim = Rgb(0x3A0806, 0.8f);
        // Brightness moves the lit colour from the unlit dot's dark red towards a lightened LED
        // red, and the halo's strength follows it, so one number dims a whole message.
        var lit = Mix(Rgb(0x3A0806), Lighter(LedRed, 0.25f), brightness);
        var halo = Rgb(0xFF2A1A, 0.35f * brightness);
        // The grid hangs on the glass's bounds and not on the lettering, so messages drawn at the
        // same pitch on the same size of glass have their dots in the same places.
        for (float y = b.MinY + pitch * 0.8f; y < b.MaxY - pitch * 0.4f; y += pitch)
            for (float x = b.MinX + pitch * 0.8f; x < b.MaxX - pitch * 0.4f; x += pitch)
            {
                bool isOn = on(new Vector2(x, y));
                // Without unlit dots a second pass can be laid over a first one and leave the dots
                // between its letters as they were.
                if (!isOn && !unlit) continue;
                // At the usual pitch of 4.2 a dot has a radius of about 1.5 and its halo 2.6.
                // Halos of neighbouring lit dots therefore overlap, while the dots themselves stay
                // about 1.2 apart.
                if (isOn) c.Fill(Shape.Circle(x, y, pitch * 0.62f), Radial(x, y, pitch * 0.62f, halo, WithAlpha(halo, 0)));
                c.Fill(Shape.Circle(x, y, pitch * 0.36f), isOn ? lit : dim);
            }
    }

    /// <summary>
    /// Distance is negative inside a shape, so a positive grow also lights dots centred slightly
    /// outside the stroke. With 1.6, a dot 1.2 away lights and one 2 away stays dim; this keeps
    /// thin strokes from slipping between the grid points.
    /// </summary>
    private static Func<Vector2, bool> Inside(Shape s, float grow) => p => s.Distance(p) < grow;

    private static void Led(Canvas c, int n)
    {
        var glass = Screen(c);
        float w = c.DesignWidth, h = c.DesignHeight, cy = h / 2;
        Shape Big(string t, float cx, float width) => StrokeFont.Fitted(t, cx, cy, h * 0.5f, width, 0.2f, 1.4f);
        // Captions over a figure are a finer matrix than the big lettering: at the big pitch their letters
        // would be three dots tall and unreadable.
        Shape Caption(string t, float cx, float width) => StrokeFont.Fitted(t, cx, h * 0.22f, h * 0.24f, width, 0.2f, 1.3f);
        // Laid over a grid that has already been drawn, so it must come after the main Dots call.
        // The smaller threshold suits its finer pitch.
        void Captions(Shape captions) => Dots(c, glass, p => captions.Distance(p) < 0.9f, pitch: 2.4f, brightness: 1.15f, unlit: false);
        switch (n)
        {
            case 0: Dots(c, glass, Inside(Big("BONUS!", w / 2, w * 0.8f), 1.8f)); break;
            case 1:
                Dots(c, glass, Inside(Shape.Union(Big("GOOD LUCK", w / 2, w * 0.72f), Shape.Star(18, cy, 9, 4, 5), Shape.Star(w - 18, cy, 9, 4, 5)), 1.6f));
                break;
            case 2: Dots(c, glass, Inside(Shape.Union(Big("CASH", w * 0.36f, w * 0.5f), Dollar(w * 0.1f, cy, h * 0.5f), Dollar(w * 0.66f, cy, h * 0.5f)), 1.6f)); break;
            case 3: Dots(c, glass, Inside(Big("OFFERS", w * 0.6f, w * 0.68f), 1.6f)); break;
            case 4: case 5: case 6:
                // Pictures 4, 5 and 6 read OFFER 1, 2 and 3.
                Dots(c, glass, Inside(Big("OFFER " + (n - 3).ToString(CultureInfo.InvariantCulture), w / 2, w * 0.78f), 1.6f));
                break;
            case 7:
            {
                // The frame is 3 units thick, and the threshold of 1.8 on both sides widens it to
                // 6.6. That is more than the pitch of 4.2, so each side catches at least one line
                // of dots.
                var border = Shape.Rect(8, 8, w - 16, h - 16, 4).Minus(Shape.Rect(11, 11, w - 22, h - 22, 3));
                Dots(c, glass, Inside(Shape.Union(Big("FINAL OFFER", w / 2, w * 0.82f), border), 1.8f), brightness: 1.15f);
                break;
            }
            case 8:
            {
                float divider = w * 0.33f;
                // A dashed divider: the band is 4.4 wide, just over one pitch, so it meets at
                // least one column, and the row test lights every other dot. The 4.2 here repeats
                // the default pitch of Dots and has to change with it.
                Dots(c, glass, p => MathF.Abs(p.X - divider) < 2.2f && ((int)(p.Y / 4.2f) % 2 == 0));
                Captions(Shape.Union(Caption("LEFT", w * 0.17f, w * 0.26f), Caption("OFFER", w * 0.66f, w * 0.46f)));
                break;
            }
            case 10: Dots(c, glass, Inside(Big("OK OR NEXT?", w / 2, w * 0.84f), 1.6f)); break;
            case 11:
                // Lights nothing but still draws the dim grid, so the caption stands at the top of
                // an otherwise dark display.
                Dots(c, glass, _ => false);
                Captions(Caption("YOU WIN", w / 2, w * 0.4f));
                break;
            case 12:
                Dots(c, glass, Inside(Shape.Union(Big("CASH OFFERS", w / 2, w * 0.7f), Dollar(w * 0.07f, cy, h * 0.46f), Dollar(w * 0.93f, cy, h * 0.46f)), 1.6f), brightness: 0.55f);
                break;
            default:
            {
                // Takes the numbers without a case of their own and turns picture 0 inside out:
                // same text and threshold, but the dots around the letters are lit and the letters
                // stay dark.
                var text = Big("BONUS!", w / 2, w * 0.8f);
                Dots(c, glass, p => text.Distance(p) >= 1.8f);
                break;
            }
        }
        // A faint reflection on the glass, painted last so that it lies over the dots.
        c.Fill(Shape.Rect(6, 6, w - 12, h * 0.28f, 6), Rgb(0xFFFFFF, 0.05f));
    }

    /// <summary>
    /// The sign as a bare shape, for joining with lettering before it is sampled. The bar reaches
    /// 0.62 of the height each way from the centre, so it stands out above and below the S.
    /// </summary>
    private static Shape Dollar(float cx, float cy, float height) =>
        Shape.Union(StrokeFont.Text("S", cx, cy, height, height * 0.2f), Shape.Segment(cx, cy - height * 0.62f, cx, cy + height * 0.62f, height * 0.16f));

    private static void SideLed(Canvas c)
    {
        var glass = Screen(c);
        float w = c.DesignWidth, h = c.DesignHeight;
        // An arrow pointing left, listed from its tip along the upper edge and back along the
        // lower one. Fractions of the canvas keep it in proportion if the picture's size changes.
        var arrow = Shape.Polygon(w * 0.22f, h / 2, w * 0.62f, h * 0.22f, w * 0.62f, h * 0.4f, w * 0.8f, h * 0.4f, w * 0.8f, h * 0.6f, w * 0.62f, h * 0.6f, w * 0.62f, h * 0.78f);
        Dots(c, glass, Inside(arrow, 1.2f), pitch: 3.6f, brightness: 1.1f);
    }
}
