using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// The game's audio service: plays, stops and queries named sounds, music and voices found in up to three packs
/// (menu, generic, stage, searched in that order), keeps the four volume levels in the settings store and applies them
/// to the listener and the mixer, and fades each kind on real time. Play requests of a kind are dropped while its
/// permission flag is false or while a fade of that kind runs; stops and queries always go through.
/// </summary>
public sealed class AudioController : Component
{
    /// <summary>Settings key of the master level.</summary>
    public const string MASTER_VOL_KEY = "MasterVolume";

    /// <summary>Settings key of the sound level.</summary>
    public const string SOUND_VOL_KEY = "SoundVolume";

    /// <summary>Settings key of the music level.</summary>
    public const string MUSIC_VOL_KEY = "MusicVolume";

    /// <summary>Settings key of the voice level.</summary>
    public const string VOCAL_VOL_KEY = "VoiceVolume";

    /// <summary>Mixer parameter of the sound group, in decibels.</summary>
    public const string SOUND_MIXER_VOL_KEY = "soundVol";

    /// <summary>Mixer parameter of the music group, in decibels.</summary>
    public const string MUSIC_MIXER_VOL_KEY = "musicVol";

    /// <summary>Mixer parameter of the voice group, in decibels.</summary>
    public const string VOCAL_MIXER_VOL_KEY = "voiceVol";

    /// <summary>The path of the stored template a controller is cloned from when the scene has none.</summary>
    public const string TEMPLATE_PATH = "AudioController";

    /// <summary>The path of the stored menu pack.</summary>
    public const string MENU_PACK_PATH = "audio/menu";

    /// <summary>The path of the stored generic pack.</summary>
    public const string GENERIC_PACK_PATH = "audio/generic";

    private const float FADE_SPEED = 1f;

    // The work behind this face: the pack slots, one channel per kind (permission, fade, play, stop, wait) and the
    // levels (AudioLevels) and fade steps (AudioFader). Cloning the template copies them with the controller.
    private readonly AudioPackSlots packSlots = new();
    private readonly AudioChannel sounds, music, voices;

    /// <summary>The mixer whose exposed "soundVol", "musicVol" and "voiceVol" the levels drive.</summary>
    public AudioMixer? audioMixer;

    /// <summary>Makes a controller with empty slots and every kind forbidden until a client allows it.</summary>
    public AudioController()
    {
        sounds = new AudioChannel(this, packSlots, AudioKind.Sound, "sound");
        music = new AudioChannel(this, packSlots, AudioKind.Music, "music");
        voices = new AudioChannel(this, packSlots, AudioKind.Voice, "voice");
    }

    /// <summary>Whether music may be started or faded.</summary>
    public bool CanPlayMusic
    {
        get => music.Permitted;
        set => music.Permitted = value;
    }

    /// <summary>Whether sounds may be played or faded.</summary>
    public bool CanPlaySounds
    {
        get => sounds.Permitted;
        set => sounds.Permitted = value;
    }

    /// <summary>Whether voice lines may be played or faded.</summary>
    public bool CanPlayVoices
    {
        get => voices.Permitted;
        set => voices.Permitted = value;
    }

    /// <summary>
    /// The controller of the running world: the cached one, else the live one in the scene, else a clone of the stored
    /// template "AudioController".
    /// </summary>
    public static AudioController Instance => Of(World.Current);

    /// <summary>A world's controller, as <see cref="Instance"/> is the running world's: found, else cloned from the template.</summary>
    public static AudioController Of(World world) => world.Singleton<AudioController>().FindOrMake(static w => CreateFromTemplate(w));

    private static AudioController CreateFromTemplate(World world)
    {
        var template = world.Templates.Load(TEMPLATE_PATH);
        var controller = template is null ? null : world.Instantiate(template).GetComponent<AudioController>();
        if (controller is not null)
        {
            return controller;
        }

        world.Log.Error($"The stored template \"{TEMPLATE_PATH}\" is missing or has no AudioController: call AudioTemplates.Register(world) before the scene starts. The game goes on without sound.");
        return world.CreateObject(TEMPLATE_PATH).AddComponent<AudioController>();
    }

    // ---- Volume levels ------------------------------------------------------------------------------------------

    /// <summary>The master level, 0 to 100; drives the listener volume linearly.</summary>
    public int MasterVolume
    {
        get => AudioLevels.Read(World.Settings, MASTER_VOL_KEY);
        set => AudioOutput.Of(World).ListenerVolume = AudioLevels.Store(World.Settings, MASTER_VOL_KEY, value) * 0.01f;
    }

    /// <summary>The sound level, 0 to 100; drives the mixer's "soundVol".</summary>
    public int SoundVolume
    {
        get => AudioLevels.Read(World.Settings, SOUND_VOL_KEY);
        set => AudioLevels.ApplyToMixer(audioMixer, SOUND_MIXER_VOL_KEY, AudioLevels.Store(World.Settings, SOUND_VOL_KEY, value));
    }

    /// <summary>The music level, 0 to 100; drives the mixer's "musicVol".</summary>
    public int MusicVolume
    {
        get => AudioLevels.Read(World.Settings, MUSIC_VOL_KEY);
        set => AudioLevels.ApplyToMixer(audioMixer, MUSIC_MIXER_VOL_KEY, AudioLevels.Store(World.Settings, MUSIC_VOL_KEY, value));
    }

    /// <summary>The voice level, 0 to 100; drives the mixer's "voiceVol".</summary>
    public int VoiceVolume
    {
        get => AudioLevels.Read(World.Settings, VOCAL_VOL_KEY);
        set => AudioLevels.ApplyToMixer(audioMixer, VOCAL_MIXER_VOL_KEY, AudioLevels.Store(World.Settings, VOCAL_VOL_KEY, value));
    }

    /// <summary>Whether the settings store of the running world holds a key.</summary>
    public static bool EvaluateKey(string key) => World.Current.Settings.HasKey(key);

    /// <summary>A level from 0 to 1.25 in decibels: −80 for 0, −20 just above 0 rising to 0 at 1, then 16 to 20 up to 1.25.</summary>
    public static float DeltaToDB(float delta) => AudioLevels.DeltaToDB(delta);

    /// <summary>The inverse of <see cref="DeltaToDB"/>: −20 dB and below read as 0, 0 dB as 1, 20 dB as 1.25.</summary>
    public static float DBToDelta(float db) => AudioLevels.DBToDelta(db);

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        AudioOutput.Of(World).ListenerVolume = MasterVolume * 0.01f;
        AudioLevels.ApplyToMixer(audioMixer, SOUND_MIXER_VOL_KEY, SoundVolume);
        AudioLevels.ApplyToMixer(audioMixer, MUSIC_MIXER_VOL_KEY, MusicVolume);
        AudioLevels.ApplyToMixer(audioMixer, VOCAL_MIXER_VOL_KEY, VoiceVolume);
    }

    // ---- Packs and lookups --------------------------------------------------------------------------------------

    /// <summary>Loads the menu and generic packs if not yet loaded, and replaces the stage pack with a clone of <paramref name="stagePack"/> (or removes it).</summary>
    public void PrepareAudioPacks(AudioPack? stagePack = null) => packSlots.Prepare(this, stagePack);

    /// <summary>The first sound element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetSoundElement(string name, AudioPack?[] packs) => AudioPackSlots.Find(name, packs, AudioKind.Sound);

    /// <summary>The first music element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetMusicElement(string name, AudioPack?[] packs) => AudioPackSlots.Find(name, packs, AudioKind.Music);

    /// <summary>The first voice element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetVoiceElement(string name, AudioPack?[] packs) => AudioPackSlots.Find(name, packs, AudioKind.Voice);

    /// <summary>The first non-empty list the selector makes of a pack, in order; an empty list when none does.</summary>
    public List<AudioElement> GetMusicElements(Func<AudioPack, List<AudioElement>> selector, AudioPack?[] packs) =>
        AudioPackSlots.FirstNonEmpty(selector, packs);

    /// <summary>The variant of the named sound that plays or played last (else its first), or null.</summary>
    public AudioSource? GetSoundSource(string soundName) => sounds.Source(soundName);

    /// <summary>The variant of the named music that plays or played last (else its first), or null.</summary>
    public AudioSource? GetMusicSource(string musicName) => music.Source(musicName);

    /// <summary>The variant of the named voice line that plays or played last (else its first), or null.</summary>
    public AudioSource? GetVoiceSource(string voiceName) => voices.Source(voiceName);

    // ---- Sounds -------------------------------------------------------------------------------------------------

    /// <summary>Plays the named sound whatever the gate; logs a warning and returns false when no pack holds it.</summary>
    public bool Internal_PlaySound(string soundName) => sounds.PlayUngated(soundName);

    /// <summary>Plays the named sound while sounds are allowed and no sound fade runs.</summary>
    public void PlaySound(string soundName) => sounds.Play(soundName);

    /// <summary>Plays each named sound in order while sounds are allowed and no sound fade runs.</summary>
    public void PlaySound(string[] soundNames)
    {
        if (!sounds.Allowed)
        {
            return;
        }

        for (int i = 0; i < soundNames.Length; i++)
        {
            sounds.PlayUngated(soundNames[i]);
        }
    }

    /// <summary>Plays the named sound (when allowed) and, once it has played through, calls <paramref name="onSoundPlayed"/> with its name.</summary>
    public void PlaySound(string soundName, Action<string>? onSoundPlayed) => sounds.Play(soundName, onSoundPlayed);

    /// <summary>Waits for the named sound to play through, then calls the callback with its name.</summary>
    public IEnumerator Internal_PlaySoundWithEndAction(string soundName, Action<string> onSoundPlayed) => sounds.WaitThenCall(soundName, onSoundPlayed);

    /// <summary>A routine that plays the named sound whatever the gate and waits until it has played through.</summary>
    public IEnumerator PlaySoundAndWait(string soundName)
    {
        if (sounds.PlayUngated(soundName))
        {
            yield return sounds.WaitWhilePlaying(soundName);
        }
    }

    /// <summary>Waits, frame by frame, while the variant of the named sound that was just started plays.</summary>
    public IEnumerator Internal_PlaySoundAndWait(string soundName) => sounds.WaitWhilePlaying(soundName);

    /// <summary>Stops the named sound if a pack holds it.</summary>
    public void StopSound(string soundName) => sounds.Stop(soundName);

    /// <summary>Stops every sound of every pack.</summary>
    public void StopAllSounds() => sounds.StopAll();

    /// <summary>Whether the named sound plays; false when no pack holds it.</summary>
    public bool IsPlayingSound(string soundName) => sounds.IsPlaying(soundName);

    // ---- Music --------------------------------------------------------------------------------------------------

    /// <summary>Plays the named music while music is allowed and no music fade runs; unknown names are silent.</summary>
    public void PlayMusic(string musicName)
    {
        if (music.Allowed)
        {
            music.Find(musicName)?.Play();
        }
    }

    /// <summary>Stops the named music if a pack holds it.</summary>
    public void StopMusic(string musicName) => music.Stop(musicName);

    /// <summary>Stops every music track of every pack.</summary>
    public void StopAllMusic() => music.StopAll();

    /// <summary>Whether the stage pack's music of that name plays; false without a stage pack.</summary>
    public bool IsPlayingMusic(string musicName)
    {
        var stage = packSlots.Stage;
        if (!stage.IsLive())
        {
            return false;
        }

        var tracks = stage!.musicElements;
        for (int i = 0; i < tracks.Length; i++)
        {
            if (string.Equals(tracks[i].name, musicName, StringComparison.Ordinal))
            {
                return tracks[i].IsPlaying;
            }
        }
        return false;
    }

    /// <summary>Whether any of the stage pack's music named in <paramref name="musicNames"/> plays; false without a stage pack.</summary>
    public bool IsPlayingMusicAny(IReadOnlyList<string> musicNames)
    {
        var stage = packSlots.Stage;
        if (!stage.IsLive())
        {
            return false;
        }

        var tracks = stage!.musicElements;
        for (int i = 0; i < tracks.Length; i++)
        {
            if (Names(musicNames, tracks[i].name) && tracks[i].IsPlaying)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Names(IReadOnlyList<string> names, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // ---- Voices -------------------------------------------------------------------------------------------------

    /// <summary>Plays the named voice line whatever the gate; logs a warning and returns false when no pack holds it.</summary>
    public bool Internal_PlayVoice(string voiceName) => voices.PlayUngated(voiceName);

    /// <summary>Plays the named voice line while voices are allowed and no voice fade runs.</summary>
    public void PlayVoice(string voiceName) => voices.Play(voiceName);

    /// <summary>Plays the named voice line (when allowed) and, once it has played through, calls <paramref name="onVoicePlayed"/> with its name.</summary>
    public void PlayVoice(string voiceName, Action<string>? onVoicePlayed) => voices.Play(voiceName, onVoicePlayed);

    /// <summary>Waits for the named voice line to play through, then calls the callback with its name.</summary>
    public IEnumerator Internal_PlayVoiceWithEndAction(string voiceName, Action<string> onVoicePlayed) => voices.WaitThenCall(voiceName, onVoicePlayed);

    /// <summary>A routine that plays the named voice line whatever the gate and waits until it has played through.</summary>
    public IEnumerator PlayVoiceAndWait(string voiceName)
    {
        if (voices.PlayUngated(voiceName))
        {
            yield return voices.WaitWhilePlaying(voiceName);
        }
    }

    /// <summary>Waits, frame by frame, while the variant of the named voice line that was just started plays.</summary>
    public IEnumerator Internal_PlayVoiceAndWait(string voiceName) => voices.WaitWhilePlaying(voiceName);

    /// <summary>Stops the named voice line if a pack holds it.</summary>
    public void StopVoice(string voiceName) => voices.Stop(voiceName);

    /// <summary>Stops every voice line of every pack.</summary>
    public void StopAllVoices() => voices.StopAll();

    // ---- Fades --------------------------------------------------------------------------------------------------

    /// <summary>Fades every playing sound out over about a second of real time, then stops them and restores their volumes.</summary>
    public void FadeOutSounds()
    {
        if (sounds.Allowed)
        {
            sounds.StartFade(Coroutine_FadeOutSounds(FADE_SPEED, packSlots.Snapshot()));
        }
    }

    /// <summary>Fades every playing voice line out over about a second of real time, then stops them and restores their volumes.</summary>
    public void FadeOutVoices()
    {
        if (voices.Allowed)
        {
            voices.StartFade(Coroutine_FadeOutVoices(FADE_SPEED, packSlots.Snapshot()));
        }
    }

    /// <summary>Fades all playing music out over about a second of real time, then calls <paramref name="onMusicFaded"/> (at once when none plays).</summary>
    public void FadeOutMusic(Action? onMusicFaded = null)
    {
        if (music.Allowed)
        {
            music.StartFade(Coroutine_FadeOutMusic(FADE_SPEED, onMusicFaded, packSlots.Snapshot()));
        }
    }

    /// <summary>Fades the named music out, then calls <paramref name="onMusicFaded"/>; an unknown name does nothing.</summary>
    public void FadeOutMusic(string musicName, Action? onMusicFaded = null)
    {
        if (!music.Allowed)
        {
            return;
        }

        var element = music.Find(musicName);
        if (element is not null)
        {
            music.StartFade(Coroutine_FadeOutMusic(element, FADE_SPEED, onMusicFaded));
        }
    }

    /// <summary>Cross-fades to the named music: see <see cref="FadeMusic(IReadOnlyList{string}, bool)"/>.</summary>
    public void FadeMusic(string musicName, bool fadeActivesOut = true) => FadeMusic(new[] { musicName }, fadeActivesOut);

    /// <summary>
    /// Starts the named tracks (from the first pack that has any) at volume 0 and raises them to their own volumes over
    /// about a second. With <paramref name="fadeActivesOut"/>, the other tracks playing sink to 0 and stop meanwhile, and
    /// a named track that already plays simply goes on; without it, playing tracks are left alone and named ones restart.
    /// </summary>
    public void FadeMusic(IReadOnlyList<string> musicNames, bool fadeActivesOut = true)
    {
        if (!music.Allowed)
        {
            return;
        }

        var packs = packSlots.Snapshot();
        var sources = AudioPackSlots.FirstNonEmpty(pack => Select(pack.musicElements, e => Names(musicNames, e.name)), packs);
        if (sources.Count == 0)
        {
            return;
        }

        var others = new List<AudioElement>();
        if (fadeActivesOut)
        {
            others = AudioPackSlots.FirstNonEmpty(pack => Select(pack.musicElements, e => e.IsPlaying && !sources.Contains(e)), packs);
            sources.RemoveAll(e => e.IsPlaying);
        }
        music.StartFade(Coroutine_FadeInAndCloseAllTheActives(sources, others, FADE_SPEED));
    }

    private static List<AudioElement> Select(AudioElement[] elements, Func<AudioElement, bool> match)
    {
        var list = new List<AudioElement>();
        for (int i = 0; i < elements.Length; i++)
        {
            if (match(elements[i]))
            {
                list.Add(elements[i]);
            }
        }

        return list;
    }

    /// <summary>The fade of every playing sound, in the sound fade slot.</summary>
    public IEnumerator Coroutine_FadeOutSounds(float fadeSpeed, AudioPack?[] packs)
    {
        var playing = AudioPackSlots.Playing(packs, AudioKind.Sound);
        if (playing.Count > 0)
        {
            foreach (var step in AudioFader.FadeOut(World.Clock, playing, fadeSpeed))
            {
                yield return step;
            }
        }
        sounds.Fade = null;
    }

    /// <summary>The fade of every playing voice line, in the voice fade slot.</summary>
    public IEnumerator Coroutine_FadeOutVoices(float fadeSpeed, AudioPack?[] packs)
    {
        var playing = AudioPackSlots.Playing(packs, AudioKind.Voice);
        if (playing.Count > 0)
        {
            foreach (var step in AudioFader.FadeOut(World.Clock, playing, fadeSpeed))
            {
                yield return step;
            }
        }
        voices.Fade = null;
    }

    /// <summary>The fade of all playing music, in the music fade slot; calls <paramref name="onMusicFaded"/> at its end.</summary>
    public IEnumerator Coroutine_FadeOutMusic(float fadeSpeed, Action? onMusicFaded, AudioPack?[] packs)
    {
        var playing = AudioPackSlots.Playing(packs, AudioKind.Music);
        if (playing.Count > 0)
        {
            foreach (var step in AudioFader.FadeOut(World.Clock, playing, fadeSpeed))
            {
                yield return step;
            }
        }
        onMusicFaded?.Invoke();
        music.Fade = null;
    }

    /// <summary>The fade of one music element, playing or not, in the music fade slot; calls <paramref name="onMusicFaded"/> at its end.</summary>
    public IEnumerator Coroutine_FadeOutMusic(AudioElement element, float fadeSpeed, Action? onMusicFaded)
    {
        foreach (var step in AudioFader.FadeOut(World.Clock, new List<(AudioElement, float)> { (element, element.Volume) }, fadeSpeed))
        {
            yield return step;
        }

        onMusicFaded?.Invoke();
        music.Fade = null;
    }

    /// <summary>Raises <paramref name="sources"/> from 0 to their volumes while <paramref name="others"/> sink to 0 and stop; in the music fade slot.</summary>
    public IEnumerator Coroutine_FadeInAndCloseAllTheActives(List<AudioElement> sources, List<AudioElement> others, float fadeSpeed)
    {
        foreach (var step in AudioFader.CrossFade(World.Clock, sources, others, fadeSpeed))
        {
            yield return step;
        }

        music.Fade = null;
    }
}
