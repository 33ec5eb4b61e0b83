using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Layout;

/// <summary>
/// Turns the machine scene between its upright and landscape layouts: the camera (position, size and
/// roll) and five panels glide from where they stand to the other layout's places in 22 placements,
/// one every 0.01 s. A request while a change runs is dropped, so the scene always ends on the targets
/// of the change that started. The controller's banner height and layout flag follow at the start of
/// the change, so a banner or a coin shower raised during the glide already uses the new layout.
/// </summary>
public sealed class MachineLayout : Component
{
    /// <summary>t runs 0, 0.05, … 1.05 and is held at 1: 22 placements, the last two on the targets.</summary>
    public const int Placements = 22;

    private const float StepT = 0.05f;

    private static readonly WaitSeconds Step = new(0.01);

    public IControllerForLayout? SLOT_C { get; internal set; }

    /// <summary>The backdrop strip behind the top of the machine.</summary>
    public GameObject? FADE { get; internal set; }

    /// <summary>The score panel (the player's coins).</summary>
    public GameObject? MARCADOR { get; internal set; }

    /// <summary>The group holding the scene's panels and notices.</summary>
    public GameObject? carteleslobby { get; internal set; }

    /// <summary>The floating tournament panel.</summary>
    public GameObject? torneo_float { get; internal set; }

    /// <summary>The information panel.</summary>
    public GameObject? INFO { get; internal set; }

    /// <summary>The machine camera; null means the scene's own camera.</summary>
    public Camera? screen_camara { get; internal set; }

    /// <summary>Told about every change so its panels fit the new view; found in the scene when not set.</summary>
    public ILandscapePanels? LOAD_CARTEL { get; internal set; }

    /// <summary>Gives the camera's target roll; without one, landscape turns by 90°.</summary>
    public IScreenAngle? ORIENTACION { get; internal set; }

    /// <summary>A change is running.</summary>
    public bool girandopantalla { get; private set; }

    /// <summary>How far the scene has turned to landscape: 0 upright … 1 landscape, following the glide.</summary>
    public float Progress { get; private set; }

    /// <summary>True while the upright layout is in force (or being turned to).</summary>
    public bool Upright => SLOT_C?.POSICION_VERTICAL ?? _upright;

    private bool _upright = true;

    private Camera Camera => screen_camara ?? Scene.Camera;

    /// <summary>
    /// Starts a change to landscape (<paramref name="landscape"/>) or upright. With
    /// <paramref name="movePanels"/> false the tournament and information panels are put away at once
    /// and stay where they are; the others move as always. Ignored while a change runs.
    /// </summary>
    public void HORIZONTAL(bool landscape, bool movePanels)
    {
        if (girandopantalla) return;
        StartRoutine(Turn(landscape, movePanels));
    }

    private IEnumerator Turn(bool landscape, bool movePanels)
    {
        girandopantalla = true;
        Process.Log.Log("girar pantalla");
        var target = LayoutTargets.For(landscape);
        var camera = Camera;
        LOAD_CARTEL ??= Scene.FindComponent<ILandscapePanels>();
        ORIENTACION ??= Scene.FindComponent<IScreenAngle>();

        var moves = new List<(GameObject Obj, Placement From, Placement To)>(5);
        void Move(GameObject? o, Placement to, Placement? from = null)
        {
            if (o == null || o.IsDestroyed) return;
            moves.Add((o, from ?? new Placement(o.LocalPosition, o.LocalScale), to));
        }
        Move(FADE, target.FADE);
        Move(MARCADOR, target.MARCADOR);
        // The panel group always grows back from its landscape corner, wherever a panel left it.
        Move(carteleslobby, target.carteleslobby, landscape ? null : LayoutTargets.Landscape.carteleslobby);
        if (movePanels)
        {
            Move(torneo_float, target.torneo_float);
            Move(INFO, target.INFO);
        }
        var cameraFrom = new Vector2(camera.Position.X, camera.Position.Y);
        float sizeFrom = camera.OrthographicSize;
        float rollFrom = camera.Roll;
        float rollTo = rollFrom + ShortestTurn(rollFrom, TargetRoll(landscape));

        if (landscape) LOAD_CARTEL?.PASAR_HORIZONTAL();
        else LOAD_CARTEL?.BackUpright();

        _upright = !landscape;
        if (SLOT_C != null)
        {
            SLOT_C.POSICION_VERTICAL = !landscape;
            SLOT_C.altura_cartel = target.BannerHeight;
        }
        if (!movePanels)
        {
            torneo_float?.SetActive(false);
            INFO?.SetActive(false);
        }
        else if (landscape)
        {
            // On its side the information panel carries the level and the way out, which the top bar
            // holds upright; it comes back even after a turn without panels put it away.
            INFO?.SetActive(true);
        }

        for (int k = 0; k < Placements; k++)
        {
            if (k > 0) yield return Step;
            float t = Math.Min(k * StepT, 1f);
            foreach (var (o, from, to) in moves)
            {
                if (o.IsDestroyed) continue;
                var at = Placement.Lerp(from, to, t);
                o.LocalPosition = at.Position;
                o.LocalScale = at.Scale;
            }
            var xy = Vector2.Lerp(cameraFrom, target.CameraPosition, t);
            camera.Position = new Vector3(xy.X, xy.Y, camera.Position.Z);
            camera.OrthographicSize = sizeFrom + (target.CameraSize - sizeFrom) * t;
            camera.Roll = rollFrom + (rollTo - rollFrom) * t;
            Progress = landscape ? Math.Max(Progress, t) : Math.Min(Progress, 1 - t);
        }
        // Keep the roll in the range the orientation control speaks in, once it has landed.
        camera.Roll = NormalizeAngle(camera.Roll);
        girandopantalla = false;
        Process.Log.Log("fin girar pantalla");
    }

    private float TargetRoll(bool landscape)
    {
        if (ORIENTACION is { } o && (o is not Component c || !c.IsDestroyed)) return o.POSICION_H;
        return landscape ? 90 : 0;
    }

    /// <summary>The signed turn from one angle to another the short way round (a half turn goes forward).</summary>
    public static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>An angle in (−180, 180].</summary>
    public static float NormalizeAngle(float deg) => ShortestTurn(0, deg);
}
