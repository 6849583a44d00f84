namespace GemFlood.Game;

/// <summary>
/// The one entry of the small programs the game's build runs (the art baker, the sound renderer): each writes what it
/// makes into the one folder it is given and says so in a line, or says in a line why it could not.
/// </summary>
internal static class ToolEntry
{
    /// <summary>
    /// Runs <paramref name="make"/> on the folder named in <paramref name="args"/>; it returns what it did, for the line.
    /// Exit codes: 0 done, 1 the folder could not be written, 2 no folder (or more than one) was given.
    /// </summary>
    public static int Run(string tool, string what, string[] args, Func<string, string> make)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine($"usage: {tool} <output folder>");
            return 2;
        }

        string done;
        try
        {
            done = make(args[0]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{tool}: could not write {what} into \"{args[0]}\": {ex.Message}");
            return 1;
        }

        Console.WriteLine($"{tool}: {done} into {args[0]}");
        return 0;
    }
}
