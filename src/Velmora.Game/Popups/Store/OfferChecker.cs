using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// Runs the offer check (`ofertavigente`) in a scene: the server client starts it whenever the server's
/// offer settings arrive. Until the game talks to its server, <see cref="CheckAtStart"/> stands in for
/// the lobby's news answer: one second after the lobby starts the check runs on the settings already
/// saved, so sales keep coming round every 20 minutes and a saved multiplier or discount is announced.
/// </summary>
public sealed class OfferChecker : Component
{
    /// <summary>When the news answer would arrive: the lobby asks one second after it starts.</summary>
    public const double StartDelay = 1.0;

    internal bool CheckAtStart { get; set; }

    internal IPanelQueue? LOAD_CARTEL { get; set; }

    private IPlayerStore _store = null!;
    private OfferState _offers = null!;

    protected override void Start()
    {
        _store = Process.GetService<IPlayerStore>();
        _offers = Process.GetService<OfferState>();
        LOAD_CARTEL ??= Scene.FindComponent<IPanelQueue>();
        if (CheckAtStart) StartRoutine(AfterStart());
    }

    private System.Collections.IEnumerator AfterStart()
    {
        yield return new Velmora.Engine.Routines.WaitSeconds(StartDelay);
        ofertavigente();
    }

    /// <summary>Starts the offer check with the offer settings now saved.</summary>
    public void ofertavigente() =>
        StartRoutine(OfferCheck.ofertavigente(_store, _offers, Process.Clock, Process.Random, LOAD_CARTEL, Process.Log));
}
