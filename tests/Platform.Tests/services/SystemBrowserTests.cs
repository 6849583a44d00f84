/*
 * Checks how a web address is handed to the system's browser: which addresses are accepted, which
 * program is started with what, and what happens when one fails. SystemBrowser gets a start
 * function that records the ProcessStartInfo and returns a fake process, so no real program runs.
 * Open returns a request whose Status tells how far it got; openers are tried in order, and
 * failures end as warnings in the shared log.
 */
using System.ComponentModel;
using System.Diagnostics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.services;

public class SystemBrowserTests
{
    /// <summary>
    /// The order matters: the tests expect the programs to be tried from left to right.
    /// </summary>
    private static readonly BrowserOpener[] linux = [BrowserOpener.XdgOpen, BrowserOpener.Gio, BrowserOpener.SensibleBrowser, BrowserOpener.XWwwBrowser];
    private readonly Log log = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>A fake opener: its exit code by program name (null runs on; missing programs are not there).</summary>
    private sealed class FakeOpener(int? exitCode) : IOpenerProcess
    {
        /// <summary>
        /// Settable so that a test can let a running opener exit after Open has returned.
        /// </summary>
        public int? ExitCode { get; set; } = exitCode;
    }

    private SystemBrowser Browser(params BrowserOpener[] openers) => Browser(new Dictionary<string, int?>(), openers);

    /// <summary>
    /// An empty table makes any program start and exit with 0. Otherwise a listed program gets its
    /// own code, and an unlisted one throws as a missing program does. With no openers given,
    /// xdg-open is the single one.
    /// </summary>
    private SystemBrowser Browser(Dictionary<string, int?> exits, params BrowserOpener[] openers) =>
        new(log, info =>
        {
            // Recorded before the possible throw, so the list also holds attempts at programs that
            // are not there.
            started.Add(info);
            if (!exits.TryGetValue(info.FileName, out var code) && exits.Count > 0)
            {
                throw new Win32Exception(2, "No such file or directory");
            }

            return new FakeOpener(exits.Count == 0 ? 0 : code);
        }, openers.Length > 0 ? openers : [BrowserOpener.XdgOpen]);

    [Theory]
    [InlineData("http://example.com/games/")]                  // not secure
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/games/")]                                    // relative
    [InlineData("example.com/games/")]
    [InlineData("--help")]                                     // would be an option of the opener
    [InlineData("")]
    [InlineData("   ")]
    public void Anything_but_an_absolute_https_address_is_refused_with_a_warning(string url)
    {
        Assert.Equal(BrowserRequestStatus.Failed, Browser().Open(url).Status);
        // The refusal comes before any start, so text such as "--help" never reaches an opener.
        Assert.Empty(started);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Theory]
    [InlineData(BrowserOpener.XdgOpen, "xdg-open", new string[0])]
    [InlineData(BrowserOpener.Gio, "gio", new[] { "open" })]
    [InlineData(BrowserOpener.SensibleBrowser, "sensible-browser", new string[0])]
    [InlineData(BrowserOpener.XWwwBrowser, "x-www-browser", new string[0])]
    [InlineData(BrowserOpener.MacOpen, "open", new string[0])]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell(BrowserOpener opener, string program, string[] before)
    {
        Assert.Equal(BrowserRequestStatus.Opened, Browser(opener).Open("https://example.com/games/?a=1&b=$(reboot) `x`; rm -rf ~").Status);

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The address follows the opener's own words as a single list entry: gio gets "open" and
        // then the address. Spaces become %20 and backticks %60, while "$(reboot)" and ";" stay as
        // they are, harmless as text because no shell reads them.
        Assert.Equal(before.Append("https://example.com/games/?a=1&b=$(reboot)%20%60x%60;%20rm%20-rf%20~"), info.ArgumentList);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_openers_are_tried_in_turn_until_one_succeeds()
    {
        // xdg-open is not installed, gio finds no handler, sensible-browser works.
        var browser = Browser(new Dictionary<string, int?> { ["gio"] = 4, ["sensible-browser"] = 0, ["x-www-browser"] = 0 }, linux);

        Assert.Equal(BrowserRequestStatus.Opened, browser.Open("https://example.com/games/").Status);
        // The missing program and the exit code 4 both lead on to the next opener. The list stops
        // at sensible-browser although x-www-browser would work too, and the failures before a
        // success are not logged.
        Assert.Equal(["xdg-open", "gio", "sensible-browser"], started.Select(s => s.FileName));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_opener_still_running_is_opening_and_its_exit_settles_the_request()
    {
        var running = new FakeOpener(null);
        var browser = new SystemBrowser(log, info => { started.Add(info); return info.FileName == "xdg-open" ? running : new FakeOpener(0); }, linux);

        var request = browser.Open("https://example.com/games/");
        Assert.Equal(BrowserRequestStatus.Opening, request.Status);
        // Read twice because reading must not disturb an opener that is still running, nor start
        // the next one.
        Assert.Equal(BrowserRequestStatus.Opening, request.Status);
        running.ExitCode = 3;   // xdg-open: no method available
        // Nothing but this read follows the exit, so reading Status is what notices code 3, starts
        // gio and takes over its result.
        Assert.Equal(BrowserRequestStatus.Opened, request.Status);
        Assert.Equal(["xdg-open", "gio"], started.Select(s => s.FileName));
    }

    [Fact]
    public void When_no_opener_works_every_request_fails_and_the_log_is_warned_once_a_run()
    {
        // Two openers run and fail, the other two are missing, so both kinds of failure have to
        // appear in the one warning.
        var browser = Browser(new Dictionary<string, int?> { ["xdg-open"] = 3, ["gio"] = 2 }, linux);

        for (int click = 0; click < 3; click++)
        {
            Assert.Equal(BrowserRequestStatus.Failed, browser.Open("https://example.com/games/").Status);
        }

        // Three requests on the same browser fail, yet one entry is logged. The result must
        // therefore be read from the request and not from the log.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("https://example.com/games/", warning.Message);
        foreach (var program in new[] { "xdg-open", "gio", "sensible-browser", "x-www-browser" })
        {
            Assert.Contains(program, warning.Message);
        }
    }

    [Fact]
    public void A_refused_address_is_told_once_and_its_outside_text_is_escaped()
    {
        var browser = Browser();
        // Same browser and same address twice, so the second refusal adds no entry. The address
        // carries raw escape and bell characters, which must not reach the message.
        browser.Open("http://example.com/\u001b]0;owned\u0007");
        browser.Open("http://example.com/\u001b]0;owned\u0007");

        var warning = Assert.Single(log.Entries);
        Assert.DoesNotContain('\u001b', warning.Message);
        Assert.DoesNotContain('\u0007', warning.Message);
    }

    [Fact]
    public void On_windows_the_shell_opens_the_address_itself_and_a_missing_handler_is_a_failure_that_is_told()
    {
        const string url = "https://example.com/games/?a=1&b=$(reboot) `x`";
        // Captured by the start function, so changing it between the two calls makes the handler
        // vanish for the same browser.
        bool handlerThere = true;
        var browser = new SystemBrowser(log, info =>
        {
            started.Add(info);
            // What the shell does when no program is registered for https addresses.
            return handlerThere ? new FakeOpener(0) : throw new Win32Exception(1155, "No application is associated with the specified file for this operation.");
        }, SystemBrowser.OpenersFor(PlatformID.Win32NT));

        Assert.Equal(BrowserRequestStatus.Opened, browser.Open(url).Status);
        var info = Assert.Single(started);
        Assert.True(info.UseShellExecute);                 // the shell's own lookup of the handler, not a command line
        // With the shell the address is itself the file to open, so it goes into FileName and both
        // argument forms stay empty. It is escaped just as for the other openers.
        Assert.Equal("https://example.com/games/?a=1&b=$(reboot)%20%60x%60", info.FileName);
        Assert.Equal("", info.Arguments);
        Assert.Empty(info.ArgumentList);
        // The log has to be empty here for the single warning below to belong to the second call.
        Assert.Empty(log.Entries);

        handlerThere = false;
        Assert.Equal(BrowserRequestStatus.Failed, browser.Open(url).Status);
        var warning = Assert.Single(log.Entries);
        Assert.Contains("could not be opened", warning.Message);
        Assert.Contains("the Windows shell has no program for it", warning.Message);
    }
}
