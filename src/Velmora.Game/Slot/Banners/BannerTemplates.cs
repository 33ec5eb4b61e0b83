using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Banners;

/// <summary>The seven banners the machine controller shows, as templates to copy.</summary>
public sealed record BannerTemplateSet(
    GameObject MINIWIN,
    GameObject BIGWIN,
    GameObject MEGAWIN,
    GameObject REBONUS,
    GameObject RESPIN,
    GameObject FREESPIN,
    GameObject FREESPIN_maq8);

/// <summary>
/// Builds the machine scene's banner templates under an inactive holder "CARTELES" (so the templates
/// themselves never run) and spawns live banners from them. A banner is a root carrying
/// <see cref="ANIMAR_CARTEL"/> and its <see cref="BannerAnimator"/>, with an animated group "ANIM" holding
/// the plate "PLACA", the amount "TX_WIN", rays "RAYOS" on the big ones and a bulb chase "LUCES"; a bonus
/// banner also has its black backdrop "FONDO".
/// </summary>
public static class BannerTemplates
{
    /// <summary>The win setter's largest text scale: a short amount is written at it, longer ones smaller.</summary>
    public const float LargestAmountScale = 0.07f;

    /// <summary>A line of the amount at its largest is this many times the window's height: the digits, about
    /// seven tenths of a line, then fill the window with a margin above and below.</summary>
    public const float AmountLineToWindow = 1.1f;

    /// <param name="scene">The machine scene being built.</param>
    /// <param name="parent">Where the holder "CARTELES" hangs (null: the scene root).</param>
    /// <param name="machineId">The machine on show (machine 8 shows amounts as plain digits); 0 when the scene
    /// does not know it yet: each banner then reads the machine last opened ("V0017") when it appears.</param>
    public static BannerTemplateSet Build(Scene scene, GameObject? parent, int machineId = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = Holder(scene, parent);
        return new BannerTemplateSet(
            MINIWIN: MiniWin(scene, holder, machineId),
            BIGWIN: Banner(scene, holder, "BIGWIN", machineId, BannerPictures.BigWin, new Vector2(4.6f, 2.2f), bulbs: 24, rays: true,
                amount: true, destroyAtCountEnd: false, life: 3.3f),
            MEGAWIN: Banner(scene, holder, "MEGAWIN", machineId, BannerPictures.MegaWin, new Vector2(5.0f, 2.5f), bulbs: 30, rays: true,
                amount: true, destroyAtCountEnd: false, life: 4.3f),
            // The bonus banner runs at 1.5 × speed: its 3.6 s clip lasts 2.4 s, past the end of the backdrop fade.
            REBONUS: Banner(scene, holder, "REBONUS", machineId, BannerPictures.Bonus, new Vector2(4.6f, 2.2f), bulbs: 24, rays: true,
                amount: false, destroyAtCountEnd: false, life: 3.6f, kind: c => c.BONUS = true, backdrop: true),
            // The respin banner runs at 1.5 × speed: up for 1.2 s while the held reels wait.
            RESPIN: Banner(scene, holder, "RESPIN", machineId, BannerPictures.Respin, new Vector2(3.6f, 1.5f), bulbs: 18, rays: false,
                amount: false, destroyAtCountEnd: false, life: 1.8f, kind: c => c.RESPIN = true),
            FREESPIN: Banner(scene, holder, "FREESPIN", machineId, BannerPictures.FreeSpins, new Vector2(4.2f, 1.9f), bulbs: 24, rays: false,
                amount: true, destroyAtCountEnd: true, life: -1),
            FREESPIN_maq8: Banner(scene, holder, "FREESPIN_maq8", machineId, BannerPictures.FreeSpinsMaq8, new Vector2(2.7f, 1.2f), bulbs: 18, rays: false,
                amount: true, destroyAtCountEnd: true, life: -1));
    }

    /// <summary>Only the small win banner's template, for a scene that never shows a bigger one (the lobby's coupon coins).</summary>
    public static GameObject BuildMiniWin(Scene scene, GameObject? parent, int machineId)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return MiniWin(scene, Holder(scene, parent), machineId);
    }

    private static GameObject Holder(Scene scene, GameObject? parent)
    {
        var holder = scene.Create("CARTELES", parent);
        holder.SetActive(false);
        return holder;
    }

    private static GameObject MiniWin(Scene scene, GameObject holder, int machineId) =>
        Banner(scene, holder, "MINIWIN", machineId, BannerPictures.MiniWin, new Vector2(3.6f, 1.5f), bulbs: 0, rays: false,
            amount: true, destroyAtCountEnd: true, life: -1);

    /// <summary>
    /// Puts a live copy of a banner template at a world position with the amount to show; a free-spin
    /// banner (<paramref name="spinFree"/>) stays up while free spins last. It starts on the next frame.
    /// </summary>
    public static ANIMAR_CARTEL Spawn(Scene scene, GameObject template, Vector3 position, int ganas, bool spinFree = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        var banner = scene.Instantiate(template, position);
        var cartel = banner.GetComponent<ANIMAR_CARTEL>()
            ?? throw new InvalidOperationException($"'{template.Name}' is not a banner template.");
        cartel.ganas = ganas;
        if (spinFree) cartel.SPINFREE = true;
        return cartel;
    }

    private static GameObject Banner(
        Scene scene, GameObject holder, string name, int machineId, SpriteRef plate, Vector2 size, int bulbs, bool rays,
        bool amount, bool destroyAtCountEnd, float life, Action<ANIMAR_CARTEL>? kind = null, bool backdrop = false)
    {
        var root = scene.Create(name, holder);
        var body = scene.Create("ANIM", root);
        if (rays)
        {
            var r = scene.Create("RAYOS", body, new Vector3(0, 0, 0.1f));
            r.Sprite = BannerPictures.Rays;
            r.SpriteSize = new Vector2(size.X * 1.5f, size.X * 1.5f);
        }
        var p = scene.Create("PLACA", body);
        p.Sprite = plate;
        p.SpriteSize = size;
        p.SortOrder = 1;

        var cartel = new ANIMAR_CARTEL { maquina = machineId, destruiranima = destroyAtCountEnd };
        if (amount)
        {
            // The amount stands in the plate's window, as tall as the window allows.
            var tx = scene.Create("TX_WIN", body, new Vector3(0, BannerPictures.AmountWindowY(size.Y), -0.05f));
            tx.TextBox.LineHeight = size.Y * BannerPictures.AmountWindowHeight * AmountLineToWindow / LargestAmountScale;
            // The win setter sets its own scale; plain digits (machine 8) keep this one.
            tx.TextBox.Scale = 0.06f;
            tx.SortOrder = 3;
            cartel.tx_win = tx;
        }
        if (bulbs > 0) AddBulbs(scene, root, body, size, bulbs);
        if (backdrop)
        {
            var f = scene.Create("FONDO", root, new Vector3(0, 0, 0.5f));
            f.Sprite = BannerPictures.Backdrop;
            f.SpriteSize = new Vector2(30f, 30f);
            f.Color = ColorF.Black.WithAlpha(0);
            cartel.fondo = f;
        }
        kind?.Invoke(cartel);
        root.AddComponent(cartel);
        root.AddComponent(new BannerAnimator
        {
            RaysPath = rays ? "ANIM/RAYOS" : null,
            LifeSeconds = life,
        });
        return root;
    }

    // Bulbs evenly spaced round the plate's border, clockwise from the top left corner.
    private static void AddBulbs(Scene scene, GameObject root, GameObject body, Vector2 size, int n)
    {
        var lights = scene.Create("LUCES", body, new Vector3(0, 0, -0.02f));
        var chase = new LUCES_CARTEL { velocidad = 0.1f };
        float w = size.X * 0.96f, h = size.Y * 0.92f, perimeter = 2 * (w + h);
        for (int i = 0; i < n; i++)
        {
            float d = perimeter * i / n;
            Vector2 at = d < w ? new(-w / 2 + d, h / 2)
                : d < w + h ? new(w / 2, h / 2 - (d - w))
                : d < 2 * w + h ? new(w / 2 - (d - w - h), -h / 2)
                : new(-w / 2, -h / 2 + (d - 2 * w - h));
            var bulb = scene.Create("luz_" + i, lights, new Vector3(at.X, at.Y, 0));
            bulb.Sprite = BannerPictures.BulbOff;
            bulb.SpriteSize = new Vector2(0.17f, 0.17f);
            bulb.SortOrder = 2;
            chase.Luces.Add(bulb);
        }
        // The chase sits on the banner root so a copy finds its bulbs by their path below it.
        root.AddComponent(chase);
    }
}
