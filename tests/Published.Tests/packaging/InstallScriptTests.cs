using GemFlood.Published.Tests.app;

namespace GemFlood.Published.Tests.packaging;

/// <summary>
/// The installer with homes whose paths a shell or a desktop entry would read as more than a path. A stand-in build
/// (a script that says how it was started) keeps these fast: what is tried is the installer's quoting, not the program.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("gemflood-install-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Theory]
    [InlineData("h$(touch {canary})x",  false)]
    [InlineData("h`touch {canary}`x",   false)]
    [InlineData("h\"q",                 false)]
    [InlineData("h'q",                  false)]
    [InlineData("it's $HOME \\ 100%",   false)]
    [InlineData("h\nq",                 true)]     // no desktop entry can hold a line break
    public void A_home_path_is_quoted_for_the_launcher_and_the_desktop_entry_or_refused_whole(string name, bool refused)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string canary = Path.Combine(scratch, "ran-a-command");
        string home = Path.Combine(scratch, name.Replace("{canary}", canary, StringComparison.Ordinal));
        Directory.CreateDirectory(home);
        string build = StandInBuild();
        string script = Path.Combine(PublishedBuild.RepoRoot(), "desktop", "packaging", "install.sh");
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var (code, text) = PublishedBuild.Run(script, scratch, environment, "--from", build);

        Assert.False(File.Exists(canary), "the installer ran a command from the home's path");
        if (refused)
        {
            Assert.NotEqual(0, code);
            Assert.StartsWith("install: ", Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Empty(Directory.EnumerateFileSystemEntries(home));
            return;
        }

        Assert.True(code == 0, $"install.sh failed ({code}): {text}");
        string program = Path.Combine(home, ".local", "share", "gemflood", "program", "GemFlood");
        var (launched, said) = PublishedBuild.Run(Path.Combine(home, ".local", "bin", "gemflood"), scratch, environment, "--help", "a b");
        Assert.Equal(0, launched);
        Assert.Equal($"ran {program} with [--help] [a b]\n", said);
        Assert.False(File.Exists(canary), "the launcher ran a command from the home's path");

        string entry = File.ReadAllText(Path.Combine(home, ".local", "share", "applications", "gemflood.desktop"));
        string exec = Assert.Single(entry.Split('\n'), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal(program, ExecProgram(exec["Exec=".Length..]));
    }

    // A stand-in for the published program: it answers --write-icons as the real one does and otherwise says how it
    // was started.
    private string StandInBuild()
    {
        string build = Path.Combine(scratch, "build");
        Directory.CreateDirectory(build);
        string program = Path.Combine(build, "GemFlood");
        File.WriteAllText(program, """
            #!/bin/sh
            if [ "$1" = --write-icons ]; then mkdir -p "$2/48x48/apps" && : >"$2/48x48/apps/gemflood.png"; exit 0; fi
            printf 'ran %s with' "$0"; for a in "$@"; do printf ' [%s]' "$a"; done; printf '\n'
            """);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return build;
    }

    // The program an Exec value names, read the way a desktop reads it: the value's own escapes first (\\ is one
    // backslash), then the one quoted argument, in which a backslash keeps the character after it; %% is one %.
    private static string ExecProgram(string value)
    {
        var unescaped = new System.Text.StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length && value[i + 1] == '\\' ? value[++i] : value[i]);
        }

        string quoted = unescaped.ToString();
        Assert.True(quoted.Length >= 2 && quoted[0] == '"' && quoted[^1] == '"', $"Exec is not one quoted path: {value}");
        var program = new System.Text.StringBuilder();
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c == '\\')
            {
                c = quoted[++i];
            }
            else
            {
                Assert.True(c is not ('"' or '`' or '$'), $"Exec holds an unescaped {c}: {value}");
            }

            program.Append(c);
            if (c == '%')
            {
                Assert.Equal('%', quoted[++i]);
            }
        }
        return program.ToString();
    }
}
