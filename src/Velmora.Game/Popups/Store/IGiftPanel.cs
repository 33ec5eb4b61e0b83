namespace Velmora.Game.Popups.Store;

/// <summary>What opening a gift shows on the gifts panel and the side menu.</summary>
public interface IGiftPanel
{
    /// <summary>The unopened gifts on the menu's badge (hidden at 0).</summary>
    void ShowUnopened(int count);

    /// <summary>A coin shower of <paramref name="coins"/> coins.</summary>
    void ShowerCoins(int coins);

    /// <summary>The gift box's animation: 1 opening, 2 opened.</summary>
    void SetGiftState(int state);

    /// <summary>The prize over the open box.</summary>
    void ShowGiftWin(long prize);

    /// <summary>The send button once today's gifts are sent.</summary>
    void ShowGiftsSent();

    void sonar(int id);
}
