using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Layout;

/// <summary>The floating tournament panel's counter: the tournament points the player's spins have earned ("V0026").</summary>
public sealed class TournamentPoints : Component
{
    public GameObject? tx_puntos { get; internal set; }

    private long _shown = -1;

    protected override void Update()
    {
        long points = (long)Math.Floor(Process.GetService<IPlayerStore>().Get(PlayerKeys.V0026));
        if (points == _shown) return;
        _shown = points;
        tx_puntos?.TextBox.SetNUMBERLONG(points, "cash");
    }
}
