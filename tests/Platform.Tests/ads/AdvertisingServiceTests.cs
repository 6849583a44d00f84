/*
 * Runs the advert service in a world whose clock moves 0.1 seconds a step, so that callbacks can
 * be pinned to frame numbers. xUnit builds a new instance of the class for each test case, so the
 * world, the recorder and the frame count start afresh. Most tests go through InitializeAndLoad,
 * which leaves the world at frame 3 with an advert ready and the recorder empty; the frames they
 * expect count on from there.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.ads;

public class AdvertisingServiceTests
{
    private readonly World world = new(new FixedTimeSource(0.1));
    private readonly Recorder recorder = new();
    private AdvertisingService Ads => world.Ads;

    private sealed class Recorder : IAdvertisingListener
    {
        public List<string> Calls { get; } = new();
        public World? World { get; set; }
        /// <summary>
        /// Errors are recorded without this frame stamp, so tests match them by prefix and content.
        /// </summary>
        private string At => World is null ? "" : $"@{World.Clock.FrameCount}";
        public void OnAdvertReady(string placementId) => Calls.Add($"ready {placementId}{At}");
        public void OnAdvertError(string message) => Calls.Add($"error {message}");
        public void OnAdvertStarted(string placementId) => Calls.Add($"started {placementId}{At}");
        public void OnAdvertFinished(string placementId, AdvertShowResult result) => Calls.Add($"finished {placementId} {result}{At}");
    }

    public AdvertisingServiceTests()
    {
        // At 0.1 seconds a step, an advert lasts three frames and a load takes two. The frame
        // numbers in the tests rest on these values.
        recorder.World = world;
        Ads.AdvertSeconds = 0.3f;
        Ads.LoadSeconds = 0.2f;
    }

    private void InitializeAndLoad()
    {
        Ads.Initialize("1234567", testMode: true);
        Ads.AddListener(recorder);
        // The load is done at frame 2; the third step shows that readiness is reported once and
        // not again in the next frame.
        world.Step(3);
        Assert.Equal(new[] { "ready video@2" }, recorder.Calls);
        recorder.Calls.Clear();
    }

    [Fact]
    public void An_advert_reports_started_and_finished_in_frames_and_lasts_its_real_seconds_while_the_game_is_paused()
    {
        InitializeAndLoad();
        // With game time stopped, the countdown below can move only by real time: 0.3 seconds less
        // one step leaves 0.2.
        world.Clock.TimeScale = 0;

        Ads.Show("video");

        Assert.True(Ads.IsShowing);                   // at once, so a tap in this frame already sees it
        Assert.Equal("video", Ads.ShowingPlacement);
        Assert.Empty(recorder.Calls);                 // callbacks come from the frame, not from inside Show
        Assert.True(Ads.TestMode);
        world.Step();
        Assert.Equal(0.2f, Ads.SecondsLeft, 4);
        world.Step(2);
        Assert.Equal(new[] { "started video@4", "finished video Finished@6" }, recorder.Calls);
        Assert.False(Ads.IsShowing);
        Assert.Equal(0f, Ads.SecondsLeft);
    }

    [Fact]
    public void The_next_advert_loads_again_after_one_ends()
    {
        InitializeAndLoad();
        Ads.Show("video");
        world.Step(3);
        // The advert ended at frame 6, and the 0.2 second load that follows makes the next one
        // ready at frame 8.
        Assert.False(Ads.IsReady);
        world.Step(2);
        Assert.True(Ads.IsReady);
        Ads.Show("video");
        world.Step();
        Assert.Equal(new[] { "started video@4", "finished video Finished@6", "ready video@8", "started video@9" }, recorder.Calls);
    }

    [Fact]
    public void A_listener_that_comes_later_hears_that_adverts_are_ready_and_the_others_do_not_hear_it_twice()
    {
        InitializeAndLoad();
        var late = new Recorder { World = world };
        Ads.AddListener(late);
        world.Step();
        Assert.Equal(new[] { "ready video@4" }, late.Calls);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Skipping_ends_the_advert_early()
    {
        InitializeAndLoad();
        Ads.Show("video");
        world.Step();
        Ads.Skip();
        // Skipping clears the state at once, but the listener hears of it in the next frame, 5.
        Assert.False(Ads.IsShowing);
        world.Step();
        Assert.Equal(new[] { "started video@4", "finished video Skipped@5" }, recorder.Calls);
    }

    [Theory]
    [InlineData(false, "video", "not initialised")]
    [InlineData(true,  "banner", "no such placement")]
    [InlineData(true,  "video", "already on screen")]      // shown twice in a row
    public void A_show_that_cannot_happen_is_reported_as_an_error_through_the_listener(bool initialize, string placement, string expected)
    {
        if (initialize)
        {
            InitializeAndLoad();
        }
        else
        {
            Ads.AddListener(recorder);
        }

        if (expected == "already on screen")
        {
            Ads.Show("video");
        }

        Ads.Show(placement);
        world.Step();

        Assert.Contains(recorder.Calls, c => c.StartsWith("error ", StringComparison.Ordinal) && c.Contains(expected));
        // In the "already on screen" case the refused second call must leave the first advert
        // running, and one step is too short to end it.
        Assert.Equal(expected == "already on screen", Ads.IsShowing);
    }

    [Fact]
    public void Showing_before_the_advert_has_loaded_is_an_error_and_an_empty_game_id_never_initialises()
    {
        Ads.AddListener(recorder);
        Ads.Initialize("  ", testMode: false);
        world.Step();
        Assert.False(Ads.IsInitialized);
        Ads.Initialize("1234567", testMode: false);
        // Initialising succeeds here, but no frame has passed to load the advert, so this call
        // adds the second error. The blank id gave the first.
        Ads.Show("video");
        world.Step();
        Assert.False(Ads.IsShowing);
        Assert.Equal(2, recorder.Calls.Count(c => c.StartsWith("error ", StringComparison.Ordinal)));
        Assert.Contains("game id", recorder.Calls[0]);
        Assert.Contains("loaded", recorder.Calls[1]);
    }

    /// <summary>
    /// Being a component, this listener can be destroyed along with its scene object. It counts the
    /// call before it throws, so the failed call is included.
    /// </summary>
    private sealed class ThrowingListener : Component, IAdvertisingListener
    {
        public int Calls { get; set; }
        public void OnAdvertReady(string placementId) { Calls++; throw new InvalidOperationException("listener broke"); }
        public void OnAdvertError(string message) => Calls++;
        public void OnAdvertStarted(string placementId) => Calls++;
        public void OnAdvertFinished(string placementId, AdvertShowResult result) => Calls++;
    }

    [Fact]
    public void A_failing_listener_is_logged_and_a_destroyed_one_is_dropped()
    {
        var broken = world.CreateObject("ads").AddComponent<ThrowingListener>();
        // Added ahead of the recorder, so the exception comes before the recorder's turn and would
        // silence it if it were not caught.
        Ads.AddListener(broken);
        Ads.AddListener(recorder);
        Ads.Initialize("1234567", testMode: false);
        world.Step(3);
        Assert.Equal(new[] { "ready video@2" }, recorder.Calls);   // the others still hear it
        Assert.True(world.Log.HasErrors);

        world.DestroyImmediate(broken.SceneObject);
        Ads.Show("video");
        world.Step();
        // The one call is the ready report that threw; the advert started after the object was
        // destroyed adds none.
        Assert.Equal(1, broken.Calls);
    }
}
