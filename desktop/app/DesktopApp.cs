using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// The running program: the window, the world with the chosen scene, and the backend services around it. One frame
/// (<see cref="RunFrame(string?)"/>): input is sampled, the world steps, the voices follow their sources, then the scene and
/// the advert overlay are drawn and the frame is shown, unless it would look like the one on screen (<see cref="RedrawRule"/>):
/// then it is left undrawn, and the frame's input is read and its time waited out here. Tests drive it frame by frame in a real window.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    private readonly GameWindow window;
    private readonly InputSampler input = new();
    private readonly TextureStore textures = new();
    private readonly ShaderLibrary shaders;
    private readonly FontAtlas font;
    private readonly SceneDrawer drawer;
    private readonly AudioPlayer audio;
    private readonly AdvertOverlay overlay;
    private readonly RedrawRule redraw = new();
    private readonly WindowCover cover;
    private bool seen = true;
    private int width, height;
    private double frameEndedAt;

    private DesktopApp(DesktopOptions options, GameWindow window, Task<Func<Log, FontAtlas>> preparedFont, Task openingSound, Task<Action<World, DesktopOptions>> preparedScene, Log early)
    {
        Options = options;
        this.window = window;
        World = new World(options.Clock ?? new WindowTimeSource(options.TargetFps));
        World.Log.Written += WriteToConsole;
        cover = WindowCover.Watch(window.XWindow, World.Log);
        World.Settings = OpenSettings(options.SettingsPath, World.Log);
        World.Browser = new SystemBrowser(World.Log);
        World.Clipboard = new WindowClipboard(World.Log);
        if (options.Seed is int seed)
        {
            World.Random = new GameRandom(seed);
        }
        // Before the first frame, so the scene lays out for the window's remembered shape from the start.
        // A size on the command line is taken as asked; else the window is fitted into the desktop's work area.
        if (options.RestoreWindow)
        {
            if (WindowPlacement.Load(World.Settings) is { } saved)
            {
                window.Restore(saved);
            }
            else
            {
                window.FitIntoWorkArea();
            }
        }

        UpdateScreen();
        font = preparedFont.GetAwaiter().GetResult()(World.Log);
        World.TextMeasurer = font;
        shaders = new ShaderLibrary(World.Log);
        // Paced, a frame draws only what changed over the one the window kept; unpaced (the tests' and the frame
        // benchmarks' frames) each frame is drawn whole, as the bare loops they are held against draw theirs.
        drawer = new SceneDrawer(textures, shaders, font, World.Log) { DrawsChanges = options.TargetFps > 0 };
        openingSound.GetAwaiter().GetResult();
        audio = AudioPlayer.Open(World.Log);
        overlay = new AdvertOverlay(font);
        var build = preparedScene.GetAwaiter().GetResult();
        Forward(early, World.Log);
        build(World, options);
    }

    /// <summary>The options the program runs with.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The engine's world.</summary>
    public World World { get; }

    /// <summary>The window the program runs in.</summary>
    public GameWindow Window => window;

    /// <summary>The GPU copies of the world's textures, for benchmarks that draw the same pictures themselves.</summary>
    internal TextureStore Textures => textures;

    /// <summary>What draws the scene, for benchmarks that count what it fills.</summary>
    internal SceneDrawer Drawer => drawer;

    /// <summary>The shader programs by name, for scenes that bring their own.</summary>
    public ShaderLibrary Shaders => shaders;

    /// <summary>Whether a sound device plays.</summary>
    public bool AudioAvailable => audio.Available;

    /// <summary>The exit code of a run that did not do all it was asked (a screenshot that could not be written).</summary>
    public const int FAILURE_EXIT_CODE = 1;

    /// <summary>Whether a screenshot has been written to a file in this run.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Whether a screenshot has been tried in this run, written or not: a failed one is not tried again.</summary>
    public bool ScreenshotTried { get; private set; }

    /// <summary>The environment variable that, set to 1, makes the program say <see cref="FIRST_FRAME_MARK"/> on its output once its first frame is presented.</summary>
    public const string REPORT_FIRST_FRAME_VARIABLE = "GEMFLOOD_REPORT_FIRST_FRAME";

    /// <summary>The line the program writes when its first frame has been presented, if asked to.</summary>
    public const string FIRST_FRAME_MARK = "first frame presented";

    /// <summary>The number of frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// The number of frames drawn so far: fewer than <see cref="FrameCount"/> when frames that would have looked like
    /// the one on screen were left undrawn.
    /// </summary>
    public int DrawnFrameCount { get; private set; }

    /// <summary>Whether the window could be seen in the last frame: not minimised, hidden, off the screen or wholly covered by other windows.</summary>
    internal bool WindowSeen => seen;

    /// <summary>Whether the run should end: the window was closed, the game quit, or the frames asked for have run.</summary>
    public bool Finished => window.CloseRequested || World.Quit.QuitRequested || (Options.Frames is int n && FrameCount >= n);

    /// <summary>Opens the window and builds the scene; throws when there is no display.</summary>
    public static DesktopApp Open(DesktopOptions options, SceneCatalog scenes)
    {
        // What needs no window runs on other threads while the window opens, the longest single step of a start.
        var font = Task.Run(FontAtlas.Prepare);
        var icon = Task.Run(() => AppIcon.Paint(GameWindow.ICON_PIXELS));
        var (scene, early) = scenes.TakePreparation(options.SceneName);
        var window = GameWindow.Open(options.Width, options.Height, options.TargetFps, () => icon.GetAwaiter().GetResult(), options.DisplayWait);
        // After the window: opening it sets raylib's log level, which the sound device's opening changes for a moment.
        var sound = Task.Run(AudioPlayer.OpenDevice);
        try
        {
            return new DesktopApp(options, window, font, sound, scene, early);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs the program from the command line's options to the end; returns the exit code.</summary>
    public static int RunToEnd(DesktopOptions options, SceneCatalog scenes)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(LogText.Escape(problem));
            return 2;
        }
        DesktopApp opened;
        try
        {
            opened = Open(options, scenes);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(LogText.Escape(e.Message));
            AudioPlayer.CloseDevice();
            return 2;
        }
        try
        {
            using var app = opened;
            bool reportFirstFrame = Environment.GetEnvironmentVariable(REPORT_FIRST_FRAME_VARIABLE) == "1";
            var pacer = new CollectionPacer();
            var allocation = options.AllocationReportFrames is int perLine ? new AllocationReport(perLine, Console.Out) : null;
            while (!app.Finished)
            {
                bool last = options.Frames is int n && app.FrameCount == n - 1;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                app.RunFrame(last ? options.ScreenshotPath : null);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                allocation?.AfterFrame(allocated);
                if (pacer.AfterFrame(allocated))
                {
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                }

                if (app.FrameCount == 1)
                {
                    if (reportFirstFrame)
                    {
                        // For the start-up benchmark, which stops its clock here rather than at the exit.
                        Console.Out.WriteLine(FIRST_FRAME_MARK);
                        Console.Out.Flush();
                    }

                    // The start leaves garbage behind (files read, the spare scene, the pictures' pixels let go once
                    // the first frame has uploaded them: megabytes, most of it in large arrays), and play allocates too
                    // little ever to start the collection that would give it back: one collection, once the first frame
                    // is up, returns it to the system. Later garbage is the pacer's.
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    pacer.Collected();
                }
            }
            // Closed before the last frame, or run without --frames: the frame on screen now is the last one.
            if (options.ScreenshotPath is not null && !app.ScreenshotTried)
            {
                app.RunFrame(options.ScreenshotPath);
            }

            allocation?.Finish();
            app.RememberWindow();
            // The one place that may wait for another copy's lock a moment: nothing is drawn any more.
            app.World.Settings.Save(TimeSpan.FromSeconds(2));
            if (options.ScreenshotPath is not null && !app.ScreenshotWritten)
            {
                return FAILURE_EXIT_CODE;
            }

            return 0;
        }
        finally
        {
            AudioPlayer.CloseDevice();
        }
    }

    /// <summary>Stores the window's place, size and full-screen state, when the options ask for it.</summary>
    public void RememberWindow()
    {
        if (Options.RememberWindow)
        {
            window.Placement.Save(World.Settings);
        }
    }

    /// <summary>Runs one whole frame; writes a PNG of it first when <paramref name="screenshotPath"/> is given.</summary>
    public void RunFrame(string? screenshotPath = null) => RunFrame(screenshotPath, null);

    /// <summary>
    /// Runs one whole frame and returns what it showed, rows from the bottom up like every engine image; writes a PNG
    /// of it too when <paramref name="screenshotPath"/> is given.
    /// </summary>
    public Image RunFrameAndCapture(string? screenshotPath = null)
    {
        Image? captured = null;
        RunFrame(screenshotPath, image => captured = image);
        return captured!;
    }

    /// <summary>
    /// Draws the frame on screen again, whole, without stepping the world, and returns it: what a frame drawn over the
    /// one kept should look like.
    /// </summary>
    internal Image RedrawWholeAndCapture()
    {
        Image? captured = null;
        drawer.ForgetKeptFrame();
        Raylib.BeginDrawing();
        drawer.Draw(World, width, height);
        overlay.Draw(World.Ads, width, height);
        if (World.Ads.IsShowing)
        {
            drawer.ForgetKeptFrame();
        }

        Capture(null, image => captured = image);
        Raylib.EndDrawing();
        return captured!;
    }

    private void RunFrame(string? screenshotPath, Action<Image>? capture)
    {
        // F11 is the desktop's own key for filling the screen; the game never sees it.
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            window.ToggleFullscreen();
        }

        window.Track();
        UpdateScreen();
        World.Screen.FullScreen = window.IsFullscreen;
        input.Sample(World.Input, window);
        // While an advert shows it takes the frame's input, and keeps what is held until it is let go.
        if (overlay.HandleInput(World.Ads, input))
        {
            World.Input.ReleaseAll();
        }

        World.Step();
        audio.Update(World);
        // The game's own switch for it (the settings panel), carried out as F11 would.
        if (World.Screen.TakeFullScreenRequest() is bool fill && fill != window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }

        bool capturing = screenshotPath is not null || capture is not null;
        bool focused = Raylib.IsWindowFocused();
        double now = World.Clock.UnscaledTimeAsDouble;
        bool wasSeen = seen;
        cover.Update();
        seen = !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden() && !cover.OutOfSight;
        if (seen && !wasSeen)
        {
            // A window no one could see need not have kept its pixels, in the buffer as on the screen.
            drawer.ForgetKeptFrame();
        }

        if (cover.TakeExposed())
        {
            // Uncovered in part: the screen lost those pixels, the buffer did not, and the swap shows it whole.
            redraw.PictureLost();
        }

        // Without a frame rate to keep, an undrawn frame would only make the loop spin sooner, and saves nothing:
        // every frame is drawn, and the signature the rule compares is not worked out at all. Paced, the drawer signs
        // what it would draw, as it would draw it (pictures kept to whole pixels where they land), unless no one
        // could see it.
        bool paced = Options.TargetFps > 0;
        ulong signature = 0;
        if (paced && (seen || capturing))
        {
            drawer.SnapStep = focused ? 1 : RedrawRule.UNFOCUSED_SNAP_PIXELS;
            signature = drawer.Prepare(World, width, height);
        }

        // An advert counts down on screen every frame it can be seen.
        bool due = capturing || !paced || redraw.ShouldDraw(signature, focused, seen, now) || (seen && World.Ads.IsShowing);
        if (due)
        {
            Raylib.BeginDrawing();
            if (paced)
            {
                drawer.DrawPrepared();
            }
            else
            {
                drawer.Draw(World, width, height);
            }

            overlay.Draw(World.Ads, width, height);
            if (World.Ads.IsShowing)
            {
                // The advert drew over the scene: the frame kept is no longer the scene's.
                drawer.ForgetKeptFrame();
            }
            if (capturing)
            {
                Capture(screenshotPath, capture);
            }

            Raylib.EndDrawing();
            redraw.Drawn(signature, focused, now);
            DrawnFrameCount++;
        }
        else
        {
            WaitOutFrame();
            // What the end of a drawn frame would do: the next frame's input is read at the end of this one.
            Raylib.PollInputEvents();
        }

        frameEndedAt = Raylib.GetTime();
        FrameCount++;
    }

    // A frame left undrawn still takes its time, so the world steps at the frame rate and a press waits at most one
    // frame; sleeping rather than raylib's wait, which spins through the end of each wait.
    private void WaitOutFrame()
    {
        double left = frameEndedAt + 1.0 / Options.TargetFps - Raylib.GetTime();
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    /// <summary>
    /// What the frame being drawn shows so far, rows from the bottom up like every engine image: call it between the
    /// start and the end of a frame's drawing (a bare raylib loop's too).
    /// </summary>
    public static Image CaptureScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var shot = LoadFramebuffer();
        try
        {
            return ToEngineImage(shot);
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    private void Capture(string? path, Action<Image>? capture)
    {
        // Without this the batch is still pending and the screen holds only the clear colour.
        Rlgl.DrawRenderBatchActive();
        var shot = LoadFramebuffer();
        try
        {
            if (path is not null)
            {
                WriteScreenshot(shot, path);
            }

            capture?.Invoke(ToEngineImage(shot));
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    // What the window shows, pixel for pixel, rows top down. raylib's own screen capture multiplies the window's size by
    // the display's scale, which is the framebuffer's size only in its high-DPI mode, not used on Windows.
    private static unsafe Raylib_cs.Image LoadFramebuffer()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        return new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private void WriteScreenshot(Raylib_cs.Image shot, string path)
    {
        string? problem = null;
        ScreenshotTried = true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            PngFile.Write(shot, path);
            ScreenshotWritten = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
        }
        if (problem is not null)
        {
            World.Log.Error($"The screenshot could not be written to \"{LogText.Escape(path)}\" ({problem}).");
        }
    }

    private static unsafe Image ToEngineImage(Raylib_cs.Image shot)
    {
        var copy = Raylib.ImageCopy(shot);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var image = new Image(copy.Width, copy.Height);
        var source = (Color32*)copy.Data;
        var pixels = image.Pixels;
        for (int row = 0; row < copy.Height; row++)
        {
            // The screen's rows run top down; the engine's bottom up.
            new ReadOnlySpan<Color32>(source + (long)row * copy.Width, copy.Width).CopyTo(pixels.Slice((copy.Height - 1 - row) * copy.Width, copy.Width));
        }
        Raylib.UnloadImage(copy);
        return image;
    }

    private int monitorWidth, monitorHeight;

    private void UpdateScreen()
    {
        int w = window.PixelWidth, h = window.PixelHeight;
        if (w <= 0 || h <= 0 || (w == width && h == height))
        {
            return;
        }

        width = w;
        height = h;
        World.Screen.SetSize(w, h);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var dpi = Raylib.GetWindowScaleDPI();
        World.Screen.Dpi = 96f * dpi.X;
        if (mw > 0 && mh > 0 && (mw, mh) != (monitorWidth, monitorHeight))
        {
            monitorWidth = mw;
            monitorHeight = mh;
            World.Screen.SetResolutions(DisplayModes.For(mw, mh, Math.Max(1, Raylib.GetMonitorRefreshRate(monitor))));
        }
    }

    private static SettingsStore OpenSettings(string? path, Log log)
    {
        path ??= SettingsStore.DefaultPath(Game.GameConfig.FOLDER_NAME);
        if (path is not null)
        {
            return FileSettingsStore.Open(path, log);
        }

        log.Warning($"There is no configuration folder ({SettingsStore.NoConfigFolderReason()}), so settings are kept for this session only; --settings PATH names a file to keep them in.");
        return new SettingsStore(log);
    }

    // What was written before the world had its log, in order, as if written to it.
    private static void Forward(Log from, Log to)
    {
        foreach (var entry in from.Entries)
        {
            switch (entry.Level)
            {
                case LogLevel.Error:
                    to.Error(entry.Message, entry.Context);
                    break;
                case LogLevel.Warning:
                    to.Warning(entry.Message, entry.Context);
                    break;
                default:
                    to.Info(entry.Message, entry.Context);
                    break;
            }
        }
    }

    private static void WriteToConsole(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            return;
        }

        Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        World.Log.Written -= WriteToConsole;
        input.Dispose();
        cover.Dispose();
        audio.Dispose();
        shaders.Dispose();
        textures.Dispose();
        font.Dispose();
        window.Dispose();
    }
}
