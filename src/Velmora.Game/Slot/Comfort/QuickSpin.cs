using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Comfort;

/// <summary>
/// Quick spin and the second press of SPIN. Both only change how many of the reels' frames make up one
/// picture: with quick spin on, the reels' part of a spin (from the press to the last stop) plays
/// <see cref="Speed"/> frames a picture; a second SPIN while the reels turn plays the rest of that part
/// in one picture, so they stop at once. The frames themselves are the ones a normal spin plays, one by
/// one, with every draw and every stop in its place: the reels land on what they would have landed on,
/// and a spin can win exactly what it could win before. The evaluation, the win's celebration and the
/// bonus games keep their own pace.
/// </summary>
public sealed class QuickSpin : Component
{
    /// <summary>Frames a picture while quick spin hurries the reels: a 3 s spin is over in 1 s.</summary>
    public const int Speed = 3;

    public SLOT_1? SLOTS { get; internal set; }

    /// <summary>The reels of the spin now turning are being played out at once.</summary>
    public bool Slamming { get; private set; }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    public bool On => ComfortSettings.QuickSpin(Store);

    protected override void Update()
    {
        if (SLOTS is not { ReelsInMotion: true })
        {
            Slamming = false;
            return;
        }
        if (Slamming) Process.Hurry(Engine.GameProcess.MaxFramesPerPicture);
        else if (On) Process.Hurry(Speed);
    }

    /// <summary>
    /// A second press of SPIN: with quick spin on and the reels turning, they stop at once (true).
    /// Otherwise nothing changes (false), as a press during a spin always did.
    /// </summary>
    public bool Slam()
    {
        if (!On || SLOTS is not { ReelsInMotion: true }) return false;
        Slamming = true;
        Process.Log.Log("quick spin: the reels stop at once");
        return true;
    }
}
