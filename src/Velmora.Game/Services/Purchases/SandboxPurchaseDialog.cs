using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using static Velmora.Game.Services.ServiceOverlay;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// The test store's purchase dialog, in front of everything in the scene: the product and its price,
/// a plain word that this is a test purchase and no money is charged, and Buy / Cancel / "Simulate a
/// failure". A veil over the whole view takes every tap that misses the buttons, so nothing behind the
/// dialog can be pressed while it asks.
/// </summary>
public sealed class SandboxPurchaseDialog : Component
{
    public const string RootName = "COMPRA_PRUEBA";
    public const string BuyButton = "COMPRA_BUY";
    public const string CancelButton = "COMPRA_CANCEL";
    public const string FailButton = "COMPRA_FAIL";

    // In front of the popup manager's panels and backdrop.
    private const float Depth = -9.8f;

    internal SandboxStore Store { get; private set; } = null!;

    internal static SandboxPurchaseDialog Open(Scene scene, SandboxStore store, StoreProduct product)
    {
        if (scene.FindInScene(RootName) is { } old) scene.Destroy(old);
        var root = scene.Create(RootName, null, new Vector3(0, 0, Depth));
        Veil(scene, root);
        Picture(scene, root, "plate", PopupPictures.PlateMid, new Vector3(0, 0, -0.01f), new Vector2(5.0f, 5.6f));
        Text(scene, root, "title", "<CARTEL_AMARILLO>TEST STORE</CARTEL_AMARILLO>", new Vector3(0, 2.2f, -0.02f), 0.5f, new Vector2(4.2f, 0.6f));
        Text(scene, root, "product", "<CARTEL_BLANCO>" + product.Id + "\n$" + product.PriceText + "</CARTEL_BLANCO>", new Vector3(0, 1.25f, -0.02f), 0.48f, new Vector2(4.2f, 1.1f));
        Text(scene, root, "notice", "<CARTEL_BLANCO>This is a test purchase.\nNo money is charged.</CARTEL_BLANCO>", new Vector3(0, 0.2f, -0.02f), 0.36f, new Vector2(4.2f, 0.9f));
        Button(scene, root, BuyButton, PopupPictures.ButtonGreen, new Vector3(-1.1f, -0.9f, -0.03f), "BUY");
        Button(scene, root, CancelButton, PopupPictures.ButtonGrey, new Vector3(1.1f, -0.9f, -0.03f), "CANCEL");
        Button(scene, root, FailButton, PopupPictures.ButtonRed, new Vector3(0, -2.0f, -0.03f), "SIMULATE A FAILURE", width: 3.6f);
        var dialog = root.AddComponent<SandboxPurchaseDialog>();
        dialog.Store = store;
        return dialog;
    }

    protected override void Update()
    {
        if (Store.Asking == null)
        {
            Scene.Destroy(GameObject);
            return;
        }
        var input = Process.Input;
        if (!input.PointerUp) return;
        PurchaseAnswer? answer = Scene.HitTest(input.PointerWorld)?.Name switch
        {
            BuyButton => PurchaseAnswer.Buy,
            CancelButton => PurchaseAnswer.Cancel,
            FailButton => PurchaseAnswer.SimulateFailure,
            _ => null,
        };
        if (answer is not { } a) return;
        Store.Answer(a);
        Scene.Destroy(GameObject);
    }
}
