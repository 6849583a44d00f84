/*
 * Pins down the fades of AudioController, in which volumes move in a straight line over 1 s and a
 * running fade holds its kind, so that plays of that kind are dropped. Most tests start tracks and
 * a fade, step 5 frames to see the half-way volume, then 6 more to see the end. The eleventh frame
 * matters: the volume reaches its goal on the tenth, and the next one finds the fade complete,
 * stops the sunken sources and puts their volumes back.
 */
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Audio.Tests;

/// <summary>Fades run on real time: every test here stops game time (time scale 0) and steps 0.1 s frames.</summary>
public class AudioFadeTests
{
    /// <summary>
    /// Time is stopped only after the controller is ready; a fade that counted game time would then
    /// never move.
    /// </summary>
    private static (AudioFixture f, AudioController controller) Paused(Action<PackBuilder> generic)
    {
        var f = new AudioFixture().Generic(generic);
        var controller = f.Ready();
        f.world.Clock.TimeScale = 0f;
        return (f, controller);
    }

    [Fact]
    public void FadeOutSounds_halves_the_volumes_in_half_a_second_then_stops_and_restores_them()
    {
        var (f, controller) = Paused(p => p.Sound("a", 5f, 0.8f).Sound("b", 5f, 0.5f).Sound("c", 5f, 0.3f));
        controller.PlaySound(new[] { "a", "b" });
        controller.FadeOutSounds();
        // Half of the 1 s has passed, so each source stands at half its own start volume: 0.8
        // gives 0.4 and 0.5 gives 0.25.
        f.world.Step(5);
        Assert.Equal(0.4f, controller.GetSoundSource("a")!.Volume, 4);
        Assert.Equal(0.25f, controller.GetSoundSource("b")!.Volume, 4);
        Assert.Equal(0.3f, controller.GetSoundSource("c")!.Volume);   // not playing: not faded

        controller.PlaySound("c");
        // A second fade must be ignored while one runs. If it began anew from the halved volumes,
        // the sources would still be playing at the final check.
        controller.FadeOutSounds();
        Assert.False(controller.IsPlayingSound("c"));                  // dropped while the fade runs

        f.world.Step(5);
        Assert.True(controller.IsPlayingSound("a"));                   // at 0, until the frame that finds the fade complete
        f.world.Step();
        Assert.False(controller.IsPlayingSound("a") || controller.IsPlayingSound("b"));
        // The volume from before the fade is back, or the next play of this sound would be silent.
        Assert.Equal(0.8f, controller.GetSoundSource("a")!.Volume);
        Assert.Equal(0.5f, controller.GetSoundSource("b")!.Volume);
        controller.PlaySound("c");
        Assert.True(controller.IsPlayingSound("c"));
    }

    [Fact]
    public void A_fade_with_nothing_playing_ends_at_once_and_blocks_nothing()
    {
        var (f, controller) = Paused(p => p.Sound("a").Voice("v").Music("m"));
        controller.FadeOutSounds();
        controller.FadeOutVoices();
        int faded = 0;
        controller.FadeOutMusic(() => faded++);
        // No frame has been stepped, so the callback must have run inside the call itself.
        Assert.Equal(1, faded);
        controller.PlaySound("a");
        controller.PlayVoice("v");
        controller.PlayMusic("m");
        Assert.True(controller.IsPlayingSound("a"));
        Assert.True(controller.GetVoiceSource("v")!.IsPlaying);
        Assert.True(controller.GetMusicSource("m")!.IsPlaying);
    }

    [Fact]
    public void FadeOutVoices_and_FadeOutMusic_fade_their_own_kind_only()
    {
        var (f, controller) = Paused(p => p.Sound("s", 5f).Voice("v", 5f, 0.6f).Music("m", volume: 0.9f));
        controller.PlaySound("s");
        controller.PlayVoice("v");
        controller.PlayMusic("m");
        int faded = 0;
        controller.FadeOutVoices();
        controller.FadeOutMusic(() => faded++);
        // Both fades run side by side, each on its own kind: 0.6 sinks to 0.3 and 0.9 to 0.45,
        // while the sound stays at 1.
        f.world.Step(5);
        Assert.Equal(0.3f, controller.GetVoiceSource("v")!.Volume, 4);
        Assert.Equal(0.45f, controller.GetMusicSource("m")!.Volume, 4);
        Assert.Equal(1f, controller.GetSoundSource("s")!.Volume);
        Assert.Equal(0, faded);
        f.world.Step(6);
        Assert.Equal(1, faded);
        Assert.False(controller.GetVoiceSource("v")!.IsPlaying || controller.GetMusicSource("m")!.IsPlaying);
        Assert.Equal(0.6f, controller.GetVoiceSource("v")!.Volume);
        Assert.Equal(0.9f, controller.GetMusicSource("m")!.Volume);
        Assert.True(controller.IsPlayingSound("s"));
    }

    [Fact]
    public void The_named_music_fade_out_fades_that_track_and_ignores_unknown_names()
    {
        var (f, controller) = Paused(p => p.Music("a", volume: 0.8f).Music("b"));
        controller.PlayMusic("a");
        controller.PlayMusic("b");
        int faded = 0;
        // An unknown name starts no fade, so its callback is not called either, unlike a fade of
        // all music that finds nothing playing.
        controller.FadeOutMusic("nothing", () => faded++);
        Assert.Equal(0, faded);
        controller.PlayMusic("b");                                      // no fade was started: not blocked
        Assert.Equal(2, controller.GetMusicSource("b")!.PlayCount);

        controller.FadeOutMusic("a", () => faded++);
        f.world.Step(5);
        Assert.Equal(0.4f, controller.GetMusicSource("a")!.Volume, 4);
        Assert.Equal(1f, controller.GetMusicSource("b")!.Volume);
        f.world.Step(6);
        Assert.Equal(1, faded);
        Assert.False(controller.GetMusicSource("a")!.IsPlaying);
        Assert.True(controller.GetMusicSource("b")!.IsPlaying);
        Assert.Equal(0.8f, controller.GetMusicSource("a")!.Volume);
    }

    [Fact]
    public void FadeMusic_raises_the_new_track_while_the_old_one_sinks_and_stops()
    {
        var (f, controller) = Paused(p => p.Music("a").Music("b", volume: 0.6f));
        var a = controller.GetMusicSource("a")!;
        var b = controller.GetMusicSource("b")!;
        controller.PlayMusic("a");
        controller.FadeMusic("b");
        Assert.True(b.IsPlaying);
        // The new track starts silent and climbs to its own volume of 0.6, not to 1, so it stands
        // at 0.3 half-way.
        Assert.Equal(0f, b.Volume);
        f.world.Step(5);
        Assert.Equal(0.3f, b.Volume, 4);
        Assert.Equal(0.5f, a.Volume, 4);
        f.world.Step(6);
        Assert.False(a.IsPlaying);
        // The old track is stopped, but its volume is back at 1 for its next play.
        Assert.Equal(1f, a.Volume);
        Assert.True(b.IsPlaying);
        Assert.Equal(0.6f, b.Volume, 4);
    }

    [Fact]
    public void FadeMusic_keeps_a_requested_track_that_already_plays_and_holds_the_music_slot_for_a_second()
    {
        var (f, controller) = Paused(p => p.Music("a").Music("b"));
        var a = controller.GetMusicSource("a")!;
        controller.PlayMusic("a");
        f.world.Step(3);
        // The track already plays, so it is neither restarted nor changed in volume, yet the call
        // still holds the music for the full second.
        controller.FadeMusic("a");
        controller.FadeMusic("b");                                      // a second fade is ignored
        controller.PlayMusic("b");                                      // and so is a play
        Assert.Equal(1, a.PlayCount);
        Assert.Equal(1f, a.Volume);
        Assert.False(controller.GetMusicSource("b")!.IsPlaying);
        // Eleven frames outlast the second, after which the same play that was dropped above goes
        // through.
        f.world.Step(11);
        controller.PlayMusic("b");
        Assert.True(controller.GetMusicSource("b")!.IsPlaying);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void FadeMusic_without_fading_actives_out_restarts_requested_tracks_and_leaves_the_rest()
    {
        var (f, controller) = Paused(p => p.Music("a").Music("b", volume: 0.5f));
        var a = controller.GetMusicSource("a")!;
        var b = controller.GetMusicSource("b")!;
        controller.PlayMusic("a");
        controller.PlayMusic("b");
        // Unlike the default, this restarts a track that already plays and raises it from 0, so
        // its play count becomes 2. The empty name in the list must do no harm, and the other
        // track keeps its volume.
        controller.FadeMusic(new List<string> { "b", "" }, fadeActivesOut: false);
        Assert.Equal(2, b.PlayCount);
        Assert.Equal(0f, b.Volume);
        f.world.Step(11);
        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(1f, a.Volume);
        Assert.Equal(0.5f, b.Volume, 4);
    }

    [Fact]
    public void Fades_need_their_flag_to_start_but_not_to_go_on()
    {
        var (f, controller) = Paused(p => p.Music("a").Music("b"));
        controller.PlayMusic("a");
        controller.CanPlayMusic = false;
        int faded = 0;
        controller.FadeOutMusic(() => faded++);
        controller.FadeMusic("b");
        // Twelve frames would be enough to finish either fade, so the unchanged tracks show that
        // none began and the callback was not owed.
        f.world.Step(12);
        Assert.Equal(0, faded);
        Assert.True(controller.GetMusicSource("a")!.IsPlaying);
        Assert.False(controller.GetMusicSource("b")!.IsPlaying);

        controller.CanPlayMusic = true;
        controller.FadeOutMusic(() => faded++);
        // The flag goes off after the fade has begun, which must still run to its end, call back
        // once and restore the volume, even though its track is stopped by hand.
        controller.CanPlayMusic = false;
        controller.StopMusic("a");                                      // stops go through during a fade
        f.world.Step(12);
        Assert.Equal(1, faded);
        Assert.Equal(1f, controller.GetMusicSource("a")!.Volume);
    }

    [Fact]
    public void A_fade_cut_short_by_deactivating_the_controller_does_not_block_its_kind_for_ever()
    {
        var (f, controller) = Paused(p => p.Sound("a", 5f));
        controller.PlaySound("a");
        controller.FadeOutSounds();
        f.world.Step(2);
        // The fade is cut after 2 of its frames, so it never reaches its own end; its hold on
        // sounds must be let go all the same, or the play below would be dropped.
        controller.SceneObject.SetActive(false);
        controller.SceneObject.SetActive(true);
        controller.PlaySound("a");
        Assert.True(controller.IsPlayingSound("a"));
    }

    [Fact]
    public void Frames_of_a_running_fade_allocate_nothing()
    {
        var (f, controller) = Paused(p => p.Music("a").Music("b", volume: 0.6f).Sound("s", 5f, variants: 3));
        controller.PlayMusic("a");
        controller.PlaySound("s");
        controller.FadeMusic("b");
        controller.FadeOutSounds();
        // Packs are changed in the middle of the fades, which must carry on, and the stage pack
        // gives the music queries a track to look at.
        controller.PrepareAudioPacks(f.StagePack(p => p.Music("c")));
        var names = new[] { "a", "c" };
        // The first frames run before the count starts, so that one-time costs are not charged to
        // the steady state. The array of names is made beforehand for the same reason.
        f.world.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++)
        {
            f.world.Step();
            // The single bar does not stop at the first true, so all three queries run in each
            // frame and are measured.
            _ = controller.IsPlayingSound("s") | controller.IsPlayingMusicAny(names) | controller.IsPlayingMusic("c");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two frames and then six make 0.8 s, so the track stands at 0.8 of its 0.6, that is 0.48.
        // This shows that a fade really was running while the bytes were counted.
        Assert.Equal(0.6f * 0.8f, controller.GetMusicSource("b")!.Volume, 4);
    }
}
