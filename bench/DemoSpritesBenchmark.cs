using System.Diagnostics;
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Platform;
using Raylib_cs;
using Camera = GemFlood.Platform.Camera;

namespace GemFlood.Bench;

/// <summary>
/// Frames of the demo's sprite field at N sprites, through the whole engine (input, step, sorting, drawing, present)
/// against a bare raylib loop that draws the same textures at the same places, in one window and one run, in
/// alternating blocks so that both see the same machine. Bars: the engine's median frame at most 1.3 times the bare
/// loop's at every N, and no bytes allocated per steady-state engine frame.
/// </summary>
public sealed class DemoSpritesBenchmark : IBenchmark
{
    private const double MAX_RATIO = 1.3;
    private const int WARMUP_FRAMES = 60;
    private const int BLOCK_FRAMES = 15;
    private const int BLOCKS = 20;

    /// <inheritdoc />
    public string Name => "demo-sprites";

    /// <inheritdoc />
    public string Description => "engine frames of N sprites against a bare raylib loop (N = 100, 1000, 5000)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 100, 1000, 5000 };
        Console.WriteLine($"demo-sprites: {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {BLOCKS} alternating blocks of {BLOCK_FRAMES} frames, medians in ms");
        Console.WriteLine($"{"N",6} {"engine",9} {"bare",9} {"ratio",7} {"bytes/frame",12}  verdict");
        bool allPass = true;
        foreach (int n in counts)
        {
            var r = Measure(n);
            bool pass = r.ratio <= MAX_RATIO && r.bytesPerFrame == 0;
            allPass &= pass;
            Console.WriteLine($"{n,6} {r.engine,9:0.000} {r.bare,9:0.000} {r.ratio,7:0.00} {r.bytesPerFrame,12:0.#}  {(pass ? "pass" : "FAIL")}");
        }
        Console.WriteLine(allPass ? "All bars met." : $"A bar was missed (ratio above {MAX_RATIO} or allocation in a steady frame).");
        return allPass ? 0 : 1;
    }

    private static (double engine, double bare, double ratio, double bytesPerFrame) Measure(int count)
    {
        var scenes = new SceneCatalog();
        scenes.Register("field", "the benchmark's sprite field", w => DemoScene.BuildSpriteField(w, count));
        var options = new DesktopOptions
        {
            SceneName = "field",
            TargetFps = 0,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        using var bare = BareLoop.From(app.World);

        // Made once: a lambda or method group converted inside the loop would itself allocate in the measured stretch.
        Action engineFrame = () => app.RunFrame();
        Action bareFrame = bare.Frame;
        for (int i = 0; i < WARMUP_FRAMES; i++) { engineFrame(); bareFrame(); }

        var engineTimes = new List<double>(BLOCKS * BLOCK_FRAMES);
        var bareTimes = new List<double>(BLOCKS * BLOCK_FRAMES);
        long allocated = 0;
        for (int block = 0; block < BLOCKS; block++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < BLOCK_FRAMES; i++) engineTimes.Add(Time(engineFrame));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < BLOCK_FRAMES; i++) bareTimes.Add(Time(bareFrame));
        }
        double engine = Median(engineTimes), bareMedian = Median(bareTimes);
        return (engine, bareMedian, engine / bareMedian, (double)allocated / (BLOCKS * BLOCK_FRAMES));
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The same sprites drawn the plain raylib way: one textured quad each, in screen pixels, no engine.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly Texture2D[] textures;
        private readonly (int texture, Rectangle source, Rectangle dest, Vector2 origin, Raylib_cs.Color tint)[] sprites;
        private readonly Raylib_cs.Color background;

        private BareLoop(Texture2D[] textures, (int, Rectangle, Rectangle, Vector2, Raylib_cs.Color)[] sprites, Raylib_cs.Color background)
        {
            this.textures = textures;
            this.sprites = sprites;
            this.background = background;
        }

        public static unsafe BareLoop From(World world)
        {
            var camera = world.FindComponent<Camera>()!;
            var renderers = new List<SpriteRenderer>();
            world.FindComponents(renderers);
            var textureList = new List<GemFlood.Platform.Texture>();
            var uploaded = new List<Texture2D>();
            var sprites = new List<(int, Rectangle, Rectangle, Vector2, Raylib_cs.Color)>();
            float height = world.Screen.Height;
            foreach (var r in renderers)
            {
                var sprite = r.Sprite!;
                int index = textureList.IndexOf(sprite.Texture);
                if (index < 0)
                {
                    index = textureList.Count;
                    textureList.Add(sprite.Texture);
                    var image = sprite.Texture.Image;
                    fixed (Color32* pixels = image.Pixels)
                    {
                        uint id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                        uploaded.Add(texture);
                    }
                }
                var bounds = r.Bounds;
                var min = camera.WorldToScreenPoint(bounds.Min);
                var max = camera.WorldToScreenPoint(bounds.Max);
                float w = max.X - min.X, h = max.Y - min.Y;
                var c = r.Color.ToBytes();
                // The engine's rows run bottom up: a negative source height shows them upright in raylib's y-down screen.
                sprites.Add((index, new Rectangle(0, 0, sprite.Texture.Width, -sprite.Texture.Height),
                    new Rectangle(min.X + w / 2, height - (min.Y + h / 2), w, h), new Vector2(w / 2, h / 2), new Raylib_cs.Color(c.r, c.g, c.b, c.a)));
            }
            var bg = camera.BackgroundColor.ToBytes();
            return new BareLoop(uploaded.ToArray(), sprites.ToArray(), new Raylib_cs.Color(bg.r, bg.g, bg.b, bg.a));
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            foreach (var (texture, source, dest, origin, tint) in sprites)
                Raylib.DrawTexturePro(textures[texture], source, dest, origin, 0, tint);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in textures) Raylib.UnloadTexture(t);
        }
    }
}
