/*
 * Builds the flat list of recipes for the machine scene's pictures once, when the class is
 * initialised, and keeps it in All. Each recipe pairs an atlas and a name with pixel size, design
 * size and a painting callback. Build walks the machine table first, then the upper frames, reels,
 * buttons and decks, and ends by appending the lists that the line, banner, hydra and offers
 * classes make themselves. Nothing is drawn by Build's own code: it hands over callbacks, so
 * whatever a callback captures must still hold the right value when it runs later.
 */
using L = Velmora.Desktop.Art.Machine.MachineLayout;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Lines;
using static Velmora.Game.Slot.MachineArt;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// Every picture a machine is dressed with, by atlas and name: each machine's cabinet and sign (and
/// machine 8's paylines chart), the upper frames, and the common reels, buttons and decks.
/// </summary>
public static class MachineArtCatalog
{
    /// <summary>The drum's surface under the turning symbols (the drum renderer's own picture).</summary>
    public const string DrumSurface = "tambor";

    /// <summary>Buttons and reels are drawn sharper than the 100 pixels per unit of the large pieces.</summary>
    private const int Sharp = 2;

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    /// <summary>
    /// Scale multiplies the pixel size but leaves the design size alone, so a painter works in the
    /// same coordinates at either sharpness. The 90 × 50 paylines button at Sharp becomes 180 × 100
    /// pixels and is still painted as 90 × 50.
    /// </summary>
    private static PictureRecipe P(string atlas, string name, int w, int h, Action<Canvas> paint, int scale = 1) =>
        new(atlas, name, w * scale, h * scale, w, h, paint);

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>();
        int sw = L.SignPixelsWide, sh = L.SignPixelsHigh;
        foreach (var m in MachineTable.All)
        {
            // The callbacks capture this local, which is new on each pass, so each picture is
            // painted for its own machine.
            int id = m.Id;
            list.Add(P(MachineAtlas(id, 1), "marco", CabinetPicture.Width, CabinetPicture.Height, c => CabinetPicture.Paint(c, id)));
            list.Add(P(MachineAtlas(id, 2), "letrero", sw, sh, c => SignPicture.Paint(c, id)));
            list.Add(P(MachineAtlas(id, 1), FrameNeon.Halo, FrameNeonPictures.PipeWidth, FrameNeonPictures.PipeHeight, c => FrameNeonPictures.Halo(c, id)));
            list.Add(P(MachineAtlas(id, 1), FrameNeon.Cap, FrameNeonPictures.CapWidth, FrameNeonPictures.CapHeight, c => FrameNeonPictures.Cap(c, id)));
        }
        list.Add(P(MachineAtlas(8, 2), "paylines_info", PaylinesChart.ButtonWidth, PaylinesChart.ButtonHeight, PaylinesChart.Button, Sharp));
        // Has the same size as a "letrero" so that it can take the sign's place without being
        // stretched or moved.
        list.Add(P(MachineAtlas(8, 3), "letrero_paylines", sw, sh, PaylinesChart.Sign));

        foreach (var f in FrameTopPictures.All)
        {
            var look = f;
            // Machines 6 and 7 keep their upper frames in their own third atlas; the other
            // prefixes share one. A frame whose prefix is renamed here would drop silently into
            // the shared atlas.
            string atlas = f.Prefix switch { "marco06" => MachineAtlas(6, 3), "marco07" => MachineAtlas(7, 3), _ => FrameTop };
            list.Add(P(atlas, f.Prefix + "_sup_left", FrameTopPictures.PostWidth, FrameTopPictures.PostHeight, c => FrameTopPictures.Post(c, look, false), Sharp));
            list.Add(P(atlas, f.Prefix + "_sup_right", FrameTopPictures.PostWidth, FrameTopPictures.PostHeight, c => FrameTopPictures.Post(c, look, true), Sharp));
            list.Add(P(atlas, f.Prefix + "_sup_top", FrameTopPictures.TopWidth, FrameTopPictures.TopHeight, c => FrameTopPictures.Top(c, look), Sharp));
        }

        for (int i = 0; i < ReelPictures.Frames.Length; i++)
        {
            // The order of ReelPictures.Frames carries meaning: even entries are outer frames and
            // entries from 2 on are the free ones. So 0 is outer, 1 inner, 2 outer and free, 3
            // inner and free.
            bool outer = i % 2 == 0, free = i >= 2;
            list.Add(P(Common01, ReelPictures.Frames[i], ReelPictures.FrameWidth, ReelPictures.FrameHeight, c => ReelPictures.Frame(c, outer, free), Sharp));
        }
        for (int i = 0; i < ReelPictures.Reflections.Length; i++)
        {
            // A for loop has one variable for all its passes, so a callback capturing i itself
            // would see its final value. The copy fixes the index for this picture.
            int which = i;
            list.Add(P(Common01, ReelPictures.Reflections[i], ReelPictures.GlassWidth, ReelPictures.GlassHeight, c => ReelPictures.Reflection(c, which), Sharp));
        }

        foreach (var b in ButtonPictures.All)
            foreach (var state in new[] { ButtonState.On, ButtonState.Pressed, ButtonState.Off })
            {
                var (look, st) = (b, state);
                list.Add(P(Common01, ButtonPictures.Name(b, state), b.Width, b.Height, c => ButtonPictures.Paint(c, look, st), Sharp));
            }
        for (int v = 1; v <= 3; v++)
        {
            // Copied for the same reason as the reflection index; the name can use v directly
            // because it is put together at once.
            int variant = v;
            list.Add(P(Common02, "btn-base-0" + v, DeckPicture.Width, DeckPicture.Height, c => DeckPicture.Paint(c, variant)));
        }
        list.Add(P(Common01, DrumSurface, ReelPictures.SurfaceWidth, ReelPictures.SurfaceHeight, ReelPictures.Surface));
        list.Add(new PictureRecipe(Common02, "fondo_maquina", 575, 525, 575, 525, ScenePieces.Backdrop));
        list.Add(P(Common01, "display", 170, 55, ScenePieces.Display, Sharp));
        list.Add(P(Common01, "pantalla_flash", 8, 8, ScenePieces.White));
        list.Add(P(Common02, FrameNeon.Tube, FrameNeonPictures.PipeWidth, FrameNeonPictures.PipeHeight, FrameNeonPictures.Tube));
        list.Add(P(Common02, FrameNeon.TubeLight, FrameNeonPictures.PipeWidth, FrameNeonPictures.PipeHeight, FrameNeonPictures.TubeLight));
        list.Add(P(Common02, FrameNeon.Arrow, FrameNeonPictures.ArrowSize, FrameNeonPictures.ArrowSize, FrameNeonPictures.Arrow));
        list.Add(P(Common02, "barra_superior", 570, 64, ScenePieces.TopBar, Sharp));
        list.Add(P(Common01, "btn-exit", 90, 50, ScenePieces.ExitButton, Sharp));
        list.Add(P(Common02, "aviso", 460, 160, ScenePieces.Notice));
        list.AddRange(Lines.LinePieces.All);
        list.AddRange(Banners.BannerPlates.All);
        list.AddRange(Hydra.HydraArt.All);
        list.AddRange(Offers.OffersArt.All);
        return list;
    }
}
