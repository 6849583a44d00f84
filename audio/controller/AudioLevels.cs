using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// The four volume levels as the settings store keeps them (whole numbers 0 to 100, 100 until first set) and the law
/// that turns a level into the mixer's decibels.
/// </summary>
internal static class AudioLevels
{
    public const int DEFAULT_LEVEL = 100;

    /// <summary>The stored level; a missing key is stored as the default, a hand-edited fraction or out-of-range value mended.</summary>
    public static int Read(SettingsStore settings, string key)
    {
        if (!settings.HasKey(key))
        {
            settings.SetInt(key, DEFAULT_LEVEL);
        }

        return settings.GetInt(key, DEFAULT_LEVEL, 0, 100);
    }

    /// <summary>Clamps the level to 0..100, stores and saves it, and returns what was stored.</summary>
    public static int Store(SettingsStore settings, string key, int value)
    {
        int level = Math.Clamp(value, 0, 100);
        settings.SetInt(key, level);
        settings.Save();
        return level;
    }

    /// <summary>Sets the mixer's exposed parameter to the level's decibels; without a mixer there is nothing to drive.</summary>
    public static void ApplyToMixer(AudioMixer? mixer, string parameter, int level) =>
        mixer?.SetFloat(parameter, DeltaToDB(level * 0.01f));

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
}
