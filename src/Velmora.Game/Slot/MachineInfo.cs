namespace Velmora.Game.Slot;

/// <summary>
/// The fixed facts of one machine: how many reels it turns, how many pay lines it pays, how many
/// symbols its reels carry, and which symbol each reel shows before its first spin.
/// Symbol indices here are 0-based; faces, sensors and line rules report index + 1.
/// </summary>
public sealed record MachineInfo(
    int Id,
    int Reels,
    int MYLINES,
    int n_symbol,
    int n_multi,
    IReadOnlyList<int> fichainicial)
{
    /// <summary>Reel that shows multiplier symbols instead of ordinary ones, or −1 (only machine 5 has one).</summary>
    public int MultiplierReel => n_multi > 0 ? Reels - 1 : -1;

    /// <summary>Row sensors of the machine: three rows per reel.</summary>
    public int Sensors => 3 * Reels;
}
