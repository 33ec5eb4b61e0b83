namespace Velmora.Engine.Scenes;

/// <summary>
/// A picture by name inside a named collection (atlas), e.g. ("atlas_maquina01-01", "simbolo01").
/// The runtime only carries the names; the front end resolves them to pixels.
/// </summary>
public readonly record struct SpriteRef(string Collection, string Name)
{
    public override string ToString() => Collection + "/" + Name;
}
