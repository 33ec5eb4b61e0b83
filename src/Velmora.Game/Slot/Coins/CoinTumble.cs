using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Turns a flying coin over: the coin's turn about its own upright axis advances at
/// <see cref="DegreesPerSecond"/> and its sprite shows the tumble picture for that turn. The turn lives in
/// the pictures, not in the object's rotation, so the object keeps only its tilt about the view axis and
/// the coin never collapses to a line edge-on. Purely a look: it touches neither the body nor the game.
/// </summary>
public sealed class CoinTumble : Component, ICloneableComponent
{
    private readonly IReadOnlyList<SpriteRef> _frames = CoinPictures.Tumble;

    /// <summary>Turning speed; negative turns the other way. Set by the thrower.</summary>
    public float DegreesPerSecond { get; internal set; }

    /// <summary>Current turn in degrees, [0, 180).</summary>
    public float Turn { get; internal set; }

    public IReadOnlyList<SpriteRef> Frames => _frames;

    /// <summary>The tumble picture index for a turn in degrees.</summary>
    public static int FrameFor(float turnDegrees)
    {
        float t = turnDegrees % 180f;
        if (t < 0) t += 180f;
        int i = (int)(t / CoinPictures.DegreesPerFrame);
        return Math.Clamp(i, 0, CoinPictures.TumbleFrames - 1);
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (DegreesPerSecond == 0) return;
        Turn = (Turn + DegreesPerSecond * (float)Process.DeltaTime) % 180f;
        if (Turn < 0) Turn += 180f;
        Show();
    }

    private void Show() => GameObject.Sprite = _frames[FrameFor(Turn)];
}
