using System.Xml.Linq;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Architecture = ArchUnitNET.Domain.Architecture;
using Assembly = System.Reflection.Assembly;
using GemFlood.House.Tests.support;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace GemFlood.House.Tests;

/// <summary>
/// The arrows between the assemblies point one way, from the program down to the engine: no layer uses one above it
/// or beside it, only the program's backend reaches the engine's backend face, and Raylib-cs appears in the program
/// alone (and in the window tests and the benchmarks, which are not loaded here).
/// </summary>
public class LayeringTests
{
    private const string PLATFORM = "GemFlood.Platform";
    private const string KIT = "Quillet";
    private const string AUDIO = "GemFlood.Audio";
    private const string GAME = "GemFlood.Game";
    private const string SAMPLES = "Samples";
    private const string PROGRAM = "GemFlood";

    // The headless test projects and the rigging the window tests share: none of them may touch Raylib-cs either.
    private static readonly string[] headlessTests = ["Platform.Tests", "Quillet.Tests", "Audio.Tests", "Game.Tests", "Samples.Tests"];

    private static readonly Assembly rigging = typeof(Rigging.DemoScene).Assembly;

    // Raylib-cs is loaded too, so that a use of it is seen for what it is (the program brings it along).
    private static readonly Assembly raylib = Assembly.Load("Raylib-cs");

    private static readonly Architecture house = new ArchLoader()
        .LoadAssemblies([.. ShippedAssemblies.All, rigging, raylib, .. headlessTests.Select(LoadBuiltTests)])
        .Build();

    [Theory]
    [InlineData(PLATFORM, KIT)]
    [InlineData(PLATFORM, AUDIO)]
    [InlineData(PLATFORM, GAME)]
    [InlineData(PLATFORM, SAMPLES)]
    [InlineData(PLATFORM, PROGRAM)]
    [InlineData(KIT,      AUDIO)]
    [InlineData(KIT,      GAME)]        // the kit knows nothing of the game
    [InlineData(KIT,      SAMPLES)]
    [InlineData(KIT,      PROGRAM)]
    [InlineData(AUDIO,    KIT)]         // beside it, not below it
    [InlineData(AUDIO,    GAME)]
    [InlineData(AUDIO,    SAMPLES)]
    [InlineData(AUDIO,    PROGRAM)]
    [InlineData(GAME,     SAMPLES)]
    [InlineData(GAME,     PROGRAM)]
    [InlineData(SAMPLES,  AUDIO)]
    [InlineData(SAMPLES,  GAME)]
    [InlineData(SAMPLES,  PROGRAM)]
    public void A_layer_does_not_use_one_above_or_beside_it(string lower, string higher) =>
        Types().That().ResideInAssembly(AssemblyNamed(lower))
            .Should().NotDependOnAny(Types().That().ResideInAssembly(AssemblyNamed(higher)))
            .Because($"{lower} lies below {higher} or beside it: move what it needs down, or pass it in from above")
            .Check(house);

    [Fact]
    public void Raylib_appears_only_in_the_program() =>
        Types().That().DoNotResideInAssembly(AssemblyNamed(PROGRAM)).And().DoNotResideInAssembly(raylib)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(raylib))
            .Because("only the program's backend draws, plays and reads input through Raylib-cs; the layers below stay headless")
            .Check(house);

    [Fact]
    public void Only_the_program_reaches_the_engines_backend_face() =>
        Types().That().DoNotResideInAssembly(AssemblyNamed(PROGRAM)).And().DoNotResideInAssembly(AssemblyNamed(PLATFORM))
            .Should().NotDependOnAny(Types().That().ResideInNamespace("GemFlood.Platform.Backend"))
            .Because("the backend face is for the program that draws the engine's data, not for the game or the kit")
            .Check(house);

    [Fact]
    public void No_project_outside_the_tests_references_one_inside_them()
    {
        string root = ShippedAssemblies.SourceRoot();
        string tests = Path.Combine(root, "tests") + Path.DirectorySeparatorChar;
        var intoTests = new List<string>();
        foreach (var project in Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories))
        {
            if (project.StartsWith(tests, StringComparison.Ordinal) || project.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            var references = XDocument.Load(project).Descendants("ProjectReference").Select(r => (string?)r.Attribute("Include"));
            foreach (var reference in references.OfType<string>())
            {
                string target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, reference.Replace('\\', '/')));
                if (target.StartsWith(tests, StringComparison.Ordinal))
                {
                    intoTests.Add($"{Path.GetRelativePath(root, project)} -> {Path.GetRelativePath(root, target)}");
                }
            }
        }

        Assert.True(intoTests.Count == 0, $"Only tests may reference tests: {string.Join(", ", intoTests)}. Move what both need beside them (as rigging/ is).");
    }

    private static Assembly AssemblyNamed(string name) =>
        ShippedAssemblies.All.Single(a => a.GetName().Name == name);

    // A test project beside this one, built with the same configuration (this project's references build it first).
    private static Assembly LoadBuiltTests(string project)
    {
        string here = AppContext.BaseDirectory;
        string path = Path.Combine(here.Replace($"{Path.DirectorySeparatorChar}House.Tests{Path.DirectorySeparatorChar}", $"{Path.DirectorySeparatorChar}{project}{Path.DirectorySeparatorChar}", StringComparison.Ordinal), project + ".dll");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{project} is not built at {path}: build the solution (dotnet build GemFlood.slnx) before these tests.", path);
        }

        return Assembly.LoadFrom(path);
    }
}
