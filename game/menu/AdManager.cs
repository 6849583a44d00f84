using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Connects the game to the advertising service: initialises it, hears its callbacks, asks for the "video"
/// advert after every <c>showAdEvery</c> finished games and tells the buttons whether an advert is on screen.
/// </summary>
public sealed class AdManager : Component, IAdvertisingListener
{
    /// <summary>The placement shown between games.</summary>
    public const string VIDEO_PLACEMENT = AdvertisingService.VIDEO_PLACEMENT;

    private bool isReady;
    private string gameId = "";
    private int showAdEvery = 10;
    private int gamesPlayed;
    private bool testMode;

    /// <summary>The one live advertising component of the scene.</summary>
    public static AdManager? Instance => Of(World.Current);

    /// <summary>A world's one live AdManager: the cached one, else the one found in its scene; null when there is none.</summary>
    public static AdManager? Of(World world) => world.Singleton<AdManager>().Find();

    /// <summary>The service has reported an advert ready and no error since.</summary>
    public bool IsReady
    {
        get => isReady;
        private set => isReady = value;
    }

    /// <summary>Whether the service shows an advert right now.</summary>
    public bool IsShowingAd => World.Ads.IsShowing;

    /// <summary>Games finished since launch.</summary>
    public int GamesPlayed => gamesPlayed;

    /// <summary>Takes the advert settings of the game configuration; call before the first frame.</summary>
    public void Configure(GameConfig config)
    {
        gameId = config.AdGameId;
        testMode = config.AdTestMode;
        showAdEvery = Math.Max(1, config.ShowAdEvery);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Singleton<AdManager>().Offer(this);
    }

    protected override void OnFirstFrame()
    {
        World.Ads.Initialize(gameId, testMode);
        World.Ads.AddListener(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        World.Ads.RemoveListener(this);
    }

    /// <summary>Counts a finished or abandoned game and asks for an advert every <c>showAdEvery</c> games.</summary>
    public void OnGamePlayed()
    {
        gamesPlayed++;
        if (gamesPlayed % showAdEvery == 0)
        {
            World.Ads.Show(VIDEO_PLACEMENT);
        }
    }

    /// <inheritdoc />
    public void OnAdvertReady(string placementId) => IsReady = true;

    /// <inheritdoc />
    public void OnAdvertError(string message)
    {
        IsReady = false;
        World.Log.Warning(message, SceneObject);
    }

    /// <inheritdoc />
    public void OnAdvertStarted(string placementId)
    {
    }

    /// <inheritdoc />
    public void OnAdvertFinished(string placementId, AdvertShowResult result)
    {
    }
}
