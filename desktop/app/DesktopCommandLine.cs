using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace GemFlood.Desktop;

/// <summary>The program's command line: its options, their checks and their help texts.</summary>
internal static class DesktopCommandLine
{
    private const int MAX_SIDE = 16384;

    /// <summary>Makes the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Create(SceneCatalog scenes, Func<DesktopOptions, int> run)
    {
        var settings = new Option<string?>("--settings") { Description = "The settings file to read and write (default: gemflood/settings.json in the user's configuration folder).", HelpName = "PATH" };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, to replay the same boards.", HelpName = "N" };
        var size = new Option<(int width, int height)>("--size")
        {
            Description = $"The window's size in pixels (default {DesktopOptions.DEFAULT_WIDTH}x{DesktopOptions.DEFAULT_HEIGHT}).",
            HelpName = "WxH",
            CustomParser = ParseSize,
            DefaultValueFactory = _ => (DesktopOptions.DEFAULT_WIDTH, DesktopOptions.DEFAULT_HEIGHT),
        };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames.", HelpName = "N" };
        frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is <= 0) { r.AddError("--frames takes a positive number of frames, such as 120."); } });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to PATH before quitting.", HelpName = "PATH" };
        var scene = new Option<string?>("--scene") { Description = $"The scene to load: {string.Join(", ", scenes.Names)} (default {scenes.DefaultName}).", HelpName = "NAME" };
        scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name is not null && !scenes.Contains(name))
            {
                r.AddError($"There is no scene \"{name}\": choose one of {string.Join(", ", scenes.Names)}.");
            }
        });
        var fps = new Option<int>("--fps") { Description = $"Frames per second to hold (default {DesktopOptions.DEFAULT_FPS}; 0 draws as fast as possible).", HelpName = "N", DefaultValueFactory = _ => DesktopOptions.DEFAULT_FPS };
        fps.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) { r.AddError("--fps takes 0 or a positive number."); } });

        var root = new RootCommand("GemFlood: a flood-fill puzzle. Press the shape buttons to make the whole board one shape within 30 moves.")
        {
            settings, seed, size, frames, screenshot, scene, fps,
        };
        root.SetAction(result =>
        {
            var (width, height) = result.GetValue(size);
            return run(new DesktopOptions
            {
                SettingsPath = result.GetValue(settings),
                Seed = result.GetValue(seed),
                Width = width,
                Height = height,
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                SceneName = result.GetValue(scene),
                TargetFps = result.GetValue(fps),
            });
        });
        return root;
    }

    /// <summary>Reads "WIDTHxHEIGHT", both sides positive whole pixels.</summary>
    internal static (int width, int height) ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (TryParseSize(text, out var w, out var h))
        {
            return (w, h);
        }

        result.AddError($"--size takes WIDTHxHEIGHT in pixels, each 1 to {MAX_SIDE}, such as 540x960; \"{text}\" is not that.");
        return default;
    }

    /// <summary>Whether a text is "WIDTHxHEIGHT" with both sides 1 to 16384.</summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MAX_SIDE && height is > 0 and <= MAX_SIDE;
    }
}
