using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A button that destroys a window, itself usually among the window's children.</summary>
public class UI_CloseWindow : UIButton
{
    /// <summary>The window closed.</summary>
    public Transform? window;

    /// <summary>Closes the window.</summary>
    protected override void OnClick()
    {
        if (window is not null && !window.SceneObject.IsDestroyed)
        {
            World.Destroy(window.SceneObject);
        }
    }
}
