using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Presentation;
using Velmora.Game.State;
using Velmora.Game.Bonus;

namespace Velmora.Game.Tests.Bonus;

/// <summary>
/// A machine scene with what the hydra bonus talks to: the sound controller on a recording output, an
/// orientation lock that remembers its history, and the bonus template. <see cref="Spawn"/> starts a bonus
/// as the machine does.
/// </summary>
internal sealed class HydraRig
{
    public HydraRig(bool withLock = true)
    {
        Process = new GameProcess(new ManualClock(), Random, log: null, visualRandom: new SeededRandomSource(4));
        Store.SetInt("V0021", 1);
        Process.SetService<IPlayerStore>(Store);
        Audio = new RecordingAudioOutput(Process.Clock);
        Process.SetService<IAudioOutput>(Audio);
        Process.RegisterScene("slot_all", s =>
        {
            Sound = s.Create("SONIDO").AddComponent<SONIDOS>();
            if (withLock) Lock = s.Create("accelerometro").AddComponent<RecordingLock>();
            Template = HydraBonusTemplate.Build(s);
        });
        Host = new HeadlessHost(Process);
        Host.Load("slot_all");
        Host.Step(1);
    }

    public ScriptedRandom Random { get; } = new();

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; }

    public SONIDOS Sound { get; private set; } = null!;

    public RecordingLock? Lock { get; private set; }

    public GameObject Template { get; private set; } = null!;

    public BONUS Bonus { get; private set; } = null!;

    public GameObject Piece(string name) => Host.Scene.Get(name);

    public string Text(string name) => Piece(name).TextBox.Text;

    /// <summary>Starts a bonus worth <paramref name="cash"/> with the heads hiding <paramref name="prizes"/> (else shuffled).</summary>
    public BONUS Spawn(long cash, int[]? prizes = null)
    {
        Bonus = HydraBonusTemplate.Spawn(Host.Scene, Template, HydraBonusTemplate.MachinePosition, cash);
        if (prizes != null) Bonus.ScriptPrizes(prizes);
        return Bonus;
    }

    public void WaitForChests() => Assert.True(Host.RunUntil(() => Bonus.ReadyForChest, 15), "the chests never appeared");

    /// <summary>Taps a chest ("BOX1"–"BOX3") and waits until the hydra is up.</summary>
    public void ChooseChest(string chest)
    {
        Host.Tap(chest);
        Assert.True(Host.RunUntil(() => Bonus.ReadyForStrike, 15), "the hydra never came up");
    }

    /// <summary>Strikes head n and waits until the strike is over.</summary>
    public void Strike(int head)
    {
        Host.Tap("BOXF (" + head + ")");
        Assert.True(Bonus.BLOCK_HEAD, $"head {head} was not struck");
        Assert.True(Host.RunUntil(() => !Bonus.BLOCK_HEAD, 5), "the strike never ended");
    }

    /// <summary>Lets running counts finish (the amount counts up for about 0.6 s).</summary>
    public void Settle() => Host.Advance(0.7);

    public bool Gone => Bonus.GameObject.IsDestroyed;

    public void RunToEnd() => Assert.True(Host.RunUntil(() => Gone, 15), "the bonus never ended");

    /// <summary>The sound ids played so far, in order.</summary>
    public List<int> SoundIds() => Audio.Plays
        .Select(p => SoundBank.Effects.ToList().FindIndex(c => c.Name == p.Clip))
        .ToList();

    /// <summary>Fourteen prizes with the given heads (1-based) fixed and the rest in their usual order.</summary>
    public static int[] PrizesWith(params (int Head, int Prize)[] fixedHeads)
    {
        var rest = BONUS.Prizes.ToList();
        foreach (var (_, prize) in fixedHeads) rest.Remove(prize);
        var result = new int[BONUS.Heads];
        foreach (var (head, prize) in fixedHeads) result[head - 1] = prize;
        int k = 0;
        for (int i = 0; i < result.Length; i++)
            if (!fixedHeads.Any(f => f.Head == i + 1)) result[i] = rest[k++];
        return result;
    }
}

/// <summary>An orientation control stand-in: it keeps every value the lock was set to.</summary>
internal sealed class RecordingLock : Component, IOrientationLock
{
    private bool _locked;

    public List<bool> History { get; } = new();

    public bool bloqueo
    {
        get => _locked;
        set
        {
            _locked = value;
            History.Add(value);
        }
    }
}
