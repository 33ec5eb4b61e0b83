using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// A colour flasher (the name is the game's own; it does not touch the device): every 0.1 s its sprite
/// turns <see cref="color2"/> on even counts and <see cref="color1"/> on odd ones. On machine 9, whose
/// screen has its own light show, it stays still.
/// </summary>
public sealed class vibreo : Component
{
    private const int StillMachine = 9;

    private readonly WaitSeconds _tick = new(0.1);

    public int count { get; internal set; }

    /// <summary>The object whose sprite colour flashes; its own object when not set.</summary>
    public GameObject? sprite { get; internal set; }

    public ColorF color1 { get; internal set; } = ColorF.White;

    public ColorF color2 { get; internal set; } = new(1f, 0.85f, 0.2f, 1f);

    protected override void Start()
    {
        var machine = Process.TryGetService<IPlayerStore>()?.Get(PlayerKeys.V0017) ?? 0;
        if (machine == StillMachine) return;
        StartRoutine(Flash());
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            yield return _tick;
            var target = sprite ?? GameObject;
            if (target.IsDestroyed) yield break;
            target.Color = count % 2 == 0 ? color2 : color1;
            count++;
        }
    }
}
