/*
 * Draws the login request at the head of the social service's queue and turns the player's input
 * into one answer. Open builds the window, then attaches the component and hands it the service,
 * the request and the two fields, all of which Update relies on. Update runs each frame: it checks
 * that the request is still current, then handles focus, typing, Enter and the buttons, and
 * redraws. Allow and CANCEL both end in Close, which passes a profile or null to AnswerLogin.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using static Velmora.Game.Services.ServiceOverlay;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The test social service's login dialog: a plain word that this is a test login and nothing leaves
/// the computer, the permissions the game asks for, the local profile's name and e-mail in two fields
/// the player can change (a tap gives a field the keyboard, Enter goes on to the next one and then
/// allows), and ALLOW / CANCEL. ALLOW with an empty name or an address that is not an e-mail is refused
/// with a word under the fields.
/// </summary>
public sealed class SandboxLoginDialog : Component
{
    public const string RootName = "LOGIN_PRUEBA";
    public const string AllowButton = "LOGIN_ALLOW";
    public const string CancelButton = "LOGIN_CANCEL";
    public const string NameField = "LOGIN_NAME";
    public const string EmailField = "LOGIN_EMAIL";

    /// <summary>How long the word under the fields stays, in frames.</summary>
    public const int HintFrames = 120;

    private static readonly Dictionary<string, string> PermissionWords = new(StringComparer.Ordinal)
    {
        [SandboxSocial.PublicProfile] = "name and picture",
        [SandboxSocial.Email] = "e-mail address",
    };

    internal SandboxSocial Social { get; private set; } = null!;

    internal DialogTextField Name { get; private set; } = null!;

    internal DialogTextField Email { get; private set; } = null!;

    internal TextBox Hint { get; private set; } = null!;

    private LoginAsk _ask = null!;
    /// <summary>
    /// Frame count at which the hint is cleared; -1 while no hint is timed.
    /// </summary>
    private long _hintUntil = -1;

    internal static SandboxLoginDialog Open(Scene scene, SandboxSocial social, LoginAsk ask)
    {
        var root = SandboxSocialDialogs.Frame(scene, RootName, new Vector2(5.0f, 7.4f), "TEST LOGIN");
        Text(scene, root, "notice", "<CARTEL_BLANCO>This is a test login —\nnothing leaves this computer.</CARTEL_BLANCO>", new Vector3(0, 2.25f, -0.02f), 0.3f, new Vector2(4.3f, 0.7f));
        // A permission without an entry in PermissionWords is listed by its bare name; "email"
        // becomes "• email — e-mail address". Everything asked for is listed, though AnswerLogin
        // grants only what the service knows.
        var lines = ask.Permissions.Select(p => "• " + p + (PermissionWords.TryGetValue(p, out var w) ? " — " + w : ""));
        Text(scene, root, "permissions", "<CARTEL_SIN>VELMORA WILL RECEIVE:</CARTEL_SIN>\n<CARTEL_BLANCO>" + string.Join("\n", lines) + "</CARTEL_BLANCO>",
            new Vector3(0, 1.42f, -0.02f), 0.26f, new Vector2(4.2f, 0.9f));
        var name = Field(scene, root, NameField, "NAME", 0.35f);
        var email = Field(scene, root, EmailField, "E-MAIL", -0.75f);
        var hint = Text(scene, root, "hint", "", new Vector3(0, -1.45f, -0.02f), 0.26f, new Vector2(4.3f, 0.32f));
        Button(scene, root, AllowButton, PopupPictures.ButtonBlue, new Vector3(-1.1f, -2.35f, -0.03f), "ALLOW");
        Button(scene, root, CancelButton, PopupPictures.ButtonGrey, new Vector3(1.1f, -2.35f, -0.03f), "CANCEL");

        var dialog = root.AddComponent<SandboxLoginDialog>();
        dialog.Social = social;
        dialog._ask = ask;
        // Read once into a local, because the property loads the saved session at each access.
        var suggested = social.Suggested;
        dialog.Name = new DialogTextField(name.Field, name.Shown, SocialProfile.MaxName, email: false) { Text = Clean(suggested.Name, SocialProfile.MaxName, email: false), Focused = true };
        dialog.Email = new DialogTextField(email.Field, email.Shown, SocialProfile.MaxEmail, email: true) { Text = Clean(suggested.Email, SocialProfile.MaxEmail, email: true) };
        dialog.Hint = hint;
        return dialog;
    }

    protected override void Update()
    {
        // The request was answered or replaced elsewhere, so the dialog goes without answering: an
        // answer now would reach whichever request is at the head.
        if (!ReferenceEquals(Social.Asking, _ask))
        {
            Scene.Destroy(GameObject);
            return;
        }
        var input = Process.Input;
        if (input.PointerDown)
        {
            // A press outside both fields leaves the focus where it was.
            var hit = Scene.HitTest(input.PointerWorld);
            if (ReferenceEquals(hit, Name.Field) || ReferenceEquals(hit, Email.Field)) Focus(ReferenceEquals(hit, Name.Field) ? Name : Email);
        }
        // The e-mail field gets the input only when the name field reports no refusal.
        if ((Name.Type(input) ?? Email.Type(input)) is { } refused) Say(refused);
        if (input.KeyPressed("ENTER"))
        {
            if (Name.Focused) Focus(Email);
            else Allow();
        }
        input.TextFocus = true;
        if (input.PointerUp)
        {
            // Only the release is tested, so a button acts wherever the press began.
            switch (Scene.HitTest(input.PointerWorld)?.Name)
            {
                case AllowButton: Allow(); break;
                case CancelButton: Close(null); break;
            }
        }
        // Allow or Close may have destroyed the dialog above; its texts must not be drawn after
        // that.
        if (IsDestroyed) return;
        Name.Draw(Process.FrameCount);
        Email.Draw(Process.FrameCount);
        if (_hintUntil >= 0 && Process.FrameCount >= _hintUntil)
        {
            Hint.Text = "";
            _hintUntil = -1;
        }
    }

    protected override void OnDestroy() => Process.Input.TextFocus = false;

    /// <summary>
    /// The check has to come before Close: AnswerLogin ignores a profile with a problem, and by
    /// then the window would be gone while the request still waited.
    /// </summary>
    private void Allow()
    {
        if (SocialProfile.Problem(Name.Text, Email.Text) is { } problem)
        {
            Say(problem);
            return;
        }
        Close(new SocialProfile(Name.Text.Trim(), Email.Text.Trim()));
    }

    /// <summary>
    /// Destroys the window first, since AnswerLogin may open the next waiting dialog before it
    /// returns. Null means cancelled, which also cancels the shares queued behind this login.
    /// </summary>
    private void Close(SocialProfile? typed)
    {
        Scene.Destroy(GameObject);
        Social.AnswerLogin(typed);
    }

    /// <summary>
    /// Exactly one field holds the focus afterwards.
    /// </summary>
    private void Focus(DialogTextField field)
    {
        Name.Focused = ReferenceEquals(field, Name);
        Email.Focused = !Name.Focused;
    }

    /// <summary>
    /// A new word restarts the countdown: said at frame 1000, it is cleared at the first update
    /// from frame 1120 on.
    /// </summary>
    private void Say(string why)
    {
        Hint.SetSRING(why, "neon_red");
        _hintUntil = Process.FrameCount + HintFrames;
    }

    private static (GameObject Field, TextBox Shown) Field(Scene scene, GameObject root, string name, string label, float y)
    {
        Text(scene, root, name + "_label", "<CARTEL_SIN>" + label + "</CARTEL_SIN>", new Vector3(-1.45f, y + 0.42f, -0.02f), 0.24f, new Vector2(1.4f, 0.28f));
        var field = Picture(scene, root, name, PopupPictures.CouponField, new Vector3(0, y, -0.02f), new Vector2(4.1f, 0.62f));
        // The collider matches the picture's size, and Update recognises a tapped field by this
        // very object.
        field.Collider = new BoxCollider(new Vector3(4.1f, 0.62f, 0));
        var shown = Text(scene, field, name + "_text", "", new Vector3(0, 0, -0.01f), 0.3f, new Vector2(3.7f, 0.4f));
        return (field, shown);
    }

    // The settings' profile goes through the same door as typing: what a field would refuse is left out.
    private static string Clean(string text, int max, bool email)
    {
        // Filters before cutting, so refused characters do not use up the allowed length.
        var kept = new string(text.Where(c => SocialProfile.Accepts(c, email)).ToArray());
        return kept.Length <= max ? kept : kept[..max];
    }
}
