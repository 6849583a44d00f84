using GemFlood.Platform;

namespace Quillet;

/// <summary>Marks a component as an element of a <see cref="UIGroup"/>.</summary>
public class UIElement : UIBoundariesChangedListener
{
    /// <summary>Every element on this object and below it, in depth-first order, skipping inactive objects, without this one.</summary>
    public UIElement[] GetChildren()
    {
        var found = new List<UIElement>();
        SceneObject.GetComponentsInChildren(found, includeInactive: false);
        var result = new List<UIElement>(found.Count);
        for (int i = 0; i < found.Count; i++)
        {
            UIElement element = found[i];
            if (!ReferenceEquals(element, this) && !result.Contains(element))
            {
                result.Add(element);
            }
        }
        return result.ToArray();
    }
}
