using System;
using System.Collections.Generic;

namespace GemFlood.Analyzers;

/// <summary>
/// The table of given names (GivenNames.md at the top of the tree), read from its rows: a row is
/// <c>| `name` | what it is | `where` |</c>, the name a type's (<c>UI_Gauge</c>) or a member's with its type
/// (<c>UICamera.Internal_RegisterButton</c>).
/// </summary>
public sealed class GivenNameTable
{
    /// <summary>The file's name, found among the build's additional files and at the top of the tree.</summary>
    public static string FileName => "GivenNames.md";

    private readonly Dictionary<string, GivenName> rows = new(StringComparer.Ordinal);

    private GivenNameTable()
    {
    }

    /// <summary>The rows, by name.</summary>
    public IReadOnlyDictionary<string, GivenName> Rows => rows;

    /// <summary>Whether a name is in the table.</summary>
    public bool Contains(string name) => rows.ContainsKey(name);

    /// <summary>Reads the table's rows from the file's text; lines that are not rows of names are passed over.</summary>
    public static GivenNameTable Parse(string text)
    {
        var table = new GivenNameTable();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("| `", StringComparison.Ordinal))
            {
                continue;
            }

            var cells = line.Trim('|').Split('|');
            if (cells.Length < 3)
            {
                continue;
            }

            var name = cells[0].Trim().Trim('`');
            table.rows[name] = new GivenName(name, cells[1].Trim(), cells[2].Trim().Trim('`'));
        }

        return table;
    }
}
