/*
 * Exercises playback as a function of stepped time rather than real sound output. A world on a
 * fixed 0.1 s time source holds one speaker, and the tests call Play, step the world, then read
 * whether the source still plays and where it stands. They also cover the per-world list of active
 * sources, cloning, and the product of volumes that makes a source's loudness. Because a step has
 * a known length, the expected times follow from the number of frames.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.audio;

public class AudioSourceTests
{
    /// <summary>
    /// 11025 mono samples at 22050 Hz last 0.5 s, which is five steps of the 0.1 s clock below.
    /// </summary>
    private static readonly AudioClip halfSecond = AudioClip.FromSamples("half", new short[11025], 1, 22050);

    private static (World world, AudioSource source) Scene(bool loop = false)
    {
        var world = new World(new FixedTimeSource(0.1));
        var source = world.CreateObject("speaker").AddComponent<AudioSource>(s => { s.Clip = halfSecond; s.Loop = loop; });
        return (world, source);
    }

    [Theory]
    [InlineData(1f, false, 4, true)]
    [InlineData(1f, false, 5, false)]   // 0.5 s have passed: the clip has played through
    [InlineData(0f, false, 5, false)]   // a paused game does not hold a sound back
    [InlineData(1f, true, 50, true)]
    public void Playback_follows_unscaled_time(float timeScale, bool loop, int frames, bool playing)
    {
        var (world, source) = Scene(loop);
        world.Clock.TimeScale = timeScale;
        source.Play();
        world.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_counts_each_start()
    {
        var (world, source) = Scene();
        source.Play();
        world.Step(3);
        Assert.Equal(0.3f, source.Time, 4);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        // Four steps after the restart make 0.4 s, so the clip still plays; counted from the first
        // Play it would be 0.7 s and over.
        world.Step(4);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_time_wraps_at_the_clip_length()
    {
        var (world, source) = Scene(loop: true);
        source.Play();
        // Seven steps make 0.7 s, and taking off one clip length of 0.5 s leaves 0.2 s.
        world.Step(7);
        Assert.Equal(0.2f, source.Time, 4);
    }

    [Fact]
    public void The_registry_lists_active_sources_and_deactivation_stops_them()
    {
        var (world, source) = Scene();
        var sources = AudioOutput.Of(world).Sources;
        Assert.Same(source, Assert.Single(sources.Items));
        source.Play();
        // The list fetched before this call is live: it drops the source on deactivation, and a
        // later Play on the inactive object only logs a warning.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, sources.Count);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("inactive"));
    }

    [Fact]
    public void A_clone_of_a_playing_source_shares_the_clip_and_starts_silent()
    {
        var (world, source) = Scene();
        source.Play();
        var copy = world.Instantiate(source);
        Assert.Same(halfSecond, copy.Clip);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.PlayCount);
    }

    [Fact]
    public void Effective_volume_multiplies_source_group_chain_and_listener()
    {
        var (world, source) = Scene();
        var mixer = new AudioMixer("mix");
        var sounds = mixer.AddGroup("Sounds");
        mixer.ExposeVolume("soundVol", sounds);
        source.OutputGroup = sounds;
        source.Volume = 0.5f;
        Assert.True(mixer.SetFloat("soundVol", -20f));
        // -6.0206 dB is a factor of 0.5 and -20 dB one of 0.1, so the product is 0.5 * 0.1 * 0.5 *
        // 0.5 = 0.0125.
        mixer.Master.VolumeDb = -6.0206f;
        AudioOutput.Of(world).ListenerVolume = 0.5f;
        Assert.Equal(0.5f * 0.1f * 0.5f * 0.5f, source.EffectiveVolume, 4);

        // The bottom of the range counts as silence: the result must be exactly 0, not the 0.0001
        // that -80 dB works out to.
        mixer.SetFloat("soundVol", -80f);
        Assert.Equal(0f, source.EffectiveVolume);
        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);
    }
}
