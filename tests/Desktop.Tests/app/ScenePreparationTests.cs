/*
 * Checks that a scene preparation started ahead goes to one taker of that scene, and that its log
 * entries are in the world's log by the time the scene is built. Both tests get their scenes from
 * Counting, whose callbacks watch the two stages: preparing, then building.
 */
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.app;

public class ScenePreparationTests
{
    /// <summary>
    /// The result of next is dropped; only its side effect counts. build runs later, when the
    /// returned builder is given a world.
    /// </summary>
    private static SceneCatalog Counting(Func<int> next, Action<Log>? write = null, Action<World>? build = null)
    {
        var scenes = new SceneCatalog();
        foreach (var name in new[] { "probe", "other" })
        {
            scenes.RegisterPrepared(name, "a scene of a test's own", log =>
            {
                next();
                write?.Invoke(log);
                return (world, _) => build?.Invoke(world);
            });
        }

        return scenes;
    }

    [Fact]
    public async Task A_preparation_started_ahead_is_handed_out_once_and_only_for_its_scene()
    {
        int prepared = 0;
        // Preparations are awaited as tasks and may overlap, so the count is raised atomically.
        var scenes = Counting(() => Interlocked.Increment(ref prepared));

        scenes.PrepareAhead("probe");
        var other = scenes.TakePreparation("other");
        var first = scenes.TakePreparation("PROBE");
        var second = scenes.TakePreparation("probe");
        // The count is final only once all three have finished.
        await Task.WhenAll(other.builder, first.builder, second.builder);

        // The one started ahead, then two fresh ones: each scene prepared once for each time it is taken.
        Assert.Equal(3, prepared);
        Assert.NotSame(first.builder, second.builder);
        Assert.NotSame(first.log, second.log);
    }

    [WindowFact]
    public void What_a_preparation_logs_is_in_the_worlds_log_before_the_scene_is_built()
    {
        bool seen = false;
        // seen is set inside the build step, so it stays false if the builder never runs.
        var scenes = Counting(() => 0, log => log.Warning("read ahead"), world => seen = world.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == "read ahead"));
        scenes.PrepareAhead("probe");

        using var app = TestApp.Open(scenes, "probe");

        Assert.True(seen, "the scene was built before the warning its preparation wrote reached the world's log");
    }
}
