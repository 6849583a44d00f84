using GemFlood.Desktop.Tests.support;

namespace GemFlood.Desktop.Tests.audio;

public class NoSoundDeviceTests
{
    [WindowTheory]
    [InlineData(null)]              // the system's ALSA set-up, which looks for cards that are not there
    [InlineData("/nonexistent")]    // no ALSA set-up at all
    public void Without_a_sound_server_the_console_shows_one_line(string? alsaConfig)
    {
        TestEnvironment.RequireDisplay();
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/gemflood", ["ALSA_CONFIG_PATH"] = alsaConfig };
        var (code, output, error) = ProgramRun.Run(environment, "--frames", "5", "--settings", ProgramRun.ScratchSettings());

        Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        // Both streams are joined and blank lines dropped, so one stray line on either of them
        // makes the comparison below fail.
        var lines = (output + error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["Warning: No sound device could be opened: the game plays silently."], lines);
    }

    [WindowTheory]
    [InlineData("relative/home")]   // no configuration folder: the program says so once
    [InlineData("/proc/sys")]       // a home nothing can be written in, root included
    public void A_home_the_sound_library_cannot_use_gives_at_most_one_line_and_it_is_ours(string home)
    {
        TestEnvironment.RequireDisplay();
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null };
        var (code, output, error) = ProgramRun.Run(environment, "--frames", "5");

        Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        var lines = (output + error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length <= 1 && lines.All(l => l.StartsWith("Warning: ", StringComparison.Ordinal)), string.Join('\n', lines));
    }
}
