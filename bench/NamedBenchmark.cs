namespace GemFlood.Bench;

/// <summary>A benchmark given by a name, a description and the method that runs it.</summary>
public sealed class NamedBenchmark : IBenchmark
{
    private readonly Func<string[], int> run;

    /// <summary>Names a benchmark method.</summary>
    public NamedBenchmark(string name, string description, Func<string[], int> run)
    {
        Name = name;
        Description = description;
        this.run = run;
    }

    /// <inheritdoc />
    public string Name { get; }

    /// <inheritdoc />
    public string Description { get; }

    /// <inheritdoc />
    public int Run(string[] args) => run(args);
}
