using System.Numerics;

namespace Velmora.Game.Slot.Paytable;

/// <summary>
/// Where each machine's paytable artwork wants its amount labels. Label i shows prize i of the
/// machine's paytable; labels a machine does not name keep their place in the scene.
/// </summary>
public static class PaytablePlacements
{
    private static readonly LabelPlacement[][] Tables =
    [
        [.. Column(0, 6, -0.51f, 3.245f, 0.375f, turnFirst: 9f), .. Column(6, 6, 1.74f, 3.245f, 0.375f)],
        [.. Column(0, 10, 0f, 4.5f, 0.3635f, turnFirst: 9f)],
        [
            new(0, new Vector3(0.8f, 4.165f, 0)),
            new(1, new Vector3(0.8f, 3.274f, 0)),
            // The three-wild prizes are listed by line 3, 2, 1; the artwork stacks them 1, 3, 2.
            new(2, new Vector3(0.8f, 3.725f, 0)),
            .. Column(3, 4, -0.517f, 2.68f, 0.405f),
            .. Column(7, 4, 1.72f, 2.68f, 0.405f),
        ],
        [.. Column(0, 10, 0f, 3.35f, 0.34f, turnFirst: 9f)],
        [.. Column(0, 10, 0f, 3.435f, 0.365f, turnFirst: 9f)],
        [.. Column(0, 10, 0f, 4.19f, 0.37f, turnFirst: 9f)],
        [.. Column(0, 10, 0f, 4.06f, 0.55f, turnFirst: 9f, scale: new Vector3(1.4f, 1.4f, 1.4f))],
        Machine8(),
        Machine9(),
    ];

    /// <summary>The placements of a machine (1–9); none for another id.</summary>
    public static IReadOnlyList<LabelPlacement> For(int machineId) => machineId is >= 1 and <= 9 ? Array.AsReadOnly(Tables[machineId - 1]) : [];

    private static IEnumerable<LabelPlacement> Column(int first, int count, float x, float top, float step, float? turnFirst = null, Vector3? scale = null)
    {
        for (int k = 0; k < count; k++)
            yield return new LabelPlacement(first + k, new Vector3(x, top - step * k, 0), k == 0 && first == 0 ? turnFirst : null, scale);
    }

    // Machine 8's cells are two-line (four-symbol over three-symbol amount) in two columns of four.
    private static LabelPlacement[] Machine8()
    {
        float[] ys = [1.43f, 2.23f, 3.055f, 3.87f];
        var scale = new Vector3(0.09f, 0.1f, 1f);
        var list = new List<LabelPlacement>();
        for (int k = 0; k < 4; k++) list.Add(new(k, new Vector3(1.9f, ys[k], 0), null, scale));
        for (int k = 0; k < 4; k++) list.Add(new(4 + k, new Vector3(-0.59f, ys[k], 0), null, scale));
        // Labels 8 and 9 take the scale but keep their place.
        list.Add(new(8, null, null, scale));
        list.Add(new(9, null, null, scale));
        return [.. list];
    }

    private static LabelPlacement[] Machine9()
    {
        float[] ys = [3.022f, 2.691f, 2.363f, 2.038f];
        var list = new List<LabelPlacement> { new(0, new Vector3(-1.051f, 3.622f, 0), 8f, new Vector3(1.2f, 1.2f, 1f)) };
        for (int k = 0; k < 4; k++) list.Add(new(1 + k, new Vector3(-0.602f, ys[k], 0)));
        for (int k = 0; k < 4; k++) list.Add(new(5 + k, new Vector3(1.585f, ys[k], 0)));
        return [.. list];
    }
}
