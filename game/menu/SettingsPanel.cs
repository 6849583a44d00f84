using GemFlood.Audio;

namespace GemFlood.Game;

/// <summary>
/// The settings panel: sliders for the music and sound levels (the audio controller's own stored levels), and
/// toggles for the sound as a whole (the mute button's master level, which M and that button flip too), reduced
/// motion, full screen (the window's own, which F11 also switches and the window remembers with its place) and the
/// coaching of the next game's first move (which a first start has on, and which goes off once given). Every change
/// applies at once and is stored.
/// </summary>
public sealed class SettingsPanel : TitlePanel
{
    /// <summary>The music level.</summary>
    public LevelSlider? musicSlider;

    /// <summary>The sound level.</summary>
    public LevelSlider? soundSlider;

    /// <summary>Sound on or muted: the master level.</summary>
    public PanelToggle? soundToggle;

    /// <summary>Reduced motion.</summary>
    public PanelToggle? motionToggle;

    /// <summary>Full screen.</summary>
    public PanelToggle? fullScreenToggle;

    /// <summary>Coaching of the next game's first move.</summary>
    public PanelToggle? coachingToggle;

    private readonly EventHookups hookups = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        hookups.Hook(soundToggle?.onChanged, OnSoundToggled);
        hookups.Hook(motionToggle?.onChanged, OnMotionToggled);
        hookups.Hook(fullScreenToggle?.onChanged, OnFullScreenToggled);
        hookups.Hook(coachingToggle?.onChanged, OnCoachingToggled);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        hookups.UnhookAll();
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        musicSlider?.Refresh();
        soundSlider?.Refresh();
        ShowOutsideChanges();
    }

    protected override void OnFrame() => ShowOutsideChanges();

    // M, the mute button and F11 change what the panel shows while it is open.
    private void ShowOutsideChanges()
    {
        bool soundOn = AudioController.Of(World).MasterVolume != 0;
        if (soundToggle is not null && soundToggle.IsOn != soundOn)
        {
            soundToggle.Show(soundOn);
        }

        bool filling = World.Screen.FullScreen;
        if (fullScreenToggle is not null && fullScreenToggle.IsOn != filling)
        {
            fullScreenToggle.Show(filling);
        }

        bool reduced = MotionPreference.IsReduced(World);
        if (motionToggle is not null && motionToggle.IsOn != reduced)
        {
            motionToggle.Show(reduced);
        }

        bool coaching = CoachingPreference.IsOn(World);
        if (coachingToggle is not null && coachingToggle.IsOn != coaching)
        {
            coachingToggle.Show(coaching);
        }
    }

    // As the mute button does: any level but 0 is on, and turning sound on restores the full level.
    private void OnSoundToggled() => AudioController.Of(World).MasterVolume = soundToggle!.IsOn ? 100 : 0;

    private void OnMotionToggled() => MotionPreference.Set(World, motionToggle!.IsOn);

    private void OnCoachingToggled() => CoachingPreference.Set(World, coachingToggle!.IsOn);

    // The window does it after the frame, and remembers it with its place for the next start.
    private void OnFullScreenToggled() => World.Screen.RequestFullScreen(fullScreenToggle!.IsOn);
}
