/*
 * Runs the published program as a separate process: one test asks for 90 frames and examines the
 * screenshot, the other installs, launches and uninstalls it under a temporary home. Both take the
 * program folder from the shared PublishedBuild fixture, so whichever reads Folder first waits for
 * the publish and the other gets the same folder. WithoutDotnet gives the changes to the child's
 * environment, which PublishedBuild.Run applies, removing a variable whose value is null. xUnit
 * makes a new instance for each test, so each has its own scratch folder, deleted in Dispose.
 */
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using Raylib_cs;
using Xunit.Abstractions;

namespace GemFlood.Published.Tests.app;

/// <summary>
/// The program as a player downloads it: published self-contained for linux-x64, started from its folder with no .NET
/// on the PATH, and installed under a home of its own.
/// </summary>
public sealed class PublishedProgramTests(PublishedBuild build, ITestOutputHelper output) : IClassFixture<PublishedBuild>, IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("gemflood-published-").FullName;

    [WindowFact]
    public void The_published_program_runs_with_no_sdk_on_the_path_and_draws_the_title()
    {
        // Folder has to be read before Reused: the flag is set while the lazy folder is worked
        // out, and is false until then.
        string folder = build.Folder;
        output.WriteLine(build.Reused ? $"the publish in {folder} was made earlier from the same sources" : $"published into {folder}");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "The native raylib library is not beside the program.");
        Assert.True(File.Exists(Path.Combine(folder, "gameconfig.json")), "The game's configuration is not beside the program.");
        // GetFiles throws when the folder is missing, so that fails the test as surely as a folder
        // with no sounds.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "audio", "packs"), "*.wav", SearchOption.AllDirectories));
        // Compiled ahead to native code: one executable, no assemblies for a runtime to load and compile.
        Assert.Empty(Directory.GetFiles(folder, "*.dll"));
        // These four bytes open every ELF executable, so a script or another platform's binary
        // under this name fails here.
        Assert.Equal(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }, File.ReadAllBytes(Path.Combine(folder, "GemFlood"))[..4]);

        string shot = Path.Combine(scratch, "title.png");
        var (code, text) = PublishedBuild.Run(Path.Combine(folder, "GemFlood"), folder, WithoutDotnet(),
            "--frames", "90", "--screenshot", shot, "--settings", Path.Combine(scratch, "settings.json"));
        Assert.True(code == 0, $"The published program failed ({code}): {text}");

        // The title: the game's name in gold across the upright view (540 x 960), about 95 pixels above its middle.
        var image = Raylib.LoadImage(shot);
        // The image's pixels are native memory that the garbage collector does not free, so they
        // are released even when an assertion throws.
        try
        {
            // Checked before the scan, whose coordinates reach (439, 419) and so stay inside an
            // image of this size.
            Assert.Equal((540, 960), (image.Width, image.Height));
            int gold = 0;
            for (int y = 350; y < 420; y++)
            {
                for (int x = 100; x < 440; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The three channel differences are summed: (240, 200, 80) is 15 + 12 + 12 =
                    // 39 away and counts, while white is 0 + 43 + 163 = 206 away and does not.
                    if (Math.Abs(c.R - 0xFF) + Math.Abs(c.G - 0xD4) + Math.Abs(c.B - 0x5C) < 60)
                    {
                        gold++;
                    }
                }
            }

            output.WriteLine($"{gold} gold pixels in the name's band");
            // The band is 340 x 70 = 23800 pixels, so this asks for a little over 6% of it.
            Assert.True(gold > 1500, $"The title's name is not drawn: {gold} gold pixels in its band.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_install_script_puts_the_program_its_desktop_entry_and_icons_under_the_home_and_takes_them_away()
    {
        string folder = build.Folder;
        string home = Path.Combine(scratch, "a home with spaces");
        Directory.CreateDirectory(home);
        string script = Path.Combine(PublishedBuild.RepoRoot(), "desktop", "packaging", "install.sh");
        var environment = WithoutDotnet();
        environment["HOME"] = home;
        // Null removes a value inherited from the tester's session, so the data folder is the one
        // under HOME that the checks below read.
        environment["XDG_DATA_HOME"] = null;

        var (code, text) = PublishedBuild.Run(script, home, environment, "--from", folder);
        Assert.True(code == 0, $"install.sh failed ({code}): {text}");
        string data = Path.Combine(home, ".local", "share");
        string entry = File.ReadAllText(Path.Combine(data, "applications", "gemflood.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(data, "gemflood", "program", "GemFlood")}\"", entry);
        Assert.Contains("Icon=gemflood", entry);
        foreach (int size in AppIcon.Sizes)
        {
            // raylib returns an image of size zero for a file it cannot load, so the size check
            // also catches a missing icon.
            var image = Raylib.LoadImage(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "gemflood.png"));
            Assert.Equal((size, size), (image.Width, image.Height));
            Raylib.UnloadImage(image);
        }

        var (help, helpText) = PublishedBuild.Run(Path.Combine(home, ".local", "bin", "gemflood"), home, environment, "--help");
        Assert.True(help == 0 && helpText.Contains("--settings"), $"The launcher did not start the program: {helpText}");

        (code, text) = PublishedBuild.Run(script, home, environment, "--uninstall");
        Assert.True(code == 0, $"install.sh --uninstall failed ({code}): {text}");
        Assert.False(Directory.Exists(Path.Combine(data, "gemflood")));
        Assert.False(File.Exists(Path.Combine(data, "applications", "gemflood.desktop")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "gemflood")));
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "gemflood.png")));
    }

    /// <summary>
    /// An environment with nothing of .NET in it: a PATH of one folder holding only ordinary tools a player's machine
    /// has (the installer's and the font lookup's), and the runtime folder pointed nowhere.
    /// </summary>
    private Dictionary<string, string?> WithoutDotnet()
    {
        string bin = Path.Combine(scratch, "bin");
        Directory.CreateDirectory(bin);
        foreach (var tool in new[] { "sh", "bash", "sed", "cat", "cp", "mv", "rm", "rmdir", "mkdir", "mktemp", "chmod", "dirname", "fc-match" })
        {
            string link = Path.Combine(bin, tool);
            // The first folder that has the tool wins; a tool found in neither is left out of the
            // PATH without failing here.
            string? target = new[] { "/usr/bin", "/bin" }.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
            // Creating a link that already exists throws, so this check lets the method be called
            // again in one test.
            if (target is not null && !File.Exists(link))
            {
                File.CreateSymbolicLink(link, target);
            }
        }

        return new Dictionary<string, string?> { ["PATH"] = bin, ["DOTNET_ROOT"] = "/nonexistent", ["DOTNET_HOST_PATH"] = null };
    }

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
