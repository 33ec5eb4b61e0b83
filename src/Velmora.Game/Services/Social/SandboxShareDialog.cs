using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using static Velmora.Game.Services.ServiceOverlay;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The test social service's share dialog: who shares, the link that would be posted, a plain word that
/// nothing is posted anywhere, and SHARE / CANCEL / "Simulate a failure".
/// </summary>
public sealed class SandboxShareDialog : Component
{
    public const string RootName = "SHARE_PRUEBA";
    public const string ShareButton = "SHARE_OK";
    public const string CancelButton = "SHARE_CANCEL";
    public const string FailButton = "SHARE_FAIL";

    internal SandboxSocial Social { get; private set; } = null!;

    private ShareAsk _ask = null!;

    internal static SandboxShareDialog Open(Scene scene, SandboxSocial social, ShareAsk ask)
    {
        var root = SandboxSocialDialogs.Frame(scene, RootName, new Vector2(5.0f, 6.6f), "SHARE A LINK");
        string who = social.Profile is { } p ? p.Name.ToUpperInvariant() : "A GUEST";
        Text(scene, root, "who", "<CARTEL_SIN>POSTING AS</CARTEL_SIN> <CARTEL_BLANCO>" + who + "</CARTEL_BLANCO>", new Vector3(0, 1.75f, -0.02f), 0.3f, new Vector2(4.3f, 0.36f));
        var card = Picture(scene, root, "link_card", PopupPictures.CouponField, new Vector3(0, 0.85f, -0.02f), new Vector2(4.3f, 1.1f));
        // A link is the game server's address and the game's own text, never the player's.
        Text(scene, card, "link", "<CARTEL_BLANCO>" + Shown(ask.Link) + "</CARTEL_BLANCO>", new Vector3(0, 0, -0.01f), 0.3f, new Vector2(3.9f, 0.8f));
        Text(scene, root, "notice", "<CARTEL_BLANCO>This is a test share.\nNothing is posted anywhere.</CARTEL_BLANCO>", new Vector3(0, -0.25f, -0.02f), 0.3f, new Vector2(4.3f, 0.7f));
        Button(scene, root, ShareButton, PopupPictures.ButtonBlue, new Vector3(-1.1f, -1.3f, -0.03f), "SHARE");
        Button(scene, root, CancelButton, PopupPictures.ButtonGrey, new Vector3(1.1f, -1.3f, -0.03f), "CANCEL");
        Button(scene, root, FailButton, PopupPictures.ButtonRed, new Vector3(0, -2.35f, -0.03f), "SIMULATE A FAILURE", width: 3.6f);
        var dialog = root.AddComponent<SandboxShareDialog>();
        dialog.Social = social;
        dialog._ask = ask;
        return dialog;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Social.Asking, _ask))
        {
            Scene.Destroy(GameObject);
            return;
        }
        var input = Process.Input;
        if (!input.PointerUp) return;
        ShareAnswer? answer = Scene.HitTest(input.PointerWorld)?.Name switch
        {
            ShareButton => ShareAnswer.Share,
            CancelButton => ShareAnswer.Cancel,
            FailButton => ShareAnswer.SimulateFailure,
            _ => null,
        };
        if (answer is not { } a) return;
        Scene.Destroy(GameObject);
        Social.AnswerShare(a);
    }

    /// <summary>The page on a line of its own under the server's address, so both read at a glance.</summary>
    internal static string Shown(Uri link)
    {
        string text = link.OriginalString;
        int cut = text.LastIndexOf('/', text.IndexOf('?', StringComparison.Ordinal) is int q and >= 0 ? q : text.Length - 1);
        return cut <= 0 ? text : text[..(cut + 1)] + "\n" + text[(cut + 1)..];
    }
}
