using System.Globalization;
using Velmora.Game.State;

namespace Velmora.Game.Server;

/// <summary>
/// The form of every request, its fields in the order the server reads them. Every value goes as text:
/// integers in decimal, floats in their general form with up to 7 significant digits (12.5), stored
/// texts as stored. Until an account exists the requests carry "ID_USER" = "0".
/// </summary>
public static class ServerForms
{
    public const string Account = "user_ini.php";
    public const string News = "v5_newdata.php";
    public const string UserPaid = "v2_userpaid.php";
    public const string Ranking = "v2_user_rank.php";
    public const string Statistics = "v2_test_debug.php";
    public const string PurchaseIntent = "tier_log_intent.php";
    public const string Purchase = "tier_log.php";
    public const string Coupon = "validator_code.php";
    public const string Facebook = "user_face2.php";
    public const string Share = "v3_share_facebook.php";
    public const string Gift = "gift_send.php";
    public const string Date = "date.php";
    public const string TamperReport = "v2_aviso_hacker.php";

    /// <summary>A report names at most this many keys; a save edited by hand may hold any number of odd rows.</summary>
    public const int TamperKeysMax = 50;

    /// <summary>"ID_ONESIGNAL" carries a push id only when it has 5 or more characters; anything shorter is no id.</summary>
    public const int PushIdMinLength = 5;

    public const string NoPushId = "NULL";

    public static List<KeyValuePair<string, string>> CREAR_CUENTA(IPlayerStore store, string pasw)
    {
        string push = store.Get(PlayerKeys.ONESIGNAL);
        return Form(
            ("COINS", store.Get(PlayerKeys.V1000)),
            ("ID_USER", UserId(store)),
            ("PASW", pasw),
            ("ID_ONESIGNAL", push.Length >= PushIdMinLength ? push : NoPushId));
    }

    public static List<KeyValuePair<string, string>> CARGAR_NUEVOSDATOS(IPlayerStore store, string pasw) => Form(
        ("MSG_ID", Int(store.Get(PlayerKeys.V0025))),
        ("PASW", pasw),
        ("ID_USER", UserId(store)),
        ("FRE_MAQ", Int(store.Get(PlayerKeys.FRE_MAQ))));

    public static List<KeyValuePair<string, string>> CARGARPAID(IPlayerStore store, string pasw) => Form(
        ("ID_USER", UserId(store)),
        ("PASW", pasw));

    public static List<KeyValuePair<string, string>> ACTUALIZAR_DATOS(IPlayerStore store, string pasw) => Form(
        ("ID_USER", UserId(store)),
        ("COINS", store.Get(PlayerKeys.V1000)),
        ("NIVEL", Int(store.Get(PlayerKeys.V003))),
        ("EXP", Float(store.Get(PlayerKeys.V002))),
        ("WIN_XP", Float(store.Get(PlayerKeys.V0026))),
        ("PASW", pasw));

    public static List<KeyValuePair<string, string>> TEST_RAKE(IPlayerStore store, string pasw)
    {
        var form = Form(
            ("ID_USER", UserId(store)),
            ("VERSION", Float(store.Get(PlayerKeys.V0036))),
            ("PASW", pasw));
        for (int n = 1; n <= PlayerKeys.MachineCount; n++)
        {
            form.Add(new("SPIN" + Int(n), Int(store.Get(PlayerKeys.SPIN(n)))));
            form.Add(new("MAQ" + Int(n), Float(store.Get(PlayerKeys.MAQ(n)))));
        }
        return form;
    }

    /// <summary>A store purchase started (<see cref="PurchaseIntent"/>) or delivered (<see cref="Purchase"/>): the same fields.</summary>
    public static List<KeyValuePair<string, string>> Tier(IPlayerStore store, string pasw, string market, int tier, int tipo, long valor) => Form(
        ("ID_USER", UserId(store)),
        ("PASW", pasw),
        ("MARKET", market),
        ("TIER", Int(tier)),
        ("TIPO", Int(tipo)),
        ("VALOR", valor.ToString(CultureInfo.InvariantCulture)));

    public static List<KeyValuePair<string, string>> CARGAR_VALIDATOR(IPlayerStore store, string pasw, string code) => Form(
        ("CODE", code),
        ("PASW", pasw),
        ("ID_USER", UserId(store)));

    /// <summary>The caller's Facebook form with the password added last.</summary>
    public static List<KeyValuePair<string, string>> CREAR_CUENTA_FACE(IEnumerable<KeyValuePair<string, string>> form, string pasw) =>
        [.. form, new("PASW", pasw)];

    public static List<KeyValuePair<string, string>> CERRAR_CUENTA_FACE(IPlayerStore store, string pasw) => Form(
        ("DELETE", "OK"),
        ("ID_USER", UserId(store)),
        ("PASW", pasw));

    public static List<KeyValuePair<string, string>> AVISO_SHARE(IPlayerStore store, string pasw, string post) => Form(
        ("ID_USER", UserId(store)),
        ("PASW", pasw),
        ("POST", post));

    public static List<KeyValuePair<string, string>> NOTIFICAR_GIFT(IPlayerStore store, string pasw, string ids) => Form(
        ("ID_USER", UserId(store)),
        ("IDS", ids),
        ("PASW", pasw));

    public static List<KeyValuePair<string, string>> Get_fecha(string pasw) => Form(("PASW", pasw));

    /// <summary>
    /// Values set aside for failing their seal: when, how many, and the names of those that look like
    /// the game's own keys (letters, digits and "_", up to 40; at most <see cref="TamperKeysMax"/>),
    /// since a row added by hand may have any name. Never a value or a seal.
    /// </summary>
    public static List<KeyValuePair<string, string>> AVISODEHACKER(IPlayerStore store, string pasw, TamperEvent tamper) => Form(
        ("ID_USER", UserId(store)),
        ("PASW", pasw),
        ("VERSION", Float(store.Get(PlayerKeys.V0036))),
        ("FECHA", tamper.At),
        ("TOTAL", Int(tamper.Keys.Count)),
        ("CLAVES", string.Join(',', tamper.Keys.Where(IsKeyName).Distinct(StringComparer.Ordinal).Take(TamperKeysMax))));

    private static bool IsKeyName(string key) => key.Length is > 0 and <= 40 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public static string UserId(IPlayerStore store) => Int(store.Get(PlayerKeys.V0018));

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static List<KeyValuePair<string, string>> Form(params (string Name, string Value)[] fields) =>
        fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)).ToList();
}
