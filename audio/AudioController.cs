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

    private AudioPack? menuAudioPack, genericAudioPack, stageAudioPack;
    private Routine? fadeMusicCoroutine, fadeSoundsCoroutine, fadeVoicesCoroutine;

    /// <summary>The mixer whose exposed "soundVol", "musicVol" and "voiceVol" the levels drive.</summary>
    public AudioMixer? audioMixer;

    /// <summary>Whether music may be started or faded.</summary>
    public bool CanPlayMusic { get; set; }

    /// <summary>Whether sounds may be played or faded.</summary>
    public bool CanPlaySounds { get; set; }

    /// <summary>Whether voice lines may be played or faded.</summary>
    public bool CanPlayVoices { get; set; }

    /// <summary>
    /// The controller of the running world: the cached one, else the live one in the scene, else a clone of the stored
    /// template "AudioController".
    /// </summary>
    public static AudioController Instance => World.Current.Singleton(static world => CreateFromTemplate(world));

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
        get => ReadLevel(MASTER_VOL_KEY);
        set
        {
            int level = StoreLevel(MASTER_VOL_KEY, value);
            AudioOutput.Of(World).ListenerVolume = level * 0.01f;
        }
    }

    /// <summary>The sound level, 0 to 100; drives the mixer's "soundVol".</summary>
    public int SoundVolume
    {
        get => ReadLevel(SOUND_VOL_KEY);
        set => ApplyMixerLevel(SOUND_MIXER_VOL_KEY, StoreLevel(SOUND_VOL_KEY, value));
    }

    /// <summary>The music level, 0 to 100; drives the mixer's "musicVol".</summary>
    public int MusicVolume
    {
        get => ReadLevel(MUSIC_VOL_KEY);
        set => ApplyMixerLevel(MUSIC_MIXER_VOL_KEY, StoreLevel(MUSIC_VOL_KEY, value));
    }

    /// <summary>The voice level, 0 to 100; drives the mixer's "voiceVol".</summary>
    public int VoiceVolume
    {
        get => ReadLevel(VOCAL_VOL_KEY);
        set => ApplyMixerLevel(VOCAL_MIXER_VOL_KEY, StoreLevel(VOCAL_VOL_KEY, value));
    }

    /// <summary>Whether the settings store of the running world holds a key.</summary>
    public static bool EvaluateKey(string key) => World.Current.Settings.HasKey(key);

    /// <summary>A level from 0 to 1.25 in decibels: −80 for 0, −20 just above 0 rising to 0 at 1, then 16 to 20 up to 1.25.</summary>
    public static float DeltaToDB(float delta)
    {
        delta = Math.Clamp(delta, 0f, 1.25f);
        if (delta == 0f)
        {
            return -80f;
        }

        if (delta <= 1f)
        {
            return (1f - delta) * -20f;
        }

        return delta / 1.25f * 20f;
    }

    /// <summary>The inverse of <see cref="DeltaToDB"/>: −20 dB and below read as 0, 0 dB as 1, 20 dB as 1.25.</summary>
    public static float DBToDelta(float db)
    {
        db = Math.Clamp(db, -80f, 20f);
        if (db == -80f)
        {
            return 0f;
        }

        if (db <= 0f)
        {
            return 1f + Math.Max(-20f, db) / 20f;
        }

        return db / 20f * 1.25f;
    }

    private int ReadLevel(string key)
    {
        var settings = World.Settings;
        if (!settings.HasKey(key))
        {
            settings.SetInt(key, 100);
        }
        // A hand-edited file may hold a fraction or a level beyond 0..100: it is mended to the default or the bound.
        return settings.GetInt(key, 100, 0, 100);
    }

    private int StoreLevel(string key, int value)
    {
        int level = Math.Clamp(value, 0, 100);
        World.Settings.SetInt(key, level);
        World.Settings.Save();
        return level;
    }

    private void ApplyMixerLevel(string parameter, int level) => audioMixer?.SetFloat(parameter, DeltaToDB(level * 0.01f));

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        AudioOutput.Of(World).ListenerVolume = MasterVolume * 0.01f;
        ApplyMixerLevel(SOUND_MIXER_VOL_KEY, SoundVolume);
        ApplyMixerLevel(MUSIC_MIXER_VOL_KEY, MusicVolume);
        ApplyMixerLevel(VOCAL_MIXER_VOL_KEY, VoiceVolume);
    }

    // ---- Packs and lookups --------------------------------------------------------------------------------------

    // The three slots in lookup order, refilled before each lookup so that a lookup allocates nothing.
    private readonly AudioPack?[] slots = new AudioPack?[3];

    private AudioPack?[] CurrentSlots()
    {
        var s = slots;
        s[0] = menuAudioPack;
        s[1] = genericAudioPack;
        s[2] = stageAudioPack;
        return s;
    }

    /// <summary>Loads the menu and generic packs if not yet loaded, and replaces the stage pack with a clone of <paramref name="stagePack"/> (or removes it).</summary>
    public void PrepareAudioPacks(AudioPack? stagePack = null)
    {
        if (!menuAudioPack.IsLive())
        {
            menuAudioPack = LoadPack(MENU_PACK_PATH);
        }

        if (!genericAudioPack.IsLive())
        {
            genericAudioPack = LoadPack(GENERIC_PACK_PATH);
        }

        if (stageAudioPack.IsLive())
        {
            World.DestroyImmediate(stageAudioPack!.SceneObject);
        }

        stageAudioPack = null;
        if (stagePack is not null)
        {
            stageAudioPack = World.Instantiate(stagePack, SceneObject);
        }
    }

    private AudioPack? LoadPack(string path)
    {
        var pack = World.Templates.Load(path)?.GetComponent<AudioPack>();
        if (pack is null)
        {
            World.Log.Error($"The stored template \"{path}\" is missing or has no AudioPack: call AudioTemplates.Register(world) before the scene starts.", this);
            return null;
        }
        return World.Instantiate(pack, SceneObject);
    }

    /// <summary>The first sound element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetSoundElement(string name, AudioPack?[] packs) => Find(name, packs, Kind.Sound);

    /// <summary>The first music element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetMusicElement(string name, AudioPack?[] packs) => Find(name, packs, Kind.Music);

    /// <summary>The first voice element of that name in the packs, in order, or null.</summary>
    public AudioElement? GetVoiceElement(string name, AudioPack?[] packs) => Find(name, packs, Kind.Voice);

    /// <summary>The first non-empty list the selector makes of a pack, in order; an empty list when none does.</summary>
    public List<AudioElement> GetMusicElements(Func<AudioPack, List<AudioElement>> selector, AudioPack?[] packs)
    {
        for (int i = 0; i < packs.Length; i++)
        {
            var pack = packs[i];
            if (!pack.IsLive())
            {
                continue;
            }

            var found = selector(pack!);
            if (found.Count > 0)
            {
                return found;
            }
        }
        return new List<AudioElement>();
    }

    /// <summary>The variant of the named sound that plays or played last (else its first), or null.</summary>
    public AudioSource? GetSoundSource(string soundName) => GetSoundElement(soundName, CurrentSlots())?.GetSource();

    /// <summary>The variant of the named music that plays or played last (else its first), or null.</summary>
    public AudioSource? GetMusicSource(string musicName) => GetMusicElement(musicName, CurrentSlots())?.GetSource();

    /// <summary>The variant of the named voice line that plays or played last (else its first), or null.</summary>
    public AudioSource? GetVoiceSource(string voiceName) => GetVoiceElement(voiceName, CurrentSlots())?.GetSource();

    private enum Kind { Sound, Music, Voice }

    private static AudioElement[] ElementsOf(AudioPack pack, Kind kind) => kind switch
    {
        Kind.Sound => pack.soundElements,
        Kind.Music => pack.musicElements,
        _ => pack.voiceElements,
    };

    private static AudioElement? Find(string name, AudioPack?[] packs, Kind kind)
    {
        for (int p = 0; p < packs.Length; p++)
        {
            var pack = packs[p];
            if (!pack.IsLive())
            {
                continue;
            }

            var elements = ElementsOf(pack!, kind);
            for (int i = 0; i < elements.Length; i++)
            {
                if (string.Equals(elements[i].name, name, StringComparison.Ordinal))
                {
                    return elements[i];
                }
            }
        }
        return null;
    }

    private static bool Runs(Routine? fade) => fade is not null && fade.IsRunning;

    private bool SoundsAllowed => CanPlaySounds && !Runs(fadeSoundsCoroutine);

    private bool MusicAllowed => CanPlayMusic && !Runs(fadeMusicCoroutine);

    private bool VoicesAllowed => CanPlayVoices && !Runs(fadeVoicesCoroutine);

    // ---- Sounds -------------------------------------------------------------------------------------------------

    /// <summary>Plays the named sound whatever the gate; logs a warning and returns false when no pack holds it.</summary>
    public bool Internal_PlaySound(string soundName)
    {
        var element = GetSoundElement(soundName, CurrentSlots());
        if (element is null)
        {
            World.Log.Warning("Could not find the requested sound: " + soundName, this);
            return false;
        }
        element.Play();
        return true;
    }

    /// <summary>Plays the named sound while sounds are allowed and no sound fade runs.</summary>
    public void PlaySound(string soundName)
    {
        if (SoundsAllowed)
        {
            Internal_PlaySound(soundName);
        }
    }

    /// <summary>Plays each named sound in order while sounds are allowed and no sound fade runs.</summary>
    public void PlaySound(string[] soundNames)
    {
        if (!SoundsAllowed)
        {
            return;
        }

        for (int i = 0; i < soundNames.Length; i++)
        {
            Internal_PlaySound(soundNames[i]);
        }
    }

    /// <summary>Plays the named sound (when allowed) and, once it has played through, calls <paramref name="onSoundPlayed"/> with its name.</summary>
    public void PlaySound(string soundName, Action<string>? onSoundPlayed)
    {
        if (!SoundsAllowed)
        {
            return;
        }

        if (Internal_PlaySound(soundName) && onSoundPlayed is not null)
        {
            StartRoutine(Internal_PlaySoundWithEndAction(soundName, onSoundPlayed));
        }
    }

    /// <summary>Waits for the named sound to play through, then calls the callback with its name.</summary>
    public IEnumerator Internal_PlaySoundWithEndAction(string soundName, Action<string> onSoundPlayed)
    {
        yield return Internal_PlaySoundAndWait(soundName);
        onSoundPlayed(soundName);
    }

    /// <summary>A routine that plays the named sound whatever the gate and waits until it has played through.</summary>
    public IEnumerator PlaySoundAndWait(string soundName)
    {
        if (Internal_PlaySound(soundName))
        {
            yield return Internal_PlaySoundAndWait(soundName);
        }
    }

    /// <summary>Waits, frame by frame, while the variant of the named sound that was just started plays.</summary>
    public IEnumerator Internal_PlaySoundAndWait(string soundName)
    {
        var source = GetSoundSource(soundName);
        while (source is not null && source.IsPlaying)
        {
            yield return null;
        }
    }

    /// <summary>Stops the named sound if a pack holds it.</summary>
    public void StopSound(string soundName) => GetSoundElement(soundName, CurrentSlots())?.Stop();

    /// <summary>Stops every sound of every pack.</summary>
    public void StopAllSounds()
    {
        var packs = CurrentSlots();
        for (int i = 0; i < packs.Length; i++)
        {
            if (packs[i].IsLive())
            {
                packs[i]!.StopAllSounds();
            }
        }
    }

    /// <summary>Whether the named sound plays; false when no pack holds it.</summary>
    public bool IsPlayingSound(string soundName) => GetSoundElement(soundName, CurrentSlots())?.IsPlaying ?? false;

    // ---- Music --------------------------------------------------------------------------------------------------

    /// <summary>Plays the named music while music is allowed and no music fade runs; unknown names are silent.</summary>
    public void PlayMusic(string musicName)
    {
        if (MusicAllowed)
        {
            GetMusicElement(musicName, CurrentSlots())?.Play();
        }
    }

    /// <summary>Stops the named music if a pack holds it.</summary>
    public void StopMusic(string musicName) => GetMusicElement(musicName, CurrentSlots())?.Stop();

    /// <summary>Stops every music track of every pack.</summary>
    public void StopAllMusic()
    {
        var packs = CurrentSlots();
        for (int i = 0; i < packs.Length; i++)
        {
            if (packs[i].IsLive())
            {
                packs[i]!.StopAllMusic();
            }
        }
    }

    /// <summary>Whether the stage pack's music of that name plays; false without a stage pack.</summary>
    public bool IsPlayingMusic(string musicName)
    {
        if (!stageAudioPack.IsLive())
        {
            return false;
        }

        var music = stageAudioPack!.musicElements;
        for (int i = 0; i < music.Length; i++)
        {
            if (string.Equals(music[i].name, musicName, StringComparison.Ordinal))
            {
                return music[i].IsPlaying;
            }
        }

        return false;
    }

    /// <summary>Whether any of the stage pack's music named in <paramref name="musicNames"/> plays; false without a stage pack.</summary>
    public bool IsPlayingMusicAny(IReadOnlyList<string> musicNames)
    {
        if (!stageAudioPack.IsLive())
        {
            return false;
        }

        var music = stageAudioPack!.musicElements;
        for (int i = 0; i < music.Length; i++)
        {
            if (Names(musicNames, music[i].name) && music[i].IsPlaying)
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
    public bool Internal_PlayVoice(string voiceName)
    {
        var element = GetVoiceElement(voiceName, CurrentSlots());
        if (element is null)
        {
            World.Log.Warning("Could not find the requested voice: " + voiceName, this);
            return false;
        }
        element.Play();
        return true;
    }

    /// <summary>Plays the named voice line while voices are allowed and no voice fade runs.</summary>
    public void PlayVoice(string voiceName)
    {
        if (VoicesAllowed)
        {
            Internal_PlayVoice(voiceName);
        }
    }

    /// <summary>Plays the named voice line (when allowed) and, once it has played through, calls <paramref name="onVoicePlayed"/> with its name.</summary>
    public void PlayVoice(string voiceName, Action<string>? onVoicePlayed)
    {
        if (!VoicesAllowed)
        {
            return;
        }

        if (Internal_PlayVoice(voiceName) && onVoicePlayed is not null)
        {
            StartRoutine(Internal_PlayVoiceWithEndAction(voiceName, onVoicePlayed));
        }
    }

    /// <summary>Waits for the named voice line to play through, then calls the callback with its name.</summary>
    public IEnumerator Internal_PlayVoiceWithEndAction(string voiceName, Action<string> onVoicePlayed)
    {
        yield return Internal_PlayVoiceAndWait(voiceName);
        onVoicePlayed(voiceName);
    }

    /// <summary>A routine that plays the named voice line whatever the gate and waits until it has played through.</summary>
    public IEnumerator PlayVoiceAndWait(string voiceName)
    {
        if (Internal_PlayVoice(voiceName))
        {
            yield return Internal_PlayVoiceAndWait(voiceName);
        }
    }

    /// <summary>Waits, frame by frame, while the variant of the named voice line that was just started plays.</summary>
    public IEnumerator Internal_PlayVoiceAndWait(string voiceName)
    {
        var source = GetVoiceSource(voiceName);
        while (source is not null && source.IsPlaying)
        {
            yield return null;
        }
    }

    /// <summary>Stops the named voice line if a pack holds it.</summary>
    public void StopVoice(string voiceName) => GetVoiceElement(voiceName, CurrentSlots())?.Stop();

    /// <summary>Stops every voice line of every pack.</summary>
    public void StopAllVoices()
    {
        var packs = CurrentSlots();
        for (int i = 0; i < packs.Length; i++)
        {
            if (packs[i].IsLive())
            {
                packs[i]!.StopAllVoices();
            }
        }
    }

    // ---- Fades --------------------------------------------------------------------------------------------------

    /// <summary>Fades every playing sound out over about a second of real time, then stops them and restores their volumes.</summary>
    public void FadeOutSounds()
    {
        if (SoundsAllowed)
        {
            fadeSoundsCoroutine = StartFade(Coroutine_FadeOutSounds(FADE_SPEED, PackArray()));
        }
    }

    /// <summary>Fades every playing voice line out over about a second of real time, then stops them and restores their volumes.</summary>
    public void FadeOutVoices()
    {
        if (VoicesAllowed)
        {
            fadeVoicesCoroutine = StartFade(Coroutine_FadeOutVoices(FADE_SPEED, PackArray()));
        }
    }

    /// <summary>Fades all playing music out over about a second of real time, then calls <paramref name="onMusicFaded"/> (at once when none plays).</summary>
    public void FadeOutMusic(Action? onMusicFaded = null)
    {
        if (MusicAllowed)
        {
            fadeMusicCoroutine = StartFade(Coroutine_FadeOutMusic(FADE_SPEED, onMusicFaded, PackArray()));
        }
    }

    /// <summary>Fades the named music out, then calls <paramref name="onMusicFaded"/>; an unknown name does nothing.</summary>
    public void FadeOutMusic(string musicName, Action? onMusicFaded = null)
    {
        if (!MusicAllowed)
        {
            return;
        }

        var element = GetMusicElement(musicName, CurrentSlots());
        if (element is not null)
        {
            fadeMusicCoroutine = StartFade(Coroutine_FadeOutMusic(element, FADE_SPEED, onMusicFaded));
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
        if (!MusicAllowed)
        {
            return;
        }

        var packs = PackArray();
        var sources = GetMusicElements(pack => Select(pack.musicElements, e => Names(musicNames, e.name)), packs);
        if (sources.Count == 0)
        {
            return;
        }

        var others = new List<AudioElement>();
        if (fadeActivesOut)
        {
            others = GetMusicElements(pack => Select(pack.musicElements, e => e.IsPlaying && !sources.Contains(e)), packs);
            sources.RemoveAll(e => e.IsPlaying);
        }
        fadeMusicCoroutine = StartFade(Coroutine_FadeInAndCloseAllTheActives(sources, others, FADE_SPEED));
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

    // A fade that ends inside the call that starts it has already emptied its slot: keep the slot empty then.
    private Routine? StartFade(IEnumerator body)
    {
        var routine = StartRoutine(body);
        return routine.IsRunning ? routine : null;
    }

    // A fresh array for a fade to hold on to: the slots may change while it runs, and the fade keeps the packs it began with.
    private AudioPack?[] PackArray() => new[] { menuAudioPack, genericAudioPack, stageAudioPack };

    /// <summary>The fade of every playing sound, in the sound fade slot.</summary>
    public IEnumerator Coroutine_FadeOutSounds(float fadeSpeed, AudioPack?[] packs)
    {
        var playing = CollectPlaying(packs, Kind.Sound);
        if (playing.Count > 0)
        {
            foreach (var step in FadeOut(playing, fadeSpeed))
            {
                yield return step;
            }
        }

        fadeSoundsCoroutine = null;
    }

    /// <summary>The fade of every playing voice line, in the voice fade slot.</summary>
    public IEnumerator Coroutine_FadeOutVoices(float fadeSpeed, AudioPack?[] packs)
    {
        var playing = CollectPlaying(packs, Kind.Voice);
        if (playing.Count > 0)
        {
            foreach (var step in FadeOut(playing, fadeSpeed))
            {
                yield return step;
            }
        }

        fadeVoicesCoroutine = null;
    }

    /// <summary>The fade of all playing music, in the music fade slot; calls <paramref name="onMusicFaded"/> at its end.</summary>
    public IEnumerator Coroutine_FadeOutMusic(float fadeSpeed, Action? onMusicFaded, AudioPack?[] packs)
    {
        var playing = CollectPlaying(packs, Kind.Music);
        if (playing.Count > 0)
        {
            foreach (var step in FadeOut(playing, fadeSpeed))
            {
                yield return step;
            }
        }

        onMusicFaded?.Invoke();
        fadeMusicCoroutine = null;
    }

    /// <summary>The fade of one music element, playing or not, in the music fade slot; calls <paramref name="onMusicFaded"/> at its end.</summary>
    public IEnumerator Coroutine_FadeOutMusic(AudioElement element, float fadeSpeed, Action? onMusicFaded)
    {
        foreach (var step in FadeOut(new List<(AudioElement, float)> { (element, element.Volume) }, fadeSpeed))
        {
            yield return step;
        }

        onMusicFaded?.Invoke();
        fadeMusicCoroutine = null;
    }

    /// <summary>Raises <paramref name="sources"/> from 0 to their volumes while <paramref name="others"/> sink to 0 and stop; in the music fade slot.</summary>
    public IEnumerator Coroutine_FadeInAndCloseAllTheActives(List<AudioElement> sources, List<AudioElement> others, float fadeSpeed)
    {
        var targets = new float[sources.Count];
        for (int i = 0; i < sources.Count; i++)
        {
            targets[i] = sources[i].Volume;
            sources[i].Volume = 0f;
            sources[i].Play();
        }
        bool crossFade = others.Count > 0;
        var starts = new float[others.Count];
        for (int j = 0; j < others.Count; j++)
        {
            starts[j] = others[j].Volume;
        }

        float d = 0f;
        while (d < 1f)
        {
            d = Math.Min(1f, d + World.Clock.UnscaledDeltaTime * fadeSpeed);
            for (int i = 0; i < sources.Count; i++)
            {
                sources[i].Volume = targets[i] * d;
            }

            if (crossFade)
            {
                for (int j = 0; j < others.Count; j++)
                {
                    others[j].Volume = starts[j] * (1f - d);
                }
            }

            yield return null;
        }
        if (crossFade)
        {
            for (int j = 0; j < others.Count; j++)
            {
                others[j].Stop();
                others[j].Volume = starts[j];
            }
        }
        fadeMusicCoroutine = null;
    }

    private static List<(AudioElement element, float volume)> CollectPlaying(AudioPack?[] packs, Kind kind)
    {
        var playing = new List<(AudioElement, float)>();
        for (int p = 0; p < packs.Length; p++)
        {
            if (!packs[p].IsLive())
            {
                continue;
            }

            var elements = ElementsOf(packs[p]!, kind);
            for (int i = 0; i < elements.Length; i++)
            {
                if (elements[i].IsPlaying)
                {
                    playing.Add((elements[i], elements[i].Volume));
                }
            }
        }
        return playing;
    }

    // Linear from each element's volume to 0 on real time; on the first frame that finds the fade complete, stops the
    // elements and puts their volumes back so that they play at their configured volume next time.
    private IEnumerable<object?> FadeOut(List<(AudioElement element, float volume)> fading, float fadeSpeed)
    {
        float d = 0f;
        while (d < 1f)
        {
            d = Math.Min(1f, d + World.Clock.UnscaledDeltaTime * fadeSpeed);
            for (int i = 0; i < fading.Count; i++)
            {
                fading[i].element.Volume = fading[i].volume * (1f - d);
            }

            yield return null;
        }
        for (int i = 0; i < fading.Count; i++)
        {
            fading[i].element.Stop();
            fading[i].element.Volume = fading[i].volume;
        }
    }
}
