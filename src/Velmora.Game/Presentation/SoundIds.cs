namespace Velmora.Game.Presentation;

/// <summary>
/// The sound ids the machine plays through <see cref="SONIDOS.sonar"/>, by what they mark. An id is an
/// index into <see cref="SoundBank.Effects"/> and <see cref="SONIDOS.Volumes"/>; the names say which.
/// </summary>
public static class SoundIds
{
    public const int BetUp = 0;
    public const int BetDown = 1;
    public const int BetMax = 2;
    public const int Button = 3;
    public const int WinSmall = 4;
    public const int WinBig = 5;
    public const int WinMega = 6;
    public const int ReelStop = 12;
    public const int SpinStart = 13;
    public const int FreeSpins = 19;

    /// <summary>Machine 7's respin of the two outer reels.</summary>
    public const int RespinHold = 30;

    /// <summary>Machine 7's respin of one reel.</summary>
    public const int Respin = 31;

    public const int BonusTrigger = 32;

    /// <summary>Machine 8's free spins, its own fanfare.</summary>
    public const int FreeSpinsMachine8 = 48;
}
