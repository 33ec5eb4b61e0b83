using Velmora.Engine;
using Velmora.Game.Server;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The Facebook link's requests to the game server: through the server client of the scene that is up
/// ("GENERAL"), which applies their answers, or, in a scene without one (the wheel), straight through
/// the run's mailbox, where the answer is only logged. The client lives and dies with its scene while
/// the link outlives scenes, so it is looked up at each request.
/// </summary>
public sealed class SocialServerLink(GameProcess process)
{
    private readonly ServerMailbox _mailbox = process.GetService<ServerMailbox>();
    private readonly ServerSettings _settings = process.GetService<ServerSettings>();

    /// <summary>The server's base address, under which the share pages are.</summary>
    public string BaseAddress => _settings.BaseAddress;

    public void CREAR_CUENTA_FACE(List<KeyValuePair<string, string>> form)
    {
        if (Client() is { } client) client.CREAR_CUENTA_FACE(form);
        else Direct(ServerForms.Facebook, ServerForms.CREAR_CUENTA_FACE(form, _settings.RequestPassword));
    }

    public void CERRAR_CUENTA_FACE()
    {
        if (Client() is { } client) client.CERRAR_CUENTA_FACE();
        else Direct(ServerForms.Facebook, ServerForms.CERRAR_CUENTA_FACE(Store, _settings.RequestPassword));
    }

    public void AVISO_SHARE(string post)
    {
        if (Client() is { } client) client.AVISO_SHARE(post);
        else Direct(ServerForms.Share, ServerForms.AVISO_SHARE(Store, _settings.RequestPassword, post));
    }

    /// <summary>Hands back the answers that came, when no server client of a scene does it.</summary>
    public void DeliverWhereNoClient()
    {
        if (Client() == null) _mailbox.Deliver();
    }

    private State.IPlayerStore Store => process.GetService<State.IPlayerStore>();

    private Engine.Scenes.Scene? _lookedIn;
    private CONECT_BD? _client;

    // Looked up once per scene: the answers are handed back every frame.
    private CONECT_BD? Client()
    {
        var scene = process.CurrentScene;
        if (!ReferenceEquals(scene, _lookedIn))
        {
            _lookedIn = scene;
            _client = scene?.FindInScene(CONECT_BD.ObjectName)?.GetComponent<CONECT_BD>();
        }
        return _client is { IsDestroyed: false } client ? client : null;
    }

    private void Direct(string endpoint, List<KeyValuePair<string, string>> form) =>
        _mailbox.Send(endpoint, form, null, reply => process.Log.Log("  FACEBOOK  " + endpoint + (reply.Failed ? " failed" : " answered") + " (no server client in this scene)"));
}
