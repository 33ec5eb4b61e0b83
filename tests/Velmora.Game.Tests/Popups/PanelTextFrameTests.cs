using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Game.Tests.Popups;

/// <summary>
/// The window draws a panel text no larger than its frame (it shrinks what would come out larger), so
/// a text stays inside its panel exactly when its frame does. These check every frame of every panel.
/// </summary>
public class PanelTextFrameTests
{
    /// <summary>The numbered panels with a plate of their own, the information panel among them.</summary>
    public static TheoryData<int> PanelsWithPlates() =>
        [.. Enumerable.Range(0, PopupIds.Count).Where(id => id is not PopupIds.SideMenu and not PopupIds.TournamentButton)];

    [Theory]
    [MemberData(nameof(PanelsWithPlates))]
    public void EveryTextOfAPanelHasAFrameThatLiesInsideItsPlate(int id)
    {
        var rig = new PopupRig();
        var panel = rig.Popups.CARTELES[id]!;
        var plate = panel.Child("plate") ?? panel.Child(PanelButtonNames.TournamentRanking)!;
        var (plateMin, plateMax) = Bounds(plate, plate.SpriteSize);
        int texts = 0;
        foreach (var o in panel.SelfAndDescendants())
        {
            if (o.Text is not { } box) continue;
            texts++;
            Assert.True(box.Frame.X > 0 && box.Frame.Y > 0, $"panel {id}: '{o.PathName}' has no frame, so nothing keeps its words in");
            var (min, max) = Bounds(o, box.Frame, box.Align);
            Assert.True(min.X >= plateMin.X && min.Y >= plateMin.Y && max.X <= plateMax.X && max.Y <= plateMax.Y,
                $"panel {id}: the frame of '{o.PathName}' ({min} … {max}) leaves the plate ({plateMin} … {plateMax})");
        }
        // The privacy notice's words are painted on its picture and buttons.
        if (id != PopupIds.Privacy) Assert.True(texts > 0, $"panel {id} shows no text");
    }

    /// <summary>A box of <paramref name="size"/> at the object, placed by its alignment, in world units.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(GameObject o, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var at = new Vector2(o.Position.X, o.Position.Y);
        var scale = new Vector2(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y));
        var s = size * scale;
        float left = align switch { TextAlign.Left => at.X, TextAlign.Right => at.X - s.X, _ => at.X - s.X / 2 };
        return (new Vector2(left, at.Y - s.Y / 2), new Vector2(left + s.X, at.Y + s.Y / 2));
    }
}
