using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// Builds machine 9's offers display: the LED row (OK button, left arrow LED, the LED screen, right arrow
/// LED, NEXT button) over the banknote panel (two rows of five banknotes on a panel that hides the
/// paytable printed on the sign). Positions are local to the display's root, which the machine places at
/// <see cref="MachinePosition"/>, on the sign above the reels; the whole display is 4.7 units wide and
/// 2.65 high, from just above the reels' frames (1.6) to just under the top bar (4.3). Depths are negative
/// towards the camera.
/// </summary>
public static class Bonus9Template
{
    public const string RootName = "BONUS_9";
    public const string PanelName = "billetes_fondo";

    /// <summary>
    /// Where the machine puts the display: the banknote panel over the paytable printed on the sign (its
    /// labels lie between 1.9 and 3.8), the LED row above it, in front of the paytable (z −0.6).
    /// </summary>
    public static readonly Vector3 MachinePosition = new(0, 2.82f, -0.6f);

    public const float Width = 4.7f;
    public const float Height = 2.65f;

    /// <summary>Height of the LED row and of the banknote panel's centre.</summary>
    public const float LedRowY = 1.18f;
    public const float NotesY = 0f;

    public static readonly Vector2 LedSize = new(2.6f, 0.62f);
    public static readonly Vector2 SideLedSize = new(0.36f, 0.5f);
    public const float SideLedX = 1.43f;
    public static readonly Vector2 ButtonSize = new(0.7f, 0.5f);
    public const float ButtonX = 1.95f;

    public static readonly Vector2 PanelSize = new(4.7f, 1.96f);
    public static readonly Vector2 BanknoteSize = new(0.88f, 0.62f);
    public const float BanknoteSpacing = 0.92f;
    public const float RowOffset = 0.47f;
    public static readonly Vector2 TabSize = new(0.8f, 0.22f);
    public static readonly Vector2 DollarSize = new(1.5f, 1.5f);

    public static string BanknoteName(int b) => "billete" + b.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the inactive template of the display in <paramref name="scene"/>. The controller keeps it as
    /// its second bonus template (`PF_BONUS`[1]) and makes the live display with <see cref="Spawn"/>.
    /// </summary>
    public static GameObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(RootName);
        root.SetActive(false);
        root.AddComponent<BONUS_9>();

        BuildNotes(scene, root);
        BuildLedRow(scene, root);

        var dollar = scene.Create("ANIMA_DOLAR", root, new Vector3(0, NotesY, -0.04f));
        dollar.Sprite = Bonus9Pictures.Dollar[0];
        dollar.SpriteSize = DollarSize;
        dollar.SortOrder = 4;
        dollar.AddComponent<DollarSpin>();
        dollar.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes the live display from the template at <paramref name="position"/> (world) and returns its game,
    /// which starts on the next frame. The copy is put ahead of the template in the scene, so lookups by
    /// name ("BOTON_OK") and of the game itself find the live one.
    /// </summary>
    public static BONUS_9 Spawn(Scene scene, GameObject template, Vector3 position) =>
        LiveCopy.Spawn<BONUS_9>(scene, template, position, "The template carries no offers game.");

    private static void BuildNotes(Scene scene, GameObject root)
    {
        BuildBanknotes(scene, root, "billetes_GO", lit: true);

        // The whole panel is the layer toggle: a tap on the notes lifts them off the paytable, a tap on the
        // paytable puts them back. The tab under it says so.
        var payt = scene.Create("BOTON_PAYT", root, new Vector3(0, NotesY, -0.005f));
        payt.Collider = new BoxCollider(new Vector3(PanelSize.X, PanelSize.Y + TabSize.Y, 0))
        {
            Center = new Vector3(0, -TabSize.Y / 2, 0),
        };
        var tab = scene.Create("payt_tab", payt, new Vector3(0, -PanelSize.Y / 2 - TabSize.Y / 2 + 0.04f, -0.01f));
        tab.Sprite = Bonus9Pictures.PaytableTab;
        tab.SpriteSize = TabSize;
        tab.SortOrder = 2;
    }

    /// <summary>
    /// The banknote panel under <paramref name="root"/>: the two rows of five banknotes on the panel that
    /// hides the paytable, every note <paramref name="lit"/> or dark. The machine's display and its lobby
    /// copy both hang it here.
    /// </summary>
    internal static GameObject BuildBanknotes(Scene scene, GameObject root, string name, bool lit)
    {
        var notes = scene.Create(name, root, new Vector3(0, NotesY, -0.01f));
        var panel = scene.Create(PanelName, notes, new Vector3(0, 0, 0.005f));
        panel.Sprite = Bonus9Pictures.Panel;
        panel.SpriteSize = PanelSize;
        for (int c = 0; c < BanknoteLayout.Columns; c++)
        {
            float x = (c - 2) * BanknoteSpacing;
            Note(BanknoteLayout.TopRow[c], x, RowOffset);
            Note(BanknoteLayout.BottomRow[c], x, -RowOffset);
        }
        return notes;

        void Note(int b, float x, float y)
        {
            var note = scene.Create(BanknoteName(b), notes, new Vector3(x, y, 0));
            note.Sprite = Bonus9Pictures.Banknote(BONUS_9.Multipliers[b], lit);
            note.SpriteSize = BanknoteSize;
            note.SortOrder = 1;
        }
    }

    private static void BuildLedRow(Scene scene, GameObject root)
    {
        var led = scene.Create("PANTALLA_LED_GO", root, new Vector3(0, LedRowY, -0.02f));
        led.LocalScale = new Vector3(BONUS_9.LedScale, BONUS_9.LedScale, BONUS_9.LedDepthScale);
        var screen = scene.Create("PANTALLA_LED", led);
        screen.Sprite = Bonus9Pictures.Led(BONUS_9.LedIdle);
        screen.SpriteSize = LedSize;
        screen.SortOrder = 1;

        // Picture 8 leaves a slot for the offers left on its left third and for the offer on the right;
        // picture 11 leaves the middle for the amount won.
        // Under the captions the LED picture lights above them.
        Text(scene, led, "TX_LEFT", new Vector3(-0.86f, -0.1f, -0.05f), 0.28f);
        Text(scene, led, "TX_CURRENT", new Vector3(0.42f, -0.1f, -0.05f), 0.28f);
        Text(scene, led, "TX_FINAL", new Vector3(0, -0.1f, -0.05f), 0.34f);

        var left = scene.Create("PANTALLA_LED_L", root, new Vector3(-SideLedX, LedRowY, -0.02f));
        left.SpriteSize = SideLedSize;
        // The arrow picture points left; the right LED shows it mirrored, pointing at NEXT.
        var right = scene.Create("PANTALLA_LED_R", root, new Vector3(SideLedX, LedRowY, -0.02f));
        right.SpriteSize = SideLedSize;
        right.LocalScale = new Vector3(-1, 1, 1);

        var buttons = scene.Create("botones_GO", root, new Vector3(0, LedRowY, -0.03f));
        Button("BOTON_OK", -ButtonX, Bonus9Pictures.OkDim);
        Button("BOTON_NEXT", ButtonX, Bonus9Pictures.NextDim);

        void Button(string name, float x, SpriteRef dim)
        {
            var button = scene.Create(name, buttons, new Vector3(x, 0, 0));
            button.Sprite = dim;
            button.SpriteSize = ButtonSize;
            button.SortOrder = 2;
            button.Collider = new BoxCollider(new Vector3(ButtonSize.X, ButtonSize.Y, 0));
        }
    }

    private static void Text(Scene scene, GameObject parent, string name, Vector3 at, float lineHeight)
    {
        var o = scene.Create(name, parent, at);
        o.TextBox.LineHeight = lineHeight;
        o.SortOrder = 3;
    }
}
