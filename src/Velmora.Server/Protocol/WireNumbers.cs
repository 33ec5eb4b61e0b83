using System.Globalization;

namespace Velmora.Server.Protocol;

/// <summary>How numbers are written on the wire: invariant digits, points with at most one decimal.</summary>
public static class WireNumbers
{
    public static string Points(double value) => Math.Round(value, 1, MidpointRounding.AwayFromZero).ToString("0.#", CultureInfo.InvariantCulture);
}
