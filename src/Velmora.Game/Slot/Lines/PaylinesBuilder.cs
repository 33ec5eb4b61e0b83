using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// Builds the pay-line display of the machine scene: the object "TRAZOS" with its box groups
/// "BOX0" … "BOX3" (boxes "BOX0_0" … "BOX0_2", hidden), connector groups "Column1" … "Column3" (pieces
/// "Column1_0" … "Column1_8", hidden), the shared line material and the nine line colours.
/// </summary>
public static class PaylinesBuilder
{
    /// <summary>The line colours: each line of a win list gets the next one, so neighbours never look alike.</summary>
    public static IReadOnlyList<ColorF> LineColours { get; } =
    [
        ColorF.FromBytes(255, 56, 56),
        ColorF.FromBytes(255, 214, 0),
        ColorF.FromBytes(64, 224, 96),
        ColorF.FromBytes(0, 200, 255),
        ColorF.FromBytes(255, 64, 220),
        ColorF.FromBytes(255, 140, 0),
        ColorF.FromBytes(90, 110, 255),
        ColorF.FromBytes(190, 255, 40),
        ColorF.FromBytes(255, 130, 170),
    ];

    /// <param name="scene">The machine scene being built.</param>
    /// <param name="parent">Where "TRAZOS" hangs (null: the scene root).</param>
    /// <param name="machineId">The machine on show, 0 when not known yet; the reels' <c>mostrarlines</c> sets it (and lays machine 8's pieces out).</param>
    /// <param name="rowSensors">The reels' row sensors by sensor number (3 × reel + row), if they exist already.</param>
    /// <param name="layout">Piece placement; <see cref="PaylinesLayout.Default"/> fits the 3-reel reels.</param>
    public static TRAZOS Build(Scene scene, GameObject? parent, int machineId, IReadOnlyList<IRowPicture?>? rowSensors = null, PaylinesLayout? layout = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        layout ??= PaylinesLayout.Default;
        var root = scene.Create("TRAZOS", parent, new Vector3(0, layout.Y, layout.Z));
        var trazos = root.AddComponent<TRAZOS>();
        trazos.IDSLOT = machineId;
        trazos.COLORES = [.. LineColours];
        trazos.PieceLayout = layout;

        for (int r = 0; r < TRAZOS.MaxReels; r++)
        {
            var group = scene.Create("BOX" + r, root, new Vector3(layout.ReelX[r], 0, 0));
            trazos.BoxGroups[r] = group;
            for (int b = 0; b < 3; b++)
            {
                var box = scene.Create($"BOX{r}_{b}", group, new Vector3(0, layout.BoxY(b), 0));
                box.Sprite = LinePictures.Box;
                box.SpriteSize = new Vector2(layout.BoxWidth, layout.BoxHeight);
                box.SortOrder = 2;
                box.SetActive(false);
                trazos.material.Use(box);
                trazos.BOX[r][b] = box;
            }
        }

        for (int k = 0; k < TRAZOS.MaxReels - 1; k++)
        {
            float x = (layout.ReelX[k] + layout.ReelX[k + 1]) / 2;
            var group = scene.Create("Column" + (k + 1), root, new Vector3(x, 0, 0));
            trazos.ColumnGroups[k] = group;
            float width = layout.ConnectorWidth(k);
            for (int c = 0; c < 9; c++)
            {
                var piece = scene.Create($"Column{k + 1}_{c}", group);
                ShapeConnector(piece, c, width, layout);
                piece.SortOrder = 1;
                piece.SetActive(false);
                trazos.material.Use(piece);
                trazos.Column[k][c] = piece;
            }
        }

        if (rowSensors != null) trazos.SetRowSensors(rowSensors);
        return trazos;
    }

    // A flat connector is a bar on its row; a climbing one is a corner-to-corner stroke spanning the
    // rows it joins, mirrored upside down (negative y scale) when it goes down.
    private static void ShapeConnector(GameObject piece, int connector, float width, PaylinesLayout layout)
    {
        var (from, to) = LineCodes.ConnectorBoxes(connector);
        float y0 = layout.BoxY(from), y1 = layout.BoxY(to);
        float rise = y1 - y0;
        piece.LocalPosition = new Vector3(0, (y0 + y1) / 2, 0);
        if (rise == 0)
        {
            piece.Sprite = LinePictures.Flat;
            piece.SpriteSize = new Vector2(width, layout.Stroke);
            return;
        }
        piece.Sprite = MathF.Abs(from - to) == 1 ? LinePictures.Step1 : LinePictures.Step2;
        piece.SpriteSize = new Vector2(width, MathF.Abs(rise) + layout.Stroke);
        if (rise < 0) piece.LocalScale = new Vector3(1, -1, 1);
    }
}
