namespace Velmora.Game.Popups;

/// <summary>
/// What the panel buttons do, by the button's object name. The popup manager's press dispatcher looks a
/// pressed name up here; a panel shows only the buttons that have an action, so a button whose feature
/// is not in the game yet never sits on a panel doing nothing. Features register their buttons when
/// their scene is built (or in their component's Awake), before the panels load.
/// </summary>
public sealed class PanelActions
{
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);

    /// <summary>Gives the button named <paramref name="buttonName"/> its action (replacing an earlier one).</summary>
    public void Register(string buttonName, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(buttonName);
        ArgumentNullException.ThrowIfNull(action);
        _actions[buttonName] = action;
    }

    /// <summary>The button does something in this build: it is shown.</summary>
    public bool Has(string buttonName) => _actions.ContainsKey(buttonName);

    /// <summary>Runs the button's action; false when the name is no button of this build.</summary>
    public bool TryRun(string buttonName)
    {
        if (!_actions.TryGetValue(buttonName, out var action)) return false;
        action();
        return true;
    }
}
