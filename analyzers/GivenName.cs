namespace GemFlood.Analyzers;

/// <summary>One row of the table: the name, what it is, and the file it is declared in.</summary>
public sealed class GivenName
{
    /// <summary>Makes a row.</summary>
    public GivenName(string name, string what, string where)
    {
        Name = name;
        What = what;
        Where = where;
    }

    /// <summary>The type's name, or the member's with its type's before a dot.</summary>
    public string Name { get; }

    /// <summary>What the name is.</summary>
    public string What { get; }

    /// <summary>The file it is declared in, from the top of the tree.</summary>
    public string Where { get; }
}
