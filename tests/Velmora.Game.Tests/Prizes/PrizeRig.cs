/*
 * Builds one scene around the real PREMIOS_SLOT and SONIDOS components, with fakes in place of the
 * sensors, reels, controller, line display and bonus game. Loading the scene runs the registered
 * builder, which creates the components, connects them and loads the machine's prizes. Tests then
 * set sensor values, start routines through RunToEnd and read what the fakes recorded. One manual
 * clock drives both the process and the audio recorder, so play times and routine lengths share a
 * time base. A sound id is the position of its clip name in SoundBank.Effects, or -1 when it is
 * not there.
 */
using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Prizes;

/// <summary>
/// A machine scene reduced to what prize evaluation talks to: settable row sensors, reels and a
/// controller that record what they are asked, a line display, machine 9's bonus game and the real
/// sound controller on a recording audio output.
/// </summary>
internal sealed class PrizeRig
{
    public PrizeRig(int machine, bool withBonus9 = true)
    {
        // Services are installed before the scene is loaded, so its components can find them from
        // the start.
        Machine = machine;
        Process = new GameProcess(Clock, new SeededRandomSource(3));
        Store.SetInt("V0021", 1);
        Process.SetService<IPlayerStore>(Store);
        Audio = new RecordingAudioOutput(Clock);
        Process.SetService<IAudioOutput>(Audio);
        Process.RegisterScene("slot_all", s =>
        {
            Sound = s.Create("SONIDO").AddComponent<SONIDOS>();
            Controller = s.Create("SLOT_C").AddComponent<FakeController>();
            Display = s.Create("TRAZOS").AddComponent<FakeLineDisplay>();
            // Left out on request, in which case Bonus9 stays null.
            if (withBonus9) Bonus9 = s.Create("BONUS9").AddComponent<FakeBonus9>();
            Prizes = s.Create("PREMIOS").AddComponent<PREMIOS_SLOT>();
            // The links are set by hand once all the objects exist, and before cargarpremios is
            // called.
            Prizes.SLOT_L = Sensors;
            Prizes.SLOT = Reels;
            Prizes.SLOT_C = Controller;
            Prizes.TRAZOS2 = Display;
            Prizes.SONIDO = Sound;
            Prizes.cargarpremios(machine);
        });
        Host = new HeadlessHost(Process);
        Host.Load("slot_all");
        // One frame runs before the constructor returns, so a test starts with a scene that has
        // been stepped.
        Step(1);
    }

    public int Machine { get; }

    public ManualClock Clock { get; } = new();

    public GameProcess Process { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; }

    public FakeSensors Sensors { get; } = new();

    public FakeReels Reels { get; } = new();

    /// <summary>
    /// This and the other component properties are filled by the scene builder during Host.Load,
    /// which is why null! is enough here.
    /// </summary>
    public SONIDOS Sound { get; private set; } = null!;

    public FakeController Controller { get; private set; } = null!;

    public FakeLineDisplay Display { get; private set; } = null!;

    public FakeBonus9? Bonus9 { get; private set; }

    public PREMIOS_SLOT Prizes { get; private set; } = null!;

    /// <summary>Sound plays since the rig was built, as (sound id, pitch, game time).</summary>
    public IEnumerable<(int Id, float Pitch, double Time)> Plays =>
        Audio.Plays.Select(p => (SoundBank.Effects.ToList().FindIndex(c => c.Name == p.Clip), p.Pitch, p.Time));

    public void Step(int frames) => Host.Step(frames);

    /// <summary>Runs frames until the routine is over; returns the game seconds it took.</summary>
    public double RunToEnd(IEnumerator routine, double maxSeconds = 10)
    {
        double start = Clock.Time;
        // The routine belongs to the Prizes component and moves on only as the host runs frames.
        // If it is not over within maxSeconds of game time, the test fails instead of looping for
        // ever.
        var r = Prizes.StartRoutine(routine);
        Assert.True(Host.RunUntil(() => r.IsDone, maxSeconds), "the routine did not end");
        return Clock.Time - start;
    }

    public void SetSensors(string sensors)
    {
        // Cleared first, so a short string such as "10" leaves the remaining sensors at 0. More
        // than twelve parts run past the array and throw.
        Array.Clear(Sensors.Values);
        var parts = sensors.Split(':');
        for (int i = 0; i < parts.Length; i++) Sensors.Values[i] = int.Parse(parts[i]);
    }
}

internal sealed class FakeSensors : IRowSensors
{
    /// <summary>
    /// Twelve places cover the largest grid used here, machine 8's four reels of three rows; with
    /// three reels the last three stay 0.
    /// </summary>
    public int[] Values { get; } = new int[12];

    public int Count => Values.Length;

    public int posicion(int sensor) => Values[sensor];
}

internal sealed class FakeReels : IReelsForPrizes
{
    public List<(int N, bool Announce)> FreeSpinCalls { get; } = new();

    public List<int> Respins { get; } = new();

    public int SPINFREE { get; set; }

    public bool BONUS { get; set; }

    public float WINC { get; set; }

    public void cambiarspin(int n, bool announce)
    {
        FreeSpinCalls.Add((n, announce));
        // Adds to the running count, so awards build up as they would over a real series of spins.
        SPINFREE += n;
    }

    public void respin(int reel)
    {
        Respins.Add(reel);
        // Sets the count instead of adding to it: a respin leaves exactly one free spin.
        SPINFREE = 1;
    }
}

internal sealed class FakeController : Component, IControllerForPrizes
{
    public float WIN { get; set; }

    public int DENOM { get; set; } = 250;

    public int Transfers { get; private set; }

    public IEnumerator transferir()
    {
        // The body of an iterator runs only when it is stepped, so this counts transfers that were
        // really run, not mere calls. The line display and bonus fakes record in the same way.
        Transfers++;
        yield break;
    }
}

internal sealed class FakeLineDisplay : Component, ILineDisplay
{
    public List<string> Calls { get; } = new();

    public IEnumerator mostrar_lines(string lines)
    {
        Calls.Add("lines " + lines);
        yield break;
    }

    public IEnumerator mostrar_maq8(string lines, string counts)
    {
        // Both texts are joined as given, so empty ones still leave the separator: "maq8  / ".
        Calls.Add("maq8 " + lines + " / " + counts);
        yield break;
    }

    public IEnumerator cambiarcolor4()
    {
        Calls.Add("cambiarcolor4");
        yield break;
    }
}

internal sealed class FakeBonus9 : Component, IBonus9Starter
{
    public List<int> Bets { get; } = new();

    public IEnumerator ANIMAR_BONUS_PASO_1(int bet)
    {
        // Records the bet and ends at once, so the bonus game itself takes no game time in a test.
        Bets.Add(bet);
        yield break;
    }
}
