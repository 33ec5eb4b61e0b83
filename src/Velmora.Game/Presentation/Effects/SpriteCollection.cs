using Velmora.Engine;
using Velmora.Game.Slot;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// All pictures of one atlas, looked up by name: <see cref="sprites"/> and <see cref="names"/> in the
/// same order. The machine assembly loads a machine's atlas this way. A name the atlas does not hold has
/// no sprite: <see cref="GetSprite"/> answers null, and the caller decides (callers pass only names the
/// atlas holds).
/// </summary>
public sealed class SpriteCollection
{
    private readonly Dictionary<string, SpriteRef> _byName = new(StringComparer.Ordinal);

    /// <summary>The atlas <paramref name="spritesheet"/> as the process knows it: its picture catalogue, else the game's own.</summary>
    public SpriteCollection(GameProcess process, string spritesheet)
        : this(spritesheet, process?.TryGetService<IPictureCatalog>() ?? GamePictureCatalog.Instance)
    {
    }

    public SpriteCollection(string spritesheet, IPictureCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(spritesheet);
        ArgumentNullException.ThrowIfNull(catalog);
        this.spritesheet = spritesheet;
        var atlas = new PictureCollection(spritesheet);
        var found = catalog.PictureNames(spritesheet);
        var list = new List<SpriteRef>(found.Count);
        var nameList = new List<string>(found.Count);
        foreach (var name in found)
        {
            if (!_byName.TryAdd(name, atlas[name])) continue;
            list.Add(atlas[name]);
            nameList.Add(name);
        }
        sprites = list;
        names = nameList;
    }

    public string spritesheet { get; }

    public IReadOnlyList<SpriteRef> sprites { get; }

    public IReadOnlyList<string> names { get; }

    /// <summary>The picture of that name, or null when the atlas holds none.</summary>
    public SpriteRef? GetSprite(string name) => name != null && _byName.TryGetValue(name, out var s) ? s : null;
}
