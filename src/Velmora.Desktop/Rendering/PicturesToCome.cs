using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Slot.Coins;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Reels;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The pictures a scene will show without any of its objects showing them yet: every symbol a machine's
/// reels can turn into view (a face gets a fresh draw each time it passes out of sight) and every face of
/// the lobby cabinets' spinning previews, the tumbling coin's frames where coins can be thrown (the
/// previews' fountains, a machine's wins) and the light a winning symbol glows with. Made with the scene,
/// none is painted or loaded mid-spin.
/// </summary>
public static class PicturesToCome
{
    public static void Gather(IReadOnlyList<GameObject> active, List<SpriteRef> into)
    {
        into.Clear();
        bool coins = false;
        for (int i = 0; i < active.Count; i++)
        {
            var o = active[i];
            if (o.GetComponent<SLOT_LOADSYMBOL>()?.FRECUENCIA is { } weights)
            {
                into.AddRange(weights.g_symbol);
                into.AddRange(weights.g_multi);
            }
            if (o.GetComponent<PreviewReel>() is { } preview) into.AddRange(preview.faces);
            if (o.GetComponent<TRAZOS>() is { } lines) into.Add(lines.GlowPicture);
            coins |= o.GetComponent<lanzador_monedas>() != null || o.GetComponent<CREADOR_COINS>() != null;
        }
        if (coins) into.AddRange(CoinPictures.Tumble);
    }
}
