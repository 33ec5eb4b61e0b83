using Velmora.Game.Server;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;

namespace Velmora.Game.Server.Wiring;

/// <summary>
/// Puts the server client into a scene: the object "GENERAL" with <see cref="CONECT_BD"/>, wired to the
/// scene's popup manager, sound controller, offer check and ranking (a machine's), and the overlay a
/// restore shows while it writes. One call from a scene builder, after the popup manager exists.
/// </summary>
public static class ServerClientBuilder
{
    public const string RestoreOverlay = "RESTAURADOR";

    public static CONECT_BD Add(Scene scene, LOAD_CARTEL popups, TORNEO_RANKING? ranking = null)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ServerServices.EnsureIn(scene.Process);
        var general = scene.Create(CONECT_BD.ObjectName);
        var client = general.AddComponent<CONECT_BD>();
        client.LOAD_CARTEL = new ServerPopups(popups);
        client.TR = ranking;
        client.SONIDO = scene.FindComponent<SONIDOS>();
        client.Offers = scene.FindComponent<OfferChecker>();
        client.COUPON = scene.Find("COUPON");
        client.RESTAURADOR = BuildOverlay(scene, popups.GameObject);
        return client;
    }

    /// <summary>A dark veil over everything with "RESTORING YOUR GAME", in front of the panels.</summary>
    private static GameObject BuildOverlay(Scene scene, GameObject popups)
    {
        var overlay = scene.Create(RestoreOverlay, popups, new Vector3(0, 0, -1.5f));
        overlay.Sprite = RankingPictures.Sprite(RankingPictures.Overlay);
        overlay.SpriteSize = new Vector2(24f, 13.6f);
        // It takes every press while the restore runs.
        overlay.Collider = new BoxCollider(new Vector3(24f, 13.6f, 0));
        var text = scene.Create("RESTAURADOR_texto", overlay, new Vector3(0, 0, -0.05f));
        text.TextBox.LineHeight = 0.5f;
        text.TextBox.Frame = new Vector2(4.6f, 1.6f);
        text.TextBox.SetSRING("RESTORING YOUR GAME\n<CARTEL_SIN>one moment…</CARTEL_SIN>", "neon_yellow");
        overlay.SetActive(false);
        return overlay;
    }
}
