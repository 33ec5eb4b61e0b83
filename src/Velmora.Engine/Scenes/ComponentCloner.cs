using System.Collections;
using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Copies the components of a template tree onto its copy. A component's settings are what a scene
/// builder can write: its fields and properties with a public or internal setter. Every one of them is
/// copied, so a setting added later cannot be forgotten; private state and get-only members start fresh,
/// as in a component just made. References to objects and components inside the template are pointed at
/// their copies (a banner's text, its bulbs), references outside it are kept (the scene's sound source);
/// arrays and lists are copied, never shared between template and copy.
/// </summary>
internal sealed class ComponentCloner
{
    private readonly Dictionary<Type, PropertyInfo[]> _properties = new();
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>
    /// Fresh instances of the template's carried components, then their settings, once every copy exists
    /// (a setting may name a component further down the tree).
    /// </summary>
    internal List<(GameObject Copy, Component Component)> Clone(IReadOnlyDictionary<GameObject, GameObject> copies)
    {
        var made = new Dictionary<Component, Component>();
        var order = new List<(GameObject, Component)>();
        foreach (var (src, copy) in copies)
            foreach (var c in src.Components)
                if (c is ICloneableComponent && !c.Destroyed)
                {
                    var fresh = (Component)(Activator.CreateInstance(c.GetType())
                        ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be made for a copy."));
                    made.Add(c, fresh);
                    order.Add((copy, fresh));
                }
        foreach (var (src, fresh) in made)
        {
            var type = src.GetType();
            foreach (var p in PropertiesOf(type)) p.SetValue(fresh, Remap(p.GetValue(src), copies, made, src, p.Name));
            foreach (var f in FieldsOf(type)) f.SetValue(fresh, Remap(f.GetValue(src), copies, made, src, f.Name));
        }
        return order;
    }

    private static object? Remap(object? value, IReadOnlyDictionary<GameObject, GameObject> copies,
        Dictionary<Component, Component> made, Component owner, string setting)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject o:
                return copies.TryGetValue(o, out var copy) ? copy : o;
            case Component c:
                if (made.TryGetValue(c, out var fresh)) return fresh;
                // Pointing the copy at the template's own component would tie the two together.
                if (c.GameObject != null && copies.ContainsKey(c.GameObject))
                    throw new InvalidOperationException(
                        $"{owner.GetType().Name}.{setting} names {c.GetType().Name} on '{c.GameObject.Name}', which a copy does not carry.");
                return c;
            case Array a:
            {
                var list = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (int i = 0; i < a.Length; i++) list.SetValue(Remap(a.GetValue(i), copies, made, owner, setting), i);
                return list;
            }
            case IList l when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var list = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in l) list.Add(Remap(item, copies, made, owner, setting));
                return list;
            }
            default:
                return value;
        }
    }

    private PropertyInfo[] PropertiesOf(Type type)
    {
        if (_properties.TryGetValue(type, out var known)) return known;
        var found = new List<PropertyInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod != null && p.SetMethod is { IsPrivate: false })
                    found.Add(p);
        return _properties[type] = found.ToArray();
    }

    private FieldInfo[] FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out var known)) return known;
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsPrivate && !f.IsInitOnly)
                    found.Add(f);
        return _fields[type] = found.ToArray();
    }
}
