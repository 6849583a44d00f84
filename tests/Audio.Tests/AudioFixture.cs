/*
 * Builds an in-memory scene in which the audio controller can be tested without asset files. The
 * constructor fills the mixer first, then registers templates whose delegates run when a template
 * is loaded, so a test can still describe its packs through Menu and Generic after construction.
 * Ready then creates the controller and has it clone those packs. Each description runs against a
 * PackBuilder, which hangs sources under the template and turns them into an AudioPack in Finish.
 */
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Audio.Tests;

/// <summary>
/// A tiny audio scene: pack templates described in a line each, registered under the controller's paths, and a
/// controller in the scene. Clips are silent, 100 samples a second, so their lengths are exact.
/// </summary>
internal sealed class AudioFixture
{
    public readonly World world;
    public readonly AudioMixer mixer = new("mix");
    /// <summary>
    /// Counts how often each registered pack path was built; a path not built yet has no entry, so
    /// indexing it throws.
    /// </summary>
    public readonly Dictionary<string, int> loads = new();
    private AudioController? controller;

    public AudioFixture(double step = 0.1)
    {
        world = new World(new FixedTimeSource(step));
        world.Random.Seed(7);
        // Each pair is a group name and the parameter that drives its volume. The group names must
        // match those PackBuilder passes to FindGroup.
        foreach (var (group, parameter) in new[] { ("Sounds", "soundVol"), ("Music", "musicVol"), ("Voices", "voiceVol") })
        {
            mixer.ExposeVolume(parameter, mixer.AddGroup(group));
        }

        world.Templates.Register(AudioController.TEMPLATE_PATH, w =>
        {
            var t = SceneObject.CreateTemplate(w, "AudioController");
            t.AddComponent<AudioController>(c => c.audioMixer = mixer);
            return t;
        });
        // Both fixed paths get an empty pack, so a test that describes just one of them still has
        // a template at the other. A later Menu or Generic call for the same path takes over.
        Menu(_ => { });
        Generic(_ => { });
    }

    /// <summary>
    /// Nothing touches AudioController.Instance until a test first reads this, which leaves time to
    /// register packs; later reads return the same object.
    /// </summary>
    public AudioController Controller => controller ??= AudioController.Instance;

    /// <summary>The controller with its packs loaded and music, sounds and voices allowed.</summary>
    public AudioController Ready(AudioPack? stage = null)
    {
        Controller.PrepareAudioPacks(stage);
        Controller.CanPlayMusic = Controller.CanPlaySounds = Controller.CanPlayVoices = true;
        return Controller;
    }

    public AudioFixture Menu(Action<PackBuilder> build) => Pack(AudioController.MENU_PACK_PATH, build);

    public AudioFixture Generic(Action<PackBuilder> build) => Pack(AudioController.GENERIC_PACK_PATH, build);

    private AudioFixture Pack(string path, Action<PackBuilder> build)
    {
        world.Templates.Register(path, w =>
        {
            // The first build finds no entry, gets 0 and stores 1.
            loads[path] = loads.GetValueOrDefault(path) + 1;
            return PackTemplate(path, build);
        });
        return this;
    }

    /// <summary>A pack template outside the registry, to pass as a stage pack.</summary>
    public AudioPack StagePack(Action<PackBuilder> build) => PackTemplate("stage", build).GetComponent<AudioPack>()!;

    private SceneObject PackTemplate(string name, Action<PackBuilder> build)
    {
        // The description must run before Finish, which copies the collected elements into the
        // pack's arrays; an element added afterwards would not be in it.
        var builder = new PackBuilder(SceneObject.CreateTemplate(world, name), mixer);
        build(builder);
        return builder.Finish();
    }

    /// <summary>
    /// Counts warnings containing the text, compared case-sensitively; entries of other levels are
    /// passed over even when their text matches.
    /// </summary>
    public int Warnings(string text)
    {
        int n = 0;
        foreach (var e in world.Log.Entries)
        {
            if (e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}

/// <summary>Describes a pack's elements: name, length in seconds, volume and number of variants.</summary>
internal sealed class PackBuilder
{
    private readonly SceneObject template;
    private readonly AudioMixer mixer;
    private readonly List<AudioElement> sounds = new(), music = new(), voices = new();

    public PackBuilder(SceneObject template, AudioMixer mixer)
    {
        this.template = template;
        this.mixer = mixer;
    }

    public PackBuilder Sound(string name, float seconds = 1f, float volume = 1f, int variants = 1) => Add(sounds, name, seconds, volume, variants, false, "Sounds");

    public PackBuilder Music(string name, float seconds = 10f, float volume = 1f, bool loop = true) => Add(music, name, seconds, volume, 1, loop, "Music");

    public PackBuilder Voice(string name, float seconds = 1f, float volume = 1f) => Add(voices, name, seconds, volume, 1, false, "Voices");

    private PackBuilder Add(List<AudioElement> kind, string name, float seconds, float volume, int variants, bool loop, string group)
    {
        // One child object per element, under the template, carries all variants as separate
        // sources. Tests that climb from a source to the controller rely on this depth.
        var holder = template.World.CreateObject(name, template);
        var sources = new AudioSource[variants];
        for (int i = 0; i < variants; i++)
        {
            // One channel at 100 samples a second: 0.25 seconds becomes 25 samples. Two variants
            // of "pop" get clips named "pop-1" and "pop-2".
            var clip = AudioClip.FromSamples($"{name}-{i + 1}", new short[(int)Math.Round(seconds * 100)], 1, 100);
            sources[i] = holder.AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.Volume = volume;
                s.Loop = loop;
                s.OutputGroup = mixer.FindGroup(group);
            });
        }
        kind.Add(new AudioElement(name, sources));
        return this;
    }

    /// <summary>
    /// Each of the three arrays is set even when its kind was not described, so an empty pack has
    /// empty arrays and not null ones.
    /// </summary>
    public SceneObject Finish()
    {
        template.AddComponent<AudioPack>(p =>
        {
            p.soundElements = sounds.ToArray();
            p.musicElements = music.ToArray();
            p.voiceElements = voices.ToArray();
        });
        return template;
    }
}
