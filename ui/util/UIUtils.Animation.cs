using GemFlood.Platform;

public static partial class UIUtils
{
    /// <summary>Whether the current state of the controller's base layer has played through at least once.</summary>
    public static bool AnimationEnded(AnimationController animator) => animator.NormalizedTime >= 1f;

    /// <summary>Whether the current state is the named one and has played through at least once.</summary>
    public static bool AnimationEnded(AnimationController animator, string animation) =>
        animator.IsCurrentState(animation) && animator.NormalizedTime >= 1f;

    /// <summary>
    /// Sets a trigger after clearing every other, but only once the controller rests: not in a transition and its
    /// current state played through. Otherwise does nothing, so a trigger never queues up behind a running animation.
    /// </summary>
    public static void SetTriggerWithReset(AnimationController animator, string id)
    {
        if (animator.IsInTransition || !AnimationEnded(animator))
        {
            return;
        }

        animator.ResetAllTriggers();
        animator.SetTrigger(id);
    }
}
