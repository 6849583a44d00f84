namespace GemFlood.Desktop.Tests;

/// <summary>Real input through xdotool, sent to the game's window as a user's would be.</summary>
internal static class Xdo
{
    /// <summary>The X id of the window titled "GemFlood", waiting for it to appear.</summary>
    public static string FindWindow()
    {
        var (code, output) = TestEnvironment.Run("xdotool", "search", "--sync", "--name", $"^{GameWindow.TITLE}$");
        var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.All(char.IsDigit));
        Assert.True(code == 0 && id is not null, $"xdotool found no window named {GameWindow.TITLE}: {output}");
        return id!;
    }

    /// <summary>Runs one xdotool command and checks that it worked.</summary>
    public static void Do(params string[] args)
    {
        var (code, output) = TestEnvironment.Run("xdotool", args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {output}");
    }
}
