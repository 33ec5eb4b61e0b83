using System.Globalization;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// Builds the hydra bonus object: every piece the game needs, laid out for the 10-unit-high portrait view
/// (5.6 units wide) around the view's centre. The machine places the bonus object at (0, 3.5, 0), high above
/// that centre, so the pieces hang from the object by <see cref="ViewCentre"/>. Positions below are local to
/// `bonus_all`, which sits 2 units nearer the camera than the bonus object, so the whole game draws over the
/// machine, and 1 unit below the view's centre, so the hydra has the upper screen to spread its heads.
/// Depths are negative towards the camera.
/// </summary>
public static class HydraBonusTemplate
{
    public const string RootName = "BONUS_HYDRA";

    /// <summary>Where the machine puts the bonus: the centre of its portrait view.</summary>
    public static readonly Vector3 MachinePosition = new(0, 3.5f, 0);

    /// <summary>The centre of the portrait view, seen from the bonus object the machine placed.</summary>
    public static readonly Vector3 ViewCentre = -MachinePosition;

    /// <summary>Where `bonus_all` sits in the bonus object: the background lies at −1.7 in world depth.</summary>
    public static readonly Vector3 GameOffset = ViewCentre + new Vector3(0, -1f, -2f);

    /// <summary>The black cover lies in front of everything the machine shows, banners and coins included.</summary>
    public const float CoverDepth = -9.5f;

    /// <summary>The three displays sit on one bar near the bottom; the numerals fly to the last two.</summary>
    /// <summary>
    /// The amount's left edge in the scoreboard's cash slot: just right of the coin painted at the slot's
    /// left end (centre −2.57, radius 0.14), so a growing amount runs rightwards and never over the coin.
    /// </summary>
    public static readonly Vector3 CashDisplay = new(-2.37f, -2.25f, -0.17f);

    /// <summary>
    /// Where the fourteen heads sit on the hydra panel (panel space): three rows of 5, 4 and 5 fanned above
    /// the body, each row bowed down at its ends and the middle row set between the others, so every neck
    /// can be followed to its head.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> HeadPositions = Rows(
        (5.0f, new[] { -2.2f, -1.1f, 0f, 1.1f, 2.2f }),
        (3.55f, new[] { -1.65f, -0.55f, 0.55f, 1.65f }),
        (2.1f, new[] { -2.2f, -1.1f, 0f, 1.1f, 2.2f }));

    /// <summary>Where the necks leave the body (panel space).</summary>
    public static readonly Vector2 NeckRoot = new(0, 0.9f);

    /// <summary>Chest x positions, in world units (the chest holder's own units are 125 times smaller).</summary>
    public static readonly IReadOnlyList<float> ChestX = Array.AsReadOnly(new[] { -1.8f, 0f, 1.8f });

    public static readonly Vector2 ChestSize = new(1.55f, 1.35f);
    public static readonly Vector2 HeadSize = new(1.15f, 1.15f);

    /// <summary>The title and the chest panel pop past full size and settle.</summary>
    public static AnimationCurve TitleCurve() => AnimationCurve.Overshoot(0.18f);

    /// <summary>A struck head's prize bursts out larger than the title does.</summary>
    public static AnimationCurve NumeralCurve() => new(
        new Keyframe(0, 0, 0, 4f),
        new Keyframe(0.6f, 1.35f),
        new Keyframe(1, 1));

    /// <summary>The hydra rises fast, leans a little past its size and settles.</summary>
    public static AnimationCurve HydraCurve() => new(
        new Keyframe(0, 0, 0, 2.4f),
        new Keyframe(0.75f, 1.06f),
        new Keyframe(1, 1));

    /// <summary>
    /// Builds the inactive template of the bonus in <paramref name="scene"/>. The machine keeps it as its
    /// first bonus template and makes a live copy for every bonus with <see cref="Spawn"/>.
    /// </summary>
    public static GameObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(RootName);
        root.SetActive(false);
        root.AddComponent(new BONUS
        {
            CurvaTitulo = TitleCurve(),
            CurvaNUMERAL = NumeralCurve(),
            Curvahydra = HydraCurve(),
        });

        var cover = scene.Create("FONDONEGRO", root, new Vector3(ViewCentre.X, ViewCentre.Y, CoverDepth));
        cover.Sprite = HydraPictures.BlackCover;
        // Wide enough for the landscape view too: nothing of the machine may show through the fade.
        cover.SpriteSize = new Vector2(20, 20);
        cover.Color = ColorF.White.WithAlpha(0);

        var all = scene.Create("bonus_all", root, GameOffset);
        all.SetActive(false);

        // Centred on the view, not on `bonus_all`, which sits lower.
        var background = scene.Create("FONDO", all, new Vector3(ViewCentre.X - GameOffset.X, ViewCentre.Y - GameOffset.Y, 0.3f));
        background.Sprite = HydraPictures.Background;
        background.SpriteSize = new Vector2(6.4f, 10.4f);
        // Taps on the background stop here instead of reaching the machine's buttons behind the game.
        background.Collider = new BoxCollider(new Vector3(6.4f, 10.4f, 0));
        background.SetActive(false);

        BuildTitle(scene, all);
        BuildChests(scene, all);
        BuildHydra(scene, all);
        BuildDisplays(scene, all);
        BuildSword(scene, all);
        BuildNumeral(scene, all);
        return root;
    }

    /// <summary>
    /// Makes a live bonus from the template at <paramref name="position"/>, hands it the starting amount and
    /// returns its game; it starts on the next frame. The copy is put ahead of the template in the scene, so
    /// a lookup by name ("BOX2", "BOXF (3)") finds the live pieces and not the template's.
    /// </summary>
    public static BONUS Spawn(Scene scene, GameObject template, Vector3 position, long cash)
    {
        var game = LiveCopy.Spawn<BONUS>(scene, template, position, "The template carries no hydra bonus game.");
        game.cash = cash;
        return game;
    }

    private static IReadOnlyList<Vector2> Rows(params (float Y, float[] X)[] rows)
    {
        var list = new List<Vector2>();
        foreach (var (y, xs) in rows)
            foreach (float x in xs)
                list.Add(new Vector2(x, y - 0.3f * (x / 2.2f) * (x / 2.2f)));
        return list.AsReadOnly();
    }

    private static void BuildTitle(Scene scene, GameObject all)
    {
        var group = scene.Create("G_TEXTO_TITULO", all, new Vector3(0, 4.85f, -0.3f));
        var title = scene.Create("TEXTO_TITULO", group);
        // "CHOOSE ONE CHEST" in the title's serif capitals spans 4.8 units: clear of the temple's columns.
        title.TextBox.LineHeight = 0.45f;
        title.LocalScale = new Vector3(0, 0, 1);
    }

    private static void BuildChests(Scene scene, GameObject all)
    {
        var panel = scene.Create("BOX_PAS1", all, new Vector3(0, 1.5f, -0.05f));
        panel.Sprite = HydraPictures.ChestPanel;
        panel.SpriteSize = new Vector2(5.6f, 3.4f);

        // The chests grow to scale 125 in a holder 125 times smaller, so at rest they are one world unit per unit.
        var holder = scene.Create("BOX", panel, new Vector3(0, -0.2f, -0.05f));
        float unit = 1f / BONUS.ChestScale;
        holder.LocalScale = new Vector3(unit, unit, 1);
        for (int i = 0; i < BONUS.Chests; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var chest = scene.Create("BOX" + n, holder, new Vector3(ChestX[i] * BONUS.ChestScale, 0, 0));
            chest.LocalScale = new Vector3(0, 0, 1);
            chest.Sprite = HydraPictures.ChestClosed;
            chest.SpriteSize = ChestSize;
            chest.Collider = new BoxCollider(new Vector3(ChestSize.X, ChestSize.Y, 0));

            var weapon = scene.Create("SR_ARMAS (" + n + ")", chest, new Vector3(0, 1.1f, -0.05f));
            weapon.SpriteSize = new Vector2(1.15f, 1.15f);
            weapon.Color = ColorF.White.WithAlpha(0);

            var strikes = scene.Create("TX_ARMAS (" + n + ")", chest, new Vector3(0, -0.95f, -0.06f));
            strikes.TextBox.LineHeight = 0.5f;
            strikes.TextBox.Alpha = 0;
        }
    }

    private static void BuildHydra(Scene scene, GameObject all)
    {
        var panel = scene.Create("BOX_PAS2", all, new Vector3(0, -0.5f, -0.05f));
        panel.LocalScale = new Vector3(0, 0, 1);
        panel.SetActive(false);

        var body = scene.Create("HYDRA", panel, new Vector3(0, 0.2f, 0.02f));
        body.Sprite = HydraPictures.Body;
        body.SpriteSize = new Vector2(3.2f, 2f);

        var necks = scene.Create("CUELLOS", panel, new Vector3(0, 0, 0.04f));
        var heads = scene.Create("HEADS", panel, new Vector3(0, 0, -0.05f));
        var reveals = scene.Create("TX_NUM", panel, new Vector3(0, 0, -0.2f));
        for (int i = 0; i < BONUS.Heads; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var at = HeadPositions[i];

            // The neck stays when its head is cut off: a stump shows which heads are gone.
            var d = at - NeckRoot;
            var neck = scene.Create("CUELLO (" + n + ")", necks, new Vector3((at + NeckRoot) / 2, 0));
            neck.Sprite = HydraPictures.Neck;
            neck.SpriteSize = new Vector2(0.34f, d.Length());
            neck.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI);

            var head = scene.Create("BOXF (" + n + ")", heads, new Vector3(at, 0));
            head.Collider = new BoxCollider(new Vector3(HeadSize.X * 0.9f, HeadSize.Y * 0.9f, 0));
            head.AddComponent<HEAD_HYDRA>();
            var picture = scene.Create("head", head);
            picture.Sprite = HydraPictures.Head(0);
            picture.SpriteSize = HeadSize;

            var reveal = scene.Create("TX_NUM (" + n + ")", reveals, new Vector3(at, 0));
            reveal.TextBox.LineHeight = 0.5f;
        }
    }

    private static void BuildDisplays(Scene scene, GameObject all)
    {
        var bar = scene.Create("MARCADOR", all, new Vector3(0, -2.25f, -0.1f));
        bar.Sprite = HydraPictures.Scoreboard;
        bar.SpriteSize = new Vector2(5.6f, 0.95f);

        var cash = scene.Create("TEXTO_CASH", all, CashDisplay);
        cash.TextBox.LineHeight = 0.4f;
        cash.TextBox.Align = TextAlign.Left;
        scene.Create("TEXTO_MULTI", all, BONUS.MultiplierTarget).TextBox.LineHeight = 0.42f;
        scene.Create("TEXTO_GOLPES", all, BONUS.StrikesTarget).TextBox.LineHeight = 0.42f;
    }

    private static void BuildSword(Scene scene, GameObject all)
    {
        var sword = scene.Create("ESPADA", all, new Vector3(0, 0, BONUS.SwordDepth));
        sword.AddComponent<SwordAnimator>();
        // The hand holds the hilt below and to the right of the head; the blade swings through the head.
        var hand = scene.Create("PIVOTE", sword, new Vector3(0.75f, -0.55f, 0));
        var blade = scene.Create("HOJA", hand, new Vector3(0, 0.8f, 0));
        blade.Sprite = HydraPictures.Sword;
        blade.SpriteSize = new Vector2(0.45f, 1.7f);
        blade.Color = ColorF.White.WithAlpha(0);
    }

    private static void BuildNumeral(Scene scene, GameObject all)
    {
        var numeral = scene.Create("NUMERAL", all, new Vector3(0, 0, BONUS.NumeralDepth));
        numeral.LocalScale = new Vector3(0, 0, 1);
        numeral.Sprite = HydraPictures.NumeralBurst;
        numeral.SpriteSize = new Vector2(1.4f, 1.4f);
        scene.Create("TX_NUMERAL", numeral, new Vector3(0, 0, -0.01f)).TextBox.LineHeight = 0.6f;
    }
}
