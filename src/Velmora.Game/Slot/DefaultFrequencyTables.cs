namespace Velmora.Game.Slot;

/// <summary>
/// The reel weights every install starts with, one table text per machine (index = machine id − 1).
/// Written to "M1" … "M9" while "FRE_MAQ" is absent; the server may replace them later.
/// </summary>
public static class DefaultFrequencyTables
{
    private static readonly string[] Tables =
    [
        "32:62:89:105:119:135;28:54:76:89:106:117;32:62:89:106:116:129",
        "23:43:61:71:86:111:116;24:47:65:75:90:115:119;23:43:65:75:90:115:119",
        "30:50:65:79:139:147;40:70:90:104:134:148;40:70:90:104:114:126",
        "50:90:125:155:170:175:175:175:175;50:90:125:150:165:175:190:196:198;40:70:95:135:150:155:155:155:155",
        "35:65:90:105:125:137;35:65:90:105:125:133;35:65:90:105:135:141",
        "35:60:80:110:130:137;35:60:80:95:115:124;35:60:80:110:125:137",
        "20:40:60:74:84:90:90;20:40:60:80:100:106:114;25:50:75:85:95:100:100",
        "50:89:122:148:168:184:197:217:224:242;50:89:122:148:168:184:197:217:224:242;50:89:122:148:168:184:197:217:224:242;50:89:122:148:168:184:197:217:224:242",
        "40:70:90:98:108:113:113;40:70:90:98:108:110:110;40:70:90:100:105:107:112",
    ];

    /// <summary>The default table text of a machine (1–9).</summary>
    public static string For(int machineId) =>
        machineId is >= 1 and <= 9 ? Tables[machineId - 1] : throw new ArgumentOutOfRangeException(nameof(machineId));
}
