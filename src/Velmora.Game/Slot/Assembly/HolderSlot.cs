namespace Velmora.Game.Slot.Assembly;

/// <summary>
/// The machine scene's numbered picture holders (<see cref="CARGARMAQUINA.s_maq"/>): the scene builder
/// puts an object in each slot and <see cref="CARGARMAQUINA"/> dresses them for the machine. Slot 8 is
/// not used. Buttons count in <c>BTN_C.Names</c> order (SPIN, BETMAX, BET+, BET-).
/// </summary>
public static class HolderSlot
{
    public const int Count = 28;

    public const int Frame = 0;
    public const int Sign = 7;
    public const int FrameTopRight = 19;
    public const int FrameTopLeft = 20;
    public const int FrameTop = 21;
    public const int ButtonBase = 26;

    /// <summary>Machine 8's paylines button.</summary>
    public const int Payline = 27;

    /// <summary>Reel <paramref name="reel"/>'s frame; the fourth reel came later and has slot 17.</summary>
    public static int ReelFrame(int reel) => reel < 3 ? 1 + reel : 17;

    /// <summary>Reel <paramref name="reel"/>'s glass; the fourth reel's is slot 18.</summary>
    public static int ReelGlass(int reel) => reel < 3 ? 4 + reel : 18;

    public static int ButtonLight(int button) => 9 + button;

    public static int ButtonPressed(int button) => 13 + button;

    public static int ButtonNormal(int button) => 22 + button;
}
