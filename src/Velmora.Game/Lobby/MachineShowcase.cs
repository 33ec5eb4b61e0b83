/*
 * Keeps a fixed, in-memory table of machine looks and hands them out by machine id or as a whole
 * list. The lobby screen asks it for the centred machine's name whenever that position changes.
 */
namespace Velmora.Game.Lobby;

/// <summary>How a machine presents itself in the lobby: its name on the sign and its theme colours (0xRRGGBB).</summary>
public sealed record MachineLook(int MachineId, string Name, string Theme, int Primary, int Secondary, int Accent, int ReelFace);

/// <summary>The nine machines' lobby looks, by machine id.</summary>
public static class MachineShowcase
{
    /// <summary>
    /// Rows must stay in id order from 1 without gaps, because For indexes by position and never
    /// compares MachineId: For(4) reads Looks[3], "PIRATE GOLD".
    /// </summary>
    private static readonly MachineLook[] Looks =
    [
        new(1, "CLASSIC 7S", "classic bars and sevens", Primary: 0xC8102E, Secondary: 0x2A0A12, Accent: 0xFFD34A, ReelFace: 0xFFF8EC),
        new(2, "FRUIT FIESTA", "fruit", Primary: 0xFF7A00, Secondary: 0x5A1A00, Accent: 0x7CFF4F, ReelFace: 0xFFFBEA),
        new(3, "GEM CROWN", "gems", Primary: 0x1E6BFF, Secondary: 0x0A1450, Accent: 0x9FE8FF, ReelFace: 0xF2F7FF),
        new(4, "PIRATE GOLD", "pirate treasure", Primary: 0x0E7C6A, Secondary: 0x2A1606, Accent: 0xFFD34A, ReelFace: 0xFFF4DA),
        new(5, "NEON MULTI", "neon nights with a multiplier reel", Primary: 0xFF2FB4, Secondary: 0x12062A, Accent: 0x24E1FF, ReelFace: 0x160A2C),
        new(6, "PHARAOH", "the pharaoh's tomb", Primary: 0x1C3FAA, Secondary: 0x2A1A04, Accent: 0xFFC83D, ReelFace: 0xFFF1D0),
        new(7, "HYDRA", "the hydra's lair", Primary: 0x1F8A3A, Secondary: 0x0A1A0E, Accent: 0xFF5A1F, ReelFace: 0xF0F6EA),
        new(8, "JUNGLE TEMPLE", "the jungle temple", Primary: 0x5BA82E, Secondary: 0x1A2A06, Accent: 0xFFD000, ReelFace: 0xFAFFF0),
        new(9, "ROYAL CARDS", "royal cards", Primary: 0x8A2BE2, Secondary: 0x1A0630, Accent: 0xFFD34A, ReelFace: 0xFFFFFF),
    ];

    /// <summary>
    /// Zero-based, unlike For: All[0] is machine 1.
    /// </summary>
    public static IReadOnlyList<MachineLook> All => Looks;

    /// <summary>
    /// Id 0, which LobbyScreen.MachineAt returns for no match, throws here, so callers check first.
    /// A tenth row also needs this upper bound raised.
    /// </summary>
    public static MachineLook For(int machineId) =>
        machineId is >= 1 and <= 9 ? Looks[machineId - 1] : throw new ArgumentOutOfRangeException(nameof(machineId));
}
