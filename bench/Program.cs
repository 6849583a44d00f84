using GemFlood.Bench;

// The benchmark runner: the first argument names the benchmark, the rest go to it. Benchmarks that implement
// IBenchmark are found by themselves; the older static ones are listed here by name.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Concat(new IBenchmark[]
    {
        new NamedBenchmark("uicamera", "the UI camera validating 500 buttons a frame", _ => UICameraBenchmark.Run()),
        new NamedBenchmark("frame", "a bare engine frame: 1,000 frame hooks and 100 routines", _ => BareFrameBenchmark.Run()),
        new NamedBenchmark("settings", "writing the settings file through", _ => SettingsWriteBenchmark.Run()),
        new NamedBenchmark("board-tuning", "how reference players fare on 1,000 seeded boards", _ => { BoardTuningReport.Run(); return 0; }),
    })
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench -- NAME [ARGS]");
    Console.WriteLine();
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"  {b.Name,-24} {b.Description}");
    }

    return 0;
}

var chosen = benchmarks.FirstOrDefault(b => string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase));
if (chosen is null)
{
    Console.Error.WriteLine($"There is no benchmark \"{args[0]}\". Known: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
    return 1;
}
return chosen.Run(args[1..]);
