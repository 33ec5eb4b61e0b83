using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// The HUD's own buttons: "irarueda" goes to the daily wheel. The store buttons ("STORE", "STORE_X2",
/// "STORE_OFERTA") are the popup manager's, which opens their panels; they are only shown in a scene
/// that has one.
/// </summary>
public sealed class HudButtons : Component
{
    public const string Store = "STORE";
    public const string StoreX2 = "STORE_X2";
    public const string StoreSale = "STORE_OFERTA";
    public const string Wheel = "irarueda";

    /// <summary>The popup manager's own buttons in the bar: the level opens the information panel, the menu button the side menu.</summary>
    public const string Info = "INFO_NIVEL";
    public const string Menu = "MENU";

    /// <summary>The wheel's scene, loaded by the wheel button.</summary>
    public const string WheelScene = "ruleta";

    internal IPanelQueue? LOAD_CARTEL { get; set; }

    /// <summary>The scene's own way to the wheel (the lobby fades out first); without one the wheel loads at once.</summary>
    internal Action? GoToWheel { get; set; }

    /// <summary>The store button and the colliders of the boost and sale badges.</summary>
    internal GameObject? StoreButton { get; set; }

    internal GameObject? BoostButton { get; set; }

    internal GameObject? SaleButton { get; set; }

    /// <summary>The popup manager's buttons in the bar; the manager acts on them, so they show only with one.</summary>
    internal GameObject? InfoButton { get; set; }

    internal GameObject? MenuButton { get; set; }

    private IPlayerStore _store = null!;

    protected override void Start()
    {
        _store = Process.GetService<IPlayerStore>();
        LOAD_CARTEL ??= Scene.FindComponent<IPanelQueue>();
        // Without a popup manager the badges still show the boost and the sale, but nothing answers a tap.
        bool panels = LOAD_CARTEL != null;
        StoreButton?.SetActive(panels);
        InfoButton?.SetActive(panels);
        MenuButton?.SetActive(panels);
        if (BoostButton?.Collider is { } boost) boost.Enabled = panels;
        if (SaleButton?.Collider is { } sale) sale.Enabled = panels;
    }

    protected override void Update()
    {
        if (!Process.Input.PointerDown) return;
        var hit = Scene.HitTest(Process.Input.PointerWorld);
        if (hit == null) return;
        switch (hit.Name)
        {
            case Wheel:
                if (GoToWheel != null) GoToWheel();
                else if (Process.HasScene(WheelScene)) Process.LoadScene(WheelScene);
                break;
        }
    }
}
