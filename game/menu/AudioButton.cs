using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The mute button: switches the whole game's sound off and on through the master level, which the audio
/// controller keeps in the settings store, so the choice survives a restart.
/// </summary>
public class AudioButton : UIButton, IKeyboardPressable
{
    /// <summary>Shown while sound is on.</summary>
    public Sprite? playState;

    /// <summary>Shown while sound is off.</summary>
    public Sprite? muteState;

    /// <summary>Always shows a copy of the button's sprite.</summary>
    public SpriteRenderer? shadow;

    /// <summary>Whether the button shows sound as on.</summary>
    public bool ShowsSoundOn => Renderer?.Sprite == playState;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnCreated()
    {
        base.OnCreated();
        ShowSprite(AudioController.Of(World).MasterVolume != 0 ? playState : muteState);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The settings panel switches the same level: the button shows what is so, whoever changed it.
        bool on = AudioController.Of(World).MasterVolume != 0;
        if (on != ShowsSoundOn)
        {
            ShowSprite(on ? playState : muteState);
        }
    }

    protected override void OnClick()
    {
        if (AdManager.Of(World) is { IsShowingAd: true })
        {
            return;
        }

        AudioController audio = AudioController.Of(World);
        int before = audio.MasterVolume;
        // Any level but 0 counts as on; unmuting always restores full level.
        audio.MasterVolume = before == 0 ? 100 : 0;
        ShowSprite(before != 0 ? muteState : playState);
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (Renderer is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        if (shadow is not null)
        {
            shadow.Sprite = Renderer?.Sprite ?? sprite;
        }
    }
}
