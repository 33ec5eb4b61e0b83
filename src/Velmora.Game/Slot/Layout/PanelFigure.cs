/*
 * Polls the player store on every update and rewrites the text box only when the value differs
 * from the last one recorded.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Layout;

/// <summary>The figure a side panel shows: the player's balance or level, redrawn when it changes.</summary>
public sealed class PanelFigure : Component
{
    public enum Figure
    {
        Balance,
        Level,
    }

    public Figure Shows { get; internal set; }

    /// <summary>
    /// Set before the first update: a value counts as shown even while this is null.
    /// </summary>
    public GameObject? tx { get; internal set; }

    /// <summary>
    /// Starts at −1 so that a first value of 0 still gets drawn.
    /// </summary>
    private long _shown = -1;

    protected override void Update()
    {
        var store = Process.GetService<IPlayerStore>();
        long value = Shows == Figure.Balance ? PlayerBalance.Get(store, Process.Log) : store.Get(PlayerKeys.V003);
        if (value == _shown) return;
        _shown = value;
        if (Shows == Figure.Balance) tx?.TextBox.SetNUMBERLONG(value, "cash");
        else tx?.TextBox.SetTextos("LEVEL " + value, "CARTEL_BLANCO");
    }
}
