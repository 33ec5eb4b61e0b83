using System.Numerics;

namespace Velmora.Game.Slot.Paytable;

/// <summary>Where one paytable label goes on one machine: a local position (null: it keeps its place), and a turn and a scale where the artwork needs them.</summary>
public sealed record LabelPlacement(int Label, Vector3? Position, float? TurnDegrees = null, Vector3? Scale = null);
