using System.Numerics;
using GemFlood.Platform;
using Quillet;

/// <summary>Containment queries on buttons and the UI camera's registry.</summary>
public static class UICameraExtensions
{
    /// <summary>The first button in the parent's subtree (depth-first) that contains the point, or null.</summary>
    public static UIButton? GetFirstContained(this UIButton parent, Vector2 point) => parent.GetContained(point);

    /// <summary>
    /// The registered buttons that are <paramref name="parent"/> itself, have elements and contain the point: so the
    /// parent alone, or nothing.
    /// </summary>
    public static UIButton[] GetContained(UIButton parent, Vector2 point)
    {
        UICamera? camera = UICamera.Of(parent.World);
        if (camera is null)
        {
            return [];
        }

        var found = new List<UIButton>();
        IReadOnlyList<UIButton> buttons = camera.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            UIButton button = buttons[i];
            if (button.IsLive() && button == parent && button.HasElements && button.IsContained(point))
            {
                found.Add(button);
            }
        }
        return found.ToArray();
    }
}
