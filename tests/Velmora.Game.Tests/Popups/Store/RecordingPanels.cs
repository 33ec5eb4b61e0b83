using Velmora.Game.Popups;

namespace Velmora.Game.Tests.Popups.Store;

/// <summary>A popup manager that writes down what it is asked to open, reload and count down.</summary>
internal sealed class RecordingPanels : IPanelQueue
{
    public List<int> Opened { get; } = new();

    public List<int> Closed { get; } = new();

    public List<int> Loaded { get; } = new();

    public List<string> Timers { get; } = new();

    public void go_CARTELES(int modo, int id) => (modo == 1 ? Opened : Closed).Add(id);

    public void LOAD(int id) => Loaded.Add(id);

    public void TIMER(string TIEMPO) => Timers.Add(TIEMPO);
}
