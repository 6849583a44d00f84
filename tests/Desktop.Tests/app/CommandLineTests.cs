/*
 * Tests the command line at two levels. Parsing and refusal of options are checked in this process
 * through DesktopCommandLine, with a callback in place of the program; the rest starts the program
 * through ProgramRun with a changed environment and reads its exit code and output. Code 0 means a
 * completed run, 2 a refused option or an unusable display, and 1 a run that failed to deliver its
 * screenshot. The tests that open a window need a display.
 */
using GemFlood.Desktop.Tests.support;
using Raylib_cs;

namespace GemFlood.Desktop.Tests.app;

public class CommandLineTests
{
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData("0x960", false, 0, 0)]
    [InlineData("540x", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    [InlineData("540x960x2", false, 0, 0)]
    [InlineData("99999x10", false, 0, 0)]
    public void Sizes_are_width_x_height_in_whole_pixels(string text, bool valid, int width, int height)
    {
        Assert.Equal(valid, DesktopCommandLine.TryParseSize(text, out int w, out int h));
        // For a refused size only the return value matters; the zeros in those rows are not
        // compared.
        if (valid)
        {
            Assert.Equal((width, height), (w, h));
        }
    }

    // Checked in this process, as the program's entry point runs them: each is refused before the program would run,
    // and so before its display check or window.
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "1e3")]
    [InlineData("--frames", "99999999999")]          // beyond a 32-bit count
    [InlineData("--fps", "abc")]
    [InlineData("--fps", "2.5")]
    [InlineData("--fps", "-1")]
    [InlineData("--report-allocation", "0")]
    [InlineData("--report-allocation", "often")]
    [InlineData("--seed", "seven")]
    [InlineData("--board", "")]
    [InlineData("--board", "CE7-2222-22979")]        // too long
    [InlineData("--board", "CE7-2222-2296")]         // the check character refuses a slip
    [InlineData("--board", "CE7-2222-229O")]         // no O in a code
    [InlineData("--board", "3A5-2222-222U")]         // a good code of a 3 x 10 board, which the game does not deal
    [InlineData("--scene", "nowhere")]
    [InlineData("--page", "nowhere")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "shot.jpg")]        // the option promises a PNG
    [InlineData("--screenshot", "{file}/shot.png")]  // under a regular file: no folder can be made there
    [InlineData("--screenshot", "{folder}")]
    [InlineData("--settings", "")]
    [InlineData("--settings", "{file}/settings.json")]
    [InlineData("--settings", "{folder}")]
    [InlineData("--settings", "/dev/null")]          // a device: never read, never replaced
    public void A_bad_option_is_refused_with_one_line_naming_it_and_exit_code_2(string option, string value)
    {
        string folder = Directory.CreateTempSubdirectory("gemflood-cli-").FullName;
        // Console.Out belongs to the whole process, so it is kept here and put back in the finally
        // block, even when an assertion fails.
        var standardOutput = Console.Out;
        try
        {
            string file = Path.Combine(folder, "plain-file");
            // A regular file, so that a path below it, such as "{file}/shot.png", can never have a
            // folder made for it.
            File.WriteAllText(file, "not a folder");
            // Attribute arguments must be constants, while the folder's name is known only now;
            // the placeholders bridge the two.
            value = value.Replace("{file}", file).Replace("{folder}", folder);
            using var output = new StringWriter();
            using var error = new StringWriter();
            Console.SetOut(output);
            bool ran = false;

            // The callback would return 0 and set the flag, so code 2 with the flag unset shows
            // that the option was refused before the program's turn came.
            int code = DesktopCommandLine.Run([option, value], SceneCatalog.CreateDefault(), _ => { ran = true; return 0; }, error);

            Assert.Equal(2, code);
            Assert.False(ran, "The program ran with a refused option.");
            // The complaint belongs on the error writer; standard output has to stay empty for
            // anyone piping it.
            Assert.Equal("", output.ToString());
            string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The space makes sure the line opens with the whole option name and not a longer one
            // that begins the same way.
            Assert.StartsWith(option + " ", line);
            // This prefix would show that a .NET type or exception name had slipped into text
            // meant for a user.
            Assert.DoesNotContain("System.", line);
        }
        finally
        {
            Console.SetOut(standardOutput);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("long")]
    [InlineData("right-to-left")]
    public void A_hostile_board_argument_is_echoed_short_and_with_its_format_characters_escaped(string kind)
    {
        // U+202E is the right-to-left override: printed raw, it would make a terminal show the
        // text after it reversed. The other case checks length, with 10,000 characters against a
        // limit of 200.
        string argument = kind == "long" ? new string('X', 10_000) : "CE7-\u202EUKNY-H282";

        var (code, _, error) = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--board", argument);

        Assert.Equal(2, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line.Length < 200, $"The echo is {line.Length} characters long.");
        // IsControl does not cover the override, which is in Unicode's Format category, so both
        // tests are needed.
        Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
    }

    [Fact]
    public void Help_speaks_of_values_not_of_types()
    {
        var (code, output, _) = ProgramRun.Run(null, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--frames <N>", output);
        Assert.DoesNotContain("System.", output);
        // This is how a tuple prints itself, so finding it would mean a default size was shown by
        // its type's own formatting and not as width x height.
        Assert.DoesNotContain("(540, 960)", output);
    }

    [Fact]
    public void Without_a_display_the_program_says_why_instead_of_crashing()
    {
        // Both variables are cleared because a window could come from X11 or from Wayland. One
        // frame keeps the run short should a display be found after all.
        var (code, _, error) = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Contains("needs a display", error);
    }

    [WindowFact]
    public void Frames_and_screenshot_write_the_last_frame_of_a_pillarboxed_window()
    {
        TestEnvironment.RequireDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"gemflood-shot-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, error) = ProgramRun.Run(null, "--frames", "10", "--size", "960x480", "--screenshot", shot, "--settings", ProgramRun.ScratchSettings(), "--seed", "7");
            // Assert.True is used for its message: on failure it shows the program's error text,
            // which a bare comparison of codes would hide.
            Assert.True(code == 0, $"GemFlood exited with {code}: {error}");

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((960, 480), (image.Width, image.Height));
                // Held wide, the game's 16:9 view 480 high is 853 wide, from x = 53: black bars either side, the sky between.
                Assert.Equal(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, 20, 240));
                // The right bar begins at about 53 + 853 = 906, so x = 940 lies well inside it, as
                // x = 20 does in the left one.
                Assert.Equal(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, 940, 240));
                Assert.NotEqual(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, 480, 20));
            }
            finally
            {
                // The pixels are in unmanaged memory that the garbage collector does not free; the
                // inner finally releases them even when an assertion throws.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void A_display_name_that_cannot_be_reached_is_shown_with_its_control_characters_escaped()
    {
        TestEnvironment.RequireDisplay();
        // The display never answers, so the program need not wait for it to come up.
        var (code, _, error) = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = "\u001b]0;owned\u0007:9999", [DisplayCheck.WAIT_VARIABLE] = "0" }, "--frames", "1");

        Assert.Equal(2, code);
        // The name holds a terminal sequence that sets the window title. The expected text is the
        // escaped form, a literal backslash with four upper-case hex digits, so the terminal
        // prints it and does not obey it.
        Assert.Contains("\\u001B]0;owned\\u0007:9999", error);
        // Line ends are the only control characters allowed through.
        Assert.DoesNotContain(error, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [WindowFact]
    public void A_screenshot_that_could_not_be_written_fails_the_run()
    {
        TestEnvironment.RequireDisplay();
        // The folder exists, so the command line lets it pass; the kernel refuses a new file in it, even to root.
        var (code, _, error) = ProgramRun.Run(null, "--scene", GemFlood.Samples.GalleryScene.NAME, "--frames", "2", "--screenshot", "/proc/gemflood-shot.png", "--settings", ProgramRun.ScratchSettings());

        // 1 and not 2: the option was accepted and the program ran, and only then did the write
        // fail.
        Assert.Equal(1, code);
        Assert.Contains("could not be written to \"/proc/gemflood-shot.png\"", Assert.Single(error.Split('\n'), l => l.Contains("shot", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void Without_fontconfig_text_falls_back_to_the_built_in_font_with_a_warning()
    {
        TestEnvironment.RequireDisplay();
        // PATH shrinks to the folder of the running executable, so a command that lives elsewhere,
        // such as fontconfig's, cannot be found by name.
        var dotnet = Path.GetDirectoryName(Environment.ProcessPath)!;
        var (code, _, error) = ProgramRun.Run(new Dictionary<string, string?> { ["PATH"] = dotnet, ["PULSE_SERVER"] = "unix:/nonexistent/gemflood" },
            "--scene", GemFlood.Samples.GalleryScene.NAME, "--frames", "3", "--settings", ProgramRun.ScratchSettings());

        // A missing font lookup is a warning only; the run must still finish with 0.
        Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        Assert.Contains("uses the built-in font", error);
    }

    [WindowFact]
    public void Without_a_sound_device_the_program_warns_once_and_plays_silently()
    {
        TestEnvironment.RequireDisplay();
        // PulseAudio is pointed at a socket and ALSA at a configuration file that do not exist, so
        // that neither route leads to a sound device.
        var (code, _, error) = ProgramRun.Run(new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/gemflood", ["ALSA_CONFIG_PATH"] = "/nonexistent" },
            "--frames", "5", "--settings", ProgramRun.ScratchSettings());

        Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        // Exactly one line over five frames: the warning must not be repeated for each frame or
        // sound.
        Assert.Single(error.Split('\n'), l => l.Contains("plays silently"));
    }
}
