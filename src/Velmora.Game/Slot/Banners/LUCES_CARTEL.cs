using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Banners;

/// <summary>
/// A chase of bulbs around a panel or sign: every third bulb is lit and the pattern moves on by one bulb
/// each <see cref="velocidad"/> seconds, so the light seems to run round the border.
/// </summary>
public sealed class LUCES_CARTEL : Component, ICloneableComponent
{
    /// <summary>The bulbs, in order round the border (a multiple of 3 makes an even chase).</summary>
    public List<GameObject> Luces { get; internal set; } = new();

    /// <summary>The bulb pictures: [0] off, [1] on.</summary>
    public SpriteRef[] bombillas { get; internal set; } = [BannerPictures.BulbOff, BannerPictures.BulbOn];

    /// <summary>Seconds per step of the chase.</summary>
    public float velocidad { get; internal set; } = 0.1f;

    public int count { get; internal set; }

    protected override void Start()
    {
        count = 0;
        StartRoutine(Chase());
    }

    // The first step comes at once, so a panel never shows a dark border.
    private IEnumerator Chase()
    {
        var wait = new WaitSeconds(velocidad);
        while (true)
        {
            Step();
            yield return wait;
        }
    }

    /// <summary>One step: bulbs (k + count + 17) mod n light up for k = 0, 3, 6, …; their two neighbours go dark.</summary>
    public void Step()
    {
        count = (count + 1) % 3;
        int n = Luces.Count;
        if (n == 0) return;
        for (int k = 0; k <= n - 1; k += 3)
        {
            Luces[(k + count + 15) % n].Sprite = bombillas[0];
            Luces[(k + count + 16) % n].Sprite = bombillas[0];
            Luces[(k + count + 17) % n].Sprite = bombillas[1];
        }
    }
}
