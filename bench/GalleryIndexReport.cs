using System.Globalization;
using System.Net;
using System.Text;
using GemFlood.Desktop;
using GemFlood.Platform;
using GemFlood.Rigging;
using GemFlood.Samples;

namespace GemFlood.Bench;

/// <summary>
/// Writes an index of the gallery as it is today: a screenshot of every page in a real window, and one HTML file that
/// shows them in order with each page's title, name and hint. The pictures are made afresh each time and kept out of
/// the tree (by default in the system's temporary folder).
/// </summary>
public sealed class GalleryIndexReport : IBenchmark
{
    // Frames each page runs before its picture, on the fixed 1/60 s clock: its opening movements have settled.
    private const int SETTLE_FRAMES = 30;

    /// <inheritdoc />
    public string Name => "gallery-index";

    /// <inheritdoc />
    public string Description => "writes a screenshot of every gallery page and an index.html of them to [FOLDER] (default: a temporary folder)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "gemflood-gallery-index"));
        Directory.CreateDirectory(folder);
        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        var options = new DesktopOptions
        {
            SceneName = GalleryScene.NAME,
            TargetFps = 0,
            Clock = new FixedTimeSource(),
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, SceneCatalog.CreateDefault());
        Gallery gallery = app.World.FindComponent<Gallery>()!;

        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<meta charset=\"utf-8\">\n<title>The gallery's pages</title>\n")
            .Append("<style>body{background:#14182B;color:#F2F4FF;font-family:sans-serif}figure{display:inline-block;margin:12px;")
            .Append("width:270px;vertical-align:top}img{width:270px;border:1px solid #46507A}figcaption{font-size:13px}</style>\n")
            .Append("<h1>The gallery's pages</h1>\n");
        for (int i = 0; i < gallery.pages.Count; i++)
        {
            GalleryPage page = gallery.pages[i];
            gallery.Show(i);
            for (int frame = 0; frame < SETTLE_FRAMES; frame++)
            {
                app.RunFrame();
            }

            string picture = $"{(i + 1).ToString("00", CultureInfo.InvariantCulture)}-{page.Name}.png";
            app.RunFrame(Path.Combine(folder, picture));
            html.Append(CultureInfo.InvariantCulture, $"<figure><a href=\"{picture}\"><img src=\"{picture}\" alt=\"{Encode(page.Title)}\"></a>")
                .Append(CultureInfo.InvariantCulture, $"<figcaption><b>{Encode(page.Title)}</b> <code>--page {Encode(page.Name)}</code><br>")
                .Append(Encode(page.Hint).Replace("\n", "<br>", StringComparison.Ordinal)).Append("</figcaption></figure>\n");
        }

        string index = Path.Combine(folder, "index.html");
        File.WriteAllText(index, html.ToString());
        Console.WriteLine($"gallery-index: {gallery.pages.Count} pages in {index}");
        return 0;
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
