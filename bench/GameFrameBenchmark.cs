using System.Diagnostics;
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Game;
using GemFlood.Platform;
using Raylib_cs;
using Camera = GemFlood.Platform.Camera;

namespace GemFlood.Bench;

/// <summary>
/// Frames of the game view during a game, through the whole engine (input, step, sorting, drawing, present), against
/// a bare raylib loop that draws the same sprites (the same pictures at the same places and sizes, back to front) in
/// the same window, in alternating blocks. Bars: the engine's median frame at most 1.3 times the bare loop's, and no
/// bytes allocated per steady-state frame. The game view's texts are drawn by the engine only.
/// </summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    private const double MAX_RATIO = 1.3;
    private const int WARMUP_FRAMES = 120;
    private const int BLOCK_FRAMES = 60;
    private const int BLOCKS = 10;

    /// <inheritdoc />
    public string Name => "game-frame";

    /// <inheritdoc />
    public string Description => "the game view's frames against a bare raylib loop drawing the same sprites";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        var scenes = new SceneCatalog();
        scenes.Register(GameScene.NAME, "the game", world => GameScene.Build(world, GameConfig.Defaults));
        var options = new DesktopOptions
        {
            SceneName = GameScene.NAME,
            TargetFps = 0,
            Seed = 5,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        Action engineFrame = () => app.RunFrame();
        BringToSteadyGame(engineFrame, app.World);
        using var bare = BareLoop.From(app.World);
        Action bareFrame = bare.Frame;
        for (int i = 0; i < WARMUP_FRAMES; i++)
        {
            engineFrame();
            bareFrame();
        }

        var engineTimes = new List<double>(BLOCKS * BLOCK_FRAMES);
        var bareTimes = new List<double>(BLOCKS * BLOCK_FRAMES);
        long allocated = 0;
        for (int block = 0; block < BLOCKS; block++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < BLOCK_FRAMES; i++)
            {
                engineTimes.Add(Time(engineFrame));
            }

            long blockBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += blockBytes;
            if (Environment.GetEnvironmentVariable("GEMFLOOD_BENCH_VERBOSE") == "1") Console.WriteLine($"block {block}: {blockBytes} bytes");
            for (int i = 0; i < BLOCK_FRAMES; i++)
            {
                bareTimes.Add(Time(bareFrame));
            }
        }

        double engine = Median(engineTimes), bareMedian = Median(bareTimes);
        double ratio = engine / bareMedian, bytes = (double)allocated / (BLOCKS * BLOCK_FRAMES);
        bool pass = ratio <= MAX_RATIO && allocated == 0;
        Console.WriteLine($"game-frame: {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {BLOCKS} alternating blocks of {BLOCK_FRAMES} frames");
        Console.WriteLine($"game view: {bare.Count} sprites (and {CountTexts(app.World)} texts, drawn by the engine only)");
        Console.WriteLine($"median frame: engine {engine:0.000} ms, bare {bareMedian:0.000} ms, ratio {ratio:0.00}; {bytes:0.##} bytes allocated per frame  {(pass ? "pass" : "FAIL")}");
        return pass ? 0 : 1;
    }

    // A game under way: the board built and revealed, one press made and its wave over, everything idling.
    private static void BringToSteadyGame(Action frame, World world)
    {
        var game = world.FindComponent<GameManager>()!;
        var board = world.FindComponent<GemstoneManager>(includeInactive: true)!;
        frame();
        frame();
        game.OnTap();
        for (int i = 0; i < 600 && !(board.effectInitialized && !game.InTransition); i++)
        {
            frame();
        }

        board.PressShape((board.CurrentShapeType + 1) % board.shapes.Length);
        // Frames run uncapped, so the wave and the pops are waited out by time, not by a count of frames.
        var ripple = world.FindComponent<ShapeChangeEffect>(includeInactive: true)!;
        double until = world.Clock.TimeAsDouble + 2.0;
        for (int i = 0; i < 100_000 && (ripple.IsRunning || world.Clock.TimeAsDouble < until); i++)
        {
            frame();
        }
    }

    private static int CountTexts(World world)
    {
        int count = 0;
        for (int i = 0; i < world.Renderers.Count; i++)
        {
            if (world.Renderers[i] is TextLabel { IsActiveAndEnabled: true, Text.Length: > 0 })
            {
                count++;
            }
        }

        return count;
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

    /// <summary>The game view's sprites drawn the plain raylib way: one textured quad each, in screen pixels, no engine.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly Texture2D[] textures;
        private readonly (int texture, Rectangle source, Rectangle dest, Vector2 origin, float angle, Raylib_cs.Color tint)[] sprites;
        private readonly Raylib_cs.Color background;

        private BareLoop(Texture2D[] textures, (int, Rectangle, Rectangle, Vector2, float, Raylib_cs.Color)[] sprites, Raylib_cs.Color background)
        {
            this.textures = textures;
            this.sprites = sprites;
            this.background = background;
        }

        public int Count => sprites.Length;

        public static unsafe BareLoop From(World world)
        {
            var camera = world.FindComponent<Camera>()!;
            var visible = new List<(SpriteRenderer renderer, int order)>();
            for (int i = 0; i < world.Renderers.Count; i++)
            {
                if (world.Renderers[i] is SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } r)
                {
                    visible.Add((r, i));
                }
            }

            // Back to front, as the engine draws them.
            visible.Sort((a, b) => a.renderer.SortingOrder != b.renderer.SortingOrder ? a.renderer.SortingOrder.CompareTo(b.renderer.SortingOrder) : a.order.CompareTo(b.order));
            var textureList = new List<GemFlood.Platform.Texture>();
            var uploaded = new List<Texture2D>();
            var sprites = new List<(int, Rectangle, Rectangle, Vector2, float, Raylib_cs.Color)>();
            float height = world.Screen.Height;
            float pixelsPerUnit = camera.PixelHeight / (2f * camera.OrthographicSize);
            foreach (var (r, _) in visible)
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

                var centre = camera.WorldToScreenPoint(r.Transform.Position);
                var scale = r.Transform.LossyScale;
                float w = sprite.Size.X * scale.X * pixelsPerUnit, h = sprite.Size.Y * scale.Y * pixelsPerUnit;
                var c = r.Color.ToBytes();
                // The engine's rows run bottom up: a negative source height shows them upright in raylib's y-down screen.
                var rect = sprite.Rect;
                var source = new Rectangle(rect.x, sprite.Texture.Height - rect.y - rect.height, rect.width, -rect.height);
                sprites.Add((index, source, new Rectangle(centre.X, height - centre.Y, w, h), new Vector2(w / 2, h / 2), -r.Transform.EulerAngles.Z, new Raylib_cs.Color(c.r, c.g, c.b, c.a)));
            }

            var bg = camera.BackgroundColor.ToBytes();
            return new BareLoop(uploaded.ToArray(), sprites.ToArray(), new Raylib_cs.Color(bg.r, bg.g, bg.b, bg.a));
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            foreach (var (texture, source, dest, origin, angle, tint) in sprites)
            {
                Raylib.DrawTexturePro(textures[texture], source, dest, origin, angle, tint);
            }

            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in textures)
            {
                Raylib.UnloadTexture(t);
            }
        }
    }
}
