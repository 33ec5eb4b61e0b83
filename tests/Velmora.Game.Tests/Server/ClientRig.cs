/*
 * Runs the real game process on a headless host against a manual clock, an in-memory store and a
 * scripted server, so a test can drive a scene by steps and read its components. The constructor
 * only wires things up. InLobby or InMachine must run before Scene, Client, Ranking or Popups have
 * a scene to look in. The small doubles below stand in for the push service and the lobby where a
 * test needs to control or record them.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Server;
using Velmora.Game.Server.Wiring;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Server;

/// <summary>The real lobby or machine scene on the headless host, talking to a scripted server.</summary>
internal sealed class ClientRig
{
    public ClientRig(Action<MemoryPlayerStore>? setUp = null, IPushPlayerId? push = null, Action<ScriptedServer>? script = null)
    {
        // Set before setUp runs, so a test can still override it.
        Store.Set(PlayerKeys.AVISO, true);
        setUp?.Invoke(Store);
        // The clock is passed as a function, so a post is stamped with the game time at which it
        // is sent, not the time the rig was built.
        Server = new ScriptedServer(() => Clock.Time);
        // Scripted before the process exists, so even a post made while a scene opens finds its
        // answer.
        script?.Invoke(Server);
        var process = VelmoraGame.Create(Clock, new SeededRandomSource(11), Store, server: Server);
        if (push != null) process.SetService(push);
        Host = new HeadlessHost(process);
    }

    public ManualClock Clock { get; } = new();

    public MemoryPlayerStore Store { get; } = new();

    public ScriptedServer Server { get; }

    public HeadlessHost Host { get; }

    public ClientRig InLobby()
    {
        Host.Load(VelmoraGame.FirstScene);
        Host.Step();
        return this;
    }

    public ClientRig InMachine(int machine = 1)
    {
        VelmoraGame.OpenMachine(Host.Process, machine);
        Host.Step();
        return this;
    }

    public Scene Scene => Host.Scene;

    /// <summary>
    /// Looked up again on each read, so it follows a scene change instead of holding on to a
    /// component of the old scene.
    /// </summary>
    public CONECT_BD Client => Scene.Get(CONECT_BD.ObjectName).GetComponent<CONECT_BD>()!;

    public TORNEO_RANKING Ranking => Scene.Get(TournamentRankingBuilder.ObjectName).GetComponent<TORNEO_RANKING>()!;

    public LOAD_CARTEL Popups => Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
}

/// <summary>A push service that never learns its id.</summary>
internal sealed class SilentPush : IPushPlayerId
{
    public bool Answered => false;

    public string PlayerId => "";
}

/// <summary>A push service that knows its id from the start.</summary>
internal sealed class KnownPush(string id) : IPushPlayerId
{
    public bool Answered => true;

    public string PlayerId => id;
}

/// <summary>Records what the lobby was told.</summary>
internal sealed class RecordingLobby : Component, ILobbyNews
{
    public List<string> Calls { get; } = [];

    public void M_OPEN_ALL(int machine, string title, string message) => Calls.Add($"OPEN_ALL {machine} {title} {message}");

    public void M_NEXT_TORNEO(int modo, string name, int multiplier, int minutes) => Calls.Add($"NEXT {modo} {name} {multiplier} {minutes}");

    public void M_NOW_TORNEO(int multiplier, string name) => Calls.Add($"NOW {multiplier} {name}");

    public void COMPROBAR_FECHA() => Calls.Add("COMPROBAR_FECHA");
}
