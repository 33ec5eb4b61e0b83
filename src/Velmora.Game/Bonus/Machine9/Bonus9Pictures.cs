using System.Globalization;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// Machine 9's offers display and its lobby copy draw from the collection "bonus9". The front end draws
/// each picture; docs/pictures/bonus9.md says what every one shows.
/// </summary>
public static class Bonus9Pictures
{
    public const string Collection = "bonus9";

    /// <summary>The LED screen's pictures 0–13, in the order the game numbers them.</summary>
    public const int LedPictures = 14;

    /// <summary>The panel behind the banknotes; it fades with them and hides the paytable printed below.</summary>
    public static readonly SpriteRef Panel = new(Collection, "b9_panel");

    public static readonly SpriteRef OkLit = new(Collection, "b9_btn_ok_on");
    public static readonly SpriteRef OkDim = new(Collection, "b9_btn_ok_off");
    public static readonly SpriteRef NextLit = new(Collection, "b9_btn_next_on");
    public static readonly SpriteRef NextDim = new(Collection, "b9_btn_next_off");

    /// <summary>The small "PAYS" tab under the banknotes that says the layer can be lifted.</summary>
    public static readonly SpriteRef PaytableTab = new(Collection, "b9_payt");

    /// <summary>The two frames of the dollar sign that spins over the banknotes during the intro.</summary>
    public static readonly SpriteRef[] Dollar = [new(Collection, "b9_dolar_0"), new(Collection, "b9_dolar_1")];

    /// <summary>The lobby copy's answer buttons: OK lit with NEXT dim, and the other way round.</summary>
    public static readonly SpriteRef[] PreviewButtons = [new(Collection, "b9_previa_botones_0"), new(Collection, "b9_previa_botones_1")];

    /// <summary>LED picture <paramref name="n"/> (0–13): "b9_led_00" … "b9_led_13".</summary>
    public static SpriteRef Led(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(n, LedPictures);
        return new(Collection, "b9_led_" + n.ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>The LED pictures as the game's table `S_LED` holds them.</summary>
    public static SpriteRef[] LedTable()
    {
        var table = new SpriteRef[LedPictures];
        for (int i = 0; i < LedPictures; i++) table[i] = Led(i);
        return table;
    }

    /// <summary>A banknote printed with <paramref name="multiplier"/>, lit or dark: "b9_billete_25_on".</summary>
    public static SpriteRef Banknote(int multiplier, bool lit) =>
        new(Collection, "b9_billete_" + multiplier.ToString(CultureInfo.InvariantCulture) + (lit ? "_on" : "_off"));
}
