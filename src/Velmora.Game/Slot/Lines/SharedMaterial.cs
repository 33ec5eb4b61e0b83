using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// A material several pictures share: writing its tint colour recolours every picture that uses it at
/// once, as one material on many sprites does. Colours are kept by property name ("_Color",
/// "_Color2out"); the one named by <see cref="TintProperty"/> is what the pictures are drawn with.
/// </summary>
public sealed class SharedMaterial
{
    private readonly Dictionary<string, ColorF> _colors = new(StringComparer.Ordinal);
    private readonly List<GameObject> _users = new();

    public SharedMaterial(string name, ColorF color, string tintProperty = "_Color")
    {
        Name = name;
        TintProperty = tintProperty;
        _colors[tintProperty] = color;
    }

    public string Name { get; }

    public string TintProperty { get; }

    public IReadOnlyList<GameObject> Users => _users;

    /// <summary>The tint colour (the value of <see cref="TintProperty"/>).</summary>
    public ColorF color
    {
        get => GetColor(TintProperty);
        set => SetColor(TintProperty, value);
    }

    public ColorF GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : ColorF.White;

    public void SetColor(string property, ColorF value)
    {
        _colors[property] = value;
        if (property != TintProperty) return;
        foreach (var u in _users)
            if (!u.IsDestroyed) u.Color = value;
    }

    /// <summary>Gives a picture this material: it takes the tint now and follows every later change.</summary>
    public void Use(GameObject picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!_users.Contains(picture)) _users.Add(picture);
        picture.Color = color;
    }

    public void Release(GameObject picture) => _users.Remove(picture);
}
