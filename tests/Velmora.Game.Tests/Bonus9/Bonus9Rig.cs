using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;
using Velmora.Game.Tests.Bonus;

namespace Velmora.Game.Tests.Bonus9;

/// <summary>
/// Machine 9's scene as far as its offers game reaches: the sound controller on a recording output, an
/// orientation lock that remembers its history, the machine's controller and prize evaluation on "SLOTS",
/// and the live offers display made from its template as the controller makes it.
/// </summary>
internal sealed class Bonus9Rig
{
    public const long StartBalance = 100_000_000;

    public Bonus9Rig(bool soundOn = true)
    {
        Process = new GameProcess(new ManualClock(), Random, log: null, visualRandom: new SeededRandomSource(4));
        Store.SetInt("V0021", soundOn ? 1 : 0);
        Store.SetInt("V0017", 9);
        Store.SetInt("V003", 10);
        PlayerBalance.Set(Store, StartBalance);
        Process.SetService<IPlayerStore>(Store);
        Audio = new RecordingAudioOutput(Process.Clock);
        Process.SetService<IAudioOutput>(Audio);
        Process.RegisterScene("slot_all", s =>
        {
            var sound = s.Create("SONIDO").AddComponent<SONIDOS>();
            Lock = s.Create("accelerometro").AddComponent<RecordingLock>();
            var slots = s.Create("SLOTS");
            Prizes = slots.AddComponent<PREMIOS_SLOT>();
            Controller = slots.AddComponent<SLOT_C>();
            Prizes.SLOT_C = Controller;
            Prizes.SONIDO = sound;
            var template = Bonus9Template.Build(s);
            Controller.PF_BONUS[1] = template;
            Game = Bonus9Template.Spawn(s, template, Bonus9Template.MachinePosition);
            Controller.BONUS_9 = Game;
        });
        Host = new HeadlessHost(Process);
        Host.Load("slot_all");
        Host.Step(1);
        Prizes.cargarpremios(9);
    }

    public ScriptedRandom Random { get; } = new();

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; }

    public RecordingLock Lock { get; private set; } = null!;

    public PREMIOS_SLOT Prizes { get; private set; } = null!;

    public SLOT_C Controller { get; private set; } = null!;

    public BONUS_9 Game { get; private set; } = null!;

    public long Balance => PlayerBalance.Get(Store);

    public string Text(string name) => Host.Scene.Get(name).TextBox.Text;

    public bool Logged(string line) => Process.Log.Lines.Any(l => l.Text == line);

    public int LogCount(string line) => Process.Log.Lines.Count(l => l.Text == line);

    /// <summary>A 7 lands on reel 2: machine 9's line rule starts the bonus at the controller's bet.</summary>
    public void LandBonusSymbol() => Assert.Equal(0, Prizes.comprobar9(1, 2, 7));

    public void WaitForDecision() =>
        Assert.True(Host.RunUntil(() => Game.ESPERANDO, 20), "the game never asked for an answer");

    public void WaitForEnd() =>
        Assert.True(Host.RunUntil(() => !Game.InBonus, 30), "the bonus never paid");

    /// <summary>Fixes the next offer's draws so that it lights exactly <paramref name="notes"/>.</summary>
    public void ScriptOffer(params int[] notes) => Random.Script(OfferScript(notes));

    /// <summary>The draws that make an offer light exactly <paramref name="notes"/>: the count, then every visit.</summary>
    public static int[] OfferScript(params int[] notes)
    {
        var script = new List<int> { notes.Length switch { 2 => 1, 3 => 50, 4 => 100, _ => throw new ArgumentException("2 to 4 notes") } };
        var chosen = new HashSet<int>();
        for (int i = 0; chosen.Count < notes.Length; i = (i + 1) % BONUS_9.Banknotes)
        {
            int b = BONUS_9.VisitOrder[i];
            if (chosen.Contains(b)) continue;
            bool take = notes.Contains(b);
            script.Add(take ? 1 : 100);
            if (take) chosen.Add(b);
        }
        return [.. script];
    }

    /// <summary>The effect sounds played so far: id and pitch.</summary>
    public List<(int Id, float Pitch)> Sounds() => Audio.Plays
        .Select(p => (SoundBank.Effects.ToList().FindIndex(c => c.Name == p.Clip), p.Pitch))
        .Where(p => p.Item1 >= 0)
        .ToList();
}
