using Velmora.Engine;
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
    /// <param name="services">Puts the outside services (purchases, the opener …) into the game before its first scene.</param>
    public PopupRig(Action<MemoryPlayerStore>? setUp = null, bool privacyAccepted = true, Action<GameProcess>? services = null)
    {
        if (privacyAccepted) Store.Set(PlayerKeys.AVISO, true);
        setUp?.Invoke(Store);
        if (!Store.Has(PlayerKeys.V003)) Store.Set(PlayerKeys.V003, 0);
        var process = VelmoraGame.Create(Clock, new SeededRandomSource(7), Store);
        services?.Invoke(process);
        Host = new HeadlessHost(process);
        Host.Load(VelmoraGame.FirstScene);
        Host.Step(2);
        Popups = Host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
    }

    public ManualClock Clock { get; } = new();

    public MemoryPlayerStore Store { get; } = new();

    public HeadlessHost Host { get; }

    public LOAD_CARTEL Popups { get; }

    public string Text(string name) => Popups.Text(name).Text;

    /// <summary>Taps the button of that name on panel <paramref name="id"/> (names like "EXIT_C" stand on several panels).</summary>
    public void TapButton(int id, string name)
    {
        var button = Popups.Buttons[id].Single(b => b.Name == name);
        Assert.True(button.ActiveInHierarchy, $"'{name}' is not shown on panel {id}");
        var c = button.ColliderCenter;
        Host.Tap(new System.Numerics.Vector2(c.X, c.Y));
    }

    /// <summary>The button of that name stands shown on panel <paramref name="id"/>.</summary>
    public bool ButtonShown(int id, string name) => Popups.Buttons[id].Single(b => b.Name == name).ActiveSelf;

    /// <summary>Opens panel <paramref name="id"/> and lets it slide in.</summary>
    public void OpenPanel(int id)
    {
        Popups.Open(id);
        Host.Advance(1);
    }

    /// <summary>Panel <paramref name="id"/> is on screen and resting in its place.</summary>
    public bool Shown(int id) => Popups.CARTELES[id]!.ActiveSelf && Popups.CARTELES[id]!.LocalPosition.X == 0;
}
