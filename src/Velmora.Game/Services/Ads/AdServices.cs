using Velmora.Engine;

namespace Velmora.Game.Services.Ads;

/// <summary>Puts the run's rewarded ads together: the test ad network and the one <see cref="ADS_MEDIA"/> of the run.</summary>
public static class AdServices
{
    public static ADS_MEDIA Install(GameProcess process, string gameId)
    {
        var network = new SandboxAdNetwork(process);
        process.SetService(network);
        return process.Persistent.Create(ADS_MEDIA.ObjectName).AddComponent(new ADS_MEDIA { Network = network, gameId = gameId });
    }
}
