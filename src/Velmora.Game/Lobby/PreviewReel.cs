using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// One reel of a lobby preview: three faces of a drum (the middle row full size, the rows above and below
/// squeezed). Spinning, the drum turns a face every few hundredths of a second, blurred by the speed;
/// stopped, it shows its win picture in the middle.
/// </summary>
public sealed class PreviewReel : Component
{
    /// <summary>Seconds per face while spinning.</summary>
    public const float FaceSeconds = 0.045f;

    private float _phase;

    /// <summary>The reel's pictures in drum order.</summary>
    public SpriteRef[] faces { get; internal set; } = [];

    /// <summary>The face shown in the middle when the reel stops on a win.</summary>
    public int winFace { get; internal set; }

    /// <summary>Rows above, middle and below.</summary>
    public GameObject[] rows { get; internal set; } = [];

    public bool Spinning { get; private set; }

    /// <summary>The face in the middle row.</summary>
    public int Middle { get; private set; }

    public void Spin() => Spinning = true;

    public void StopOnWin()
    {
        Spinning = false;
        _phase = 0;
        Middle = winFace;
        Show();
    }

    protected override void Start()
    {
        Middle = winFace;
        Show();
    }

    protected override void Update()
    {
        if (!Spinning || faces.Length == 0) return;
        _phase += (float)Process.DeltaTime / FaceSeconds;
        while (_phase >= 1)
        {
            _phase -= 1;
            Middle = (Middle + faces.Length - 1) % faces.Length;
        }
        Show();
    }

    private void Show()
    {
        if (faces.Length == 0) return;
        for (int r = 0; r < rows.Length; r++)
        {
            // Row 0 is above the middle: it shows the next face of the drum, row 2 the one before.
            int face = (Middle + 1 - r + faces.Length) % faces.Length;
            var row = rows[r];
            row.Sprite = faces[face];
            // The middle face is full size, the outer ones squeezed and darker like the sides of a drum;
            // spinning, every face is a little stretched and dimmed, as if blurred by the speed.
            bool middle = r == 1;
            float squash = middle ? 1f : 0.42f;
            row.LocalScale = new Vector3(1, Spinning ? squash * 1.12f : squash, 1);
            float shade = middle ? 1f : 0.55f;
            row.Color = new ColorF(shade, shade, shade, Spinning ? 0.8f : 1f);
        }
    }
}
