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
    public const int Holders = 28;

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
        Set(0, coll_01["marco"]);
        Set(1, coll_comun["reel01"]);
        Set(2, coll_comun["reel02"]);
        Set(3, coll_comun["reel01"]);
        Set(4, coll_comun["reel01_reflejo"]);
        Set(5, coll_comun["reel02_reflejo"]);
        Set(6, coll_comun["reel03_reflejo"]);
        Set(7, coll_02["letrero"]);
        Set(9, coll_comun["btn-on-04"]);
        Set(10, coll_comun["btn-on-03"]);
        Set(11, coll_comun["btn-on-02"]);
        Set(12, coll_comun["btn-on"]);
        Set(13, coll_comun["btn-pressed-04"]);
        Set(14, coll_comun["btn-pressed-03"]);
        Set(15, coll_comun["btn-pressed-02"]);
        Set(16, coll_comun["btn-pressed"]);
        Set(17, coll_comun["reel01"]);
        Set(18, coll_comun["reel03_reflejo"]);
        Set(22, coll_comun["btn-off-04"]);
        Set(23, coll_comun["btn-off-03"]);
        Set(24, coll_comun["btn-off-02"]);
        Set(25, coll_comun["btn-off"]);
        Set(26, coll_comun2[MachineArt.ButtonBase(id)]);
        quemarco(id);
    }

    public void quemarco(int id)
    {
        var (atlas, right, left, top) = MachineArt.FrameTopFor(id);
        coll_marco = new PictureCollection(atlas);
        Set(19, coll_marco[right]);
        Set(20, coll_marco[left]);
        Set(21, coll_marco[top]);
        if (id == 8) Set(27, coll_02["paylines_info"]);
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
        Set(7, verpayline ? coll_03["letrero_paylines"] : coll_02["letrero"]);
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
