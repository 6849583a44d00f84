using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Plays the engine's audio sources through raylib, once a frame after the world steps. Each source gets a voice: short
/// clips are held whole in their own format (one copy of the samples per clip, and a stream per source holding them,
/// so sources never cut each other off), looping or long ones are streamed from their files. A voice restarts when its
/// source's play count moves, stops when its source stops, and is heard at the source's effective volume (own volume ×
/// mixer group gain × listener volume). Without a sound device the game plays silently after one warning.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    /// <summary>Clips longer than this, or looping, are streamed rather than loaded whole.</summary>
    public const float STREAM_ABOVE_SECONDS = 5f;

    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly Dictionary<AudioClip, ClipSamples> samples = new();
    private readonly List<AudioSource> gone = new();
    private readonly Log log;
    private int frame;
    private static bool deviceOpen;

    private AudioPlayer(Log log, bool available)
    {
        this.log = log;
        Available = available;
    }

    /// <summary>Whether a sound device is playing.</summary>
    public bool Available { get; }

    /// <summary>
    /// Opens the sound device, once per process (opening it again after closing it can crash the sound backend);
    /// without one, logs one warning and plays nothing.
    /// </summary>
    public static AudioPlayer Open(Log log)
    {
        OpenDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetMasterVolume(1f);
            return new AudioPlayer(log, true);
        }
        log.Warning("No sound device could be opened: the game plays silently.");
        return new AudioPlayer(log, false);
    }

    /// <summary>
    /// Opens the sound device if this process has not yet, quietly: <see cref="Open"/> says whether it plays. It needs
    /// no window, so it may run on another thread once the window is open (the window's opening sets raylib's log level).
    /// </summary>
    public static void OpenDevice()
    {
        if (deviceOpen)
        {
            return;
        }

        // A missing device is reported by Open, once, in the program's own words: the libraries keep quiet.
        NativeSoundQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        deviceOpen = true;
    }

    /// <summary>Brings every voice in line with its source.</summary>
    public void Update(World world)
    {
        if (!Available)
        {
            return;
        }

        frame++;
        bool prepared = false;
        var sources = AudioOutput.Of(world).Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip is null)
            {
                continue;
            }

            if (!voices.TryGetValue(source, out var voice))
            {
                // A short sound that has not played yet is made ready ahead of need, one a frame after the first
                // frame: decoding it on its first play would cost that frame the decoding and its garbage.
                bool prepare = !prepared && frame > 1 && !source.Loop && source.Clip.Length <= STREAM_ABOVE_SECONDS;
                if (!source.IsPlaying && !prepare)
                {
                    continue;
                }

                prepared |= !source.IsPlaying;
                voice = new Voice();
                voices[source] = voice;
            }
            voice.seenFrame = frame;
            Follow(source, voice);
        }
        // Voices whose sources left the registry have stopped with them; destroyed sources give their voices back.
        foreach (var (source, voice) in voices)
        {
            if (voice.seenFrame != frame)
            {
                voice.Stop();
            }

            if (voice.streaming)
            {
                Raylib.UpdateMusicStream(voice.music);
            }

            if (source.IsDestroyed)
            {
                gone.Add(source);
            }
        }
        for (int i = 0; i < gone.Count; i++)
        {
            voices[gone[i]].Unload();
            voices.Remove(gone[i]);
        }
        gone.Clear();
    }

    private void Follow(AudioSource source, Voice voice)
    {
        var clip = source.Clip!;
        if (!ReferenceEquals(voice.clip, clip) || voice.loop != source.Loop)
        {
            Load(voice, clip, source.Loop);
        }

        if (!voice.loaded)
        {
            return;
        }
        // Stop before raising the volume, or a muted sound that is also being stopped leaks a blip.
        if (!source.IsPlaying)
        {
            voice.Stop();
        }

        float volume = Math.Clamp(source.EffectiveVolume, 0f, 4f);
        if (volume != voice.volume)
        {
            voice.volume = volume;
            voice.ApplyVolume();
        }
        if (source.PlayCount != voice.playCount)
        {
            voice.playCount = source.PlayCount;
            if (source.IsPlaying)
            {
                voice.Start();
            }
        }
    }

    private void Load(Voice voice, AudioClip clip, bool loop)
    {
        voice.Unload();
        voice.clip = clip;
        voice.loop = loop;
        voice.volume = -1;
        try
        {
            if (loop || clip.Length > STREAM_ABOVE_SECONDS)
            {
                voice.music = clip.FilePath is { } path ? Raylib.LoadMusicStream(path) : StreamFromMemory(voice, clip);
                voice.music.Looping = loop;
                voice.streaming = true;
                voice.loaded = Raylib.IsMusicValid(voice.music);
            }
            else
            {
                if (!samples.TryGetValue(clip, out var held))
                {
                    held = ClipSamples.Load(clip);
                    samples[clip] = held;
                }

                voice.samples = held;
                voice.stream = held.NewStream();
                voice.loaded = held.Frames > 0 && Raylib.IsAudioStreamValid(voice.stream);
            }
        }
        catch (IOException e)
        {
            voice.loaded = false;
            log.Warning($"The clip \"{clip.Name}\" could not be read: {e.Message}");
        }
        if (!voice.loaded)
        {
            log.Warning($"The clip \"{clip.Name}\" could not be loaded for playing; it stays silent.");
        }
    }

    /// <summary>
    /// A stream over the clip's WAV bytes. raylib reads a memory stream lazily while it plays, so the bytes live in a
    /// pinned array that the voice keeps until it unloads the stream.
    /// </summary>
    private static unsafe Music StreamFromMemory(Voice voice, AudioClip clip)
    {
        var bytes = clip.ToWavBytes();
        voice.streamData = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(voice.streamData, 0);
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = voice.streamData)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, voice.streamData.Length);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!Available)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            voice.Unload();
        }

        voices.Clear();
        foreach (var held in samples.Values)
        {
            held.Dispose();
        }

        samples.Clear();
    }

    /// <summary>Closes the sound device for good, as the program ends.</summary>
    public static void CloseDevice()
    {
        if (!deviceOpen)
        {
            return;
        }

        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        deviceOpen = false;
    }

    private sealed class Voice
    {
        public AudioClip? clip;
        public bool loop, loaded, streaming, playing;
        public ClipSamples? samples;
        public AudioStream stream;
        public Music music;
        public byte[]? streamData;
        public float volume = -1;
        public int playCount, seenFrame;

        public void Start()
        {
            if (!loaded)
            {
                return;
            }

            if (streaming)
            {
                Raylib.StopMusicStream(music);
                Raylib.PlayMusicStream(music);
            }
            else
            {
                // From the start of the clip, whether it was still playing or not.
                Raylib.StopAudioStream(stream);
                samples!.Fill(stream);
                Raylib.PlayAudioStream(stream);
            }
            playing = true;
        }

        public void Stop()
        {
            if (!playing)
            {
                return;
            }

            playing = false;
            if (streaming)
            {
                Raylib.StopMusicStream(music);
            }
            else
            {
                Raylib.StopAudioStream(stream);
            }
        }

        public void ApplyVolume()
        {
            if (!loaded)
            {
                return;
            }

            if (streaming)
            {
                Raylib.SetMusicVolume(music, volume);
            }
            else
            {
                Raylib.SetAudioStreamVolume(stream, volume);
            }
        }

        public void Unload()
        {
            if (!loaded)
            {
                return;
            }

            Stop();
            if (streaming)
            {
                Raylib.UnloadMusicStream(music);
            }
            else
            {
                Raylib.UnloadAudioStream(stream);
            }

            loaded = streaming = false;
            clip = null;
            samples = null;
            streamData = null;
        }
    }
}
