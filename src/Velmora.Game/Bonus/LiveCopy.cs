using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus;

/// <summary>
/// Makes the live copy of a bonus game's template. The copy is put ahead of the template in the scene so
/// that a lookup by name ("BOX2", "BOTON_OK") finds the live pieces and not the template's.
/// </summary>
public static class LiveCopy
{
    /// <summary>Copies <paramref name="template"/> to the world <paramref name="position"/>, active, and returns its game component.</summary>
    public static T Spawn<T>(Scene scene, GameObject template, Vector3 position, string missingGame) where T : Component
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        var live = scene.Instantiate(template, position);
        live.SetActive(true);
        if (template.Parent == null && !template.IsDestroyed)
        {
            // Roots are searched in creation order: hanging the template under the copy and back makes it the last root.
            template.SetParent(live);
            template.SetParent(null);
        }
        return live.GetComponent<T>() ?? throw new InvalidOperationException(missingGame);
    }
}
