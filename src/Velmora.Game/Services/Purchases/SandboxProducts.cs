using System.Globalization;

namespace Velmora.Game.Services.Purchases;

/// <summary>One consumable product of the store: its tier is its price in cents.</summary>
public sealed record StoreProduct(int Tier, string PriceText)
{
    /// <summary>"pack" + the tier, the same name in every store the game is sold in.</summary>
    public string Id => ProductId(Tier);

    public static string ProductId(int tier) => "pack" + tier.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The ten products the store sells: one per price tier, all consumable.</summary>
public static class SandboxProducts
{
    public static IReadOnlyList<StoreProduct> All { get; } =
    [
        new(100, "0.99"), new(200, "1.99"), new(300, "2.99"), new(400, "3.99"), new(500, "4.99"),
        new(1_000, "9.99"), new(2_000, "19.99"), new(2_500, "24.99"), new(5_000, "49.99"), new(10_000, "99.99"),
    ];

    public static StoreProduct? Find(string productId) => All.FirstOrDefault(p => p.Id == productId);
}
