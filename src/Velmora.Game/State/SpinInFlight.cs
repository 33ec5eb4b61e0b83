using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Game.State;

/// <summary>Which part of a spin's payout is in flight.</summary>
public enum InFlightGame
{
    /// <summary>A line win (or machine 9's accepted offer) decided and being credited.</summary>
    Line = 1,

    /// <summary>Machine 7's hydra bonus running on the line prize that started it.</summary>
    Hydra = 2,

    /// <summary>Machine 9's offers game running.</summary>
    Offers = 3,

    /// <summary>A turn of the daily wheel: what it pays is decided the moment it starts turning (no machine, no bet).</summary>
    Wheel = 4,
}

/// <summary>
/// The note a spin leaves in the saved game from the moment what it won is decided until it is credited:
/// the machine, the bet, and what is owed. A bonus game keeps its own state here as it goes
/// (the heads' hidden prizes and which were struck; the offer on the table), so that a game stopped in
/// the middle is paid on the next start (by the rules of <c>Slot.Journal.InterruptedSpin</c>).
/// </summary>
public sealed record SpinInFlight
{
    public required InFlightGame Game { get; init; }

    public required int Machine { get; init; }

    /// <summary>The bet in coins (its denomination also gives the tournament-point weight).</summary>
    public required int Bet { get; init; }

    /// <summary>
    /// Coins already decided: a line win's amount, or the hydra's starting amount (the line prize that
    /// opened it). Machine 9's offers game pays no line prize.
    /// </summary>
    public long Owed { get; init; }

    /// <summary>Hydra: what heads 1–14 hide (index n − 1); null until the game has shuffled them.</summary>
    public int[]? Prizes { get; init; }

    /// <summary>Hydra: heads struck so far, by head number − 1.</summary>
    public bool[]? Struck { get; init; }

    /// <summary>Hydra: strikes left; −1 while no chest has been chosen.</summary>
    public int Strikes { get; init; } = -1;

    /// <summary>Hydra: sum of the multipliers struck so far.</summary>
    public int Multi { get; init; }

    /// <summary>Offers: the number of the offer on the table (0–3); −1 before the first is drawn.</summary>
    public int Offer { get; init; } = -1;

    /// <summary>Offers: the offer on the table, in bets.</summary>
    public int OfferBets { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, SpinInFlightJson.Default.SpinInFlight);

    /// <summary>The note read back; null when the text is not one (a damaged or foreign value).</summary>
    public static SpinInFlight? FromJson(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var note = JsonSerializer.Deserialize(text, SpinInFlightJson.Default.SpinInFlight);
            // A wheel turn belongs to no machine and has no bet; a machine's note names both.
            bool wheel = note is { Game: InFlightGame.Wheel, Machine: 0, Bet: 0 };
            return note is { Owed: >= 0 } && (wheel || note is { Machine: >= 1 and <= PlayerKeys.MachineCount, Bet: > 0 }) ? note : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>
/// The note's JSON, made at build time: every win writes a note, and the first would otherwise pay for
/// the serializer learning the type by reflection in the middle of play. Enums by name, nulls left out.
/// </summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SpinInFlight))]
internal sealed partial class SpinInFlightJson : JsonSerializerContext;
