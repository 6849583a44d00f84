using System.Diagnostics;
using GemFlood.Platform;

namespace Platform.Tests.services;

public class SystemBrowserTests
{
    private readonly Log log = new();
    private readonly List<ProcessStartInfo> started = new();

    private SystemBrowser Browser(BrowserOpener opener = BrowserOpener.XdgOpen) =>
        new(log, info => { started.Add(info); return true; }, opener);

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
        Assert.False(Browser().Open(url));
        Assert.Empty(started);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Theory]
    [InlineData(BrowserOpener.XdgOpen, "xdg-open", new string[0])]
    [InlineData(BrowserOpener.MacOpen, "open", new string[0])]
    [InlineData(BrowserOpener.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell(BrowserOpener opener, string program, string[] before)
    {
        Assert.True(Browser(opener).Open("https://example.com/games/?a=1&b=$(reboot) `x`; rm -rf ~"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(before.Append("https://example.com/games/?a=1&b=$(reboot)%20%60x%60;%20rm%20-rf%20~"), info.ArgumentList);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_warning_not_a_crash()
    {
        var browser = new SystemBrowser(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file"));
        Assert.False(browser.Open("https://example.com/games/"));
        Assert.Contains("could not be opened", Assert.Single(log.Entries).Message);
    }
}
