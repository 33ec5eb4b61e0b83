using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// The coin dropper of the coin-pusher display: after 1 s a coin every 0.1 s onto the pusher bed, a
/// little tilted every way; after the 101st the bed is full, and after a 2 s pause one more every 4 s.
/// </summary>
public sealed class MAC_CREADOR : Component
{
    private const int FillCoins = 101;

    private readonly WaitSeconds _tenth = new(0.1);
    private readonly WaitSeconds _pause = new(2);
    private readonly WaitSeconds _slow = new(4);

    /// <summary>The coin template dropped (the heavy pusher coin).</summary>
    public GameObject? moneda { get; internal set; }

    /// <summary>Coins dropped so far.</summary>
    public int count { get; private set; }

    protected override void Start() => StartRoutine(Drop());

    private IEnumerator Drop()
    {
        yield return new WaitSeconds(1);
        while (moneda is { IsDestroyed: false } template)
        {
            DropOne(template);
            count++;
            if (count < FillCoins) yield return _tenth;
            else if (count == FillCoins) yield return _pause;
            else yield return _slow;
        }
    }

    private void DropOne(GameObject template)
    {
        var looks = Process.VisualRandom;
        // Each coin gets a name of its own: a swinging pointer in the stream tells one coin from the next by name.
        var coin = Scene.Instantiate(template, GameObject, template.Name + " " + (count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        coin.SetActive(true);
        coin.LocalPosition = new Vector3(looks.U(0f, 1f) - 0.5f, -1f, -0.45f);
        float x = looks.R(0, 20) - 10, y = looks.R(0, 20) - 10, z = looks.R(0, 20) - 10;
        coin.LocalEulerAngles = new Vector3(x, y, z);
    }
}
