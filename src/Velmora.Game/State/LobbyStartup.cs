namespace Velmora.Game.State;

/// <summary>
/// What the lobby must do after its start-up steps: which routine to start, which panel to open, and
/// the strip order to lay the previews out by.
/// </summary>
public sealed record LobbyStartup
{
    /// <summary>The very first start: open the welcome panel (15); no fade or zoom runs.</summary>
    public bool OpenWelcomePanel { get; init; }

    /// <summary>The machine the player came back from: start the zoom-out (<c>deszoom_slot</c>).</summary>
    public int? ReturnedFromMachine { get; init; }

    /// <summary>A returning player who did not come back from a machine: start the fade-in (<c>fadeopen</c>).</summary>
    public bool FadeIn { get; init; }

    /// <summary>Set the strip's scroll offset to this (canvas units), after a return from a machine.</summary>
    public float? ScrollOffset { get; init; }

    /// <summary>Raw stored positions ("orden2"), indexed by machine id (entry 0 unused).</summary>
    public required int[] StoredOrder { get; init; }

    /// <summary>Strip position 1 … 9 of each machine ("orden"), indexed by machine id (entry 0 unused).</summary>
    public required int[] Positions { get; init; }

    /// <summary>The level read at start ("V003"); 0 on the first start.</summary>
    public int Level { get; init; }
}
