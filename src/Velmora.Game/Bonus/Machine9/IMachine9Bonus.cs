namespace Velmora.Game.Bonus.Machine9;

/// <summary>Machine 9's offers game as its controller touches it.</summary>
public interface IMachine9Bonus
{
    /// <summary>The screen animation that runs with every spin request on machine 9.</summary>
    void ANIMAR_PANTALLA();
}
