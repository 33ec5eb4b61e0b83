namespace Velmora.Bench;

/// <summary>
/// One benchmark command of the bench tool. Implementations are found by reflection, so a new benchmark
/// is one new file. It prints its figures; with --json its last line is one JSON object.
/// </summary>
public interface IBenchmark
{
    /// <summary>Command name: "store", "frames", "text" …</summary>
    string Name { get; }

    string Description { get; }

    /// <returns>process exit code</returns>
    int Run(string[] args, bool json);
}
