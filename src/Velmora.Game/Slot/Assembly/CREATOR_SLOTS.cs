/*
 * Applies the reel layout picked by machine id to scene objects held in three parallel four-slot
 * arrays, which must be filled before moverSlot runs because empty slots are skipped.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Assembly;

/// <summary>Places and sizes the reels for three or four reels; a reel the machine does not use is hidden.</summary>
public sealed class CREATOR_SLOTS : Component
{
    public GameObject?[] TRASNFORM_SLOT { get; } = new GameObject?[4];

    public GameObject?[] REEL_REFLEJO { get; } = new GameObject?[4];

    public GameObject?[] REEL { get; } = new GameObject?[4];

    public ReelLayout Layout { get; private set; } = ReelLayout.estandar;

    public void moverSlot(int id)
    {
        Layout = ReelLayout.For(id);
        for (int r = 0; r < 4; r++)
        {
            var group = TRASNFORM_SLOT[r];
            if (group == null) continue;
            // Three-reel layouts have no Positions[3] or Sizes[3], so slot 3 must leave here
            // before they are indexed.
            if (r >= Layout.Reels)
            {
                group.SetActive(false);
                continue;
            }
            group.SetActive(true);
            group.LocalPosition = Layout.Positions[r];
            group.LocalScale = new Vector3(Layout.Sizes[r]);
            if (REEL_REFLEJO[r] is { } reflection) reflection.LocalScale = Layout.Reflection;
            // Slots 2 and 3 take a negative X scale, which mirrors the frame picture.
            if (REEL[r] is { } frame) frame.LocalScale = r <= 1 ? Layout.LeftFrames : Layout.RightFrames;
        }
    }
}
