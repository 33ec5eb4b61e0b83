/*
 * Searches the source text of the tests folder for test methods whose names hold an underscore,
 * and fails with a list of them and their files.
 */
using System.Text.RegularExpressions;

namespace Velmora.Game.Tests.Architecture;

public partial class TestNamingTests
{
    // A test's name is the behaviour it checks, written as one PascalCase sentence
    // ("AFreshInstallStartsWithTheDefaultReelTables"), in every test project alike.
    [Fact]
    public void EveryTestIsNamedInPascalCase()
    {
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(NamespaceTests.RepositoryFolder("tests"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in TestMethod().Matches(File.ReadAllText(file)))
                if (m.Groups[1].Value.Contains('_')) offenders.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    /// <summary>
    /// Starts at a Fact or Theory attribute line, passes over further attribute and comment lines,
    /// and captures the name of the public void or Task method in group 1.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory)\w*\b[^\n]*\n(?:\s*(?:\[[^\n]*|//[^\n]*)\n)*\s*public (?:async )?(?:void|Task) (\w+)\(")]
    private static partial Regex TestMethod();
}
