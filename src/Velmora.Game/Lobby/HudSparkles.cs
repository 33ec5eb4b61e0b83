using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// The experience sparkles (`particulas`): small stars that burst from the level star and fly up and out
/// as they fade, one burst per call. A fixed pool of sparkles is reused, so a long session of spins
/// creates nothing. Their paths come from the look-only random source and never shift the game's draws.
/// </summary>
public sealed class HudSparkles : Component
{
    public const int Pool = 16;

    /// <summary>Seconds a sparkle lives.</summary>
    public const float Life = 0.7f;

    /// <summary>The sparkle picture and its size at birth, in world units.</summary>
    internal SpriteRef Picture { get; set; }

    internal float Size { get; set; } = 0.22f;

    private readonly GameObject?[] _sparkles = new GameObject?[Pool];
    private readonly Vector2[] _velocity = new Vector2[Pool];
    private readonly float[] _age = new float[Pool];

    /// <summary>Sparkles in flight now.</summary>
    public int Alive
    {
        get
        {
            int n = 0;
            foreach (var s in _sparkles)
                if (s is { ActiveSelf: true }) n++;
            return n;
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < Pool; i++) _sparkles[i] ??= MakeSparkle(i);
    }

    private GameObject MakeSparkle(int i)
    {
        var s = Scene.Create("sparkle_" + i, GameObject, Vector3.Zero);
        s.Sprite = Picture;
        s.SpriteSize = new Vector2(Size, Size);
        s.SetActive(false);
        return s;
    }

    /// <summary>Sends <paramref name="count"/> sparkles off from the emitter; when all are in flight the oldest starts again.</summary>
    public void Emit(int count)
    {
        var looks = Process.VisualRandom;
        for (int n = 0; n < count; n++)
        {
            int slot = FreeOrOldest();
            var s = _sparkles[slot] ??= MakeSparkle(slot);
            float angle = looks.U(0.25f, 0.75f) * MathF.PI;
            float speed = looks.U(0.9f, 1.6f);
            _velocity[slot] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _age[slot] = 0;
            s.LocalPosition = new Vector3(looks.U(-0.08f, 0.08f), looks.U(-0.05f, 0.05f), -0.01f);
            s.LocalEulerAngles = new Vector3(0, 0, looks.U(0, 90));
            s.SetActive(true);
        }
    }

    private int FreeOrOldest()
    {
        int oldest = 0;
        for (int i = 0; i < Pool; i++)
        {
            if (_sparkles[i] is not { ActiveSelf: true }) return i;
            if (_age[i] > _age[oldest]) oldest = i;
        }
        return oldest;
    }

    protected override void Update()
    {
        float dt = (float)Process.DeltaTime;
        for (int i = 0; i < Pool; i++)
        {
            var s = _sparkles[i];
            if (s is not { ActiveSelf: true }) continue;
            _age[i] += dt;
            float t = _age[i] / Life;
            if (t >= 1)
            {
                s.SetActive(false);
                continue;
            }
            // They slow as they rise, and shrink and fade out towards the end of their life.
            _velocity[i] *= 1 - 2.2f * dt;
            s.LocalPosition += new Vector3(_velocity[i] * dt, 0);
            float k = 1 - t * t;
            s.LocalScale = new Vector3(0.5f + 0.7f * k, 0.5f + 0.7f * k, 1);
            s.Color = new ColorF(1, 1, 1, k);
        }
    }
}
