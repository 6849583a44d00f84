using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Hears the cover animation's events and tells the game when the cover is down or up.</summary>
public sealed class CoverAnimationListener : Component
{
    /// <summary>The cover's down event.</summary>
    public const string DOWN = "Down";

    /// <summary>The cover's up event.</summary>
    public const string UP = "Up";

    /// <summary>Called by the cover animation's events with "Down" or "Up"; other texts are ignored.</summary>
    public void OnStateChanged(string state)
    {
        switch (state)
        {
            case DOWN:
                GameManager.Of(World)?.OnCoverDown();
                break;
            case UP:
                GameManager.Of(World)?.OnCoverUp();
                break;
        }
    }
}
