namespace Velmora.Desktop.Scripting;

/// <summary>
/// Plays a parsed script against the running game, one step per frame before the frame runs. Waits are
/// in game seconds. A tap presses on one frame and releases on the next, as a quick finger would. A line
/// that cannot be carried out (an object that is not there) stops the script with its line number.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands)
{
    private int _next;
    private double _waitUntil = double.NegativeInfinity;
    private bool _releaseNextFrame;
    private bool _pendingHoldRelease;

    /// <summary>The script ran its last line.</summary>
    public bool Finished => _next >= commands.Count && !_releaseNextFrame && _waitUntil == double.NegativeInfinity;

    /// <summary>Set when a line failed; the script does nothing more.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs what is due this frame.</summary>
    public void Step(IScriptTarget game)
    {
        if (Error != null) return;
        if (_releaseNextFrame)
        {
            game.PointerUp();
            _releaseNextFrame = false;
            return;
        }
        if (_waitUntil != double.NegativeInfinity)
        {
            // Sixtieths of a second do not add up exactly: a wait is over within a millionth of a second of its end.
            if (game.Time < _waitUntil - 1e-6) return;
            _waitUntil = double.NegativeInfinity;
            if (_pendingHoldRelease)
            {
                _pendingHoldRelease = false;
                game.PointerUp();
                return;
            }
        }
        while (_next < commands.Count && Error == null)
        {
            var c = commands[_next++];
            switch (c.Verb)
            {
                case ScriptVerb.Wait:
                    _waitUntil = game.Time + c.Seconds;
                    return;
                case ScriptVerb.Tap:
                    if (Point(game, c) is not { } tap) return;
                    game.PointerDown(tap);
                    _releaseNextFrame = true;
                    return;
                case ScriptVerb.Press:
                    if (Point(game, c) is not { } press) return;
                    game.PointerDown(press);
                    return;
                case ScriptVerb.Release:
                    game.PointerUp();
                    return;
                case ScriptVerb.Hold:
                    if (Point(game, c) is not { } hold) return;
                    game.PointerDown(hold);
                    _waitUntil = game.Time + c.Seconds;
                    _pendingHoldRelease = true;
                    return;
                case ScriptVerb.Key:
                    game.Key(c.Text);
                    return;
                case ScriptVerb.Type:
                    game.Type(c.Text);
                    return;
                case ScriptVerb.Tilt:
                    game.Tilt(c.X, c.Y);
                    break;
                case ScriptVerb.Resize:
                    game.Resize((int)c.X, (int)c.Y);
                    return;
                case ScriptVerb.Screenshot:
                    game.Screenshot(c.Text);
                    return;
                case ScriptVerb.Panel:
                    if (!(c.Id < 0 ? game.ClosePanels() : game.OpenPanel(c.Id)))
                        Error = $"script line {c.Line}: this scene has no panels";
                    return;
                case ScriptVerb.Quit:
                    game.Quit();
                    return;
            }
        }
    }

    private System.Numerics.Vector2? Point(IScriptTarget game, ScriptCommand c)
    {
        var p = game.FindTapPoint(c.Text);
        if (p == null) Error = $"script line {c.Line}: no active object named '{c.Text}' with a collider in this scene";
        return p;
    }
}
