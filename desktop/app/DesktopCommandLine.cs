/*
 * Turns the program's arguments into a DesktopOptions and hands it to the run callback, whose
 * result becomes the exit code. Run parses first and invokes only when the parse left no errors,
 * so a bad value ends with printed messages before any window opens. Create ties each option to a
 * custom parser, adds one check across two options, and installs the action that gathers the
 * values. A parser that refuses a value adds an error and also returns null; the error is what
 * stops the run, since null alone reads as an option that was not given.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using GemFlood.Platform;
using GemFlood.Samples;

namespace GemFlood.Desktop;

/// <summary>
/// The program's command line: its options, their checks and their help texts. Every value is read by a parser of
/// our own, so that a bad one is refused with one line that names the option and says what it takes, before any
/// window opens, rather than by the library's type converter (which speaks of .NET types, or throws).
/// </summary>
internal static class DesktopCommandLine
{
    /// <summary>
    /// Checked against both sides in TryParseSize and quoted in the --size message, so the limit
    /// and the words about it move together.
    /// </summary>
    private const int MAX_SIDE = 16384;

    /// <summary>The exit code of a command line that asks for something impossible.</summary>
    public const int USAGE_EXIT_CODE = 2;

    /// <summary>Parses <paramref name="args"/> and runs the program; a bad command line prints its problems and returns 2.</summary>
    public static int Run(string[] args, SceneCatalog scenes, Func<DesktopOptions, int> run, TextWriter? error = null)
    {
        // Resolved at the call, so a caller can pass its own writer and read the messages, and a
        // redirected Console.Error is respected.
        error ??= Console.Error;
        var result = Create(scenes, run).Parse(args);
        if (result.Errors.Count == 0)
        {
            // Runs the action set in Create, or the library's own for --help and --version; the
            // callback's exit code comes back through here.
            return result.Invoke();
        }

        foreach (var problem in result.Errors)
        {
            // Messages quote what the user typed, so they are escaped here, in one place, and the
            // parsers can quote raw text.
            error.WriteLine(LogText.Escape(problem.Message));
        }

        return USAGE_EXIT_CODE;
    }

    /// <summary>Makes the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Create(SceneCatalog scenes, Func<DesktopOptions, int> run)
    {
        var settings = new Option<string?>("--settings")
        {
            Description = "The settings file to read and write (default: gemflood/settings.json in the user's configuration folder).",
            HelpName = "PATH",
            CustomParser = r => ParsePath(r, "--settings", requirePng: false),
        };
        // The minimum is int.MinValue, so the range check refuses nothing and negative seeds are
        // accepted; only text that is no 32-bit whole number fails.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for the game's random numbers, to replay the same boards.",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--seed", int.MinValue, "a whole number, such as 7"),
        };
        var board = new Option<GemFlood.Game.BoardCode?>("--board")
        {
            Description = "Deal the board of this code (as shown on the board and the end message) as a practice game; --seed N deals the board of code N.",
            HelpName = "CODE",
            CustomParser = r =>
            {
                string text = Token(r);
                if (GemFlood.Game.BoardCode.TryParseForGame(text, out var code, out string problem))
                {
                    return code;
                }

                // The reason comes from the code's own parser, so it follows that parser's rules;
                // the typed text is quoted as an excerpt.
                r.AddError($"--board takes a board code, such as CE7-282H-YKNU; \"{LogText.Excerpt(text)}\" is not one: {problem}");
                return null;
            },
        };
        var size = new Option<(int width, int height)?>("--size")
        {
            Description = $"The window's size in pixels (default {DesktopOptions.DEFAULT_WIDTH}x{DesktopOptions.DEFAULT_HEIGHT}).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames.",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--frames", 1, "a whole number of frames from 1 up, such as 120"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to PATH before quitting.",
            HelpName = "PATH",
            CustomParser = r => ParsePath(r, "--screenshot", requirePng: true),
        };
        var scene = new Option<string?>("--scene")
        {
            Description = $"The scene to load: {string.Join(", ", scenes.Names)} (default {scenes.DefaultName}).",
            HelpName = "NAME",
            CustomParser = r =>
            {
                string name = Token(r);
                if (scenes.Contains(name))
                {
                    return name;
                }

                r.AddError($"--scene names no scene called \"{name}\"; choose one of {string.Join(", ", scenes.Names)}.");
                return null;
            },
        };
        var page = new Option<string?>("--page")
        {
            Description = $"The gallery page to open: {string.Join(", ", GalleryPages.Names)} (implies --scene {GalleryScene.NAME}).",
            HelpName = "NAME",
            CustomParser = r =>
            {
                string name = Token(r);
                // IndexOf gives a negative number for an unknown page, so index 0, the first page,
                // counts as found.
                if (GalleryPages.IndexOf(name) >= 0)
                {
                    return name;
                }
                r.AddError($"--page names no gallery page called \"{name}\"; choose one of {string.Join(", ", GalleryPages.Names)}.");
                return null;
            },
        };
        var fps = new Option<int?>("--fps")
        {
            Description = $"Frames per second to hold (default {DesktopOptions.DEFAULT_FPS}; 0 draws as fast as possible).",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--fps", 0, "a whole number of frames per second, 0 or more, such as 60"),
        };

        var allocation = new Option<int?>("--report-allocation")
        {
            Description = "Write the bytes of managed memory the frames allocate to the output, a line every N frames and one at the end (a frame of play should allocate none).",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--report-allocation", 1, "a whole number of frames from 1 up, such as 60"),
        };

        var icons = new Option<string?>("--write-icons")
        {
            Description = $"Write the program's icon at the usual sizes as FOLDER/NxN/apps/{AppIcon.NAME}.png, as an icon theme lays them out, and quit.",
            HelpName = "FOLDER",
            CustomParser = r =>
            {
                string text = Token(r);
                if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
                {
                    r.AddError("--write-icons takes a folder, such as ~/.local/share/icons/hicolor.");
                    return null;
                }
                // Only an existing file is refused. A folder that is not there yet passes.
                if (File.Exists(text))
                {
                    r.AddError($"--write-icons names the file \"{text}\"; give a folder.");
                    return null;
                }
                return text;
            },
        };

        // An option must be listed here to be recognised, and also read in the action below to
        // have an effect; adding one means changing both places.
        var root = new RootCommand("GemFlood: a flood-fill puzzle. Press the shape buttons to make the whole board one shape within 30 moves.")
        {
            settings, seed, board, size, frames, screenshot, scene, page, fps, allocation, icons,
        };
        // Runs as part of parsing, so its error is among those Run prints and the action is not
        // reached.
        root.Validators.Add(r =>
        {
            // The raw tokens: a value that failed its own parser would throw when read, and says so by itself.
            string? chosen = r.GetResult(scene) is { Tokens.Count: > 0 } sceneResult ? sceneResult.Tokens[0].Value : null;
            bool paged = r.GetResult(page) is { Tokens.Count: > 0 };
            // --page alone passes, as chosen is null and the action then picks the gallery. --page
            // with --scene naming the gallery passes in any letter case; with another scene it is
            // refused, because the page would have no gallery to open in.
            if (paged && chosen is not null && !string.Equals(chosen, GalleryScene.NAME, StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--page opens a page of the gallery and does not go with --scene {chosen}; leave --scene out, or use --scene {GalleryScene.NAME}.");
            }
        });
        // Values are read here only after a parse without errors, so a null means the option was
        // left out, not that its value was bad.
        root.SetAction(result =>
        {
            var (width, height) = result.GetValue(size) ?? (DesktopOptions.DEFAULT_WIDTH, DesktopOptions.DEFAULT_HEIGHT);
            // Defaults are filled with ?? and so replace only null: --fps 0 stays 0, which
            // DesktopApp takes as running unpaced. Seed and Frames stay null when left out, and
            // then DesktopApp keeps the world's own random numbers and runs until closed. The
            // scene is the one named, else the gallery if a page was given, else null.
            return run(new DesktopOptions
            {
                SettingsPath = result.GetValue(settings),
                Seed = result.GetValue(seed),
                Board = result.GetValue(board),
                Width = width,
                Height = height,
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                SceneName = result.GetValue(scene) ?? (result.GetValue(page) is null ? null : GalleryScene.NAME),
                Page = result.GetValue(page),
                TargetFps = result.GetValue(fps) ?? DesktopOptions.DEFAULT_FPS,
                AllocationReportFrames = result.GetValue(allocation),
                // A size asked for wins over the remembered one; a scripted run of a number of frames leaves the
                // remembered window as it found it.
                RestoreWindow = result.GetValue(size) is null,
                RememberWindow = result.GetValue(frames) is null,
                IconFolder = result.GetValue(icons),
                DisplayWait = DisplayCheck.WaitFromEnvironment(),
            });
        });
        return root;
    }

    /// <summary>Reads "WIDTHxHEIGHT", both sides positive whole pixels.</summary>
    internal static (int width, int height)? ParseSize(ArgumentResult result)
    {
        string text = Token(result);
        if (TryParseSize(text, out var w, out var h))
        {
            return (w, h);
        }

        result.AddError($"--size takes WIDTHxHEIGHT in pixels, each 1 to {MAX_SIDE}, such as 540x960; \"{text}\" is not that.");
        return null;
    }

    /// <summary>Whether a text is "WIDTHxHEIGHT" with both sides 1 to 16384.</summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the chain below stops at its first failure and may not reach both out
        // arguments. After a false result they mean nothing: "540x0" leaves 540 and 0.
        width = height = 0;
        // "540x960" gives two parts and goes on; "540" gives one and "1x2x3" three, and both are
        // refused by the length check. NumberStyles.None then allows digits only, so "+540x960"
        // and "540 x 960" fail too.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MAX_SIDE && height is > 0 and <= MAX_SIDE;
    }

    private static int? ParseWhole(ArgumentResult result, string option, int min, string takes)
    {
        string text = Token(result);
        // A leading sign is allowed but spaces are not, and the invariant culture keeps the result
        // the same on every machine. A number too large for an int, such as 2147483648, fails to
        // parse and gets the same message as a word. The minimum is inclusive: 0 passes for --fps
        // and is refused for --frames.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min)
        {
            return value;
        }

        result.AddError($"{option} takes {takes}; \"{text}\" is not that.");
        return null;
    }

    private static string? ParsePath(ArgumentResult result, string option, bool requirePng)
    {
        string text = Token(result);
        string? problem = PathProblem(text, requirePng);
        if (problem is null)
        {
            // Returns the path as typed, not the full path the check worked out, so a relative one
            // is still resolved against the current folder when used.
            return text;
        }

        result.AddError($"{option} {problem}.");
        return null;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be a file the program writes (in words that follow the option's name), or
    /// null: it must name a regular file or nothing yet, in a folder that exists or can be made.
    /// </summary>
    internal static string? PathProblem(string path, bool requirePng)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"takes a file path, such as {(requirePng ? "shot.png" : "settings.json")}; an empty one names no file";
        }

        // Comes before Path.GetFullPath, which throws on this character, and leaves the path out
        // of the message.
        if (path.Contains('\0'))
        {
            return "takes a file path; this one holds a NUL character";
        }

        // Looks only at the name, in any letter case, so "shot.PNG" passes.
        if (requirePng && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"writes a PNG image: give a path ending in .png, not \"{path}\"";
        }

        string full;
        try
        {
            // Makes a bare name such as "shot.png" absolute, so the walk below has real folders
            // above it to look at.
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"takes a file path; \"{path}\" is not one ({ex.Message})";
        }
        // A path with nothing there matches no case and falls through to the search for its
        // nearest existing parent.
        switch (SmallFile.KindOf(full))
        {
            case FileKind.Folder: return $"names the folder \"{path}\"; give a file inside it";
            case FileKind.Special: return $"names \"{path}\", which is a device, pipe or socket, not a regular file";
            case FileKind.Regular: return null;
        }
        // Nothing there yet: the nearest thing that exists above it must be a folder, for the rest to be made in it.
        for (string? above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            // For /a/b/shot.png where only /a exists, /a/b is missing and the loop goes on, then
            // /a is a folder and the path is accepted; WriteScreenshot creates the folders
            // between. The first thing that exists decides, so a file at /a/b is refused without
            // looking higher.
            switch (SmallFile.KindOf(above))
            {
                case FileKind.Missing: continue;
                case FileKind.Folder: return null;
                default: return $"cannot write \"{path}\": \"{above}\" is a file, not a folder";
            }
        }
        return null;
    }

    /// <summary>
    /// Guards the index: a result without tokens has no first element to read.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
