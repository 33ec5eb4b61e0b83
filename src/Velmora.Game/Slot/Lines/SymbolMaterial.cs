namespace Velmora.Game.Slot.Lines;

/// <summary>
/// What a symbol picture is drawn with: the normal look, or the glowing one that puts a pulsing light
/// over the symbol (a winning symbol, a symbol held for a respin).
/// </summary>
public sealed record SymbolMaterial(string Name, bool Glows);
