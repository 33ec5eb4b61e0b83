using Velmora.Engine;

namespace Velmora.Game.Server;

/// <summary>
/// The process services the server client and the ranking read: the mailbox over the run's transport,
/// the run's shared flags, the push id and the profile pictures (both answered at once with nothing
/// until the push service and the social login are in the game).
/// </summary>
public static class ServerServices
{
    public static void Install(GameProcess process, ServerSettings settings, IServerTransport? transport)
    {
        ArgumentNullException.ThrowIfNull(process);
        process.SetService(settings);
        process.SetService(new ServerMailbox(transport ?? new NoServerTransport()));
        process.SetService(new ServerClientRun());
        process.SetService<IPushPlayerId>(new NoPushService());
        process.SetService<IProfilePictures>(new NoProfilePictures());
    }

    /// <summary>
    /// A process put together without <see cref="VelmoraGame"/> (a tool, a test of one scene) still gets
    /// a working client: one with no server, which says so in the log.
    /// </summary>
    internal static void EnsureIn(GameProcess process)
    {
        if (process.TryGetService<ServerMailbox>() != null) return;
        process.Log.Log("server: this run has no game server; requests fail as transfer errors");
        Install(process, new ServerSettings("", "", "GPLAY"), null);
    }
}
