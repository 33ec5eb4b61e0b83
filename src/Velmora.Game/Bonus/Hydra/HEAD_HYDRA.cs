using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// The idle life of one hydra head: short bursts of frames that sway the head back and forth through its
/// 11 pictures, with a random pause between bursts, each head on its own rhythm. Its chance is purely
/// visual, so it draws from the process's visual source and never shifts the game's own draws (the prize
/// shuffle and the chest draw of a seeded run stay the same whatever the heads do).
/// </summary>
public sealed class HEAD_HYDRA : Component, ICloneableComponent
{
    /// <summary>Seconds each frame of a burst is shown.</summary>
    public const float FrameSeconds = 0.051f;

    /// <summary>The picture holder (the child "head" of the head object).</summary>
    public GameObject? head { get; private set; }

    /// <summary>The 11 idle frames, 0–10.</summary>
    public SpriteRef[] heads { get; internal set; } = Enumerable.Range(0, HydraPictures.HeadFrames).Select(HydraPictures.Head).ToArray();

    public int frame { get; private set; }

    /// <summary>Direction through the frames: +1 or −1.</summary>
    public int valor { get; private set; }

    /// <summary>Frames left in the current burst.</summary>
    public int fotogramas { get; private set; }

    public float lapsus { get; private set; }

    protected override void Start()
    {
        head = GameObject.Child("head") ?? GameObject;
        var chance = Process.VisualRandom;
        frame = chance.R(1, 10);
        valor = 1;
        Show();
        StartRoutine(Idle());
    }

    private IEnumerator Idle()
    {
        var chance = Process.VisualRandom;
        while (true)
        {
            yield return new WaitSeconds(chance.U(0.1f, 1f));
            lapsus = FrameSeconds;
            fotogramas = chance.R(2, 12);
            var wait = new WaitSeconds(lapsus);
            for (; fotogramas > 0; fotogramas--)
            {
                Step(chance.R(0, 10) == 5);
                yield return wait;
            }
        }
    }

    /// <summary>
    /// One frame of a burst: move on, now and then turn round, and always turn back at either end, so the
    /// frame never leaves 0–10.
    /// </summary>
    internal void Step(bool reverse)
    {
        frame += valor;
        if (reverse) valor = -valor;
        if (frame == 10) valor = -1;
        if (frame == 0) valor = 1;
        Show();
    }

    private void Show()
    {
        if (head != null) head.Sprite = heads[frame];
    }
}
