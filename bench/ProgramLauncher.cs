using System.Diagnostics;

namespace GemFlood.Bench;

/// <summary>How a benchmark starts a program as a player's shell would: by the launcher the build made beside its assembly.</summary>
internal static class ProgramLauncher
{
    /// <summary>The launcher beside <paramref name="assembly"/>, else the runtime with the assembly, with the arguments and output redirected.</summary>
    public static ProcessStartInfo For(string assembly, IEnumerable<string> arguments)
    {
        string host = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        bool hosted = File.Exists(host);
        var start = new ProcessStartInfo(hosted ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!hosted)
        {
            start.ArgumentList.Add(assembly);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }
}
