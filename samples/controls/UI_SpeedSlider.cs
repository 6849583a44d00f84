using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A slider that sets a rising text's speed: its value, 0..1, in world units per second.</summary>
public class UI_SpeedSlider : UISlider
{
    /// <summary>The text driven.</summary>
    public UIScrollingText? text;

    /// <summary>Gives the text the slider's value as its speed.</summary>
    public override void ApplyChanges()
    {
        if (text.IsLive())
        {
            text.scrollSpeed = Delta;
        }
    }
}
