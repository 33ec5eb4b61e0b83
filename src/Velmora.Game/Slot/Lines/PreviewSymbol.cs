using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// One symbol position of a lobby preview's little machine: while it spins it flicks through its
/// pictures; stopped, it shows its win picture.
/// </summary>
public sealed class PreviewSymbol : Component
{
    private double _nextFlick;
    private int _frame;

    /// <summary>Seconds per picture while spinning.</summary>
    public double FlickSeconds { get; internal set; } = 0.06;

    /// <summary>The pictures it flicks through.</summary>
    public List<SpriteRef> Frames { get; } = new();

    /// <summary>The picture it stops on.</summary>
    public SpriteRef? WinPicture { get; internal set; }

    public bool Spinning { get; private set; }

    public void Spin()
    {
        Spinning = true;
        _nextFlick = Process.Time;
    }

    /// <summary>Stops on the win picture.</summary>
    public void StopOnWin()
    {
        Spinning = false;
        if (WinPicture is { } win) GameObject.Sprite = win;
    }

    protected override void Update()
    {
        if (!Spinning || Frames.Count == 0 || Process.Time < _nextFlick) return;
        _nextFlick = Process.Time + FlickSeconds;
        _frame = (_frame + 1) % Frames.Count;
        GameObject.Sprite = Frames[_frame];
    }
}
