using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Banners;

/// <summary>
/// A banner's references to its own parts survive a template copy as paths below the banner: a copy
/// finds its own text box and backdrop, never the template's.
/// </summary>
internal static class TemplatePaths
{
    private const string Self = ".";

    /// <summary>The path of <paramref name="target"/> below <paramref name="root"/>; null when it is not one of root's parts.</summary>
    public static string? PathFrom(GameObject root, GameObject? target)
    {
        if (target == null) return null;
        if (target == root) return Self;
        var names = new List<string>();
        for (var o = target; o != null; o = o.Parent)
        {
            if (o == root)
            {
                names.Reverse();
                return string.Join('/', names);
            }
            names.Add(o.Name);
        }
        return null;
    }

    public static GameObject? Resolve(GameObject root, string? path) => path switch
    {
        null => null,
        Self => root,
        _ => root.Find(path),
    };
}
