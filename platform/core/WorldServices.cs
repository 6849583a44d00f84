namespace GemFlood.Platform;

/// <summary>Holds the services a world's code calls on: log, clock, input, screen, settings, random numbers, templates and the system's services.</summary>
internal sealed class WorldServices
{
    private SettingsStore settings;

    public WorldServices(World world, SettingsStore? settings)
    {
        this.settings = settings ?? new SettingsStore(Log);
        this.settings.LogIfNone(Log);
        Templates = new TemplateRegistry(world);
    }

    public Log Log { get; } = new();

    public Clock Clock { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>The settings store; one given without a log of its own warns into this world's log.</summary>
    public SettingsStore Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.LogIfNone(Log);
            settings = value;
        }
    }

    public GameRandom Random { get; set; } = new();

    public TemplateRegistry Templates { get; }

    public IBrowser Browser { get; set; } = new HeadlessBrowser();

    public IClipboard Clipboard { get; set; } = new HeadlessClipboard();

    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public QuitService Quit { get; } = new();

    public AdvertisingService Ads { get; set; } = new();
}
