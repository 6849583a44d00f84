/*
 * Checks how AudioController turns stored levels from 0 to 100 into listener and mixer volumes,
 * and when it lets sounds, voices and music play. Apart from the two conversion theories, the
 * tests build a fresh world, prepare its settings, mixer or packs, get the controller and then
 * step frames of 0.1 s. Results are read back from the settings, the mixer, the sources and the
 * log. Instance and AudioListener.Volume are static and name no world, so tests running at the
 * same time could read each other's state.
 */
using System.Collections;
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Audio.Tests;

public class AudioControllerTests
{
    /// <summary>
    /// The rows fit 20 * delta - 20 from 0.01 to 1, so 0.75 gives -5, and 16 * delta above 1, so
    /// 1.1 gives 17.6. Zero drops straight to -80 instead of following the first line to -20.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.01f, -19.8f)]
    [InlineData(0.5f, -10f)]
    [InlineData(0.75f, -5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.1f, 17.6f)]
    [InlineData(1.25f, 20f)]
    [InlineData(3f, 20f)]       // clamped to 1.25
    [InlineData(-1f, -80f)]     // clamped to 0
    public void DeltaToDB_follows_the_level_law(float delta, float db) => Assert.Equal(db, AudioController.DeltaToDB(delta), 4);

    /// <summary>
    /// Up to 0 dB the rows fit db / 20 + 1, so -10 gives 0.5, and above it db / 16, so 17.6 gives
    /// 1.1. The rows from -20 dB down give 0, and 99 is held at the top, 1.25.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(-50f, 0f)]
    [InlineData(-20f, 0f)]
    [InlineData(-10f, 0.5f)]
    [InlineData(-5f, 0.75f)]
    [InlineData(0f, 1f)]
    [InlineData(17.6f, 1.1f)]
    [InlineData(99f, 1.25f)]
    public void DBToDelta_inverts_it(float db, float delta) => Assert.Equal(delta, AudioController.DBToDelta(db), 4);

    [Fact]
    public void First_launch_creates_the_missing_levels_at_100_and_sets_the_mixer_to_0_dB()
    {
        var f = new AudioFixture();
        // The odd start value makes the final 0 dB prove a write: an untouched parameter would
        // still read -33.
        f.mixer.SetFloat("soundVol", -33f);
        var controller = f.Controller;
        Assert.False(AudioController.EvaluateKey(AudioController.MASTER_VOL_KEY));
        Assert.Equal(100, controller.MasterVolume);
        // The default of -1 tells a missing key from a stored level, so 100 here means the key was
        // really written.
        Assert.Equal(100, f.world.Settings.GetInt("MasterVolume", -1));
        Assert.False(f.world.Settings.HasKey("SoundVolume"));

        // SoundVolume is still missing at this point and is created by the first frame, so the
        // step must stand between that check and the loops.
        f.world.Step();
        foreach (var key in new[] { "SoundVolume", "MusicVolume", "VoiceVolume" })
        {
            Assert.Equal(100, f.world.Settings.GetInt(key, -1));
        }

        foreach (var parameter in new[] { "soundVol", "musicVol", "voiceVol" })
        {
            Assert.True(f.mixer.GetFloat(parameter, out float db));
            Assert.Equal(0f, db);
        }
    }

    [Fact]
    public void The_first_frame_applies_stored_levels()
    {
        var f = new AudioFixture();
        // The levels go in before the controller is made, as if left by an earlier run. 40 becomes
        // a listener volume of 0.4, while 50 becomes delta 0.5 and so -10 dB on the mixer.
        f.world.Settings.SetInt("MasterVolume", 40);
        f.world.Settings.SetInt("MusicVolume", 50);
        _ = f.Controller;
        f.world.Step();
        Assert.Equal(0.4f, AudioOutput.Of(f.world).ListenerVolume, 5);
        f.mixer.GetFloat("musicVol", out float db);
        Assert.Equal(-10f, db, 4);
    }

    // What a damaged or hand-edited file can hold: a level under "floats" once started the game muted.
    [Theory]
    [InlineData("float", 100,    100)]
    [InlineData("float", 0.5,    100)]
    [InlineData("int",   100000, 100)]
    [InlineData("int",   -50,    0)]
    public void A_stored_level_of_the_wrong_kind_or_beyond_0_to_100_is_mended_with_a_warning(string kind, double stored, int level)
    {
        var f = new AudioFixture();
        // A float is mended to 100 whatever its number, even when that number is in range, because
        // its kind is wrong. An int is clamped instead: 100000 to 100 and -50 to 0.
        if (kind == "int")
        {
            f.world.Settings.SetInt("MasterVolume", (int)stored);
        }
        else
        {
            f.world.Settings.SetFloat("MasterVolume", (float)stored);
        }

        Assert.Equal(level, f.Controller.MasterVolume);
        f.world.Step();

        Assert.Equal(level * 0.01f, AudioOutput.Of(f.world).ListenerVolume, 5);
        Assert.Equal(level, f.world.Settings.GetInt("MasterVolume", -1));
        // Single fails on none as well as on two, so the getter and the frame together must warn
        // exactly once.
        Assert.Single(f.world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("MasterVolume"));
    }

    /// <summary>
    /// The stored level is divided by 100 before the law applies: 150 is stored as 100 and gives 0
    /// dB, and 1 gives 20 * 0.01 - 20 = -19.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -80f)]
    [InlineData(150, 100, 0f)]
    [InlineData(-5, 0, -80f)]
    [InlineData(50, 50, -10f)]
    [InlineData(1, 1, -19.8f)]
    public void Setting_a_level_clamps_stores_and_applies_it(int set, int stored, float db)
    {
        var f = new AudioFixture();
        var controller = f.Controller;
        controller.SoundVolume = set;
        Assert.Equal(stored, f.world.Settings.GetInt("SoundVolume", -1));
        Assert.Equal(stored, controller.SoundVolume);
        // No frame has been stepped, so the setter itself must have written the mixer.
        f.mixer.GetFloat("soundVol", out float value);
        Assert.Equal(db, value, 4);
        controller.MusicVolume = set;
        controller.VoiceVolume = set;
        f.mixer.GetFloat("musicVol", out value);
        Assert.Equal(db, value, 4);
        f.mixer.GetFloat("voiceVol", out value);
        Assert.Equal(db, value, 4);
    }

    [Fact]
    public void The_master_level_drives_the_listener_and_leaves_the_mixer_alone()
    {
        var f = new AudioFixture();
        f.mixer.SetFloat("soundVol", -7f);
        f.Controller.MasterVolume = 0;
        Assert.Equal(0f, AudioListener.Volume);
        f.mixer.GetFloat("soundVol", out float db);
        Assert.Equal(-7f, db);
        f.Controller.MasterVolume = 100;
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Instance_finds_the_scene_controller_else_clones_the_template_once()
    {
        var f = new AudioFixture();
        var made = AudioController.Instance;
        Assert.True(made.SceneObject.InScene);
        Assert.Same(made, AudioController.Instance);
        Assert.Same(f.mixer, made.audioMixer);

        // The clone has to be gone at once, so that the next read can find only the controller
        // placed by hand.
        f.world.DestroyImmediate(made.SceneObject);
        var placed = f.world.CreateObject("audio").AddComponent<AudioController>();
        Assert.Same(placed, AudioController.Instance);

        // The first world still holds its controller here, so the lookup must follow the newest
        // world and not a remembered instance.
        var other = new AudioFixture();
        Assert.NotSame(placed, AudioController.Instance);          // a new world has a controller of its own
        Assert.Same(other.world, AudioController.Instance.World);
    }

    [Fact]
    public void Without_its_template_the_controller_is_made_bare_with_an_error_and_the_game_goes_on()
    {
        var world = new World();
        var controller = AudioController.Instance;
        Assert.True(world.Log.HasErrors);
        controller.PrepareAudioPacks();
        // The flag has to be on, or the play would be dropped before the unknown name is reported.
        controller.CanPlaySounds = true;
        controller.PlaySound("level1");
        Assert.Contains(world.Log.Entries, e => e.Message == "Could not find the requested sound: level1");
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]   // a fade of the kind blocks plays as the flag does
    [InlineData(true, false, true)]
    public void Sound_plays_are_dropped_silently_while_the_flag_is_off_or_a_fade_runs(bool allowed, bool fading, bool plays)
    {
        var f = new AudioFixture().Generic(p => p.Sound("pop", 0.5f).Sound("hum", 3f));
        var controller = f.Ready();
        controller.CanPlaySounds = allowed;
        if (fading)
        {
            // A fade with nothing playing ends at once and would block nothing, so a sound must
            // run first. At 3 s it outlasts the 0.6 s stepped below.
            controller.Internal_PlaySound("hum");
            controller.FadeOutSounds();
        }
        var called = new List<string>();
        controller.PlaySound("pop");
        controller.PlaySound(new[] { "pop", "missing" });
        controller.PlaySound("pop", called.Add);
        Assert.Equal(plays, controller.IsPlayingSound("pop"));
        Assert.Equal(plays ? 1 : 0, f.world.Log.Entries.Count);        // the one missing name, when the plays go through
        // Six frames make 0.6 s, past the 0.5 s of the sound. Only the last of the three plays
        // carried a callback, so the name is reported once.
        f.world.Step(6);
        Assert.Equal(plays ? new[] { "pop" } : Array.Empty<string>(), called);
    }

    [Fact]
    public void PlaySoundAndWait_plays_whatever_the_flag_and_waits_for_the_variant_it_started()
    {
        var f = new AudioFixture().Generic(p => p.Sound("chime", 0.5f, variants: 3));
        var controller = f.Ready();
        controller.CanPlaySounds = false;
        var done = false;
        var host = f.world.CreateObject("host").AddComponent<Host>();
        host.StartRoutine(Sequence(controller.PlaySoundAndWait("chime"), () => done = true));
        Assert.True(controller.IsPlayingSound("chime"));
        // After 0.4 s the 0.5 s sound still runs and the wait must hold; two more frames make 0.6
        // s and let it end.
        f.world.Step(4);
        Assert.False(done);
        f.world.Step(2);
        Assert.True(done);
        Assert.False(controller.IsPlayingSound("chime"));
    }

    [Fact]
    public void Unknown_names_warn_for_sounds_and_voices_and_stay_silent_for_music()
    {
        var f = new AudioFixture();
        var controller = f.Ready();
        var called = new List<string>();
        controller.PlaySound("nope", called.Add);
        controller.PlayVoice("hello", called.Add);
        controller.PlayMusic("nothing");
        controller.StopSound("nope");
        controller.StopMusic("nothing");
        controller.StopVoice("hello");
        Assert.False(controller.Internal_PlaySound("nope"));
        Assert.Equal(2, f.Warnings("Could not find the requested sound: nope"));
        Assert.Equal(1, f.Warnings("Could not find the requested voice: hello"));
        // Two sound warnings and one voice warning make up all 3 entries, so the music calls wrote
        // nothing.
        Assert.Equal(3, f.world.Log.Entries.Count);
        // The frames give a late callback time to arrive; a name that was never found must not
        // report an end.
        f.world.Step(3);
        Assert.Empty(called);
        Assert.False(controller.IsPlayingSound("nope"));
    }

    [Fact]
    public void Voices_play_behind_their_own_flag_and_report_their_end()
    {
        var f = new AudioFixture().Generic(p => p.Voice("line", 0.3f));
        var controller = f.Ready();
        controller.CanPlayVoices = false;
        controller.PlayVoice("line");
        Assert.False(controller.GetVoiceSource("line")!.IsPlaying);
        controller.CanPlayVoices = true;
        var called = new List<string>();
        controller.PlayVoice("line", called.Add);
        Assert.True(controller.GetVoiceSource("line")!.IsPlaying);
        // Four frames make 0.4 s, past the 0.3 s of the voice.
        f.world.Step(4);
        Assert.Equal(new[] { "line" }, called);
        controller.PlayVoice("line");
        controller.StopAllVoices();
        Assert.False(controller.GetVoiceSource("line")!.IsPlaying);
    }

    [Fact]
    public void Music_queries_look_only_at_the_stage_pack()
    {
        var f = new AudioFixture().Generic(p => p.Music("theme"));
        var controller = f.Ready();
        controller.PlayMusic("theme");
        Assert.True(controller.GetMusicSource("theme")!.IsPlaying);
        // The track plays, but from the generic pack, and no stage pack is set yet, so both
        // queries answer false.
        Assert.False(controller.IsPlayingMusic("theme"));
        Assert.False(controller.IsPlayingMusicAny(new[] { "theme" }));

        controller.PrepareAudioPacks(f.StagePack(p => p.Music("boss").Music("")));
        controller.PlayMusic("boss");
        Assert.True(controller.IsPlayingMusic("boss"));
        Assert.True(controller.IsPlayingMusicAny(new List<string> { "x", "boss" }));
        Assert.False(controller.IsPlayingMusicAny(new[] { "theme" }));
        // The nameless track is started on its element directly, so it is truly playing when the
        // query refuses its name.
        controller.GetMusicElement("", controller.GetComponentsInChildren<AudioPack>().ToArray())!.Play();
        Assert.False(controller.IsPlayingMusicAny(new[] { "" }));   // an empty name never matches
        controller.StopAllMusic();
        Assert.False(controller.IsPlayingMusic("boss"));
        // StopAllMusic reaches further than the queries: a track outside the stage pack stops too.
        Assert.False(controller.GetMusicSource("theme")!.IsPlaying);
    }

    [Fact]
    public void StopAllSounds_stops_every_pack()
    {
        // One sound lies in each of the menu, generic and stage packs, so a stop that skipped a
        // pack would leave its sound playing.
        var f = new AudioFixture().Menu(p => p.Sound("a", 5f)).Generic(p => p.Sound("b", 5f, variants: 2));
        var controller = f.Ready(f.StagePack(p => p.Sound("c", 5f)));
        controller.PlaySound(new[] { "a", "b", "c" });
        Assert.True(controller.IsPlayingSound("a") && controller.IsPlayingSound("b") && controller.IsPlayingSound("c"));
        controller.StopAllSounds();
        Assert.False(controller.IsPlayingSound("a") || controller.IsPlayingSound("b") || controller.IsPlayingSound("c"));
    }

    /// <summary>
    /// Waits until the inner routine has finished, then runs the action, which marks the moment the
    /// wait ended.
    /// </summary>
    private static IEnumerator Sequence(IEnumerator first, Action then)
    {
        yield return first;
        then();
    }

    /// <summary>
    /// Routines are started on a component, so the test needs one with no behaviour of its own.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
