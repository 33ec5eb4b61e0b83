using Velmora.Desktop.Art.Coins;
using Velmora.Desktop.Art.Hud;
using Velmora.Desktop.Art.Lobby;
using Velmora.Desktop.Art.Machine;
using Velmora.Desktop.Art.Wheel;
using Velmora.Game.Slot;
using Velmora.Desktop.Art.Machines;

namespace Velmora.Desktop.Art;

/// <summary>
/// Every picture the game draws, by collection (atlas) and name: the symbols of the nine machines under
/// their atlas names, and the lobby's pictures. All of it is painted by the program itself.
/// </summary>
public static class ArtCatalog
{
    /// <summary>Pixel size of a symbol picture: sharp on a full-size reel (about 1.6 world units at 96 px each).</summary>
    public const int SymbolPixels = 160;

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>();
        foreach (var m in MachineTable.All)
        {
            string atlas = MachinePictures.Atlas(m.Id);
            var theme = MachineThemes.For(m.Id);
            for (int i = 0; i < m.n_symbol; i++)
            {
                int index = i;
                list.Add(new PictureRecipe(atlas, MachinePictures.Symbol(i), SymbolPixels, SymbolPixels, 100, 100, c => theme.Symbol(index, c)));
            }
            for (int i = 0; i < m.n_multi; i++)
            {
                int index = i;
                list.Add(new PictureRecipe(atlas, MachinePictures.Multiplier(i), SymbolPixels, SymbolPixels, 100, 100, c => theme.Multiplier(index, c)));
            }
        }
        list.AddRange(LobbyPictures.All);
        list.AddRange(CoinArt.All);
        list.AddRange(HudPictures.All);
        list.AddRange(MachineArtCatalog.All);
        list.AddRange(ComfortArt.All);
        list.AddRange(Popups.PopupArtCatalog.All);
        list.AddRange(Ranking.RankingArt.All);
        list.AddRange(WheelPictures.All);
        return list;
    }
}
