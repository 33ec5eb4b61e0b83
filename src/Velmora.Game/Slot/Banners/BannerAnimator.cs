using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Banners;

/// <summary>
/// A banner's own animation clip: it pops in (grows past full size and settles), breathes while it is up,
/// turns its rays, and for banners with a set life fades out and removes the banner at the end of the
/// clip. <see cref="speed"/> scales the clip's time: 0 freezes the banner where it is.
/// </summary>
public sealed class BannerAnimator : Component, ICloneableComponent
{
    private static readonly AnimationCurve PopIn = AnimationCurve.Overshoot(0.12f);

    private Vector3 _bodyScale = Vector3.One;
    private GameObject? _body;
    private GameObject? _rays;

    /// <summary>Clip time per second of game time.</summary>
    public float speed { get; internal set; } = 1f;

    /// <summary>Clip time so far, in seconds.</summary>
    public float ClipTime { get; private set; }

    /// <summary>The part that pops and breathes (a path below the banner).</summary>
    public string BodyPath { get; internal set; } = "ANIM";

    /// <summary>The rays turning behind the plate, if the banner has them.</summary>
    public string? RaysPath { get; internal set; }

    public float IntroSeconds { get; internal set; } = 0.35f;

    /// <summary>Length of the clip, after which the banner is removed; below 0 it stays up until its owner removes it.</summary>
    public float LifeSeconds { get; internal set; } = -1f;

    public float OutroSeconds { get; internal set; } = 0.3f;

    /// <summary>How far the plate swells while it breathes (fraction of its size).</summary>
    public float Breath { get; internal set; } = 0.035f;

    /// <summary>Degrees per second the rays turn.</summary>
    public float RayDegreesPerSecond { get; internal set; } = 40f;

    protected override void Start()
    {
        // Paths, not objects: they name the parts of whichever copy of the banner this is.
        _body = GameObject.Find(BodyPath);
        _rays = RaysPath == null ? null : GameObject.Find(RaysPath);
        if (_body != null) _bodyScale = _body.LocalScale;
        Pose();
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return null;
            float dt = (float)Process.DeltaTime * speed;
            if (dt <= 0) continue;
            ClipTime += dt;
            if (_rays != null) _rays.Rotate(Vector3.UnitZ, -RayDegreesPerSecond * dt);
            Pose();
            if (LifeSeconds >= 0 && ClipTime >= LifeSeconds)
            {
                GameObject.Destroy();
                yield break;
            }
        }
    }

    private readonly List<GameObject> _tree = new();

    private void Pose()
    {
        if (_body == null) return;
        float t = ClipTime, size, alpha = 1f;
        if (t < IntroSeconds)
        {
            float u = t / IntroSeconds;
            size = PopIn.Evaluate(u);
            alpha = Math.Clamp(u * 2f, 0f, 1f);
        }
        else
        {
            size = 1f + Breath * MathF.Sin((t - IntroSeconds) * MathF.PI * 2f / 0.9f);
        }
        if (LifeSeconds >= 0 && OutroSeconds > 0 && t > LifeSeconds - OutroSeconds)
        {
            float u = Math.Clamp((t - (LifeSeconds - OutroSeconds)) / OutroSeconds, 0f, 1f);
            size *= 1f + 0.2f * u;
            alpha *= 1f - u;
        }
        _body.LocalScale = _bodyScale * MathF.Max(size, 0.001f);
        // Walked into a kept list: a banner poses every frame, and the tree iterator allocates.
        _tree.Clear();
        _body.CollectSelfAndDescendants(_tree);
        foreach (var o in _tree)
        {
            o.Color = o.Color.WithAlpha(alpha);
            if (o.Text != null) o.Text.Alpha = alpha;
        }
    }
}
