using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Machine;

/// <summary>A part of the shared machine scene that only one machine uses; the others hide it when they start.</summary>
public sealed class MachineOnly : Component
{
    public int Machine { get; set; }

    protected override void Awake()
    {
        if (Process.GetService<IPlayerStore>().Get(PlayerKeys.V0017) != Machine) GameObject.SetActive(false);
    }
}
