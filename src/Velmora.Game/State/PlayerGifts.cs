namespace Velmora.Game.State;

/// <summary>The Facebook gifts the player received: "GIFT_TOTAL", "GIFT_OPEN" and the senders "GIFT_ID_" + n.</summary>
public static class PlayerGifts
{
    /// <summary>Gifts received and not opened yet.</summary>
    public static int Unopened(IPlayerStore store) => store.Get(PlayerKeys.GIFT_TOTAL) - store.Get(PlayerKeys.GIFT_OPEN);

    /// <summary>
    /// Marks the next gift opened: its sender key is dropped and the opened count goes up by one.
    /// Returns the number of the gift opened (gifts count from 0 in order of arrival).
    /// </summary>
    public static int OpenNext(IPlayerStore store)
    {
        int gift = store.Get(PlayerKeys.GIFT_OPEN);
        store.Delete(PlayerKeys.GIFT_ID_(gift));
        store.Set(PlayerKeys.GIFT_OPEN, gift + 1);
        return gift;
    }
}
