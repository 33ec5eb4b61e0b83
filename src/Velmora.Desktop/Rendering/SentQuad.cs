using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>One picture quad as the renderer sent it to the GPU: for tests and the benchmark's account of a frame.</summary>
/// <param name="Object">the scene object being drawn (a hook may send several quads for one)</param>
/// <param name="Texture">the GPU texture's id</param>
public readonly record struct SentQuad(GameObject? Object, uint Texture, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector4 Uv, ColorF Tint);
