/*
 * Checks which font file FontLocator picks, with the platform, the environment variables and
 * fontconfig all passed in, so the Windows rules can be tested on any system. A temporary
 * directory stands for the Windows one: Install fills its Fonts folder, OnWindows builds a locator
 * pointed at it, and Dispose deletes it. Find returns a path or null, and its out text says what
 * was looked for.
 */
namespace GemFlood.Desktop.Tests.drawing;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees the fonts another one
    /// installed.
    /// </summary>
    private readonly string windows = Directory.CreateTempSubdirectory("gemflood-windir-").FullName;

    public void Dispose() => Directory.Delete(windows, recursive: true);

    private string Fonts => Path.Combine(windows, "Fonts");

    /// <summary>
    /// Answers only WINDIR and gives null for any other variable. The fontconfig callback throws,
    /// so a Windows lookup that asked fontconfig would fail the test.
    /// </summary>
    private FontLocator OnWindows(string? windir = null) =>
        new(PlatformID.Win32NT, name => name == "WINDIR" ? windir ?? windows : null, _ => throw new InvalidOperationException("Windows has no fontconfig"));

    private void Install(params string[] files)
    {
        Directory.CreateDirectory(Fonts);
        foreach (string file in files)
        {
            File.WriteAllBytes(Path.Combine(Fonts, file), [0, 1, 0, 0]);
        }
    }

    [Theory]
    [InlineData(new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" }, "segoeui.ttf")]   // the system's own face first
    [InlineData(new[] { "arial.ttf", "tahoma.ttf", "verdana.ttf" },  "arial.ttf")]
    [InlineData(new[] { "tahoma.ttf", "wingding.ttf" },              "tahoma.ttf")]    // then the other common sans faces
    [InlineData(new[] { "verdana.ttf" },                             "verdana.ttf")]
    public void On_windows_the_fonts_folder_gives_segoe_ui_then_arial_then_the_others(string[] installed, string chosen)
    {
        Install(installed);

        Assert.Equal(Path.Combine(Fonts, chosen), OnWindows().Find(out _));
    }

    [Fact]
    public void On_windows_a_folder_without_a_sans_face_says_what_it_looked_for_and_where()
    {
        // Two files have the right ending but unlisted names; segoeui.fon has a wanted name but
        // the wrong ending.
        Install("wingding.ttf", "marlett.ttf", "segoeui.fon");

        Assert.Null(OnWindows().Find(out string lookedFor));
        Assert.Equal($"segoeui.ttf, arial.ttf, tahoma.ttf, verdana.ttf, calibri.ttf in {Fonts}", lookedFor);
        Assert.Null(new FontLocator(PlatformID.Win32NT, _ => null, _ => null).Find(out lookedFor));
        Assert.Contains("neither WINDIR nor SystemRoot is set", lookedFor);
    }

    [Fact]
    public void Elsewhere_fontconfig_names_the_font_and_only_an_existing_truetype_file_counts()
    {
        Install("DejaVuSans.ttf", "Collection.ttc");
        string? asked = null;
        // Records the pattern it is asked for, so the test can check the question as well as the
        // answer.
        FontLocator Linux(string answer) => new(PlatformID.Unix, _ => null, pattern => { asked = pattern; return answer; });

        Assert.Equal(Path.Combine(Fonts, "DejaVuSans.ttf"), Linux(Path.Combine(Fonts, "DejaVuSans.ttf")).Find(out _));
        Assert.Equal("sans-serif", asked);
        // This file exists but is a .ttc collection; the next has the right ending but does not
        // exist. Each fails one condition alone.
        Assert.Null(Linux(Path.Combine(Fonts, "Collection.ttc")).Find(out string lookedFor));
        Assert.Null(Linux(Path.Combine(Fonts, "Missing.ttf")).Find(out _));
        Assert.Equal("the sans-serif font through fontconfig (fc-match)", lookedFor);
    }
}
