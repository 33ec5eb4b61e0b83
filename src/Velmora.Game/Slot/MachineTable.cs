namespace Velmora.Game.Slot;

/// <summary>
/// The nine machines of the game (ids 1–9) and machine 5's multiplier reel. Immutable: usable by the
/// machine scene, the lobby previews and the payout tool alike, without a scene.
/// </summary>
public static class MachineTable
{
    public const int FirstId = 1;
    public const int LastId = 9;

    private static readonly MachineInfo[] Machines =
    [
        new(1, Reels: 3, MYLINES: 1, n_symbol: 6, n_multi: 0, fichainicial: [5, 4, 3]),
        new(2, Reels: 3, MYLINES: 1, n_symbol: 7, n_multi: 0, fichainicial: [6, 6, 6]),
        new(3, Reels: 3, MYLINES: 3, n_symbol: 6, n_multi: 0, fichainicial: [5, 5, 5]),
        new(4, Reels: 3, MYLINES: 1, n_symbol: 9, n_multi: 0, fichainicial: [5, 5, 5]),
        new(5, Reels: 4, MYLINES: 1, n_symbol: 6, n_multi: 9, fichainicial: [5, 5, 5, 8]),
        new(6, Reels: 3, MYLINES: 9, n_symbol: 6, n_multi: 0, fichainicial: [5, 5, 5]),
        new(7, Reels: 3, MYLINES: 1, n_symbol: 7, n_multi: 0, fichainicial: [5, 6, 5]),
        new(8, Reels: 4, MYLINES: 35, n_symbol: 10, n_multi: 0, fichainicial: [9, 9, 9, 9]),
        new(9, Reels: 3, MYLINES: 1, n_symbol: 7, n_multi: 0, fichainicial: [5, 5, 5]),
    ];

    /// <summary>
    /// Cumulative weights of machine 5's multiplier reel, multiplier symbol indices 0–8. Fixed: the
    /// table text never carries them, and they overwrite whatever a fourth group might say.
    /// </summary>
    public static IReadOnlyList<int> MultiplierWeights { get; } = [5, 15, 30, 50, 75, 105, 125, 140, 155];

    /// <summary>Column of the multiplier reel's last weight, whose value is that reel's draw range.</summary>
    public const int MultiplierLastColumn = 8;

    public static IReadOnlyList<MachineInfo> All => Machines;

    public static bool IsMachine(int id) => id is >= FirstId and <= LastId;

    /// <summary>The machine of that id, or null for an id outside 1–9.</summary>
    public static MachineInfo? Find(int id) => IsMachine(id) ? Machines[id - 1] : null;

    /// <summary>The machine of that id; fails loudly for an id outside 1–9.</summary>
    public static MachineInfo Get(int id) =>
        Find(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "Machine ids run from 1 to 9.");
}
