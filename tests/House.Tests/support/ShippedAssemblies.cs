using System.Reflection;
using GemFlood.Audio;
using GemFlood.Game;
using GemFlood.Platform;
using GemFlood.Samples;
using Quillet;

namespace GemFlood.House.Tests.support;

/// <summary>The assemblies that ship in the program, lowest layer first, and the top of the source tree.</summary>
internal static class ShippedAssemblies
{
    public static readonly Assembly Platform = typeof(World).Assembly;
    public static readonly Assembly Kit = typeof(UICamera).Assembly;
    public static readonly Assembly Audio = typeof(AudioController).Assembly;
    public static readonly Assembly Game = typeof(GameManager).Assembly;
    public static readonly Assembly Samples = typeof(GalleryScene).Assembly;
    public static readonly Assembly Program = Assembly.Load("GemFlood");

    public static IReadOnlyList<Assembly> All { get; } = [Platform, Kit, Audio, Game, Samples, Program];

    /// <summary>The folder that holds the solution, found above the test's own folder.</summary>
    public static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GemFlood.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No GemFlood.slnx above {AppContext.BaseDirectory}: run the tests from the source tree.");
    }
}
