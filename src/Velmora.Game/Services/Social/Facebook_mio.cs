using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Actions;
using Velmora.Game.Presentation;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The player's Facebook link, through the test social service: log in with the read permissions
/// "public_profile" and "email", load the player's picture into the menu, link the profile to the game
/// account on the server (a first login ever pays 10,000 coins, once), unlink on logout, and share a
/// big win or the wheel's share-and-spin. One component for the whole run, on an object that outlives
/// the scenes; it reaches the scene that is up (its server client, its picture holder, its wheel) when
/// it needs them, since those live and die with their scene.
/// </summary>
public sealed class Facebook_mio : Component, IFacebookLink
{
    public const string ObjectName = "FACEBOOK";

    /// <summary>The picture holder of the player's face in the scene's menu.</summary>
    public const string FaceHolder = "TEMP_FACE_S";

    public const string WheelPath = "RULETA/EJE (1)/MARCADOR/SCRIPT";

    /// <summary>The coins of the first Facebook login ever.</summary>
    public const long FirstLoginCoins = 10_000;

    /// <summary>"V0010": never logged in, logged in, logged out.</summary>
    public const int NeverLinked = 0, Linked = 1, LoggedOut = 2;

    public static readonly IReadOnlyList<string> Permissions = [SandboxSocial.PublicProfile, SandboxSocial.Email];

    public const string IdentityQuery = "/me?fields=id,name,email";
    public const string ProfileQuery = "/me?fields=first_name,email";
    public const string GiftsQuery = "/me/apprequests";

    internal SandboxSocial FB { get; set; } = null!;

    internal SocialServerLink CONECT_BD { get; set; } = null!;

    /// <summary>The last profile answer, field by field.</summary>
    public IReadOnlyDictionary<string, string> FBUserDetails { get; private set; } = new Dictionary<string, string>();

    /// <summary>The player's picture, once loaded; shown in every scene's menu for the rest of the run.</summary>
    public SpriteRef? spritemio { get; private set; }

    private bool static_bool;
    private IPlayerStore _store = null!;

    protected override void Awake() => _store = Process.GetService<IPlayerStore>();

    protected override void Start()
    {
        if (!static_bool)
        {
            static_bool = true;
            if (FB.IsInitialized)
            {
                FB.ActivateApp();
                FACE();
            }
            else FB.Init(InitCallback, OnHideUnity);
        }
        else if (spritemio is { } picture) ShowFace(picture);
    }

    // The wheel scene has no server client: its answers are handed back from here.
    protected override void Update() => CONECT_BD.DeliverWhereNoClient();

    /// <summary>Puts the player's picture (or the guest's, logged out) in the scene that just loaded.</summary>
    internal void SceneShown(Scene scene)
    {
        if (scene.FindInScene(FaceHolder) is { } holder) holder.Sprite = spritemio ?? ProfileBadge.Guest;
        ProfileBadge.ShowName(scene, _store);
    }

    public void InitCallback()
    {
        if (!FB.IsInitialized)
        {
            Process.Log.Log("Failed to Initialize the Facebook SDK");
            return;
        }
        FB.ActivateApp();
        FACE();
    }

    /// <summary>While the social service covers the game with its own screen, the game's time stands still.</summary>
    public void OnHideUnity(bool isGameShown) => Process.TimeScale = isGameShown ? 1 : 0;

    public void FACE()
    {
        if (_store.Get(PlayerKeys.V0010) != Linked) return;
        StartRoutine(cargarperfil());
        Process.Log.Log("CARGAR IMAGENE");
    }

    public void LOGIN() => FB.LogInWithReadPermissions(Permissions, AuthCallback);

    public void AuthCallback(LoginResult result)
    {
        Process.Log.Log("AuthCallback");
        if (!FB.IsLoggedIn || result.Cancelled)
        {
            Process.Log.Log("User cancelled login");
            return;
        }
        FB.API(IdentityQuery, "GET", GetFacebookInfo);
        Process.Log.Log(FB.Profile!.Id);
        foreach (var permission in FB.Permissions)
        {
            Process.Log.Log("PERMISOS");
            Process.Log.Log(permission);
        }
        Process.Log.Log(FB.LastRefresh.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        StartRoutine(cargarperfil());
    }

    public void GetFacebookInfo(GraphResult result)
    {
        if (result.Error != null) Process.Log.Error("Graph: " + result.Error);
    }

    /// <summary>The player's picture, then the profile for the link; the first login ever pays its coins.</summary>
    public IEnumerator cargarperfil()
    {
        Process.Log.Log("FB.IsLoggedIn" + FB.IsLoggedIn);
        if (!FB.IsLoggedIn) yield break;
        PictureResult? picture = null;
        // The address carries the token: it is built here and never written to the log.
        FB.Picture("/v5.0/" + FB.Profile!.Id + "/picture?height=128&width=128&access_token=" + FB.AccessToken, r => picture = r);
        yield return new WaitUntil(() => picture != null);
        if (picture!.Picture is { } p)
        {
            spritemio = p;
            ShowFace(p);
        }
        else Process.Log.Error("Graph: the profile picture did not come: " + picture.Error);
        FetchFBProfile();
        // The coins and the state go down together: a game stopped in between never pays twice.
        _store.WriteTogether(() =>
        {
            if (_store.Get(PlayerKeys.V0010) == NeverLinked) PlayerBalance.Add(_store, FirstLoginCoins, Process.Log);
            _store.Set(PlayerKeys.V0010, Linked);
        });
        ProfileBadge.ShowName(Scene.Process.CurrentScene, _store);
        FB.API(GiftsQuery, "GET", TestResponse);
    }

    public void FetchFBProfile() => FB.API(ProfileQuery, "GET", FetchProfileCallback);

    public void FetchProfileCallback(GraphResult result)
    {
        Process.Log.Log("cargando datos facebook");
        if (result.Error != null)
        {
            Process.Log.Error("Graph: " + result.Error);
            return;
        }
        FBUserDetails = result.Fields;
        string linked = _store.Get(PlayerKeys.ID_FACEBOOK);
        if (linked.Length != 0 && linked != "null") return;

        Process.Log.Log("subir datos delfacebook");
        foreach (var (field, value) in result.Fields)
        {
            _store.Set(PlayerKeys.USER_FB_(field), value);
            Process.Log.Log(field + ":" + value);
        }
        string id = Field(result, "id"), name = Field(result, "first_name"), email = Field(result, "email");
        var form = new List<KeyValuePair<string, string>>
        {
            new("ID_USER", Server.ServerForms.UserId(_store)),
            new("ID_FACEBOOK", id),
            new("NAME_FACEBOOK", name),
            new("EMAIL_FACEBOOK", email),
        };
        _store.Set(PlayerKeys.ID_FACEBOOK, id);
        _store.Set(PlayerKeys.NAME_FACEBOOK, name);
        _store.Set(PlayerKeys.EMAIL_FACEBOOK, email);
        CONECT_BD.CREAR_CUENTA_FACE(form);
        ProfileBadge.ShowName(Process.CurrentScene, _store);
        Process.Log.Log("TERMINADO FECH_PROFILE_CALLBACK");
    }

    public void LOGOUT()
    {
        FB.LogOut();
        _store.Set(PlayerKeys.V0010, LoggedOut);
        spritemio = null;
        if (Process.CurrentScene?.FindInScene(FaceHolder) is { } holder) holder.Sprite = ProfileBadge.Guest;
        CONECT_BD.CERRAR_CUENTA_FACE();
        _store.Delete(PlayerKeys.ID_FACEBOOK);
        _store.Delete(PlayerKeys.NAME_FACEBOOK);
        _store.Delete(PlayerKeys.EMAIL_FACEBOOK);
        ProfileBadge.ShowName(Process.CurrentScene, _store);
    }

    /// <summary>The win the scene's share button offers; 0 when it offers none.</summary>
    public long ganado => Process.CurrentScene?.FindComponent<COMPARTE>()?.ganado ?? 0;

    public void FEEDSHARE(long amount)
    {
        // A win that is gone by now (the next spin hid the button) has nothing to share.
        if (amount <= 0)
        {
            Process.Log.Log("FEEDSHARE: no win to share");
            return;
        }
        FB.ShareLink(ShareLinks.Win(CONECT_BD.BaseAddress, amount), "", "", ShareCallback);
    }

    public void ShareCallback(ShareResult result)
    {
        if (result.Succeeded) Process.Log.Log("ShareLink success!");
        else Process.Log.Log("ShareLink: " + (result.Cancelled ? "cancelled" : result.Error));
    }

    public void FEEDSHARE_SPIN() => FB.ShareLink(ShareLinks.Spin(CONECT_BD.BaseAddress), "", "", ShareCallback_spin);

    public void ShareCallback_spin(ShareResult result)
    {
        if (!result.Succeeded)
        {
            Process.Log.Log("NO SPIN FACEBOOK!");
            return;
        }
        CONECT_BD.AVISO_SHARE(result.RawResult);
        Process.Log.Log("BUSCANDO RULETA");
        if (Process.CurrentScene?.Find(WheelPath)?.GetComponent<RULETA>() is { } wheel) wheel.FACEBOOK_OK();
        else Process.Log.Log("the wheel is not on screen: the share-and-spin reward waits for nothing");
    }

    /// <summary>
    /// The player's app requests (the gifts friends sent): each sender is kept as a gift, each request is
    /// deleted from the service, and the menu's badge counts the gifts not opened yet.
    /// </summary>
    public void TestResponse(GraphResult result)
    {
        Process.Log.Log("TestResponse");
        if (result.Error != null)
        {
            Process.Log.Log("Something went wrong. " + result.Error);
            return;
        }
        int total = _store.Get(PlayerKeys.GIFT_TOTAL);
        var requests = GiftRequests.Read(result.RawResult);
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            Process.Log.Log("Object ID: " + r.Id);
            Process.Log.Log("Sender message: " + r.Message);
            Process.Log.Log("Sender name: " + r.FromName);
            Process.Log.Log("Sender ID: " + r.FromId);
            Process.Log.Log("Recipient name: " + r.ToName);
            Process.Log.Log("Recipient ID: " + r.ToId);
            _store.Set(PlayerKeys.GIFT_ID_(total + i), r.FromId);
            FB.API("/" + Uri.EscapeDataString(r.Id) + "?access_token=" + FB.AccessToken, "DELETE", GetFacebookInfo);
        }
        _store.Set(PlayerKeys.GIFT_TOTAL, total + requests.Count);
        ProfileBadge.ShowGifts(Process.CurrentScene, _store);
    }

    private void ShowFace(SpriteRef picture)
    {
        if (Process.CurrentScene?.FindInScene(FaceHolder) is { } holder) holder.Sprite = picture;
    }

    private static string Field(GraphResult result, string name) => result.Fields.TryGetValue(name, out var v) ? v : "";
}
