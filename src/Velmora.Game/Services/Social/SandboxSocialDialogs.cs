using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using static Velmora.Game.Services.ServiceOverlay;

namespace Velmora.Game.Services.Social;

/// <summary>
/// Puts the test social service's waiting dialog in front of a scene: the login dialog or the share
/// dialog. Both sit in front of the popup manager's panels behind a veil that takes every tap that misses
/// their buttons, like the test store's purchase dialog.
/// </summary>
internal static class SandboxSocialDialogs
{
    // In front of the popup manager's panels and backdrop.
    public const float Depth = -9.8f;

    public static void Open(Scene scene, SandboxSocial social)
    {
        foreach (var name in new[] { SandboxLoginDialog.RootName, SandboxShareDialog.RootName })
            if (scene.FindInScene(name) is { } old) scene.Destroy(old);
        switch (social.Asking)
        {
            case LoginAsk ask: SandboxLoginDialog.Open(scene, social, ask); break;
            case ShareAsk ask: SandboxShareDialog.Open(scene, social, ask); break;
        }
    }

    /// <summary>The veil, the plate, the service's logo and the title every dialog starts with.</summary>
    public static GameObject Frame(Scene scene, string rootName, Vector2 plate, string title)
    {
        var root = scene.Create(rootName, null, new Vector3(0, 0, Depth));
        Veil(scene, root);
        Picture(scene, root, "plate", PopupPictures.PlateTall, new Vector3(0, 0, -0.01f), plate);
        float top = plate.Y / 2;
        Picture(scene, root, "logo", PopupPictures.FacebookLogo, new Vector3(-1.75f, top - 0.75f, -0.02f), new Vector2(0.75f, 0.75f));
        Text(scene, root, "title", "<CARTEL_AMARILLO>" + title + "</CARTEL_AMARILLO>", new Vector3(0.35f, top - 0.75f, -0.02f), 0.46f, new Vector2(3.3f, 0.55f));
        return root;
    }
}
