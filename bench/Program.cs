using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using GemFlood.Bench;

// First of all, before anything else loads: the minimal window program that game-start starts as its floor.
if (args is [MinimalWindowProgram.ARGUMENT, _, _] or [MinimalWindowProgram.ARGUMENT, _, _, _] or [MinimalWindowProgram.ARGUMENT, _, _, _, _])
{
    return MinimalWindowProgram.Run(args[1..]);
}

// The benchmark runner. Headless micro-benchmarks are BenchmarkDotNet classes (bench/micro/): options starting with
// "-" go to BenchmarkDotNet, which finds them by their [Benchmark] methods. Window benchmarks and reports implement
// IBenchmark and are started by name. Either way, adding a benchmark is adding a file.
if (args.Length > 0 && args[0].StartsWith('-') && args[0] is not ("-h" or "--help"))
{
    // In process: the project's build settings (warnings as errors, central package versions) stay out of the way of
    // a generated project, and the measured code is exactly the code built here.
    // Each figure comes with its spread (the fastest and slowest measured iteration beside the mean and median): the
    // machine is shared, and a mean alone hides a noisy run.
    var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
        .AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Min, BenchmarkDotNet.Columns.StatisticColumn.Median, BenchmarkDotNet.Columns.StatisticColumn.Max);
    var summaries = BenchmarkSwitcher.FromAssembly(typeof(IBenchmark).Assembly).Run(args, config);
    return MicroBars.Check(summaries);
}

var named = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench -- NAME [ARGS]       a window benchmark or a report");
    Console.WriteLine("       dotnet run -c Release --project bench -- --filter PATTERN   headless micro-benchmarks (BenchmarkDotNet)");
    Console.WriteLine("       dotnet run -c Release --project bench -- --list flat        the micro-benchmarks there are");
    Console.WriteLine();
    foreach (var b in named)
    {
        Console.WriteLine($"  {b.Name,-24} {b.Description}");
    }

    return 0;
}

var chosen = named.FirstOrDefault(b => string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase));
if (chosen is null)
{
    Console.Error.WriteLine($"There is no benchmark \"{args[0]}\". Known: {string.Join(", ", named.Select(b => b.Name))}; micro-benchmarks: --list flat.");
    return 1;
}

return chosen.Run(args[1..]);
