/*
 * Layers the rows of operator_settings over built-in defaults and answers typed lookups from the
 * result. ReadAsync runs Select through a session and hands the rows to From, which builds a
 * snapshot that does not change afterwards. Values stay text until Text, Number or On reads them,
 * so a malformed number surfaces only at lookup.
 */
using System.Globalization;

namespace Velmora.Server.Storage;

/// <summary>
/// What the operator sets with the admin tool, kept in the database so every server instance sees the
/// same values at the next request. Each name has a default that runs a sensible game out of the box.
/// </summary>
public sealed class OperatorSettings
{
    public const string TournamentsEnabled = "tournament.enabled";
    public const string TournamentEveryMinutes = "tournament.every_minutes";
    public const string TournamentLengthMinutes = "tournament.length_minutes";
    public const string TournamentName = "tournament.name";
    public const string TournamentMultiplier = "tournament.multiplier";
    public const string TournamentPrizes = "tournament.prizes";
    public const string HousePlayers = "house_players";
    public const string Maintenance = "maintenance";
    public const string UpdateIntervalSeconds = "update_interval_seconds";
    public const string OfferMultiplier = "offer.multiplier";
    public const string OfferDiscount = "offer.discount";
    public const string OfferEndsMs = "offer.ends_ms";
    public const string CouponButton = "coupon_button";

    /// <summary>
    /// Number falls back to these entries, so a setting read as a number needs a default that
    /// parses as a long.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [TournamentsEnabled] = "1",
        [TournamentEveryMinutes] = "60",
        [TournamentLengthMinutes] = "50",
        [TournamentName] = "HOURLY TOURNAMENT",
        [TournamentMultiplier] = "1",
        [TournamentPrizes] = "1000000,500000,250000,100000,50000,25000,20000,15000,10000,5000",
        [HousePlayers] = "12",
        [Maintenance] = "0",
        [UpdateIntervalSeconds] = "10",
        [OfferMultiplier] = "1",
        [OfferDiscount] = "0",
        [OfferEndsMs] = "0",
        [CouponButton] = "1",
    };

    private readonly Dictionary<string, string> values;

    private OperatorSettings(Dictionary<string, string> values) => this.values = values;

    public const string Select = "SELECT name, value FROM operator_settings";

    public static async Task<OperatorSettings> ReadAsync(Session s) => From(await s.ListAsync<(string Name, string Value)>(Select));

    public static OperatorSettings From(IEnumerable<(string Name, string Value)> rows)
    {
        // Copying first keeps the shared defaults untouched; a stored row then replaces its
        // default, and a name without one is added.
        var values = new Dictionary<string, string>(Defaults);
        foreach (var row in rows) values[row.Name] = row.Value;
        return new OperatorSettings(values);
    }

    /// <summary>
    /// Inserts or overwrites by name, which relies on name being unique in the table. Snapshots
    /// already read keep their old value.
    /// </summary>
    public static Task SetAsync(Session s, string name, string value) =>
        s.ExecuteAsync("INSERT INTO operator_settings (name, value) VALUES (@name, @value) ON CONFLICT (name) DO UPDATE SET value = excluded.value", new { name, value });

    /// <summary>
    /// Throws KeyNotFoundException for a name that has neither a default nor a row.
    /// </summary>
    public string Text(string name) => values[name];

    /// <summary>
    /// Text that is not a plain integer yields the default: "1,5" stored for house_players gives
    /// 12.
    /// </summary>
    public long Number(string name) =>
        long.TryParse(values[name], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v
            : long.Parse(Defaults[name], CultureInfo.InvariantCulture);

    /// <summary>
    /// Any non-zero number counts as on, -1 included; "yes" stored for maintenance falls back to
    /// "0", so off.
    /// </summary>
    public bool On(string name) => Number(name) != 0;
}
