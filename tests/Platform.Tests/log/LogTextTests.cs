/*
 * Checks that text going to the log has its control and invisible formatting characters turned
 * into visible escapes. Escape and Excerpt are tested directly, then through Log, whose stored
 * entries and echo must both come out escaped.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.log;

public class LogTextTests
{
    [Theory]
    [InlineData("plain words, ünïcödé", "plain words, ünïcödé")]
    [InlineData("bell\u0007 escape\u001b[31m", "bell\\u0007 escape\\u001B[31m")]
    [InlineData("line\nbreak\r\ttab", "line\\nbreak\\r\\ttab")]
    [InlineData("c1\u009b control", "c1\\u009B control")]      // the one-byte form of the terminal's escape
    [InlineData("\u007f", "\\u007F")]
    [InlineData("abc\u202Edcba", "abc\\u202Edcba")]           // a right-to-left override would reorder the line
    [InlineData("zero\u200Bwidth", "zero\\u200Bwidth")]
    public void Control_characters_are_written_as_escapes(string text, string shown)
    {
        Assert.Equal(shown, LogText.Escape(text));
    }

    [Theory]
    [InlineData(12, "short", "short")]
    [InlineData(12, "exactly-12ch", "exactly-12ch")]
    [InlineData(12, "one more char", "one more cha... (13 characters)")]
    [InlineData(8, "\u202E\u202E\u202E", "\\u202E\\u... (3 characters)")]   // cut after escaping: what is shown is bounded
    public void An_excerpt_is_escaped_and_cut_with_the_whole_length(int max, string text, string shown)
    {
        Assert.Equal(shown, LogText.Excerpt(text, max));
    }

    [Fact]
    public void The_log_lets_no_control_character_through_but_keeps_line_breaks()
    {
        var log = new Log();
        var echo = new StringWriter();
        log.Echo = echo;

        log.Warning("from a file: \u001b[2J\u0007\nsecond line");

        Assert.Equal("from a file: \\u001B[2J\\u0007\nsecond line", Assert.Single(log.Entries).Message);
        // Line breaks are exempt because the message keeps its own and the echo may end its lines
        // with them.
        Assert.DoesNotContain(echo.ToString(), c => char.IsControl(c) && c is not '\n' and not '\r');
    }
}
