using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>The refresh trigger behind and above a reel: a face that enters it is drawn afresh before it turns into view.</summary>
public sealed class ReelRefresh : Component
{
    public SLOT_LOADSYMBOL? Reel { get; internal set; }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (Reel != null && other.GetComponent<FaceMarker>() is { } m && m.Reel == Reel) Reel.FacePassedRefresh(m.Face);
    }
}
