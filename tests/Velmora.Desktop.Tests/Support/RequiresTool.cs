namespace Velmora.Desktop.Tests.Support;

/// <summary>
/// Tests that need an outside program (Xvfb, a database server). On a developer's machine without the
/// program such a test is skipped with the reason; under continuous integration (VELMORA_CI=1) a missing
/// program is a failure, so a green run always means the test really ran.
/// </summary>
public static class RequiresTool
{
    public static bool InCi => Environment.GetEnvironmentVariable("VELMORA_CI") == "1";

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Why a test needing these programs cannot run here, or null when they are all present.</summary>
    public static string? MissingReason(params string[] programs)
    {
        var missing = programs.Where(p => Find(p) == null).ToList();
        return missing.Count == 0 ? null : $"needs {string.Join(", ", missing)} on PATH (on Debian: apt-get install xvfb xauth)";
    }

    /// <summary>Fails the running test when a program is missing (reached only under CI, where nothing is skipped).</summary>
    public static string Require(string program) =>
        Find(program) ?? throw new InvalidOperationException($"VELMORA_CI=1 but '{program}' is not installed: {MissingReason(program)}");
}

/// <summary>A fact that needs programs on PATH: skipped without them, except under CI, where it runs and fails.</summary>
public sealed class FactRequiringAttribute : FactAttribute
{
    public FactRequiringAttribute(params string[] programs)
    {
        if (RequiresTool.MissingReason(programs) is { } reason && !RequiresTool.InCi) Skip = reason;
    }
}

/// <summary>A theory that needs programs on PATH, skipped or failed like <see cref="FactRequiringAttribute"/>.</summary>
public sealed class TheoryRequiringAttribute : TheoryAttribute
{
    public TheoryRequiringAttribute(params string[] programs)
    {
        if (RequiresTool.MissingReason(programs) is { } reason && !RequiresTool.InCi) Skip = reason;
    }
}
