using Velmora.Game.Prizes;

namespace Velmora.Game.Slot.Reels;

/// <summary>The machine's row sensors in sensor order (3 × reel + row), as prize evaluation reads them.</summary>
public sealed class RowSensors(SLOT_LINE[] sensors, Func<int> reels) : IRowSensors
{
    public SLOT_LINE[] Lines => sensors;

    /// <summary>Only the reels the machine turns count: a hidden fourth reel reports nothing.</summary>
    public int Count => Math.Min(sensors.Length, 3 * reels());

    public int posicion(int sensor) => sensor >= 0 && sensor < Count ? sensors[sensor].posicion : 0;
}
