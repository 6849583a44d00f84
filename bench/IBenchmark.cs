namespace GemFlood.Bench;

/// <summary>
/// One benchmark the runner can start by name: <c>dotnet run -c Release --project bench -- NAME [ARGS]</c>. The runner
/// finds every implementation in this assembly, so adding a benchmark is adding a file.
/// </summary>
public interface IBenchmark
{
    /// <summary>The name it is started by.</summary>
    string Name { get; }

    /// <summary>One line on what it measures.</summary>
    string Description { get; }

    /// <summary>Runs it with the arguments after its name; returns the exit code (non-zero when a bar is missed).</summary>
    int Run(string[] args);
}
