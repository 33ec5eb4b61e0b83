/*
 * Checks that three offer values are put back in range when read. Each row stores a number, reads
 * it through the matching RangeRepairs method, then looks at the store again to see whether the
 * repair was saved.
 */
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class RangeRepairsTests
{
    public static TheoryData<string, int, int, bool> Cases => new()
    {
        // key, stored, read, written back
        { "V005", 4, 4, false }, { "V005", 5, 0, true }, { "V005", -1, 0, true },
        { "TIPO_OFERTA", 5, 5, false }, { "TIPO_OFERTA", 0, 1, true }, { "TIPO_OFERTA", 6, 1, true },
        { "DESCUENTO_OFERTA", 1, 1, false }, { "DESCUENTO_OFERTA", 2, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OfferKeysOutOfRangeAreRepairedWhenRead(string key, int stored, int read, bool repaired)
    {
        var store = new MemoryPlayerStore();
        store.SetInt(key, stored);

        int value = key switch
        {
            "V005" => RangeRepairs.SalePack(store),
            "TIPO_OFERTA" => RangeRepairs.OfferMultiplier(store),
            _ => RangeRepairs.DiscountFlag(store),
        };

        Assert.Equal(read, value);
        // A value in range must stay as stored: TIPO_OFERTA 5 stays 5, while 6 reads as 1 and
        // leaves 1 in the store.
        Assert.Equal(repaired ? read : stored, store.GetInt(key));
    }
}
