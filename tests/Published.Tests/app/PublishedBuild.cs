using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace GemFlood.Published.Tests.app;

/// <summary>
/// One self-contained linux-x64 publish of the program, made on first use and kept in a cache folder under the name of
/// what it was made from (every file the program is built from, by path and content): a later run whose sources have
/// not changed, a test-only change say, uses it again rather than compiling the program ahead a second time. The
/// checkout's own bin and obj folders are left as the build made them. The cache is GEMFLOOD_PUBLISH_CACHE, or
/// gemflood/published in the user's cache folder; it keeps the newest few publishes.
/// </summary>
public sealed class PublishedBuild
{
    /// <summary>The variable naming the cache folder.</summary>
    public const string CACHE_VARIABLE = "GEMFLOOD_PUBLISH_CACHE";

    private const int KEPT = 3;

    // The folders at the checkout's top that the program is not built from.
    private static readonly string[] notInputs = [".git", ".ci", "tests", "bench", "artifacts", "TestResults", "BenchmarkDotNet.Artifacts"];

    private readonly Lazy<string> folder;

    public PublishedBuild() => folder = new Lazy<string>(PublishOrReuse);

    /// <summary>The published folder, publishing it first unless the cache has it.</summary>
    public string Folder => folder.Value;

    /// <summary>Whether <see cref="Folder"/> came from the cache, for the test's output.</summary>
    public bool Reused { get; private set; }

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

    private string PublishOrReuse()
    {
        string root = RepoRoot();
        string cache = CacheFolder();
        string entry = Path.Combine(cache, InputsKey(root));
        string output = Path.Combine(entry, "GemFlood-linux-x64");
        if (File.Exists(Path.Combine(entry, "complete")))
        {
            Reused = true;
            Directory.SetLastWriteTimeUtc(entry, DateTime.UtcNow);
            return output;
        }

        // Made beside the cache's entry and moved into place whole, so that a run stopped half-way leaves nothing that
        // looks finished, and two runs at once each make their own.
        string scratch = Path.Combine(cache, $"making-{Guid.NewGuid():N}");
        try
        {
            var (code, text) = Run("dotnet", root, new Dictionary<string, string?>(), "publish", Path.Combine(root, "desktop", "GemFlood.csproj"),
                "-c", "Release", "-r", "linux-x64", "-o", Path.Combine(scratch, "GemFlood-linux-x64"), "--artifacts-path", Path.Combine(scratch, "artifacts"), "-nologo");
            Assert.True(code == 0, $"dotnet publish failed ({code}): {text}");
            Directory.Delete(Path.Combine(scratch, "artifacts"), recursive: true);
            File.WriteAllText(Path.Combine(scratch, "complete"), "");
            try
            {
                Directory.Move(scratch, entry);
            }
            catch (IOException) when (File.Exists(Path.Combine(entry, "complete")))
            {
                // Another run finished the same publish first.
            }
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }

        Prune(cache, entry);
        return output;
    }

    private static string CacheFolder()
    {
        string? folder = Environment.GetEnvironmentVariable(CACHE_VARIABLE);
        if (string.IsNullOrEmpty(folder))
        {
            string? caches = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            folder = Path.Combine(!string.IsNullOrEmpty(caches) && Path.IsPathRooted(caches) ? caches : Path.Combine(home, ".cache"), "gemflood", "published");
        }

        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>
    /// A name for what the program is built from: the path and content of every file outside tests, benchmarks, CI,
    /// build output and the prose (*.md), which no build reads.
    /// </summary>
    internal static string InputsKey(string root)
    {
        var files = new List<string>();
        foreach (var top in Directory.EnumerateFileSystemEntries(root))
        {
            string name = Path.GetFileName(top);
            if (File.Exists(top))
            {
                if (!top.EndsWith(".md", StringComparison.Ordinal))
                {
                    files.Add(top);
                }
            }
            else if (!notInputs.Contains(name))
            {
                Collect(top, files);
            }
        }

        files.Sort(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\0"));
            hash.AppendData(File.ReadAllBytes(file));
            hash.AppendData("\0"u8);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..24];
    }

    private static void Collect(string folder, List<string> files)
    {
        files.AddRange(Directory.EnumerateFiles(folder).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)));

        foreach (var sub in Directory.EnumerateDirectories(folder))
        {
            if (Path.GetFileName(sub) is not ("bin" or "obj" or "tmp"))
            {
                Collect(sub, files);
            }
        }
    }

    // Keeps the newest few publishes: each is some 40 MB.
    private static void Prune(string cache, string keep)
    {
        var old = new DirectoryInfo(cache).GetDirectories()
            .Where(d => !d.Name.StartsWith("making-", StringComparison.Ordinal) && d.FullName != keep)
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KEPT - 1);
        foreach (var entry in old)
        {
            try
            {
                entry.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
