using Velmora.Engine;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The interface texts, read by index: panels and buttons take their words from <see cref="idiom"/> together
/// with a text style. The table lives once per process (created empty on first use) and is filled when the
/// component starts in the first scene that holds it; it stays filled for the rest of the run.
/// Index 60 is the empty text; indices 71–99 hold no text (null).
/// </summary>
public sealed class IDIOMA : Component
{
    public const int Size = 100;

    /// <summary>The English texts of indices 0–70. "\n" breaks a line.</summary>
    public static readonly IReadOnlyList<string> Texts = Array.AsReadOnly(new[]
    {
        "🎁 Your Bonus is ready! Collect it now! 💰", // 0
        "⚡Your Wheel Ticket is ready! Spin today and win big! 💸", // 1
        "COLLECT TICKET", // 2
        "COLLECT", // 3
        "NEXT", // 4
        "NEW TICKET", // 5
        "BUY", // 6
        "MOST", // 7
        "POPULAR", // 8
        "BEST VALUE", // 9
        "HURRY UP! THIS OFFER EXPIRES IN", // 10
        "FOR", // 11
        "LEVEL UP FASTER!", // 12
        "NEW MACHINES! MORE FREE COINS! HIGHER BETS!", // 13
        "24H", // 14
        "POINTS TO", // 15
        "LEVEL", // 16
        "NEXT 2H BONUS", // 17
        "SESSION PROFIT", // 18
        "PLAY AGAIN AND\nWIN MUCH MORE!", // 19
        "WIN", // 20
        "BUY & SPIN", // 21
        "YOU REACH LEVEL", // 22
        "YOU WIN", // 23
        "MACHINE UNLOCKED!", // 24
        "PLAY NOW", // 25
        "LATER", // 26
        "CONNECT WITH FACEBOOK", // 27
        "OR PLAY AS A GUEST", // 28
        "RECONNECT WITH FACEBOOK", // 29
        "KEEP ME CONNECTED", // 30
        "LOGOUT", // 31
        "YOUR RANK", // 32
        "WITH FACEBOOK", // 33
        "GET YOUR COINS OR EARN\nTWICE BY WATCHING AN AD!", // 34
        "WITH AD", // 35
        "LOADING", // 36
        "AD", // 37
        "IN ALL COIN PURCHASES", // 38
        "BUY COINS", // 39
        "START PLAYING NOW FOR FREE", // 40
        "ENJOYING\nVELMORA?", // 41
        "YES", // 42
        "NO", // 43
        "WOULD YOU LIKE TO SEND US ANY SUGGESTION?", // 44
        "SURE!", // 45
        "WOULD YOU LIKE TO RATE US?, YOU WILL RECEIVE A LITTLE REWARD", // 46
        "RATE US", // 47
        "THE TOURNAMENT IS NOT AVAILABLE AT THIS MOMENT, PLEASE COME BACK LATER\nSORRY FOR THE INCONVENIENCES", // 48
        "The Tournament has finished.\nThe Prizes are being delivered\nA new Tournament will start in a few seconds...", // 49
        "END", // 50
        "TOURNAMENT", // 51
        "PLAYERS:", // 52
        "#1 WINS", // 53
        "UP TO", // 54
        "PRIZES!", // 55
        "Get at least 5 points to participate in the Tournament", // 56
        "YOU", // 57
        "POINTS:", // 58
        "Velmora - Support", // 59
        "", // 60
        "LOCKED MACHINE!", // 61
        "You need more experience points\nBuy a XP x2 boost", // 62
        "Send and receive gifts from your friends in Facebook", // 63
        "OPEN GIFT", // 64
        "SEND GIFTS TO YOUR FRIENDS", // 65
        "SEND MORE GIFTS TOMORROW", // 66
        "NO GIFTS", // 67
        "SHARE IT!", // 68
        "NOTHING WILL BE PUBLISHED WITHOUT YOUR PERMISSION", // 69
        "CHOOSE ONE CHEST", // 70
    });

    /// <summary>This process's table.</summary>
    public string?[] idiom => Of(Process);

    /// <summary>The process's table of <see cref="Size"/> texts, created empty when first asked for.</summary>
    public static string?[] Of(GameProcess process)
    {
        if (process.TryGetService<IdiomTable>() is { } t) return t.Values;
        var table = new IdiomTable();
        process.SetService(table);
        return table.Values;
    }

    protected override void Start()
    {
        var table = idiom;
        for (int i = 0; i < Texts.Count; i++) table[i] = Texts[i];
    }

    /// <summary>The process-wide holder of the table.</summary>
    public sealed class IdiomTable
    {
        public string?[] Values { get; } = new string?[Size];
    }
}
