using Velmora.Desktop.Effects;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Settings;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Game;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// One run of the game in a shared window for measuring and comparing its frames (the window bench and
/// the kept frame's check both build it): the lobby, or a machine spinning by itself (Space held past
/// half a second starts automatic spinning) with coins enough never to stop.
/// </summary>
internal static class MeasuredGame
{
    public static (DesktopHost Host, GameProcess Process) Start(IPlayerStore store, SceneRenderer renderer, GameLog log, int? machine, bool welcome = false)
    {
        var settings = BuildSettingsLoader.Load(null, Environment.GetEnvironmentVariable, new Dictionary<string, string>());
        var process = VelmoraGame.Create(new WallClock(), new SeededRandomSource(7), store, settings, log);
        DesktopEffects.Install(process, renderer);
        var host = new DesktopHost(process, renderer);
        // The player has read the privacy notice: the frames are the lobby's and the machine's own.
        store.Set(PlayerKeys.AVISO, true);
        // A returning player's lobby, as it is seen at every start but the very first (which opens the
        // welcome panel over it).
        if (!welcome) store.Set(PlayerKeys.V003, 1);
        if (machine is { } id)
        {
            PlayerBalance.Set(store, 1_000_000_000_000);
            VelmoraGame.OpenMachine(process, id);
            host.Key("SPACE");
        }
        else process.LoadSceneNow(VelmoraGame.FirstScene);
        return (host, process);
    }
}
