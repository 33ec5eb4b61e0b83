/*
 * Checks the table of display texts that the IDIOMA component fills and that callers read by index
 * through IDIOMA.Of. StartedProcess loads a scene holding the component and runs a frame, after
 * which the table is ready. The table belongs to the process, not to the scene, so texts stay
 * readable after a scene change.
 */
using Velmora.Engine;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public class IDIOMATests
{
    /// <summary>
    /// Scene slot_all has no IDIOMA on purpose: a text still found there must come from the earlier
    /// start in the lobby.
    /// </summary>
    private static GameProcess StartedProcess()
    {
        var p = new GameProcess(new ManualClock(), new SeededRandomSource(1));
        p.RegisterScene("lobby", s => s.Create("IDIOMA").AddComponent<IDIOMA>());
        p.RegisterScene("slot_all", s => s.Create("OTHER"));
        p.LoadSceneNow("lobby");
        p.RunFrame(p.FrameDelta);
        return p;
    }

    [Theory]
    [InlineData(0, "🎁 Your Bonus is ready! Collect it now! 💰")]
    [InlineData(1, "⚡Your Wheel Ticket is ready! Spin today and win big! 💸")]
    [InlineData(3, "COLLECT")]
    [InlineData(19, "PLAY AGAIN AND\nWIN MUCH MORE!")]
    [InlineData(21, "BUY & SPIN")]
    [InlineData(41, "ENJOYING\nVELMORA?")]
    [InlineData(46, "WOULD YOU LIKE TO RATE US?, YOU WILL RECEIVE A LITTLE REWARD")]
    [InlineData(49, "The Tournament has finished.\nThe Prizes are being delivered\nA new Tournament will start in a few seconds...")]
    [InlineData(53, "#1 WINS")]
    [InlineData(59, "Velmora - Support")]
    [InlineData(60, "")]
    [InlineData(62, "You need more experience points\nBuy a XP x2 boost")]
    [InlineData(70, "CHOOSE ONE CHEST")]
    public void TextsByIndex(int index, string text) => Assert.Equal(text, IDIOMA.Of(StartedProcess())[index]);

    /// <summary>
    /// Slots 0 to 70 are set, and 70 of them have text; the odd one out is index 60, an empty
    /// string and not null.
    /// </summary>
    [Fact]
    public void TableHasAHundredSlotsWith71To99EmptyOfText()
    {
        var table = IDIOMA.Of(StartedProcess());
        Assert.Equal(100, table.Length);
        Assert.All(table.Take(71), t => Assert.NotNull(t));
        Assert.All(table.Skip(71), t => Assert.Null(t));
        Assert.Equal(70, table.Take(71).Count(t => t!.Length > 0));
    }

    [Fact]
    public void TableIsEmptyUntilTheComponentStartsAndOutlivesItsScene()
    {
        var p = new GameProcess(new ManualClock(), new SeededRandomSource(1));
        Assert.All(IDIOMA.Of(p), t => Assert.Null(t));

        // A second process fills its own table; the last assertion shows that the first one's
        // stays null.
        var started = StartedProcess();
        started.LoadSceneNow("slot_all");
        started.RunFrame(started.FrameDelta);
        Assert.Equal("COLLECT TICKET", IDIOMA.Of(started)[2]);
        Assert.Null(IDIOMA.Of(p)[2]);
    }
}
