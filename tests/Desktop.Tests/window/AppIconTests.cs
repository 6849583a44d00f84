/*
 * Checks the program's --write-icons mode by running the built program as a separate process and
 * inspecting what it leaves on disk. One test lets every icon be written; the other caps the file
 * size so that larger ones fail, then loads each surviving file. xUnit builds a new instance for
 * each test, so each starts with its own empty folder, which Dispose removes afterwards.
 */
using System.Diagnostics;
using GemFlood.Desktop.Tests.support;

namespace GemFlood.Desktop.Tests.window;

public sealed class AppIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemflood-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string[] Written() => Directory.GetFiles(folder, "*", SearchOption.AllDirectories);

    [Fact]
    public void Write_icons_writes_every_size_and_says_nothing()
    {
        // The null removes DISPLAY from the child, so the icons must be written without a display.
        var (code, output, error) = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--write-icons", folder);

        Assert.True(code == 0, error);
        Assert.Equal("", output + error);
        Assert.Equal(AppIcon.Sizes.Length, Written().Length);
    }

    // A file-size limit stands in for a full disk: each write past it fails, as on a disk with that much room left.
    [Fact]
    public void Write_icons_onto_a_disk_that_fills_up_leaves_no_partial_file_and_says_so_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // The ignored XFSZ signal stays ignored across exec, so a write past the limit returns an
        // error instead of killing the process. Bash counts -f in 1024-byte blocks: 4 allows 4096
        // bytes a file. The next two arguments become $0 and $1.
        start.ArgumentList.Add("trap '' XFSZ; ulimit -f 4; exec dotnet \"$0\" --write-icons \"$1\"");
        start.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        start.ArgumentList.Add(folder);
        start.Environment.Remove("DISPLAY");
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";   // the runtime's double mapping of code is itself a file the limit refuses
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd(), error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));

        Assert.Equal(1, process.ExitCode);
        Assert.Equal("", output);
        Assert.Contains("could not be written", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        string[] written = Written();
        Assert.NotEmpty(written);                                       // the small ones fit
        foreach (string file in written)
        {
            Assert.EndsWith("gemflood.png", file);
            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                // LoadImage signals a failed decode by an empty image, not an exception, hence the
                // width check.
                Assert.True(image.Width > 0, $"{file} is not a whole picture");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
    }
}
