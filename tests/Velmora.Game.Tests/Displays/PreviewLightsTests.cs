/*
 * Checks the small animated machine previews of the lobby, driven by the iluminar component.
 * Preview builds one by hand with four lamps, four symbol positions, a play and a winner object,
 * and a coin log in place of real coins. The tests advance the host clock through a round: modo 0
 * while positions spin and stop one after another, modo 1 for the win with flashing lamps and a
 * coin throw, then modo 0 again. Moving the root sideways shows what happens when a preview leaves
 * the view and returns.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;

namespace Velmora.Game.Tests.Displays;

public class PreviewLightsTests
{
    /// <summary>
    /// Records throws instead of making coins, so a test can count them without physics. The clock
    /// reads 0 until Preview ties it to the host's time.
    /// </summary>
    private sealed class CoinLog : IPreviewCoins
    {
        public List<(double Time, int Coins)> Throws { get; } = new();

        public Func<double> Clock { get; set; } = () => 0;

        public void Throw(Vector3 from, int coins, float duration) => Throws.Add((Clock(), coins));
    }

    private sealed class Preview
    {
        public HeadlessHost Host { get; } = new();

        public iluminar Lights { get; private set; } = null!;

        public GameObject Root { get; private set; } = null!;

        public CoinLog Coins { get; } = new();

        public Preview(int unlockLevel, float x = 0)
        {
            Coins.Clock = () => Host.Time;
            Host.Load("lobby", s =>
            {
                Root = s.Create("previa_5", null, new Vector3(x, 0, 0));
                var content = s.Create("contenido", Root);
                Lights = new iluminar { nivel_desbloqueo = unlockLevel, contenido = content, Coins = Coins };
                // Four positions are built whatever the unlock level. At level 10 the component
                // spins only three of them, and at level 35 all four.
                for (int i = 0; i < 4; i++)
                {
                    Lights.luces[i] = s.Create("luz_" + i, content);
                    var symbol = s.Create("pos_" + i, content).AddComponent<PreviewSymbol>();
                    symbol.Frames.AddRange([new SpriteRef("a", "s1"), new SpriteRef("a", "s2")]);
                    symbol.WinPicture = new SpriteRef("a", "win");
                    Lights.posiciones[i] = symbol;
                }
                Lights.play = s.Create("play", content);
                Lights.winner = s.Create("winner", content);
                // The component joins the scene last, once its lamps, positions and objects are
                // filled in. The step after loading then gives it a first frame, so tests begin
                // with the positions already spinning.
                Root.AddComponent(Lights);
            });
            Host.Step();
        }

        public bool[] Spinning() => [.. Lights.posiciones.Select(p => p!.Spinning)];
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(35, 4)]
    public void TheLittleMachineStopsPositionByPositionThenWinsAndThrowsCoins(int unlock, int positions)
    {
        var p = new Preview(unlock);
        Assert.Equal(positions, p.Spinning().Count(s => s));
        p.Host.Advance(2.0);
        Assert.False(p.Lights.posiciones[0]!.Spinning);
        Assert.True(p.Lights.posiciones[1]!.Spinning);
        // The first position stops by 2.0 seconds and the others follow 0.3 seconds apart, so
        // three positions are still at 2.6 seconds and four at 2.9.
        p.Host.Advance(0.3 * (positions - 1));
        Assert.All(p.Spinning(), Assert.False);
        Assert.Equal(1, p.Lights.modo);
        Assert.Equal(new SpriteRef("a", "win"), p.Lights.posiciones[0]!.GameObject.Sprite);
        // The win starts before the coins: the throw comes within the next half second, and a
        // second later a new round is already spinning.
        Assert.Empty(p.Coins.Throws);
        p.Host.Advance(0.5);
        Assert.Equal(25, Assert.Single(p.Coins.Throws).Coins);
        p.Host.Advance(1.0);
        Assert.Equal(0, p.Lights.modo);
        Assert.Equal(positions, p.Spinning().Count(s => s));
    }

    [Fact]
    public void ChaseLampsLightOneAtATimeAndWinLampsFlashTogether()
    {
        var p = new Preview(10);
        var states = new List<string>();
        for (int tick = 0; tick < 4; tick++)
        {
            p.Host.Advance(0.1);
            states.Add(string.Concat(p.Lights.luces.Select(l => l!.ActiveSelf ? '1' : '0')));
        }
        // The first sample already shows lamp 1, because lamp 0 had its turn before the first tick
        // ended. The fourth wraps round to lamp 0.
        Assert.Equal(["0100", "0010", "0001", "1000"], states);
        Assert.False(p.Lights.winner!.ActiveSelf);

        // Together with the four ticks above this makes 2.6 seconds, when the third and last
        // position has stopped and the win begins.
        p.Host.Advance(2.2);
        Assert.Equal(1, p.Lights.modo);
        var flashes = new List<bool>();
        for (int tick = 0; tick < 3; tick++)
        {
            p.Host.Advance(0.1);
            Assert.Equal(p.Lights.winner!.ActiveSelf, p.Lights.luces.All(l => l!.ActiveSelf));
            Assert.True(p.Lights.play!.ActiveSelf);
            flashes.Add(p.Lights.winner.ActiveSelf);
        }
        // Two lit samples out of three mean the lamps go on, off and on again, in step with the
        // winner object, while play stays lit.
        Assert.Equal(2, flashes.Count(f => f));
    }

    [Fact]
    public void APreviewScrolledAwayGoesDarkAndStartsOverWhenItComesBack()
    {
        var p = new Preview(10);
        // At x = 8 the preview counts as out of view and at x = 2 as in view. Only the content is
        // switched off, so the component on the root can still notice the return.
        p.Root.LocalPosition = new Vector3(8, 0, 0);
        p.Host.Step();
        Assert.False(p.Lights.contenido!.ActiveSelf);
        // It finishes the round it was in, then stops and throws nothing.
        p.Host.Advance(5);
        Assert.Empty(p.Coins.Throws);
        Assert.All(p.Spinning(), Assert.False);

        p.Root.LocalPosition = new Vector3(2, 0, 0);
        p.Host.Step();
        Assert.True(p.Lights.contenido.ActiveSelf);
        Assert.Equal(0, p.Lights.modo);
        Assert.Equal(3, p.Spinning().Count(s => s));
    }
}
