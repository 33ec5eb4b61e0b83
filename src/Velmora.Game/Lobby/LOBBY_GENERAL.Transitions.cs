using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

// The lobby's transitions: the zoom into a machine, the zoom back out, the scroll to the promoted
// machine and the fades. Each step waits 0.01 s, which at 60 frames a second is one step a frame.
public sealed partial class LOBBY_GENERAL
{
    /// <summary>Steps of the zoom into a machine: 0.03 a step, done once past 1.</summary>
    public const int ZoomSteps = 34;

    private readonly WaitSeconds _step = new(0.01);

    /// <summary>A transition runs: taps wait and the strip keeps still.</summary>
    public bool Transition { get; private set; }

    /// <summary>A zoom into a machine runs: the next scene is on its way.</summary>
    public bool Zooming { get; private set; }

    /// <summary>Orthographic size at zoom <paramref name="c"/> (0 … 1): 5 down to 2.6, negated when the view is upside down.</summary>
    public static float ZoomSize(float c, bool upsideDown) => upsideDown ? 2.4f * c - 5 : 5 - 2.4f * c;

    private bool UpsideDown => Store.Get(PlayerKeys.DEV_POS) != 0;

    /// <summary>
    /// Zoom into a machine: every 0.01 s the camera closes in on the preview (its x read anew each step),
    /// rises to y 1.55 and narrows to size 2.6; after 34 steps the machine id goes to "V0017" and the
    /// machine scene loads.
    /// </summary>
    public IEnumerator cargar_slot(int id_zoom, int idslots)
    {
        if (Zooming) yield break;
        Zooming = Transition = true;
        SCROLL.Horizontal = false;
        CloseSidePanels?.Invoke();
        TORNEO_NEXT?.SetActive(false);
        OPEN_ALL?.SetActive(false);
        var camera = Scene.Camera;
        var preview = Previazoom[id_zoom - 1];
        bool upsideDown = UpsideDown;
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            float c = Math.Clamp(curva.Evaluate(a), 0, 1);
            float x0 = camera.Position.X, p = preview.Position.X;
            camera.Position = new Vector3(x0 + (p - x0) * c, 1 + 0.55f * c, camera.Position.Z);
            camera.OrthographicSize = ZoomSize(c, upsideDown);
            yield return _step;
        }
        Store.Set(PlayerKeys.V0017, idslots);
        Process.LoadScene(SceneNames.Machine);
    }

    /// <summary>Scrolls the strip to centre position <paramref name="idslots"/> (the promotion banner's tap).</summary>
    public IEnumerator cargar_slot2(int id_zoom, int idslots)
    {
        SCROLL.Horizontal = false;
        float target = StripLayout.OffsetFor(idslots);
        float start = SCROLL.Offset;
        for (float a = 0; a <= 1;)
        {
            a += 0.02f;
            SCROLL.Content.LocalPosition = SCROLL.Content.LocalPosition with { X = start + (target - start) * Math.Clamp(curva.Evaluate(a), 0, 1) };
            yield return _step;
        }
        SCROLL.Halt();
        SCROLL.Horizontal = true;
    }

    /// <summary>Zoom back out after a return from a machine: the zoom's y and size run backwards from 0.97.</summary>
    public IEnumerator deszoom_slot(int id_zoom)
    {
        Transition = true;
        SCROLL.Horizontal = false;
        var camera = Scene.Camera;
        bool upsideDown = UpsideDown;
        FADE.SetActive(false);
        for (float a = 0.97f; a >= 0; a -= 0.03f)
        {
            float c = Math.Clamp(curva.Evaluate(a), 0, 1);
            camera.Position = camera.Position with { Y = 1 + 0.55f * c };
            camera.OrthographicSize = ZoomSize(c, upsideDown);
            yield return _step;
        }
        camera.Position = camera.Position with { Y = 1 };
        camera.OrthographicSize = ZoomSize(0, upsideDown);
        SCROLL.Horizontal = true;
        Transition = false;
    }

    /// <summary>Fades to black (alpha up by 0.05 every 0.01 s from 0.05), then loads the daily wheel.</summary>
    public IEnumerator cargar_ruleta()
    {
        if (Transition || !Process.HasScene(SceneNames.Wheel)) yield break;
        Transition = true;
        SCROLL.Horizontal = false;
        FADE.SetActive(true);
        FADE.Color = FADE.Color with { A = 0.05f };
        while (FADE.Color.A < 1)
        {
            yield return _step;
            FADE.Color = FADE.Color with { A = Math.Min(1, FADE.Color.A + 0.05f) };
        }
        Process.LoadScene(SceneNames.Wheel);
    }

    /// <summary>Fades in from black: alpha 0.95 down by 0.05 every 0.01 s.</summary>
    public IEnumerator fadeopen()
    {
        FADE.SetActive(true);
        for (float a = 0.95f; a > 0; a -= 0.05f)
        {
            FADE.Color = FADE.Color with { A = a };
            yield return _step;
        }
        FADE.Color = FADE.Color with { A = 0 };
        FADE.SetActive(false);
    }

    private static IEnumerator Flash(GameObject preview)
    {
        for (int i = 0; i <= 12; i++)
        {
            float s = 1 + 0.04f * MathF.Sin(i / 12f * MathF.PI);
            preview.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        preview.LocalScale = Vector3.One;
    }
}
