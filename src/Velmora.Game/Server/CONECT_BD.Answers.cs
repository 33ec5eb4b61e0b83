using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Routines;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Server;

/// <summary>
/// The answer handler. The server has one vocabulary of keys and any endpoint may send any of them; the
/// client applies each key it knows, in the order the answer writes them, so a trigger key acts on the
/// values before it ("CODE_VALOR" before "CODE_OK", the message texts before "MSG_TIPO" …). Which keys
/// are known depends on the scene: a machine takes the tournament set, the lobby and the wheel the lobby
/// set; anything else — an unknown key, a key of the other set, a value of the wrong kind — is ignored.
/// Text that is not JSON, or JSON that is not an object or an array of them, changes nothing.
/// </summary>
public sealed partial class CONECT_BD
{
    public const int MaintenanceUpdateSeconds = 15;

    /// <summary>How long the restore overlay stays before the game starts again on the restored values.</summary>
    public const double RestoreSeconds = 1.0;

    // What earlier keys left for the trigger keys after them (in this answer or an earlier one).
    internal int CODE_VALOR { get; private set; }
    internal string TITULO_OPEN { get; private set; } = "";
    internal string MENSAJE_OPEN { get; private set; } = "";
    internal string TITULO_TORNEO { get; private set; } = "";
    internal int MULTI_TORNEO { get; private set; }
    internal int MIN_TORNEO { get; private set; }
    internal string NAME_NOW { get; private set; } = "";
    internal int MULTI_NOW { get; private set; }

    // A restore was written in this answer; once the answer is through the game starts again (once).
    private bool _restorePending, _restarting;

    /// <summary>Applies one answer body: nothing at all unless it is JSON.</summary>
    public void accessData(string body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            Process.Log.Log("server answer is not JSON, ignored: " + e.Message);
            return;
        }
        using (document) accessData(document.RootElement);
    }

    /// <summary>An array applies its elements in order, an object its keys in order; anything else nothing.</summary>
    public void accessData(JsonElement obj)
    {
        ApplyValue(obj);
        if (_restorePending && !_restarting)
        {
            _restarting = true;
            StartRoutine(RestartOnRestoredState());
        }
    }

    private void ApplyValue(JsonElement obj)
    {
        switch (obj.ValueKind)
        {
            case JsonValueKind.Array:
                foreach (var item in obj.EnumerateArray()) ApplyValue(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in obj.EnumerateObject()) accessData2(property.Value, property.Name);
                break;
        }
    }

    /// <summary>Applies one key with its value, from the set of the scene the client is in.</summary>
    public void accessData2(JsonElement value, string key)
    {
        Process.Log.Log("obj:" + value.GetRawText() + "   -   key:" + key);
        bool machine = InMachine;
        if (ApplyCommon(key, value)) return;
        if (machine) ApplyTournament(key, value);
        else ApplyLobby(key, value);
    }

    private bool ApplyCommon(string key, JsonElement v)
    {
        switch (key)
        {
            case "ID_USER":
                if (NumInt(v) is { } id)
                {
                    Process.Log.Log("ID_USER:" + id);
                    _store.Set(PlayerKeys.V0018, id);
                }
                return true;
            case "INFO_BD": Store(PlayerKeys.V0022, NumInt(v)); return true;
            case "TIME_SERVER": Store(PlayerKeys.V0034, NumFloat(v)); return true;
            case "RESTAR":
                if (StrFloat(v) is { } taken)
                {
                    if (TR != null) TR.DENTRO = 1;
                    _store.Set(PlayerKeys.V0026, _store.Get(PlayerKeys.V0026) - taken);
                }
                return true;
            case "HASGANADO": Store(PlayerKeys.V0031, StrInt(v)); return true;
            case "HASGANADOMENSAJE": Store(PlayerKeys.V0038, Str(v)); return true;
            case "HASGANADOPOS":
                if (StrInt(v) is { } rank)
                {
                    Process.Log.Log("HASGANADOPOS:" + rank);
                    _store.Set(PlayerKeys.V0033, rank);
                    LOAD_CARTEL?.go_CARTELES(1, rank != 0 ? PopupIds.TournamentPrize : PopupIds.PrizeMessage);
                }
                return true;
            case "MSG_ID": Store(PlayerKeys.V0025, StrInt(v)); return true;
            case "MSG_TITULO": if (Str(v) is { } t && LOAD_CARTEL != null) LOAD_CARTEL.MSG_TITULO = t; return true;
            case "MSG_MENSAJE": if (Str(v) is { } m && LOAD_CARTEL != null) LOAD_CARTEL.MSG_MENSAJE = m; return true;
            case "MSG_BOTTON1": if (Str(v) is { } b1 && LOAD_CARTEL != null) LOAD_CARTEL.MSG_BOTTON1 = b1; return true;
            case "MSG_BOTTON2": if (Str(v) is { } b2 && LOAD_CARTEL != null) LOAD_CARTEL.MSG_BOTTON2 = b2; return true;
            case "MSG_TIPO":
                if (StrInt(v) is { } kind && LOAD_CARTEL != null)
                {
                    LOAD_CARTEL.MSG_TIPO = kind;
                    LOAD_CARTEL.go_CARTELES(1, PopupIds.ServerMessage);
                }
                return true;
            case "DATA_RENEW": if (Str(v) is { } records) RESTAURANDO_DATA_IMPORTANTE(records); return true;
            case "F_BOOL":
                if (NumInt(v) == 1) Process.Log.Log("facebook.COMPROBAR_GIFT ()");
                return true;
            default:
                return false;
        }
    }

    private void ApplyTournament(string key, JsonElement v)
    {
        switch (key)
        {
            case "acceso":
                if (v.ValueKind == JsonValueKind.True) _store.Set(PlayerKeys.MANTENIMIENTO, 0);
                else if (v.ValueKind == JsonValueKind.False)
                {
                    // Maintenance: the ranking waits longer between asks and folds away to its tab.
                    _store.Set(PlayerKeys.V0034, (float)MaintenanceUpdateSeconds);
                    _store.Set(PlayerKeys.MANTENIMIENTO, 1);
                    LOAD_CARTEL?.go_TORNEO(0, PopupIds.TournamentRanking);
                    LOAD_CARTEL?.go_TORNEO(1, PopupIds.TournamentButton);
                }
                break;
            case "TORNEO": Store(PlayerKeys.V0023, StrInt(v)); break;
            case "NAME_TORNEO": Store(PlayerKeys.V0039, Str(v)); break;
            case "PLAYER": Store(PlayerKeys.V0030, StrInt(v)); break;
            case "PREMIOSMAX": Store(PlayerKeys.V0027, StrInt(v)); break;
            case "PREMIOS": Store(PlayerKeys.V0029, StrInt(v)); break;
            case "POS": Store(PlayerKeys.POS_TORNEO, StrInt(v)); break;
            case "PUNTOS": Store(PlayerKeys.PUNTOS_TORNEO, StrFloat(v)); break;
            case "ESTASOUT":
                if (StrInt(v) is { } outside)
                {
                    _store.Set(PlayerKeys.V0028, outside);
                    TR?.actualizarranking();
                }
                break;
            case "RANKOK": TR?.actualizarranking(); break;
            case "YOSOY": if (NumInt(v) is { } row && TR != null) TR.yo = row; break;
            case "PREMIO": if (StrInt(v) is { } prize && TR != null) TR.premio = prize; break;
            case "RECOMPENSA": Store(PlayerKeys.RECOMPENSA, StrInt(v)); break;
            default:
                if (key.StartsWith("RANK", StringComparison.Ordinal)) ApplyRow(key, v);
                break;
        }
    }

    /// <summary>"RANK1_*" is the first other player shown, "RANK2_*" the second.</summary>
    private void ApplyRow(string key, JsonElement v)
    {
        int entry = key.StartsWith("RANK1_", StringComparison.Ordinal) ? 0 : key.StartsWith("RANK2_", StringComparison.Ordinal) ? 1 : -1;
        if (entry < 0 || TR == null) return;
        switch (key.AsSpan(6))
        {
            case "1":
                if (Str(v) is { } facebook)
                {
                    TR.id_facebook[entry] = facebook;
                    TR.createimg(facebook);
                }
                break;
            case "2":
                if (Str(v) is { } name)
                {
                    TR.id_names[entry] = name;
                    TR.id_names_I[entry] = 0;
                }
                break;
            case "2_I": if (StrInt(v) is { } n) TR.id_names_I[entry] = n; break;
            case "3": if (Str(v) is { } points) TR.id_puntos[entry] = points; break;
            case "4": if (NumInt(v) is { } pos) TR.id_pos[entry] = pos.ToString(CultureInfo.InvariantCulture); break;
            case "5": if (StrInt(v) is { } win) TR.id_win[entry] = win; break;
        }
    }

    private void ApplyLobby(string key, JsonElement v)
    {
        switch (key)
        {
            case "USERPAID": Store(PlayerKeys.V0040, NumInt(v)); break;
            case "FRE_MAQ": Store(PlayerKeys.FRE_MAQ, StrInt(v)); break;
            case "HOY":
                if (Str(v) is { } now)
                {
                    Process.Log.Log("HOY");
                    _store.Set(PlayerKeys.HOY, now);
                    LOBBY_GENERAL?.COMPROBAR_FECHA();
                }
                break;
            case "COUPON":
                if (StrInt(v) > 0) COUPON?.SetActive(true);
                break;
            case "CODE_VALOR": if (NumInt(v) is { } amount) CODE_VALOR = amount; break;
            case "CODE_OK": if (NumInt(v) is { } code) recibir_code(code, CODE_VALOR); break;
            case "TIPO_OFERTA":
                if (StrInt(v) is { } offer)
                {
                    _store.Set(PlayerKeys.TIPO_OFERTA, offer);
                    Offers?.ofertavigente();
                }
                break;
            case "DESCUENTO_OFERTA": Store(PlayerKeys.DESCUENTO_OFERTA, StrInt(v)); break;
            case "TITULO_OPEN": if (Str(v) is { } title) TITULO_OPEN = title; break;
            case "MENSAJE_OPEN": if (Str(v) is { } message) MENSAJE_OPEN = message; break;
            case "OPEN_ALL":
                if (StrInt(v) is { } machine) LOBBY_GENERAL?.M_OPEN_ALL(machine, TITULO_OPEN, MENSAJE_OPEN);
                break;
            case "TORNEO_NAME": if (Str(v) is { } next) TITULO_TORNEO = next; break;
            case "TORNEO_MULTI": if (StrInt(v) is { } multi) MULTI_TORNEO = multi; break;
            case "TORNEO_FECHA": if (StrInt(v) is { } minutes) MIN_TORNEO = minutes; break;
            case "TORNEO_NEXT":
                if (NumInt(v) == 1) LOBBY_GENERAL?.M_NEXT_TORNEO(1, TITULO_TORNEO, MULTI_TORNEO, MIN_TORNEO);
                break;
            case "TORNEO_NOW_NAME": if (Str(v) is { } running) NAME_NOW = running; break;
            case "TORNEO_NOW_MULTI": if (StrInt(v) is { } nowMulti) MULTI_NOW = nowMulti; break;
            case "TORNEO_NOW":
                if (NumInt(v) == 1) LOBBY_GENERAL?.M_NOW_TORNEO(MULTI_NOW, NAME_NOW);
                break;
        }
    }

    /// <summary>Shows a coupon's result: the coupon result panel with its code and amount.</summary>
    public void recibir_code(int MODO, int VALOR)
    {
        Process.Log.Log("recibir_code" + MODO);
        LOAD_CARTEL?.go_CARTELES_3(1, MODO, VALOR);
    }

    /// <summary>
    /// Writes the saved values the server restores, all in one step, under the restore overlay; the
    /// answer then ends by starting the game again on them. Records the save cannot take are skipped and
    /// logged.
    /// </summary>
    public void RESTAURANDO_DATA_IMPORTANTE(string valores)
    {
        RESTAURADOR?.SetActive(true);
        _restorePending = true;
        var (records, skipped) = RestoreRecords.Parse(valores);
        int a = 0;
        foreach (string raw in valores.Split('#')) Process.Log.Log("split_DATA_RENEW[" + a++ + "]" + raw);
        _store.WriteTogether(() =>
        {
            foreach (var record in records) RestoreRecords.Write(_store, record);
        });
        foreach (string why in skipped) Process.Log.Log("restore record skipped: " + why);
    }

    private IEnumerator RestartOnRestoredState()
    {
        yield return new WaitSeconds(RestoreSeconds);
        RESTAURADOR?.SetActive(false);
        // The game's first scene: every component starts again on the restored values.
        Process.LoadScene(SceneNames.Lobby);
    }

    // ---- value kinds: the server sends every key in one kind; any other kind has no usable value ----

    private void Store(PlayerKey<int> key, int? value) { if (value is { } v) _store.Set(key, v); }

    private void Store(PlayerKey<float> key, float? value) { if (value is { } v) _store.Set(key, v); }

    private void Store(PlayerKey<string> key, string? value) { if (value is { } v) _store.Set(key, v); }

    internal static string? Str(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    internal static int? StrInt(JsonElement v) =>
        Str(v) is { } s && int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int i) ? i : null;

    internal static float? StrFloat(JsonElement v) =>
        Str(v) is { } s && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null;

    internal static int? NumInt(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;

    internal static float? NumFloat(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
}
