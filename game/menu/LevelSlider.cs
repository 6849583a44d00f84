using System.Numerics;
using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// A slider of the kit bound to one of the audio controller's persistent levels (music or sounds): its value is the
/// level over 100, a drag or a press on its track sets the level at once, and Left and Right step it by a tenth.
/// The track fills up to the thumb and a label shows the level in percent.
/// </summary>
public sealed class LevelSlider : UISlider, IPanelControl
{
    /// <summary>The level a slider drives.</summary>
    public enum Level
    {
        /// <summary>The music level, "MusicVolume".</summary>
        Music,

        /// <summary>The sound level, "SoundVolume".</summary>
        Sound,
    }

    /// <summary>Which level the slider drives.</summary>
    public Level level;

    /// <summary>The part of the track up to the thumb, stretched along x from the track's low end.</summary>
    public SpriteRenderer? fillBar;

    /// <summary>Shows the level in percent.</summary>
    public TextLabel? valueLabel;

    /// <summary>How wide the focus mark behind the row is, world units.</summary>
    public float focusWidth = 4f;

    private static readonly string[] percents = NumberTexts.UpTo(100, suffix: "%");

    /// <inheritdoc />
    public float FocusWidth => focusWidth;

    /// <summary>The level as stored, 0 to 100.</summary>
    public int Stored
    {
        get
        {
            AudioController audio = AudioController.Of(World);
            return level == Level.Music ? audio.MusicVolume : audio.SoundVolume;
        }
    }

    /// <summary>The level a value of the slider stands for: the nearest whole percent.</summary>
    public static int LevelOf(float delta) => (int)MathF.Round(Math.Clamp(delta, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);

    /// <summary>Puts the thumb on the stored level.</summary>
    public void Refresh()
    {
        Delta = Stored / 100f;
        ShowValue();
    }

    /// <summary>The thumb moved: the level follows at once, and the audio controller stores and applies it.</summary>
    public override void ApplyChanges()
    {
        int value = LevelOf(Delta);
        AudioController audio = AudioController.Of(World);
        if (level == Level.Music)
        {
            audio.MusicVolume = value;
        }
        else
        {
            audio.SoundVolume = value;
        }

        ShowValue();
    }

    /// <inheritdoc />
    public void Nudge(int direction) => SetDelta((MathF.Round(Delta * 10f) + Math.Sign(direction)) / 10f, applyChanges: true);

    /// <inheritdoc />
    public void Activate()
    {
    }

    private void ShowValue()
    {
        int value = LevelOf(Delta);
        if (valueLabel is not null)
        {
            valueLabel.Text = percents[value];
        }

        if (fillBar is not null && min is not null && max is not null)
        {
            Vector3 low = min.LocalPosition, high = max.LocalPosition;
            float length = (high.X - low.X) * Delta;
            fillBar.Transform.LocalPosition = new Vector3(low.X + length / 2f, low.Y, 0f);
            Vector3 scale = fillBar.Transform.LocalScale;
            fillBar.Transform.LocalScale = new Vector3(length * 100f, scale.Y, 1f);
        }
    }
}
