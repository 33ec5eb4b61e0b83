namespace Velmora.Game.Popups.Store;

/// <summary>
/// The store's fixed tables. Pack i holds <see cref="INAPP_BASE"/>[i] coins per level step; a price index p
/// names the store product "pack" + <see cref="arraybuy"/>[p] and the label "$" + <see cref="INAPP_BASE_DOLAR"/>[p].
/// The price tables carry one unused slot at the end (code 0, no label), as the store product list does.
/// </summary>
public static class StoreTables
{
    public const int Packs = 6;

    /// <summary>Base coins of the six packs; a pack holds base × coin multiplier × (level + 5).</summary>
    public static IReadOnlyList<long> INAPP_BASE { get; } = [2_000, 6_000, 20_000, 50_000, 200_000, 500_000];

    /// <summary>Price codes by price index: the number after "pack" in the product id.</summary>
    public static IReadOnlyList<int> arraybuy { get; } = [100, 200, 300, 400, 500, 1_000, 2_000, 2_500, 5_000, 10_000, 0];

    /// <summary>Dollar labels by price index (without the "$"); the last slot has none.</summary>
    public static IReadOnlyList<string> INAPP_BASE_DOLAR { get; } = ["0.99", "1.99", "2.99", "3.99", "4.99", "9.99", "19.99", "24.99", "49.99", "99.99", ""];

    /// <summary>Price index of each pack at normal prices: $1.99, $3.99, $9.99, $19.99, $49.99, $99.99.</summary>
    public static IReadOnlyList<int> NormalPrices { get; } = [1, 3, 5, 6, 8, 9];

    /// <summary>Price index of each pack in the discount mode: $0.99, $1.99, $4.99, $9.99, $24.99, $49.99.</summary>
    public static IReadOnlyList<int> DiscountPrices { get; } = [0, 1, 4, 5, 7, 8];

    /// <summary>Level steps in a pack: level 0 already counts five.</summary>
    public static long LevelSteps(int level) => Math.Max(0, level) + 5L;
}
