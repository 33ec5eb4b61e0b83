namespace Velmora.Game.Server;

/// <summary>
/// What the server clients of one run share across scene loads: whether the first scene's start-up
/// work (the Facebook and rating reminders) has been done.
/// </summary>
public sealed class ServerClientRun
{
    /// <summary>Set once the first scene's client did the run's start-up work.</summary>
    public bool STATIC_VAR { get; set; }
}
