using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// The handle of a window (a child of the window's object): dragging it moves the window so that the point pressed
/// stays under the pointer, and, when <see cref="sortingGroup"/> is set, lifts the window's sprites one order above
/// their siblings for the length of the drag. The pointer is taken into the window's parent's space, so a window under
/// a scaled or moved parent follows it as well.
/// </summary>
public class UI_DragWindow : UIButton
{
    /// <summary>The sorting group of the window's sprites; may be empty.</summary>
    public SortingGroup? sortingGroup;

    private int sortingOrder;
    private Vector3 offset;

    /// <summary>Registers as a button and remembers the group's order.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (sortingGroup.IsLive())
        {
            sortingOrder = sortingGroup.SortingOrder;
        }
    }

    /// <summary>Remembers where on the window the press landed.</summary>
    protected override void OnPreClick()
    {
        Transform? window = Transform.Parent;
        if (window is null)
        {
            return;
        }
        Vector3 input = InputInWindowParent(window);
        Vector3 local = window.LocalPosition;
        offset = new Vector3(local.X - input.X, local.Y - input.Y, local.Z);
    }

    /// <summary>Lifts the window above its siblings.</summary>
    protected override void OnDraggingStarted()
    {
        if (sortingGroup.IsLive())
        {
            sortingGroup.SortingOrder = sortingOrder + 1;
        }
    }

    /// <summary>Keeps the pressed point under the pointer.</summary>
    protected override void OnDragging()
    {
        Transform? window = Transform.Parent;
        if (window is null)
        {
            return;
        }
        Vector3 input = InputInWindowParent(window);
        window.LocalPosition = new Vector3(input.X + offset.X, input.Y + offset.Y, offset.Z);
    }

    /// <summary>Keeps following when the pointer runs ahead of the handle.</summary>
    protected override void OnOutsideDragging() => OnDragging();

    /// <summary>Puts the window back in its own sorting order.</summary>
    protected override void OnDraggingEnded()
    {
        if (sortingGroup.IsLive())
        {
            sortingGroup.SortingOrder = sortingOrder;
        }
    }

    private Vector3 InputInWindowParent(Transform window)
    {
        Vector3 input = InputPoint;
        return window.Parent is null ? input : window.Parent.InverseTransformPoint(input);
    }
}
