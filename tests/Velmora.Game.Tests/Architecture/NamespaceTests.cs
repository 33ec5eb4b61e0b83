namespace Velmora.Game.Tests.Architecture;

public class NamespaceTests
{
    private static readonly NamespaceGraph Game = new(typeof(VelmoraGame).Assembly, RepositoryFolder("src", "Velmora.Game"));

    /// <summary>A folder of the repository the tests were built from.</summary>
    internal static string RepositoryFolder(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.slnx"))) return Path.Combine([dir.FullName, .. parts]);
        throw new DirectoryNotFoundException("The tests run outside the repository: no Velmora.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void NoTwoNamespacesOfTheGameUseEachOther()
    {
        var cycles = Game.Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles.Select(Describe)));
    }

    [Theory]
    // The store keeps the player's values; what they mean to a machine is the machine's business.
    [InlineData("State", "Slot")]
    // The landscape layout tells the controller where banners go through an interface of its own.
    [InlineData("Slot.Layout", "Slot.Controller")]
    // The reels report to the controller through IControllerForReels.
    [InlineData("Slot.Reels", "Slot.Controller")]
    // The lobby asks for the machine scene by name, never through its builder.
    [InlineData("Lobby", "Scenes")]
    // Bonus games and the orientation control meet at the orientation lock, which lives with the bonus games.
    [InlineData("Machine.Orientation", "Bonus.Hydra")]
    [InlineData("Bonus.Machine9", "Slot.Controller")]
    [InlineData("Bonus.Hydra", "Slot.Controller")]
    // Nothing but the game's entry point composes the game.
    [InlineData("Lobby", "")]
    public void ANamespaceDoesNotReachIntoOneAboveIt(string from, string to)
    {
        string f = "Velmora.Game." + from, t = to.Length == 0 ? "Velmora.Game" : "Velmora.Game." + to;
        Assert.False(Game.Uses(f, t), $"{f} uses {t}: {(Game.Edges.TryGetValue(f, out var e) && e.TryGetValue(t, out var why) ? why : "")}");
    }

    private static string Describe(List<string> group)
    {
        var lines = new List<string> { "These reach each other: " + string.Join(", ", group) };
        foreach (var a in group)
            foreach (var (b, example) in Game.Edges.TryGetValue(a, out var e) ? e : [])
                if (group.Contains(b)) lines.Add($"  {a} → {b}  ({example})");
        return string.Join("\n", lines);
    }
}
