using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Manager;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

/// <summary>A lobby on the headless host, past the privacy notice, on a store the test fills first.</summary>
internal sealed class LobbyRig
{
    public HeadlessHost Host { get; }

    public MemoryPlayerStore Store { get; }

    public ManualClock Clock { get; }

    public LobbyRig(Action<MemoryPlayerStore>? setUp = null, bool privacyAccepted = true)
    {
        Store = new MemoryPlayerStore();
        if (privacyAccepted) Store.Set(PlayerKeys.AVISO, true);
        setUp?.Invoke(Store);
        Clock = new ManualClock();
        Host = new HeadlessHost(VelmoraGame.Create(Clock, new SeededRandomSource(3), Store));
        Host.Load(VelmoraGame.FirstScene);
        Host.Step(2);
    }

    public LOBBY_GENERAL Lobby => Host.Scene.FindComponent<LOBBY_GENERAL>()!;

    public LOAD_CARTEL Panels => Host.Scene.FindComponent<LOAD_CARTEL>()!;

    public string Text(string path) => Host.Scene.Get(path).TextBox.Text;

    /// <summary>The lobby visit again, as after a scene change (the run goes on).</summary>
    public void Reload()
    {
        Host.Load(VelmoraGame.FirstScene);
        Host.Step(2);
    }

    /// <summary>The server's date arrives: stored under "HOY" and checked by the lobby.</summary>
    public void ServerDate(DateTime at)
    {
        PlayerDates.Set(Store, PlayerKeys.HOY, at);
        Lobby.COMPROBAR_FECHA();
    }
}
