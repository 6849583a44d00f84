using System.Diagnostics;

namespace GemFlood.Desktop.Tests;

/// <summary>
/// One self-contained linux-x64 publish of the program into a scratch folder, made on first use and removed when the
/// tests that share it are done; the checkout's own bin and obj folders are left as the build made them.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), $"gemflood-publish-{Guid.NewGuid():N}");
    private readonly Lazy<string> folder;

    public PublishedBuild() => folder = new Lazy<string>(Publish);

    /// <summary>The published folder, publishing it first.</summary>
    public string Folder => folder.Value;

    /// <summary>The checkout the tests were built from.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GemFlood.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the checkout: there is no GemFlood.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs a program to its end (ten minutes at most) and returns its exit code and everything it wrote.</summary>
    public static (int code, string text) Run(string program, string workingFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not end within ten minutes.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private string Publish()
    {
        string root = RepoRoot();
        string output = Path.Combine(scratch, "GemFlood-linux-x64");
        var (code, text) = Run("dotnet", root, new Dictionary<string, string?>(), "publish", Path.Combine(root, "desktop", "GemFlood.csproj"),
            "-c", "Release", "-r", "linux-x64", "-o", output, "--artifacts-path", Path.Combine(scratch, "artifacts"), "-nologo");
        Assert.True(code == 0, $"dotnet publish failed ({code}): {text}");
        return output;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
