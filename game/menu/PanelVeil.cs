using System.Numerics;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The dimmed layer over the whole view behind an open panel. It stands in front of the title view's buttons, so a
/// press that misses the panel's controls lands here and never on them; a click beside the panel closes it.
/// </summary>
public sealed class PanelVeil : UIButton
{
    /// <summary>The panels this veil serves.</summary>
    public TitlePanels? panels;

    protected override void OnClick()
    {
        if (panels?.Current is { } panel && !panel.Contains(new Vector2(InputPoint.X, InputPoint.Y)))
        {
            panels.Close();
        }
    }
}
