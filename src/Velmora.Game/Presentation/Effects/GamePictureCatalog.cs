using Velmora.Game.Slot;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// The pictures the game itself knows it asks for: each machine's symbols and multipliers in its atlas,
/// and the coins. Immutable.
/// </summary>
public sealed class GamePictureCatalog : IPictureCatalog
{
    public static readonly GamePictureCatalog Instance = new();

    private readonly Dictionary<string, string[]> _atlases = Build();

    private GamePictureCatalog() { }

    public IReadOnlyList<string> PictureNames(string atlas) =>
        _atlases.TryGetValue(atlas, out var names) ? names : Array.Empty<string>();

    private static Dictionary<string, string[]> Build()
    {
        var atlases = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var m in MachineTable.All)
        {
            var names = new List<string>();
            for (int i = 0; i < m.n_symbol; i++) names.Add(MachinePictures.Symbol(i));
            for (int i = 0; i < m.n_multi; i++) names.Add(MachinePictures.Multiplier(i));
            atlases[MachinePictures.Atlas(m.Id)] = names.ToArray();
        }
        atlases[CoinPictures.Atlas] = CoinPictures.Names.ToArray();
        return atlases;
    }
}
