using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The game's own test social service, standing in for a platform login on the desktop: one local
/// profile (a name and an e-mail) logged in through a dialog drawn in the game window, Graph answers for
/// that profile, drawn profile pictures, and link shares that ask to confirm. Nothing leaves the
/// computer. Every callback comes a frame later from the frame loop, as a platform service calls back on
/// the main thread, never from inside the call that asked.
/// </summary>
/// <remarks>
/// The dialogs wait in line: a share asked for while the login dialog is up is shown once the player
/// has answered it, and is given up (as cancelled) when the login is cancelled. The dialogs are drawn
/// over the game, which runs on behind them, so the service never reports the game hidden.
/// The session (the profile and whether it is logged in) outlives the run; the access token does not:
/// a new one is made whenever a login or a remembered session starts.
/// </remarks>
public sealed class SandboxSocial
{
    public const string PublicProfile = "public_profile", Email = "email";

    /// <summary>The read permissions the service knows; any other asked for is not granted.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = [PublicProfile, Email];

    private readonly GameProcess _process;
    private readonly ISocialSession _session;
    private readonly SocialProfile _settingsProfile;
    private readonly List<SocialAsk> _asks = new();
    private int _tokens;

    public SandboxSocial(GameProcess process, ISocialSession session, SocialProfile settingsProfile)
    {
        _process = process ?? throw new ArgumentNullException(nameof(process));
        _session = session ?? throw new ArgumentNullException(nameof(session));
        _settingsProfile = settingsProfile ?? throw new ArgumentNullException(nameof(settingsProfile));
        // A dialog belongs to the scene it is drawn in; one still waiting when the scene changes is
        // asked again in the next one, never dropped unanswered.
        _process.SceneLoaded += scene =>
        {
            if (Asking != null) SandboxSocialDialogs.Open(scene, this);
        };
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => Profile != null;

    /// <summary>The logged-in profile; null while logged out.</summary>
    public SocialProfile? Profile { get; private set; }

    /// <summary>The permissions the logged-in player allowed.</summary>
    public IReadOnlyList<string> Permissions { get; private set; } = [];

    /// <summary>When the current token was made (game time of the device's clock).</summary>
    public DateTime LastRefresh { get; private set; }

    /// <summary>The current access token. A secret of the session: never logged or shown.</summary>
    internal string? AccessToken { get; private set; }

    /// <summary>What the login dialog shows at first: the profile last typed in, else the one of the settings.</summary>
    public SocialProfile Suggested =>
        _session.Load() is { } saved ? new SocialProfile(saved.Name, saved.Email) : _settingsProfile;

    /// <summary>The dialog waiting for the player's answer; null when none.</summary>
    public SocialAsk? Asking => _asks.Count > 0 ? _asks[0] : null;

    /// <summary>
    /// Starts the service; a session the last run left logged in is logged in again with a new token.
    /// <paramref name="onHideUnity"/> would hear the game hidden and shown; this service draws over it instead.
    /// </summary>
    public void Init(Action onInit, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInit);
        ArgumentNullException.ThrowIfNull(onHideUnity);
        Later(() =>
        {
            if (_session.Load() is { LoggedIn: true } saved && SocialProfile.Problem(saved.Name, saved.Email) == null)
                Begin(new SocialProfile(saved.Name, saved.Email), saved.Permissions);
            IsInitialized = true;
            onInit();
        });
    }

    public void ActivateApp() => _process.Log.Log("sandbox social: app activated");

    /// <summary>Opens the login dialog; <paramref name="callback"/> hears the player's answer.</summary>
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var asked = permissions.Distinct(StringComparer.Ordinal).ToArray();
        Enqueue(new LoginAsk(asked, callback));
    }

    public void LogOut()
    {
        if (Profile is { } p) _session.Save(new SavedSocialSession(p.Name, p.Email, LoggedIn: false, []));
        Profile = null;
        AccessToken = null;
        Permissions = [];
    }

    /// <summary>A Graph request ("/me?fields=id,name,email", method "GET" or "DELETE").</summary>
    public void API(string query, string method, Action<GraphResult> callback)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(callback);
        Later(() => callback(SandboxGraph.Answer(Profile, AccessToken, method, query)));
    }

    /// <summary>Downloads the profile picture an address names ("/v5.0/ID/picture?…"); any profile id has one.</summary>
    public void Picture(string query, Action<PictureResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later(() =>
        {
            if (SandboxGraph.PictureId(query) is not { } id) callback(new PictureResult(null, "not a picture address"));
            else if (query.Contains("access_token=", StringComparison.Ordinal) && !query.EndsWith("access_token=" + AccessToken, StringComparison.Ordinal))
                callback(new PictureResult(null, "Invalid OAuth access token."));
            else callback(new PictureResult(ProfilePictures.For(id), null));
        });
    }

    /// <summary>Opens the share dialog for <paramref name="link"/>; <paramref name="callback"/> hears the answer.</summary>
    public void ShareLink(Uri link, string title, string description, Action<ShareResult> callback)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(callback);
        Enqueue(new ShareAsk(link, title, description, callback));
    }

    /// <summary>The login dialog's answer: the profile typed in, or null for CANCEL.</summary>
    public void AnswerLogin(SocialProfile? typed)
    {
        if (Asking is not LoginAsk ask) return;
        if (typed != null && SocialProfile.Problem(typed.Name, typed.Email) != null) return;
        _asks.RemoveAt(0);
        if (typed == null)
        {
            // A share waiting behind the login was asked for on the way to it: it goes with it.
            foreach (var share in _asks.OfType<ShareAsk>().ToArray())
            {
                _asks.Remove(share);
                Later(() => share.Callback(new ShareResult(true, null, "{\"cancelled\":true}")));
            }
            Later(() => ask.Callback(new LoginResult(true, null, [])));
        }
        else
        {
            var granted = ask.Permissions.Where(p => ReadPermissions.Contains(p)).ToArray();
            Begin(typed, granted);
            _session.Save(new SavedSocialSession(typed.Name.Trim(), typed.Email.Trim(), LoggedIn: true, granted));
            Later(() => ask.Callback(new LoginResult(false, null, granted)));
        }
        Next();
    }

    /// <summary>The share dialog's answer.</summary>
    public void AnswerShare(ShareAnswer answer)
    {
        if (Asking is not ShareAsk ask) return;
        _asks.RemoveAt(0);
        var result = answer switch
        {
            ShareAnswer.Share => new ShareResult(false, null, "{\"postId\":\"" + PostId(ask.Link) + "\"}"),
            ShareAnswer.Cancel => new ShareResult(true, null, "{\"cancelled\":true}"),
            _ => new ShareResult(false, "The share could not be posted (a failure asked for in the test dialog).", "{\"error\":\"simulated\"}"),
        };
        Later(() => ask.Callback(result));
        Next();
    }

    private void Begin(SocialProfile profile, IReadOnlyList<string> permissions)
    {
        Profile = new SocialProfile(profile.Name.Trim(), profile.Email.Trim());
        Permissions = permissions;
        LastRefresh = _process.Clock.LocalNow;
        AccessToken = NewToken(Profile.Id);
    }

    // A token names its profile and its place in the run; it guards nothing outside this computer.
    private string NewToken(string id) =>
        "SBX" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(id + ":" + (++_tokens).ToString(CultureInfo.InvariantCulture) + ":" + _process.FrameCount.ToString(CultureInfo.InvariantCulture))));

    private string PostId(Uri link) =>
        (Profile?.Id ?? "0") + "_" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(link.OriginalString + _process.FrameCount.ToString(CultureInfo.InvariantCulture))))[..12];

    private void Enqueue(SocialAsk ask)
    {
        _asks.Add(ask);
        if (_asks.Count > 1) return;
        if (_process.CurrentScene is { } scene) SandboxSocialDialogs.Open(scene, this);
    }

    private void Next()
    {
        if (Asking != null && _process.CurrentScene is { } scene) SandboxSocialDialogs.Open(scene, this);
    }

    private void Later(Action callback) => _process.StartRoutine(NextFrame(callback));

    private static IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }
}

/// <summary>A dialog of the test social service waiting for the player.</summary>
public abstract record SocialAsk;

public sealed record LoginAsk(IReadOnlyList<string> Permissions, Action<LoginResult> Callback) : SocialAsk;

public sealed record ShareAsk(Uri Link, string Title, string Description, Action<ShareResult> Callback) : SocialAsk;

/// <summary>The three buttons of the test share dialog.</summary>
public enum ShareAnswer
{
    Share,
    Cancel,
    SimulateFailure,
}
