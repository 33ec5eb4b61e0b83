using Velmora.Desktop.Art;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Desktop.Effects;

/// <summary>The names of every picture the desktop paints, by atlas: what the game's sprite collections find.</summary>
public sealed class ArtPictureCatalog : IPictureCatalog
{
    private readonly Dictionary<string, string[]> _atlases;

    public ArtPictureCatalog(IEnumerable<PictureRecipe> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        _atlases = pictures
            .GroupBy(p => p.Collection, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Name).Distinct(StringComparer.Ordinal).ToArray(), StringComparer.Ordinal);
    }

    public IReadOnlyList<string> PictureNames(string atlas) =>
        _atlases.TryGetValue(atlas, out var names) ? names : Array.Empty<string>();
}
