/*
 * Checks the order in which the player's data folder is picked. Each table row gives the option,
 * the two variables and the expected path, and one theory resolves it with /home/ana as the home
 * folder.
 */
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

public sealed class PlayerDataFolderTests
{
    public static TheoryData<string, string?, string?, string?, string> Cases => new()
    {
        // what, --data-dir, VELMORA_DATA_DIR, XDG_DATA_HOME, expected
        { "default", null, null, null, "/home/ana/.local/share/velmora" },
        { "XDG data home", null, null, "/data/xdg", "/data/xdg/velmora" },
        { "relative XDG data home is ignored", null, null, "rel/xdg", "/home/ana/.local/share/velmora" },
        { "empty variables count as unset", "", "", "", "/home/ana/.local/share/velmora" },
        { "the variable beats XDG", null, "/srv/velmora", "/data/xdg", "/srv/velmora" },
        { "the option beats everything", "/tmp/play", "/srv/velmora", "/data/xdg", "/tmp/play" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDataFolderIsChosenInOrder(string what, string? option, string? variable, string? xdg, string expected)
    {
        // The lookup handed to Resolve reads this dictionary, so variables set on the test machine
        // cannot change a result. A row's null reads like an unset variable, and `what` names the
        // failing row.
        var environment = new Dictionary<string, string?> { ["VELMORA_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg };
        Assert.True(expected == PlayerDataFolder.Resolve(n => environment.GetValueOrDefault(n), "/home/ana", option), what);
    }
}
