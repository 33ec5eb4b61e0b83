using System.Numerics;

namespace Velmora.Game.Presentation;

/// <summary>One recorded one-shot: what played, how loud, at what pitch, where and when (game seconds).</summary>
public readonly record struct AudioPlay(string Clip, float Volume, float Pitch, Vector3 Position, double Time);
