using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups;

/// <summary>
/// The real lobby on the headless host, with its popup manager, for a player past the privacy notice.
/// The player has played before (level 0), so no welcome panel takes the queue.
/// </summary>
internal sealed class PopupRig
{
    public PopupRig(Action<MemoryPlayerStore>? setUp = null, bool privacyAccepted = true)
    {
        if (privacyAccepted) Store.Set(PlayerKeys.AVISO, true);
        setUp?.Invoke(Store);
        if (!Store.Has(PlayerKeys.V003)) Store.Set(PlayerKeys.V003, 0);
        Host = new HeadlessHost(VelmoraGame.Create(Clock, new SeededRandomSource(7), Store));
        Host.Load(VelmoraGame.FirstScene);
        Host.Step(2);
        Popups = Host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
    }

    public ManualClock Clock { get; } = new();

    public MemoryPlayerStore Store { get; } = new();

    public HeadlessHost Host { get; }

    public LOAD_CARTEL Popups { get; }

    public string Text(string name) => Popups.Text(name).Text;

    /// <summary>Panel <paramref name="id"/> is on screen and resting in its place.</summary>
    public bool Shown(int id) => Popups.CARTELES[id]!.ActiveSelf && Popups.CARTELES[id]!.LocalPosition.X == 0;
}
