/*
 * Checks when ScriptRunner carries out each command, frame by frame, and how it stops on an error.
 * Parsed scripts run against FakeGame, which logs each action with its frame number and supplies
 * the clock, so timing is exact and needs no real waiting. Step is called once a frame; a failed
 * command sets Error, and nothing after it runs.
 */
using System.Numerics;
using Velmora.Desktop.Scripting;

namespace Velmora.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>Records what the script did, frame by frame.</summary>
    private sealed class FakeGame : IScriptTarget
    {
        public double Time { get; set; }

        public int Frame { get; set; }

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Only previa_4 can be found; null for another name is what makes the runner report a
        /// missing object.
        /// </summary>
        public Vector2? FindTapPoint(string name) => name == "previa_4" ? new Vector2(0.1f, 0.7f) : null;

        public void PointerDown(Vector2 world) => Calls.Add($"{Frame}: down {world.X},{world.Y}");

        public void PointerUp() => Calls.Add($"{Frame}: up");

        public void Key(string name) => Calls.Add($"{Frame}: key {name}");

        public void Type(string text) => Calls.Add($"{Frame}: type {text}");

        public void Tilt(float x, float y) => Calls.Add($"{Frame}: tilt {x},{y}");

        public void Resize(int width, int height) => Calls.Add($"{Frame}: resize {width}x{height}");

        public void Screenshot(string path) => Calls.Add($"{Frame}: shot {path}");

        public void Quit() => Calls.Add($"{Frame}: quit");

        public bool HasPanels { get; set; } = true;

        public bool OpenPanel(int id)
        {
            // Logged before answering, so a refused panel command still appears in Calls.
            Calls.Add($"{Frame}: panel {id}");
            return HasPanels;
        }

        public bool ClosePanels()
        {
            Calls.Add($"{Frame}: panel close");
            return HasPanels;
        }
    }

    private static FakeGame Run(string text, int frames)
    {
        var game = new FakeGame();
        var runner = new ScriptRunner(ScriptParser.Parse(text));
        // Frame is set before the step and Time moves on after it, so step f sees a time of f / 60
        // seconds. The loop ends early on an error, and the returned log then just stops there.
        for (int f = 0; f < frames && runner.Error == null; f++)
        {
            game.Frame = f;
            runner.Step(game);
            game.Time += 1 / 60.0;
        }
        return game;
    }

    [Fact]
    public void PanelOpensAnyPanelByIdAndClosesThemAgain()
    {
        var game = Run("panel 14\nwait 0.05\npanel close\nquit", 10);
        // Opening the panel uses up frame 0, so the wait starts on frame 1 and its 0.05 s, three
        // frames, end on frame 4.
        Assert.Equal(["0: panel 14", "4: panel close", "5: quit"], game.Calls);
    }

    [Fact]
    public void PanelInASceneWithoutPanelsStopsTheScriptAtItsLine()
    {
        var game = new FakeGame { HasPanels = false };
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0\npanel 3\nquit"));
        // Time stands still here, which "wait 0" passes anyway. Stepping goes on after the error
        // to show that quit is not reached.
        for (int f = 0; f < 5; f++) runner.Step(game);
        Assert.Equal("script line 2: this scene has no panels", runner.Error);
        Assert.DoesNotContain(game.Calls, c => c.EndsWith("quit", StringComparison.Ordinal));
    }

    [Fact]
    public void TapPressesOnOneFrameAndReleasesOnTheNext()
    {
        var game = Run("tap previa_4\nkey RIGHT", 5);
        // The release also uses up its frame, so the key comes on frame 2, not 1.
        Assert.Equal(["0: down 0.1,0.7", "1: up", "2: key RIGHT"], game.Calls);
    }

    [Fact]
    public void WaitsAndHoldsCountGameSeconds()
    {
        var game = Run("wait 0.5\nhold previa_4 0.25\ntilt 1 0\nscreenshot a.png\nquit", 80);
        // 0.5 s is 30 frames at 60 per second; the hold keeps the pointer down for 15 frames more.
        Assert.Equal(["30: down 0.1,0.7", "45: up", "46: tilt 1,0", "46: shot a.png", "47: quit"], game.Calls);
    }

    [Fact]
    public void MissingObjectStopsTheScriptWithItsLine()
    {
        var game = new FakeGame();
        var runner = new ScriptRunner(ScriptParser.Parse("key LEFT\n# then\ntap NOPE\nquit"));
        for (int f = 0; f < 5; f++) runner.Step(game);
        Assert.Equal("script line 3: no active object named 'NOPE' with a collider in this scene", runner.Error);
        // A single key entry after five steps shows that finished commands are not repeated once
        // the script has stopped.
        Assert.Equal(["0: key LEFT"], game.Calls);
    }
}
