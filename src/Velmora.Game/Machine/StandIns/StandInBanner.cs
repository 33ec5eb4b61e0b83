using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;

namespace Velmora.Game.Machine.StandIns;

/// <summary>
/// A plain win banner until the animated banners arrive: its title, the amount counted up over about a
/// second, then it stays <see cref="Hold"/> seconds and goes. In free-spin mode it shows the free
/// spins left and stays while any remain.
/// </summary>
public sealed class StandInBanner : Component, IWinBanner, ICloneableComponent
{
    private static readonly WaitSeconds Tick = new(0.01);
    private static readonly WaitSeconds FreeSpinTick = new(0.25);

    public string Title { get; set; } = "";

    public double Hold { get; set; } = 1;

    public int ganas { get; set; }

    public bool SPINFREE { get; set; }

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        for (float f = 0; f <= 1; f += 0.02f)
        {
            Write((int)Math.Round(Math.Clamp(f, 0, 1) * ganas, MidpointRounding.ToEven));
            yield return Tick;
        }
        Write(ganas);
        if (SPINFREE)
        {
            var store = Process.GetService<IPlayerStore>();
            int left;
            while ((left = store.Get(PlayerKeys.V0014)) > 0)
            {
                Write(left);
                yield return FreeSpinTick;
            }
        }
        else yield return new WaitSeconds(Hold);
        Scene.Destroy(GameObject);
    }

    private void Write(int n)
    {
        string amount = n > 0 ? "\n" + NumberFormats.Grouped(n) : "";
        GameObject.TextBox.Text = "<win>" + Title + amount + "</win>";
    }

    public Component CloneComponent() => new StandInBanner { Title = Title, Hold = Hold };
}
