namespace Velmora.Game.Prizes;

/// <summary>
/// The reels' row sensors as prize evaluation reads them: sensor = 3 × reel + row (row 1 the middle
/// row), 9 sensors on 3-reel machines and 12 on machines 5 and 8.
/// </summary>
public interface IRowSensors
{
    int Count { get; }

    /// <summary>Symbol number of the face on the sensor (index + 1; machine 5's reel 3: multiplier number 1–9), 0 when none.</summary>
    int posicion(int sensor);
}
