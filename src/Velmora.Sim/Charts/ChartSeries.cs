namespace Velmora.Sim.Charts;

/// <summary>One line of a chart: its legend text, its colour slot and its points (x, y).</summary>
public sealed record ChartSeries(string Name, int Colour, IReadOnlyList<(double X, double Y)> Points);
