using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Paytable;

/// <summary>
/// Builds the machine's paytable labels: the object "PAYTABLE" with <see cref="ORDENPAY"/> and its twelve
/// empty labels "pay_0" … "pay_11" in one column, ready for <c>ordenarpay</c> to place them.
/// </summary>
public static class PaytableBuilder
{
    /// <param name="scene">The machine scene being built.</param>
    /// <param name="parent">Where "PAYTABLE" hangs (null: the scene root).</param>
    /// <param name="z">Depth of the labels: in front of the machine's frame and paytable artwork.</param>
    public static ORDENPAY Build(Scene scene, GameObject? parent, float z = -0.3f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create("PAYTABLE", parent, new Vector3(0, 0, z));
        var ordenpay = root.AddComponent<ORDENPAY>();
        for (int i = 0; i < ORDENPAY.MaxLabels; i++)
        {
            var label = scene.Create("pay_" + i, root, new Vector3(0, 4.2f - 0.36f * i, 0));
            label.TextBox.LineHeight = ORDENPAY.LabelLineHeight;
            label.SortOrder = 3;
            ordenpay.pay.Add(label);
        }
        return ordenpay;
    }
}
