using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Wheel;

/// <summary>
/// The two coin-pusher cabinets that flank the wheel's stand, in the bottom corners of the wheel scene:
/// each a lit glass case with the coin-pusher display inside — coins raining from the dropper past a
/// swinging pointer that each coin knocks, the pusher plate sliding to and fro, the coins spilling into
/// the heap of the tray at the foot of the case. They are decoration: nothing in them can be tapped,
/// and they stay clear of the stand, the ticket plate and the wheel's rim.
/// </summary>
public static class WheelCoinPushers
{
    public const string Cabinet = "pusher_cabinet";

    /// <summary>The two cases' objects, left first.</summary>
    public static readonly IReadOnlyList<string> Names = ["MAC_COINS_IZQ", "MAC_COINS_DER"];

    public static readonly Vector2 CabinetSize = new(0.95f, 2.75f);

    /// <summary>The cases' centres: against the screen's sides, their feet on its bottom edge.</summary>
    public static readonly IReadOnlyList<Vector3> Places = [new(-2.33f, -3.62f, 0.5f), new(2.33f, -3.62f, 0.5f)];

    /// <summary>The display inside a case, in the case's units: the dropper just under its top.</summary>
    public const float DisplayScale = 0.32f, DisplayTop = 1.05f;

    /// <summary>
    /// The pointer's pivot beside the stream below the plate, in the display's units; its picture's size,
    /// and how far the picture's jewel (the pivot) lies below the picture's top.
    /// </summary>
    public static readonly Vector3 PointerPivot = new(0.4f, -3.0f, -0.5f);
    public static readonly Vector2 PointerSize = new(1.0f, 1.5f);
    private const float JewelBelowTop = 0.34f;

    /// <summary>Adds both cabinets to the scene, left first.</summary>
    public static void Add(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        for (int i = 0; i < Places.Count; i++) AddOne(scene, Names[i], Places[i]);
    }

    private static void AddOne(Scene scene, string name, Vector3 at)
    {
        var cabinet = scene.Create(name, null, at);
        var glass = scene.Create("vitrina", cabinet, new Vector3(0, 0, 0.05f));
        glass.Sprite = new SpriteRef(PopupPictures.Atlas, Cabinet);
        glass.SpriteSize = CabinetSize;

        var display = scene.Create("expositor", cabinet, new Vector3(0, DisplayTop, -0.02f));
        display.LocalScale = new Vector3(DisplayScale, DisplayScale, DisplayScale);
        var dropper = CoinPusherBuilder.Add(scene, display, Vector3.Zero);
        // Nothing lies behind a case to be tapped, so its coins can be solid: the volumes still meet
        // them, and solid coins cost the physics step a fraction of what coins meeting one another do.
        dropper.moneda!.Collider!.IsTrigger = false;

        // The plate's picture moves with its stroke; the plate object keeps the place its mover gives it.
        var plate = display.Child(CoinPusherBuilder.DisplayName)!.Child("palanca")!;
        var look = scene.Create("palanca_dibujo", plate);
        (look.Sprite, look.SpriteSize, plate.Sprite) = (plate.Sprite, plate.SpriteSize, null);
        look.AddComponent(new PusherPlateLook { plate = plate });

        // The pointer hangs beside the stream; its trigger reaches across the stream, so every coin knocks it.
        var pivot = scene.Create("puntero", display, PointerPivot);
        var needle = scene.Create("puntero_dibujo", pivot, new Vector3(0, -PointerSize.Y / 2 + JewelBelowTop, 0));
        needle.Sprite = CoinPictures.Collection[CoinPictures.Pointer];
        needle.SpriteSize = PointerSize;
        pivot.Collider = new BoxCollider(new Vector3(1.4f, 0.5f, 0), isTrigger: true) { Center = new Vector3(-PointerPivot.X, -0.8f, 0) };
        pivot.AddComponent(new lerpVector());

        // The tray's heap in front of the falling coins: they pour into it and on out of sight below.
        var heap = scene.Create("bandeja", cabinet, new Vector3(0, -CabinetSize.Y / 2 + 0.26f, -0.6f));
        heap.Sprite = new SpriteRef(PopupPictures.Atlas, PopupPictures.CoinPile(4));
        heap.SpriteSize = new Vector2(0.82f, 0.63f);
        // A coin that has poured into the heap is gone: removed there, not below the view, so a case
        // holds only the coins in sight.
        var pour = scene.Create("recogida", heap, new Vector3(0, -0.05f, 0));
        pour.Collider = new BoxCollider(new Vector3(0.8f, 0.12f, 0), isTrigger: true);
        pour.AddComponent(new Velmora.Engine.Physics.KillVolume());
    }
}
