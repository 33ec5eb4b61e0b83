using System.Globalization;

namespace Velmora.Game.State;

/// <summary>
/// Every key of the player's saved state, with the one type it is used with. Code reads and writes
/// the state through these keys only (<see cref="TypedKeyAccess"/>); <see cref="Catalogue"/> lists
/// them with their first-run values. Keys built at run time are functions ("M" + machine id …).
/// </summary>
public static class PlayerKeys
{
    public const int MachineCount = 9;

    // The per-machine key names, made once (before the catalogue, which lists them): a spin reads and writes its machine's keys every time.
    private static readonly IReadOnlyList<string> OrdenNames = PerMachine("ORDEN_");
    private static readonly IReadOnlyList<string> TableNames = PerMachine("M");
    private static readonly IReadOnlyList<string> SpinNames = PerMachine("SPIN");
    private static readonly IReadOnlyList<string> MaqNames = PerMachine("MAQ");

    // ---- economy and progression ----

    /// <summary>Coin balance as decimal text of a 64-bit integer; go through <see cref="PlayerBalance"/>.</summary>
    public static readonly PlayerKey<string> V1000 = new("V1000");

    /// <summary>Balance of an older installation; read once to seed "V1000".</summary>
    public static readonly PlayerKey<int> V001 = new("V001");

    /// <summary>Balance when the application started this time (session profit = balance − this).</summary>
    public static readonly PlayerKey<long> V0012L = new("V0012L");

    /// <summary>Experience earned within the current level.</summary>
    public static readonly PlayerKey<float> V002 = new("V002");

    /// <summary>Player level; present from the first start on, so it tells a returning player.</summary>
    public static readonly PlayerKey<int> V003 = new("V003");

    /// <summary>Date-time: end of the double-experience period; present while it runs.</summary>
    public static readonly PlayerKey<string> V0013 = new("V0013");

    /// <summary>Index of the bet rung last chosen (machines 1–8).</summary>
    public static readonly PlayerKey<int> V0019 = new("V0019");

    /// <summary>Tournament qualification points.</summary>
    public static readonly PlayerKey<float> V0026 = new("V0026");

    /// <summary>Wheel tickets held.</summary>
    public static readonly PlayerKey<int> V004 = new("V004");

    // ---- machine selection and machine statistics ----

    /// <summary>Machine id (1–9) to open in the machine scene.</summary>
    public static readonly PlayerKey<int> V0017 = new("V0017");

    /// <summary>Machine whose artwork was assembled last: the machine the player comes back from.</summary>
    public static readonly PlayerKey<int> V0024 = new("V0024");

    /// <summary>Version number of the frequency tables held.</summary>
    public static readonly PlayerKey<int> FRE_MAQ = new("FRE_MAQ");

    /// <summary>Marks that the machine statistics were reset for the current version.</summary>
    public static readonly PlayerKey<int> TESTDebug = new("TESTDebug");

    /// <summary>Version number for which the statistics and "V007" were last reset.</summary>
    public static readonly PlayerKey<float> V0036 = new("V0036");

    /// <summary>Free spins left as the free-spin banner shows them (1 during a respin).</summary>
    public static readonly PlayerKey<int> V0014 = new("V0014");

    /// <summary>Lobby strip position of machine <paramref name="machineId"/>.</summary>
    public static PlayerKey<int> ORDEN_(int machineId) => new(OrdenNames[Index(machineId)]);

    /// <summary>Frequency table text of machine <paramref name="machineId"/>.</summary>
    public static PlayerKey<string> M(int machineId) => new(TableNames[Index(machineId)]);

    /// <summary>Paid spins on machine <paramref name="machineId"/> since the statistics were reset.</summary>
    public static PlayerKey<int> SPIN(int machineId) => new(SpinNames[Index(machineId)]);

    /// <summary>Total of the wins credited on machine <paramref name="machineId"/>, in bets.</summary>
    public static PlayerKey<float> MAQ(int machineId) => new(MaqNames[Index(machineId)]);

    // ---- timers and dates (date-times are text, see PlayerDates) ----

    /// <summary>Date-time: end of the current sale offer (device time).</summary>
    public static readonly PlayerKey<string> V0006 = new("V0006");

    /// <summary>1 while a sale offer runs.</summary>
    public static readonly PlayerKey<int> V0020 = new("V0020");

    /// <summary>Date-time: when the 24-hour bonus is ready again (server time).</summary>
    public static readonly PlayerKey<string> V007 = new("V007");

    /// <summary>1 = 24-hour bonus collected and waiting for "V007".</summary>
    public static readonly PlayerKey<int> V008 = new("V008");

    /// <summary>Date-time: when the 2-hour bonus is ready again (server time).</summary>
    public static readonly PlayerKey<string> V0016 = new("V0016");

    /// <summary>1 = 2-hour bonus collected and waiting for "V0016".</summary>
    public static readonly PlayerKey<int> V0009 = new("V0009");

    /// <summary>Non-zero: the gifts panel says "SEND MORE GIFTS TOMORROW".</summary>
    public static readonly PlayerKey<int> V0037 = new("V0037");

    /// <summary>Date-time: the server's current date-time, as last received.</summary>
    public static readonly PlayerKey<string> HOY = new("HOY");

    /// <summary>1 = the wheel's Facebook reward was taken.</summary>
    public static readonly PlayerKey<int> V_FB = new("V_FB");

    /// <summary>Date-time (or empty text): when the Facebook reward is available again.</summary>
    public static readonly PlayerKey<string> V_FB_DATE = new("V_FB_DATE");

    /// <summary>Seconds left in the running tournament; dropped at every lobby start.</summary>
    public static readonly PlayerKey<int> V0023 = new("V0023");

    // ---- settings ----

    /// <summary>Sound: 1 on, 0 off.</summary>
    public static readonly PlayerKey<int> V0021 = new("V0021");

    /// <summary>Vibration: 1 on, 0 off.</summary>
    public static readonly PlayerKey<int> V0035 = new("V0035");

    /// <summary>Automatic screen rotation: 1 on.</summary>
    public static readonly PlayerKey<int> V0041 = new("V0041");

    /// <summary>Quick spin: 1 on (the reels' part of a spin plays three times as fast; a second SPIN stops them). Absent: off.</summary>
    public static readonly PlayerKey<int> QUICK_SPIN = new("QUICK_SPIN");

    /// <summary>1: a long press on SPIN opens the automatic-spin chooser. Absent or 0: it spins nonstop, as it always has.</summary>
    public static readonly PlayerKey<int> AUTO_CHOOSER = new("AUTO_CHOOSER");

    /// <summary>The automatic-spin count last chosen (0 until stopped). Absent: none chosen yet.</summary>
    public static readonly PlayerKey<int> AUTO_COUNT = new("AUTO_COUNT");

    /// <summary>Automatic spinning stops after a win above this many bets; 0 never. Absent: none chosen yet.</summary>
    public static readonly PlayerKey<int> AUTO_WIN_STOP = new("AUTO_WIN_STOP");

    /// <summary>Screen orientation: 0 upright, 2 turned by 180°; lives for one process.</summary>
    public static readonly PlayerKey<int> DEV_POS = new("DEV_POS");

    /// <summary>The privacy notice was accepted.</summary>
    public static readonly PlayerKey<bool> AVISO = new("AVISO");

    // ---- server account and social ----

    /// <summary>Server user id; 0 = no account yet.</summary>
    public static readonly PlayerKey<int> V0018 = new("V0018");

    /// <summary>The server's "INFO_BD" value.</summary>
    public static readonly PlayerKey<int> V0022 = new("V0022");

    /// <summary>Id of the last server message received.</summary>
    public static readonly PlayerKey<int> V0025 = new("V0025");

    /// <summary>Sum of the tiers of all purchases; absent = not yet asked.</summary>
    public static readonly PlayerKey<int> V0040 = new("V0040");

    /// <summary>Push-service player id; "NULL" after account creation gave up waiting for it.</summary>
    public static readonly PlayerKey<string> ONESIGNAL = new("ONESIGNAL");

    /// <summary>Facebook link: 0 never linked, 1 linked, 2 logged out.</summary>
    public static readonly PlayerKey<int> V0010 = new("V0010");

    public static readonly PlayerKey<string> ID_FACEBOOK = new("ID_FACEBOOK");

    public static readonly PlayerKey<string> NAME_FACEBOOK = new("NAME_FACEBOOK");

    public static readonly PlayerKey<string> EMAIL_FACEBOOK = new("EMAIL_FACEBOOK");

    /// <summary>A field of the Facebook profile answer, under its own name.</summary>
    public static PlayerKey<string> USER_FB_(string field) => new("USER_FB_" + field);

    /// <summary>Facebook gifts received in total.</summary>
    public static readonly PlayerKey<int> GIFT_TOTAL = new("GIFT_TOTAL");

    /// <summary>Gifts opened; unopened = "GIFT_TOTAL" − "GIFT_OPEN".</summary>
    public static readonly PlayerKey<int> GIFT_OPEN = new("GIFT_OPEN");

    /// <summary>Sender id of gift <paramref name="gift"/> (counting from 0 in order of arrival).</summary>
    public static PlayerKey<string> GIFT_ID_(int gift) => new("GIFT_ID_" + gift.ToString(CultureInfo.InvariantCulture));

    /// <summary>Number of application starts.</summary>
    public static readonly PlayerKey<int> V0011 = new("V0011");

    /// <summary>The player went to rate the app.</summary>
    public static readonly PlayerKey<int> V0015 = new("V0015");

    /// <summary>Rewarded videos requested.</summary>
    public static readonly PlayerKey<int> ANUNCIOS = new("ANUNCIOS");

    // ---- tournament ----

    /// <summary>1 = the server refused access (maintenance).</summary>
    public static readonly PlayerKey<int> MANTENIMIENTO = new("MANTENIMIENTO");

    /// <summary>Seconds between periodic data uploads.</summary>
    public static readonly PlayerKey<float> V0034 = new("V0034");

    public static readonly PlayerKey<float> PUNTOS_TORNEO = new("PUNTOS_TORNEO");

    /// <summary>Tournament position; 0 = not ranked.</summary>
    public static readonly PlayerKey<int> POS_TORNEO = new("POS_TORNEO");

    /// <summary>Largest tournament prize, in coins.</summary>
    public static readonly PlayerKey<int> V0027 = new("V0027");

    /// <summary>1 = the player is outside the ranking.</summary>
    public static readonly PlayerKey<int> V0028 = new("V0028");

    /// <summary>Number of tournament prizes.</summary>
    public static readonly PlayerKey<int> V0029 = new("V0029");

    /// <summary>Number of players in the tournament.</summary>
    public static readonly PlayerKey<int> V0030 = new("V0030");

    /// <summary>Tournament prize won and not yet collected, in coins.</summary>
    public static readonly PlayerKey<int> V0031 = new("V0031");

    /// <summary>Half of a prize collected through the Facebook path, credited on "FB_EXIT".</summary>
    public static readonly PlayerKey<int> V0032 = new("V0032");

    /// <summary>Rank reached in the finished tournament.</summary>
    public static readonly PlayerKey<int> V0033 = new("V0033");

    /// <summary>Text of the tournament-win message.</summary>
    public static readonly PlayerKey<string> V0038 = new("V0038");

    /// <summary>Tournament name.</summary>
    public static readonly PlayerKey<string> V0039 = new("V0039");

    public static readonly PlayerKey<int> RECOMPENSA = new("RECOMPENSA");

    // ---- offers ----

    /// <summary>Store pack index (0–4) of the sale offer.</summary>
    public static readonly PlayerKey<int> V005 = new("V005");

    /// <summary>Coin multiplier of the store packs (1–5).</summary>
    public static readonly PlayerKey<int> TIPO_OFERTA = new("TIPO_OFERTA");

    /// <summary>Discount-offer flag (0 or 1).</summary>
    public static readonly PlayerKey<int> DESCUENTO_OFERTA = new("DESCUENTO_OFERTA");

    /// <summary>Strip positions of machines 1 … 9 (index = machine id − 1) written when "ORDEN_1" is absent.</summary>
    public static IReadOnlyList<int> DefaultStripOrder { get; } = [5, 3, 4, 1, 2, 6, 7, 8, 9];

    // ---- coins in flight ----

    /// <summary>
    /// What a spin has won and not yet credited, and the state of a bonus game still running (a
    /// <see cref="SpinInFlight"/> as JSON); present only from the moment a win is decided
    /// until it is credited, and settled at the next start when a crash came in between.
    /// </summary>
    public static readonly PlayerKey<string> COINS_IN_FLIGHT = new("COINS_IN_FLIGHT");

    /// <summary>Every key with its type and first-run value.</summary>
    public static IReadOnlyList<PlayerKeyInfo> Catalogue { get; } = BuildCatalogue();

    private static string[] PerMachine(string prefix)
    {
        var names = new string[MachineCount];
        for (int id = 1; id <= MachineCount; id++) names[id - 1] = prefix + Number(id);
        return names;
    }

    private static int Index(int machineId) => machineId is >= 1 and <= MachineCount
        ? machineId - 1
        : throw new ArgumentOutOfRangeException(nameof(machineId), machineId, "A machine id is 1 to 9.");

    private static string Number(int machineId) =>
        machineId is >= 1 and <= MachineCount
            ? machineId.ToString(CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(machineId), machineId, "A machine id is 1 to 9.");

    private static PlayerKeyInfo[] BuildCatalogue()
    {
        var list = new List<PlayerKeyInfo>
        {
            Value(V1000, "0"), Absent(V001), Absent(V0012L), Value(V002, 0f), Value(V003, 0), Date(V0013),
            Value(V0019, 0), Absent(V0026), Value(V004, 0),
            Absent(V0017), Absent(V0024), Value(FRE_MAQ, 0), Value(TESTDebug, 1),
            new(V0036.Name, PlayerValueType.Float, FirstRunKind.CurrentVersion), Absent(V0014),
            new(V0006.Name, PlayerValueType.Text, FirstRunKind.FirstSaleEnd, IsDateTime: true),
            Value(V0020, 1), Date(V007), Value(V008, 0), Date(V0016), Value(V0009, 0), Absent(V0037), Date(HOY),
            Value(V_FB, 0), new(V_FB_DATE.Name, PlayerValueType.Text, FirstRunKind.Value, "", IsDateTime: true),
            Absent(V0023),
            Value(V0021, 1), Value(V0035, 1), Value(V0041, 1), Absent(QUICK_SPIN), Absent(AUTO_CHOOSER),
            Absent(AUTO_COUNT), Absent(AUTO_WIN_STOP), Absent(DEV_POS), Absent(AVISO),
            Value(V0018, 0), Absent(V0022), Absent(V0025), Absent(V0040), Absent(ONESIGNAL), Value(V0010, 0),
            Absent(ID_FACEBOOK), Absent(NAME_FACEBOOK), Absent(EMAIL_FACEBOOK),
            new("USER_FB_", PlayerValueType.Text, FirstRunKind.Absent, IsPrefix: true),
            Absent(GIFT_TOTAL), Absent(GIFT_OPEN),
            new("GIFT_ID_", PlayerValueType.Text, FirstRunKind.Absent, IsPrefix: true),
            Absent(V0011), Value(V0015, 0), Absent(ANUNCIOS),
            Absent(MANTENIMIENTO), Absent(V0034), Absent(PUNTOS_TORNEO), Absent(POS_TORNEO), Absent(V0027),
            Absent(V0028), Absent(V0029), Absent(V0030), Absent(V0031), Absent(V0032), Absent(V0033),
            Absent(V0038), Absent(V0039), Absent(RECOMPENSA),
            Absent(V005), Value(TIPO_OFERTA, 1), Value(DESCUENTO_OFERTA, 0),
            Absent(COINS_IN_FLIGHT),
        };
        for (int id = 1; id <= MachineCount; id++)
        {
            list.Add(Value(ORDEN_(id), DefaultStripOrder[id - 1]));
            list.Add(new(M(id).Name, PlayerValueType.Text, FirstRunKind.DefaultTable));
            list.Add(Value(SPIN(id), 0));
            list.Add(Value(MAQ(id), 0f));
        }
        return list.ToArray();
    }

    private static PlayerKeyInfo Value<T>(PlayerKey<T> key, T value) => new(key.Name, key.Type, FirstRunKind.Value, value);

    private static PlayerKeyInfo Absent<T>(PlayerKey<T> key) => new(key.Name, key.Type, FirstRunKind.Absent);

    private static PlayerKeyInfo Date(PlayerKey<string> key) => new(key.Name, key.Type, FirstRunKind.Absent, IsDateTime: true);
}
