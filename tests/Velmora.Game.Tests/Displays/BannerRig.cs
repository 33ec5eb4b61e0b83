/*
 * Sets up a headless machine scene in which banner tests spawn copies of the templates and step
 * them frame by frame. The constructor registers the store, builds the templates while the scene
 * loads and steps one frame, so a new rig has already used a frame.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Banners;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Displays;

/// <summary>A machine scene with the banner templates of one machine and an in-memory store.</summary>
internal sealed class BannerRig
{
    public BannerRig(int machine = 1)
    {
        // The store is registered before the scene loads, so it is in place when the templates are
        // built.
        Host.Process.SetService<IPlayerStore>(Store);
        Host.Load("slot_all", s =>
        {
            Scene = s;
            Templates = BannerTemplates.Build(s, null, machine);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public MemoryPlayerStore Store { get; } = new();

    public Scene Scene { get; private set; } = null!;

    public BannerTemplateSet Templates { get; private set; } = null!;

    public ANIMAR_CARTEL Spawn(GameObject template, float y, int ganas, bool spinFree = false) =>
        BannerTemplates.Spawn(Scene, template, new Vector3(0, y, -7), ganas, spinFree);

    /// <summary>Steps frames until the banner is gone; the frames it took.</summary>
    public int FramesUntilGone(ANIMAR_CARTEL banner, int limit = 2000)
    {
        int frames = 0;
        while (!banner.GameObject.IsDestroyed)
        {
            // Throws rather than looping forever if the banner outlives the limit; a banner
            // already gone gives 0.
            if (++frames > limit) throw new InvalidOperationException("The banner never ended.");
            Host.Step();
        }
        return frames;
    }
}
