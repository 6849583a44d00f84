using GemFlood.Audio.Synthesis;

namespace GemFlood.Game.Sounds;

/// <summary>
/// The game's own sounds, each rendered from a short recipe: the chimes "level1" to "level7" climb the F major
/// pentatonic scale so a run of quick moves is heard as a climb; "lose" falls to D in three variants; "gameplay" is a
/// 40-second loop in F major (eight chords, two bars each at 96 beats a minute) of pads, bass, mallets and a sparse bell
/// melody, rendered circularly so that its end runs into its start without a seam.
/// </summary>
public static class GameSounds
{
    public const int SAMPLE_RATE = 22050;
    public const int LEVEL_COUNT = 7;
    public const int LOSE_VARIANTS = 3;

    private const double BEAT = 60.0 / 96.0;
    private const double BAR = 4 * BEAT;

    // C5 D5 F5 G5 A5 C6 D6: each step a clear rise, none of them clashing with the music's key.
    private static readonly int[] levelNotes = { 72, 74, 77, 79, 81, 84, 86 };

    /// <summary>Every file the packs name, by its path under the packs folder, with the recipe that makes it.</summary>
    public static IReadOnlyList<(string path, Func<Signal> render)> Files { get; } = BuildFileList();

    private static List<(string, Func<Signal>)> BuildFileList()
    {
        var files = new List<(string, Func<Signal>)>();
        for (int n = 1; n <= LEVEL_COUNT; n++)
        {
            int level = n;
            files.Add(($"sounds/level{level}.wav", () => Level(level)));
        }
        for (int v = 1; v <= LOSE_VARIANTS; v++)
        {
            int variant = v;
            files.Add(($"sounds/lose-{variant}.wav", () => Lose(variant)));
        }
        files.Add(("music/gameplay.wav", Gameplay));
        return files;
    }

    /// <summary>Chime number <paramref name="level"/> (1 to 7): a bell with a soft fifth above it, a little brighter and longer as it climbs.</summary>
    public static Signal Level(int level)
    {
        if (level is < 1 or > LEVEL_COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"Chimes are numbered 1 to {LEVEL_COUNT}.");
        }

        int note = levelNotes[level - 1];
        var s = new Signal(SAMPLE_RATE, 1.6);
        double decay = 0.20 + 0.012 * level;
        Instruments.Bell(s, 0.0, note, 0.60, decay);
        Instruments.Bell(s, 0.055, note + 7, 0.16 + 0.015 * level, decay * 0.8);
        Instruments.Bell(s, 0.0, note - 12, 0.10, decay * 1.2);
        Effects.Echo(s, 0.11, 0.22, 3);
        Effects.LowPass(s, 7000);
        Effects.FadeOut(s, 0.25);
        s.Normalize(0.72f);
        return s;
    }

    /// <summary>The loss: a soft figure falling to D over a low swell, in one of three variants (1 to 3).</summary>
    public static Signal Lose(int variant)
    {
        int[] notes = variant switch
        {
            1 => new[] { 69, 65, 62 },
            2 => new[] { 72, 69, 65, 62 },
            3 => new[] { 70, 67, 64, 62 },
            _ => throw new ArgumentOutOfRangeException(nameof(variant), $"The loss has variants 1 to {LOSE_VARIANTS}."),
        };
        double step = variant == 2 ? 0.15 : 0.2;
        var s = new Signal(SAMPLE_RATE, 2.4);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Instruments.Mallet(s, i * step, notes[i], 0.5, last ? 0.55 : 0.3);
            Instruments.Mallet(s, i * step, notes[i] - 12, 0.22, last ? 0.5 : 0.25);
        }
        Instruments.Pad(s, 0.0, 50, 0.16, 0.25, 0.7, 0.9);
        Instruments.Pad(s, 0.0, 57, 0.10, 0.35, 0.6, 0.9);
        Effects.Echo(s, 0.17, 0.2, 2);
        Effects.LowPass(s, 5000);
        Effects.FadeOut(s, 0.4);
        s.Normalize(0.7f);
        return s;
    }

    private readonly record struct Chord(int Bass, int[] Pad, int[] Arp);

    // Two bars each; the last pair splits into B-flat and a suspended C that leans back into F at the loop's start.
    private static readonly Chord[] chords =
    {
        new(41, new[] { 53, 57, 60, 64 }, new[] { 65, 69, 72, 76 }),   // Fmaj7
        new(38, new[] { 50, 53, 57, 60 }, new[] { 62, 65, 69, 72 }),   // Dm7
        new(46, new[] { 50, 53, 57, 62 }, new[] { 62, 65, 69, 70 }),   // Bbmaj7
        new(36, new[] { 52, 55, 60, 62 }, new[] { 60, 64, 67, 72 }),   // Cadd9
        new(45, new[] { 52, 55, 57, 60 }, new[] { 64, 67, 69, 72 }),   // Am7
        new(38, new[] { 53, 57, 60, 62 }, new[] { 62, 65, 69, 74 }),   // Dm7
        new(43, new[] { 50, 53, 55, 58 }, new[] { 62, 65, 67, 70 }),   // Gm7
        new(46, new[] { 50, 53, 57, 58 }, new[] { 62, 65, 69, 70 }),   // Bbmaj7, then C7sus in the last bar
    };

    private static readonly Chord lastBar = new(36, new[] { 53, 55, 58, 60 }, new[] { 60, 65, 67, 70 });

    // (bar, beat, note, beats held): sparse and singable, resting every fourth bar.
    private static readonly (int bar, double beat, int note, double beats)[] melody =
    {
        (0, 2, 69, 1), (0, 3, 72, 1), (1, 0, 77, 2), (1, 3, 76, 1),
        (2, 0, 74, 2), (2, 2, 72, 1), (2, 3, 69, 1), (3, 0, 72, 3),
        (4, 2, 74, 1), (4, 3, 77, 1), (5, 0, 81, 2), (5, 2, 79, 1), (5, 3, 77, 1),
        (6, 0, 79, 3), (7, 0, 72, 2), (7, 2, 74, 1), (7, 3, 76, 1),
        (8, 0, 76, 2), (8, 2, 72, 1), (8, 3, 69, 1), (9, 0, 72, 1), (9, 1, 74, 1), (9, 2, 76, 2),
        (10, 0, 77, 2), (10, 2, 81, 1), (10, 3, 79, 1), (11, 0, 77, 2), (11, 2, 74, 2),
        (12, 0, 74, 2), (12, 2, 77, 1), (12, 3, 79, 1), (13, 0, 82, 2), (13, 2, 81, 1), (13, 3, 79, 1),
        (14, 0, 77, 2), (14, 2, 74, 2), (15, 0, 72, 2),
    };

    // Which chord tone each eighth note of a bar plays; -1 rests. Two patterns alternate bar by bar.
    private static readonly int[][] arpPatterns =
    {
        new[] { 0, 2, 1, 3, 2, -1, 1, 2 },
        new[] { 0, -1, 2, 1, 3, 2, -1, 1 },
    };

    /// <summary>The music loop "gameplay": 16 bars, 40 seconds, ending exactly where it begins.</summary>
    public static Signal Gameplay()
    {
        const int bars = 16;
        var pads = new Signal(SAMPLE_RATE, bars * BAR, circular: true);
        var low = new Signal(SAMPLE_RATE, bars * BAR, circular: true);
        var bells = new Signal(SAMPLE_RATE, bars * BAR, circular: true);

        for (int bar = 0; bar < bars; bar++)
        {
            var chord = bar == bars - 1 ? lastBar : chords[bar / 2];
            double t = bar * BAR;
            bool chordStart = bar % 2 == 0 || bar == bars - 1;
            if (chordStart)
            {
                double hold = (bar == bars - 2 || bar == bars - 1 ? 1 : 2) * BAR - 0.6;
                foreach (int note in chord.Pad)
                {
                    Instruments.Pad(pads, t, note, 0.085, 0.6, hold, 1.4);
                }
            }
            Instruments.Bass(low, t, chord.Bass, 0.34, 2 * BEAT);
            Instruments.Bass(low, t + 2 * BEAT, bar % 2 == 0 ? chord.Bass : chord.Bass + 7, 0.26, 2 * BEAT);

            var pattern = arpPatterns[bar % 2];
            for (int e = 0; e < pattern.Length; e++)
            {
                if (pattern[e] < 0)
                {
                    continue;
                }
                // A lighter touch off the beat keeps the figure from ticking like a clock.
                double gain = e % 2 == 0 ? 0.11 : 0.075;
                Instruments.Mallet(bells, t + e * BEAT / 2, chord.Arp[pattern[e]], gain);
            }
        }
        foreach (var (bar, beat, note, beats) in melody)
        {
            Instruments.Bell(bells, bar * BAR + beat * BEAT, note, 0.16, 0.28 + 0.12 * beats);
        }

        Effects.Echo(bells, 0.75 * BEAT, 0.32, 5);
        var mix = new Signal(SAMPLE_RATE, bars * BAR, circular: true);
        mix.Mix(pads, 1f);
        mix.Mix(low, 1f);
        mix.Mix(bells, 1f);
        Effects.LowPass(mix, 4500);
        mix.Normalize(0.6f);
        return mix;
    }
}
