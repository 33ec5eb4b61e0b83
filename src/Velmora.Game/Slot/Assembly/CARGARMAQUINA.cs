using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Assembly;

/// <summary>
/// Dresses the shared machine scene for one machine: frame, sign, reel frames and reflections, the
/// button pictures, the button panel and the frame top go onto the scene's numbered picture holders.
/// Machine 8 can also swap its paylines chart in for its sign.
/// </summary>
public sealed class CARGARMAQUINA : Component
{
    public const int Holders = HolderSlot.Count;

    private static readonly WaitSeconds FlashStep = new(0.005);

    public PictureCollection coll_01 { get; private set; }

    public PictureCollection coll_02 { get; private set; }

    public PictureCollection coll_03 { get; private set; }

    public PictureCollection coll_comun { get; private set; } = new(MachineArt.Common01);

    public PictureCollection coll_comun2 { get; private set; } = new(MachineArt.Common02);

    public PictureCollection coll_marco { get; private set; } = new(MachineArt.FrameTop);

    /// <summary>The scene's picture holders by number (holder 8 is unused and may be null).</summary>
    public GameObject?[] s_maq { get; } = new GameObject?[Holders];

    /// <summary>A full-screen flash over the machine.</summary>
    public GameObject? pantalla { get; internal set; }

    /// <summary>The sign's screen.</summary>
    public GameObject? pantalla_real { get; internal set; }

    /// <summary>Machine 8 shows its paylines chart instead of its sign.</summary>
    public bool verpayline { get; private set; }

    public int MachineId { get; private set; }

    private bool _swapping;

    // The paytable's amount labels, which stand on the sign.
    private GameObject? _paytable;

    protected override void Start() => _paytable = Scene.Find(PaytableName);

    /// <summary>The scene object holding the paytable's amount labels.</summary>
    public const string PaytableName = "PAYTABLE";

    // The picture the presses so far ask for: true the chart, false the sign.
    private bool _wantChart;

    public void cargartodo(int id)
    {
        coll_01 = new PictureCollection(MachineArt.MachineAtlas(id, 1));
        coll_02 = new PictureCollection(MachineArt.MachineAtlas(id, 2));
        coll_03 = new PictureCollection(MachineArt.MachineAtlas(id, 3));
        coll_comun = new PictureCollection(MachineArt.Common01);
        coll_comun2 = new PictureCollection(MachineArt.Common02);
        cargarsprites(id);
    }

    public void cargarsprites(int id)
    {
        MachineId = id;
        Process.GetService<IPlayerStore>().Set(PlayerKeys.V0024, id);
        Set(HolderSlot.Frame, coll_01["marco"]);
        string[] frames = ["reel01", "reel02", "reel01", "reel01"];
        string[] glass = ["reel01_reflejo", "reel02_reflejo", "reel03_reflejo", "reel03_reflejo"];
        for (int r = 0; r < 4; r++)
        {
            Set(HolderSlot.ReelFrame(r), coll_comun[frames[r]]);
            Set(HolderSlot.ReelGlass(r), coll_comun[glass[r]]);
        }
        Set(HolderSlot.Sign, coll_02["letrero"]);
        // SPIN, BETMAX, BET+ and BET- wear "-04", "-03", "-02" and no suffix.
        string[] buttons = ["-04", "-03", "-02", ""];
        for (int i = 0; i < 4; i++)
        {
            Set(HolderSlot.ButtonLight(i), coll_comun["btn-on" + buttons[i]]);
            Set(HolderSlot.ButtonPressed(i), coll_comun["btn-pressed" + buttons[i]]);
            Set(HolderSlot.ButtonNormal(i), coll_comun["btn-off" + buttons[i]]);
        }
        Set(HolderSlot.ButtonBase, coll_comun2[MachineArt.ButtonBase(id)]);
        quemarco(id);
    }

    public void quemarco(int id)
    {
        var (atlas, right, left, top) = MachineArt.FrameTopFor(id);
        coll_marco = new PictureCollection(atlas);
        Set(HolderSlot.FrameTopRight, coll_marco[right]);
        Set(HolderSlot.FrameTopLeft, coll_marco[left]);
        Set(HolderSlot.FrameTop, coll_marco[top]);
        if (id == 8) Set(HolderSlot.Payline, coll_02["paylines_info"]);
    }

    private void Set(int holder, SpriteRef picture)
    {
        if (s_maq[holder] is { } o) o.Sprite = picture;
    }

    /// <summary>
    /// The paylines button: machine 8 swaps its sign for its paylines chart and back, behind a flash. A press
    /// while the picture still flashes is kept, not dropped: the swap under way finishes and the next one
    /// follows, so two quick presses show the chart and then the sign again (and three end on the chart).
    /// </summary>
    public void CAMBIARPANTALLA()
    {
        if (MachineId != 8) return;
        _wantChart = !_wantChart;
        if (!_swapping) StartRoutine(SwapSigns());
    }

    private IEnumerator SwapSigns()
    {
        _swapping = true;
        while (verpayline != _wantChart) yield return SwapSign();
        _swapping = false;
    }

    private IEnumerator SwapSign()
    {
        var flash = pantalla;
        flash?.SetActive(true);
        for (float a = 0; a <= 1; a += 0.03f)
        {
            if (flash != null) flash.Color = new ColorF(0, 0, 0, a);
            yield return FlashStep;
        }
        verpayline = !verpayline;
        Set(HolderSlot.Sign, verpayline ? coll_03["letrero_paylines"] : coll_02["letrero"]);
        // The chart covers the whole sign: the paytable's amounts go with the paytable's artwork.
        _paytable?.SetActive(!verpayline);
        yield return new WaitSeconds(0.1);
        if (pantalla_real != null) pantalla_real.LocalPosition = new Vector3(0, 2.401f, verpayline ? 5.7f : 6f);
        for (float a = 1; a >= 0; a -= 0.05f)
        {
            if (flash != null) flash.Color = new ColorF(0, 0, 0, a);
            yield return FlashStep;
        }
        if (flash != null)
        {
            flash.Color = new ColorF(0, 0, 0, 0);
            flash.SetActive(false);
        }
    }
}
