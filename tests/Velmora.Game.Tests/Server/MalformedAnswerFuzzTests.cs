using System.Text;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Server;

/// <summary>
/// Answers the server could get wrong — text that is not JSON, cut-off answers, values of the wrong
/// kind under every known key, unknown keys — change nothing at all: not a saved value, not a panel.
/// </summary>
public sealed class MalformedAnswerFuzzTests
{
    private enum Kind { Number, FloatNumber, Text, NumberText, FloatText, Boolean, Any }

    // Every key either scene takes, with the kind it must come in.
    private static readonly (string Key, Kind Kind)[] Keys =
    [
        ("ID_USER", Kind.Number), ("INFO_BD", Kind.Number), ("TIME_SERVER", Kind.FloatNumber), ("acceso", Kind.Boolean),
        ("TORNEO", Kind.NumberText), ("NAME_TORNEO", Kind.Text), ("PLAYER", Kind.NumberText), ("PREMIOSMAX", Kind.NumberText),
        ("PREMIOS", Kind.NumberText), ("POS", Kind.NumberText), ("PUNTOS", Kind.FloatText), ("ESTASOUT", Kind.NumberText),
        ("RESTAR", Kind.FloatText), ("YOSOY", Kind.Number), ("PREMIO", Kind.NumberText),
        ("RANK1_1", Kind.Text), ("RANK1_2", Kind.Text), ("RANK1_2_I", Kind.NumberText), ("RANK1_3", Kind.Text), ("RANK1_4", Kind.Number), ("RANK1_5", Kind.NumberText),
        ("RANK2_1", Kind.Text), ("RANK2_2", Kind.Text), ("RANK2_2_I", Kind.NumberText), ("RANK2_3", Kind.Text), ("RANK2_4", Kind.Number), ("RANK2_5", Kind.NumberText),
        ("RECOMPENSA", Kind.NumberText), ("HASGANADO", Kind.NumberText), ("HASGANADOMENSAJE", Kind.Text), ("HASGANADOPOS", Kind.NumberText),
        ("MSG_ID", Kind.NumberText), ("MSG_TITULO", Kind.Text), ("MSG_MENSAJE", Kind.Text), ("MSG_BOTTON1", Kind.Text), ("MSG_BOTTON2", Kind.Text),
        ("MSG_TIPO", Kind.NumberText), ("DATA_RENEW", Kind.Text), ("F_BOOL", Kind.Number),
        ("USERPAID", Kind.Number), ("FRE_MAQ", Kind.NumberText), ("HOY", Kind.Text), ("COUPON", Kind.NumberText),
        ("CODE_VALOR", Kind.Number), ("CODE_OK", Kind.Number), ("TIPO_OFERTA", Kind.NumberText), ("DESCUENTO_OFERTA", Kind.NumberText),
        ("TITULO_OPEN", Kind.Text), ("MENSAJE_OPEN", Kind.Text), ("OPEN_ALL", Kind.NumberText), ("TORNEO_NAME", Kind.Text),
        ("TORNEO_MULTI", Kind.NumberText), ("TORNEO_FECHA", Kind.NumberText), ("TORNEO_NEXT", Kind.Number),
        ("TORNEO_NOW_NAME", Kind.Text), ("TORNEO_NOW_MULTI", Kind.NumberText), ("TORNEO_NOW", Kind.Number),
    ];

    // Values no key of that kind can use. (Texts are only wrong as another kind; a text of digits
    // that does not parse is wrong for a number-in-text key.)
    private static readonly Dictionary<Kind, string[]> Wrong = new()
    {
        [Kind.Number] = ["\"5\"", "null", "true", "[5]", "{\"v\":5}", "1.5e400", "2.5"],
        [Kind.FloatNumber] = ["\"5\"", "null", "true", "[5]", "{\"v\":5}", "1.5e400"],
        [Kind.Text] = ["5", "null", "false", "[\"a\"]", "{\"a\":\"b\"}"],
        [Kind.NumberText] = ["5", "\"five\"", "\"\"", "\"99999999999\"", "null", "[\"5\"]", "\"1e5x\""],
        [Kind.FloatText] = ["5", "\"five\"", "\"\"", "null", "[\"5\"]", "\"NaN\"", "\"Infinity\"", "\"1e39\""],
        [Kind.Boolean] = ["\"true\"", "1", "null", "[true]"],
    };

    private static readonly string[] Junk =
    [
        "", " ", "<html><body>502 Bad Gateway</body></html>", "{", "}", "[{]", "{\"ID_USER\":}", "{\"ID_USER\" 5}", "\"just text\"", "42", "true", "null",
        "{\"ID_USER\":5,}", "{'ID_USER':5}", "\u0000\u0001", "{\"TORNEO\":\"100\"", "[{\"MSG_ID\":\"4\"},", "NaN",
    ];

    private static string Snapshot(ClientRig rig)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in rig.Store.Values.OrderBy(k => k.Key, StringComparer.Ordinal)) sb.Append(key).Append('=').Append(value).Append(';');
        var r = rig.Scene.Find(Game.Server.Wiring.TournamentRankingBuilder.ObjectName)?.GetComponent<Game.Server.TORNEO_RANKING>();
        if (r != null)
            sb.Append(string.Join(",", r.id_facebook)).Append(string.Join(",", r.id_names)).Append(string.Join(",", r.id_names_I))
              .Append(string.Join(",", r.id_puntos)).Append(string.Join(",", r.id_win)).Append(string.Join(",", r.id_pos)).Append(r.yo).Append(r.premio).Append(r.DENTRO);
        var popups = rig.Client.LOAD_CARTEL!;
        sb.Append(popups.MSG_TITULO).Append(popups.MSG_MENSAJE).Append(popups.MSG_BOTTON1).Append(popups.MSG_BOTTON2).Append(popups.MSG_TIPO);
        sb.Append(rig.Client.CODE_VALOR).Append(rig.Client.TITULO_OPEN).Append(rig.Client.MENSAJE_OPEN).Append(rig.Client.TITULO_TORNEO)
          .Append(rig.Client.MULTI_TORNEO).Append(rig.Client.MIN_TORNEO).Append(rig.Client.NAME_NOW).Append(rig.Client.MULTI_NOW);
        return sb.ToString();
    }

    private static IEnumerable<string> Answers(int seed)
    {
        var random = new Random(seed);
        foreach (string junk in Junk) yield return junk;
        for (int i = 0; i < 300; i++)
        {
            var picked = Keys.Where(k => k.Kind != Kind.Any).OrderBy(_ => random.Next()).Take(random.Next(1, 12)).ToList();
            var parts = picked.Select(k => $"\"{k.Key}\":{Wrong[k.Kind][random.Next(Wrong[k.Kind].Length)]}").ToList();
            // Keys nobody knows, and known keys in the wrong case, ride along.
            if (random.Next(2) == 0) parts.Insert(random.Next(parts.Count + 1), $"\"{picked[0].Key.ToLowerInvariant()}x\":\"7\"");
            string body = "{" + string.Join(",", parts) + "}";
            yield return random.Next(4) == 0 ? "[" + body + "," + body + "]" : body;
            // The same answer cut short is no JSON at all.
            yield return body[..random.Next(1, body.Length)];
        }
    }

    [Theory]
    [InlineData("lobby", 1)]
    [InlineData("machine", 2)]
    public void AMalformedAnswerChangesNothing(string scene, int seed)
    {
        // A returning player: no welcome panel of a first start.
        static void Returning(MemoryPlayerStore s)
        {
            s.Set(PlayerKeys.V003, 3);
            PlayerBalance.Set(s, 5000);
            // Past the first machine visit, which offers the Facebook link.
            s.Set(PlayerKeys.V0011, 4);
        }
        var rig = scene == "machine" ? new ClientRig(Returning).InMachine() : new ClientRig(Returning).InLobby();
        rig.Host.Step(2);
        string before = Snapshot(rig);
        int loads = 0;
        rig.Host.Process.SceneLoaded += _ => loads++;
        foreach (string answer in Answers(seed))
        {
            rig.Client.accessData(answer);
            Assert.True(before == Snapshot(rig), "changed by: " + answer);
        }
        rig.Host.Advance(3);
        Assert.Equal(-1, rig.Popups.EN_CARTEL);
        Assert.Equal(0, loads);
    }
}
