using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// While the cover rests down it hides the whole screen, so whatever lies behind it need not be drawn: the sky and
/// the title stop drawing then, and so does the cover itself when the camera clears to its colour; all come back
/// the moment the cover starts to rise. On a software renderer this saves three full screens of painting a frame.
/// </summary>
public sealed class CoverCulling : Component
{
    /// <summary>The cover's animation.</summary>
    public AnimationController? cover;

    /// <summary>The state in which the cover rests down.</summary>
    public string downState = "Down";

    /// <summary>Roots whose renderers lie behind the cover.</summary>
    public SceneObject[] hidden = [];

    private readonly List<Renderer> renderers = new();
    private bool culled;

    protected override void OnFirstFrame()
    {
        foreach (var root in hidden)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
        }
    }

    protected override void OnLateFrame()
    {
        bool down = cover is not null && cover.IsCurrentState(downState) && !cover.IsInTransition;
        if (down == culled)
        {
            return;
        }

        culled = down;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsLive())
            {
                renderers[i].Enabled = !down;
            }
        }
    }
}
