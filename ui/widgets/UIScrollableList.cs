using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A vertical list of elements that scrolls by dragging. Its elements are the kit elements below it (each carries a
/// <see cref="UIListElement"/>, and is a button to be clickable); <see cref="InitializeList"/> lays them out in a column
/// from <see cref="Top"/>, <see cref="elementSpacing"/> apart. A vertical drag scrolls them when they do not fit the
/// window of <see cref="maxVisibleElements"/> steps; beyond either end they follow at a tenth of the pointer's speed (by
/// default) and at most <see cref="dampening"/> units, and spring back after the release. A press that the pointer never
/// took more than <see cref="DRAG_DISTANCE"/> away from where it went down reaches the element under the pointer as its
/// own click; any other release is the end of a drag, however slowly it moved. All y values are local to the elements'
/// parent.
/// <para>A scene built in code gives the list a 2D collision shape over its window, a lower world z than its elements
/// (the UI camera validates in ascending z, and the list must see a press first), makes it draggable at once
/// (<c>isDraggable = true</c>, <c>dragTime = 0</c>: what <see cref="Component.EditorReset"/> sets), and either sets
/// <see cref="preloadedElements"/> or calls <see cref="InitializeList"/> once its elements exist. Elements that check
/// <see cref="UIListElement.HasCorrectCaller"/> in their click ignore presses that did not come through their list.</para>
/// </summary>
public class UIScrollableList : UIButton
{
    /// <summary>How far, world units, the pointer must go from where it was pressed for the press to be a drag, not a tap.</summary>
    public const float DRAG_DISTANCE = 0.01f;

    private int thisId = -1;

    /// <summary>The window's height in element steps.</summary>
    public int maxVisibleElements = 3;

    /// <summary>Lays the elements out by itself before the first frame.</summary>
    public bool preloadedElements;

    /// <summary>The vertical distance between two elements, local units.</summary>
    public float elementSpacing = 0.5f;

    /// <summary>How far the list may overshoot either end during a drag.</summary>
    public float dampening = 1f;

    /// <summary>The factor on the drag's movement while the list is beyond an end.</summary>
    public float dampeningSensitivity = 0.1f;

    /// <summary>Units per second at which the overshoot limits return after a drag.</summary>
    public float recoverSpeed = 10f;

    /// <summary>The elements' transforms in element order, as the latest <see cref="InitializeList"/> took them.</summary>
    protected Transform[]? elementTransforms;

    /// <summary>The first element's local y after the latest move.</summary>
    protected float scrollY;

    private float prevInputPointY;

    /// <summary>The current lower limit for the first element's y.</summary>
    protected float topY;

    /// <summary>The current upper limit for the last element's y.</summary>
    protected float bottomY;

    /// <summary>The element a press is handed on to.</summary>
    protected UIButton? backButton;

    private Vector2 top;
    private Vector2 pressPoint;
    private bool laidOut;

    /// <summary>The list's id, unique among the lists its world has made (in order of creation, from 0); -1 before creation.</summary>
    public int Id => thisId;

    /// <summary>The id of the list under the pointer, -1 for none.</summary>
    public static int ActiveId => UIListElement.ActiveListId;

    /// <summary>Whether the current press has gone more than <see cref="DRAG_DISTANCE"/> from where it went down (its release then is no click).</summary>
    public bool DraggingStarted { get; set; }

    /// <summary>
    /// The first element's local position when the list is at its top. Setting it moves nothing at once: the recovery
    /// eases the limits toward the new lines. A non-finite position is refused with a warning.
    /// </summary>
    public Vector2 Top
    {
        get => top;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                World.Log.Warning($"The list \"{Name}\" was given the top {value}; it keeps {top}. Give it a finite local position.", this);
                return;
            }
            if (UIBoundaries.Differ(value, top))
            {
                top = value;
            }
        }
    }

    /// <summary>The window's bottom line: where the last element rests when the list is at its end.</summary>
    public float BottomY => top.Y - elementSpacing * maxVisibleElements;

    /// <summary>Whether the elements reach beyond the window, so that a drag scrolls them.</summary>
    public bool Exceeds
    {
        get
        {
            if (elementTransforms is null || elementTransforms.Length == 0)
            {
                return false;
            }

            if (LastY < BottomY)
            {
                return true;
            }

            return FirstY > topY;
        }
    }

    private int Count => elementTransforms?.Length ?? 0;

    private float FirstY => elementTransforms![0].LocalPosition.Y;

    private float LastY => elementTransforms![^1].LocalPosition.Y;

    /// <summary>Takes the elements again and lays them out: from the current scroll position when their number is unchanged, else from the top.</summary>
    public void InitializeList()
    {
        int before = ElementCount;
        RefreshElementList();
        IReadOnlyList<UIElement> elements = Elements;
        // A list never laid out has no scroll position to keep, even when its elements were there at its creation.
        float y0 = laidOut && elements.Count == before ? scrollY : top.Y;
        laidOut = true;
        elementTransforms = new Transform[elements.Count];
        for (int i = 0; i < elements.Count; i++)
        {
            UIElement element = elements[i];
            Transform transform = element.Transform;
            elementTransforms[i] = transform;
            transform.LocalPosition = new Vector3(top.X, y0 - elementSpacing * i, 0f);
            UIListElement? listElement = element as UIListElement ?? element.GetComponent<UIListElement>();
            if (listElement is null)
            {
                World.Log.Warning($"The element \"{element.Name}\" of the list \"{Name}\" has no UIListElement; it scrolls but cannot tell its list.", this);
                continue;
            }
            listElement.parentId = thisId;
            listElement.elementIndex = i;
        }
        if (elements.Count > 0)
        {
            scrollY = FirstY;
        }
    }

    /// <summary>Called after each drag frame the list processed; does nothing here.</summary>
    public virtual void OnScrolling() { }

    /// <summary>Registers as a button and takes the next id.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        // Ids are never given back: a list made after another was destroyed must not take an id that a live list holds.
        thisId = World.Slot<PerWorld>().nextId++;
        topY = top.Y;
        bottomY = BottomY;
    }

    /// <summary>Starts at the top, and lays the elements out when they are preloaded.</summary>
    protected sealed override void OnFirstFrame()
    {
        scrollY = top.Y;
        if (preloadedElements)
        {
            InitializeList();
        }
    }

    /// <summary>The pointer arrived: this is the list under the pointer.</summary>
    protected override void OnHoverEnter() => UIListElement.SetActiveListIdIn(World, thisId);

    /// <summary>The pointer left, or the press ended away: this list is no longer the one under the pointer, and the held element lets go.</summary>
    protected override void OnNormal()
    {
        // Only its own mark: the pointer may have gone straight into another list, validated earlier in this frame.
        if (UIListElement.ActiveListIdIn(World) == thisId)
        {
            UIListElement.SetActiveListIdIn(World, -1);
        }
        if (Count == 0)
        {
            return;
        }

        if (backButton.IsLive())
        {
            backButton.TriggerNormal();
        }

        backButton = null;
        DraggingStarted = false;
    }

    /// <summary>The element under the press shows its hover while the list holds the press.</summary>
    protected override void OnPreClick()
    {
        Vector3 input = InputPoint;
        pressPoint = new Vector2(input.X, input.Y);
        backButton = this.GetFirstContained(new Vector2(input.X, input.Y));
        if (backButton is not null)
        {
            backButton.TriggerHover();
        }
    }

    /// <summary>A release that did not scroll is handed on as a click of the element under the pointer.</summary>
    protected override void OnClick()
    {
        if (Count == 0)
        {
            return;
        }

        Vector3 input = InputPoint;
        prevInputPointY = input.Y;
        NoteDistanceFromPress();
        if (!DraggingStarted)
        {
            backButton = this.GetFirstContained(new Vector2(input.X, input.Y));
            if (backButton is not null)
            {
                backButton.TriggerClick();
            }
        }
        DraggingStarted = false;
    }

    /// <summary>The drag's first frame: remember where the pointer is.</summary>
    protected override void OnDraggingStarted()
    {
        if (Count > 0)
        {
            prevInputPointY = InputPoint.Y;
        }
    }

    /// <summary>Scrolls by the pointer's vertical movement, with overshoot beyond the ends; nothing when the elements fit.</summary>
    protected override void OnDragging()
    {
        // Also where nothing scrolls: a release at the end of a drag is no tap of the element it ends over.
        NoteDistanceFromPress();
        if (!Exceeds || Count == 0)
        {
            return;
        }

        float y = InputPoint.Y;
        float b = y - prevInputPointY;

        if (b < 0f)
        {
            MoveList(UIOvershoot.DragDown(FirstY, b, top.Y, dampening, dampeningSensitivity, ref topY));
        }

        if (b > 0f)
        {
            MoveList(UIOvershoot.DragUp(LastY, b, BottomY, dampening, dampeningSensitivity, ref bottomY));
        }

        prevInputPointY = y;
        OnScrolling();
    }

    /// <summary>Scrolls as over the list.</summary>
    protected override void OnOutsideDragging() => OnDragging();

    /// <summary>After a drag, the limits ease back to the window's lines and push the elements along.</summary>
    protected override void OnFrame()
    {
        if (DraggingStarted || Count == 0)
        {
            return;
        }

        float step = World.Clock.DeltaTime * recoverSpeed;
        MoveList(UIOvershoot.RecoverTop(ref topY, top.Y, step, FirstY));
        MoveList(UIOvershoot.RecoverBottom(ref bottomY, BottomY, step, LastY));
    }

    /// <summary>A list drags at once.</summary>
    protected override void OnEditorReset()
    {
        base.OnEditorReset();
        dragTime = 0f;
        isDraggable = true;
    }

    // The whole way from the press counts, not one frame's step: a slow hand drags as surely as a fast one.
    private void NoteDistanceFromPress()
    {
        if (Count == 0 || DraggingStarted)
        {
            return;
        }

        Vector3 input = InputPoint;
        if (Vector2.Distance(new Vector2(input.X, input.Y), pressPoint) > DRAG_DISTANCE)
        {
            DraggingStarted = true;
        }
    }

    private void MoveList(float d)
    {
        if (d == 0f || !float.IsFinite(d) || elementTransforms is null)
        {
            return;
        }

        var offset = new Vector3(0f, d, 0f);
        for (int i = 0; i < elementTransforms.Length; i++)
        {
            elementTransforms[i].LocalPosition += offset;
        }

        scrollY = FirstY;
    }

    private sealed class PerWorld
    {
        public int nextId;
    }
}
