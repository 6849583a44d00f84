using System.Globalization;
using System.Text;

namespace GemFlood.Platform;

/// <summary>
/// Makes outside text (keys and values from files, paths, names from the command line) safe to print: a control
/// character from a hostile file would otherwise reach the terminal, where an escape sequence can rewrite the screen
/// or the title and a bell rings. Format characters (a right-to-left override, a zero-width joiner) are escaped too:
/// unseen, they reorder or hide what the line says.
/// </summary>
public static class LogText
{
    /// <summary>
    /// The text with every control character written as an escape: <c>\n</c>, <c>\r</c>, <c>\t</c>, else
    /// <c>\u</c> and four hex digits (escape is <c>\u001B</c>, the bell <c>\u0007</c>).
    /// </summary>
    public static string Escape(string? text) => Escape(text, keepNewlines: false);

    /// <summary>Like <see cref="Escape(string?)"/>, but line breaks stay (a stack trace's lines, say).</summary>
    public static string Escape(string? text, bool keepNewlines)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        int first = FirstToEscape(text, keepNewlines);
        if (first < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepNewlines))
            {
                builder.Append(c);
                continue;
            }
            builder.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return builder.ToString();
    }

    private static int FirstToEscape(string text, bool keepNewlines)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i], keepNewlines))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// <see cref="Escape(string?)"/>, cut to its first <paramref name="maxLength"/> characters when longer, with the
    /// length of the whole: for echoing a value that may be anything, such as a command-line argument.
    /// </summary>
    public static string Excerpt(string? text, int maxLength = 40)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        string escaped = Escape(text);
        return escaped.Length <= maxLength
            ? escaped
            : string.Create(CultureInfo.InvariantCulture, $"{escaped.AsSpan(0, maxLength)}... ({text!.Length} characters)");
    }

    private static bool NeedsEscape(char c, bool keepNewlines) =>
        (char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format) && !(keepNewlines && c == '\n');
}
