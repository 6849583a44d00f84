using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The kit's pressable element. The UI camera validates it once per frame with the pointer's world point and pressing
/// state; from those it keeps its hover, press and drag flags and calls its event operations in a fixed order:
/// hover events, then press events, then the release. One static active button owns the current press, so a press
/// belongs to exactly one button. The hit area is the object's 2D collision shape; without one the button is not in play.
/// Subclasses override the events they need; overrides of the creation and destruction hooks call the base first.
/// </summary>
public class UIButton : UIListElement
{
    private bool checkedForRenderer;
    private SpriteRenderer? _renderer;
    private bool checkedForCollider;
    private CollisionShape2D? _collider;

    /// <summary>Whether a press held longer than <see cref="dragTime"/> becomes a drag.</summary>
    public bool isDraggable;

    private float dragStartTime;

    /// <summary>Seconds of real time a press must be held before it counts as a drag.</summary>
    public float dragTime = 0.2f;

    private bool isHovering;
    private bool isDragging;
    private bool wasDragging;
    private bool isPressing;
    private bool wasHovering;
    private bool canceled;
    private PressingState pressingState;

    /// <summary>The button that owns the current press, or null; a destroyed button or one of another world counts as none.</summary>
    internal static UIButton? Active => ActiveIn(World.Current);

    /// <summary>The button that owns the current press in a world, or null; a destroyed button counts as none.</summary>
    internal static UIButton? ActiveIn(World world) => world.Slot<PerWorld>().active.OrNull();

    /// <summary>The sprite renderer of the object, looked up once.</summary>
    public SpriteRenderer? Renderer
    {
        get
        {
            if (!checkedForRenderer && _renderer is null)
            {
                _renderer = GetComponent<SpriteRenderer>();
                checkedForRenderer = true;
            }
            return _renderer.OrNull();
        }
    }

    /// <summary>The 2D collision shape of the object, looked up once: a shape added after a lookup that found none is never seen.</summary>
    public CollisionShape2D? Collider
    {
        get
        {
            if (!checkedForCollider && _collider is null)
            {
                _collider = GetComponent<CollisionShape2D>();
                checkedForCollider = true;
            }
            return _collider.OrNull();
        }
    }

    /// <summary>Whether the pointer is over the button in this validation.</summary>
    public bool IsHovering => isHovering;

    /// <summary>Whether the button is being dragged in this validation.</summary>
    public bool IsDragging => isDragging;

    /// <summary>Whether the button was being dragged in the previous completed validation.</summary>
    public bool WasDragging => wasDragging;

    /// <summary>Whether this button owns the current press.</summary>
    public bool IsPressing => isPressing;

    /// <summary>Whether the pointer was over the button in the previous completed validation.</summary>
    public bool WasHovering => wasHovering;

    /// <summary>The UI camera's pointer world point of this frame (z = 0).</summary>
    public Vector3 InputPoint => UICamera.InputPointIn(World);

    /// <summary>Takes the element list and registers with the UI camera.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        UICamera.RegisterButton(this);
    }

    /// <summary>Leaves the UI camera's registry.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UICamera.UnregisterButton(this);
    }

    /// <summary>One validation step with the frame's pointer point and pressing state; see the type's summary.</summary>
    public void ValidateButton(Vector2 inputPoint, PressingState pressingState, bool inputOutAndIdle)
    {
        this.pressingState = pressingState;
        canceled = false;
        if (Collider is null)
        {
            return;
        }

        // While another button owns the press, this one's flags stay as they were.
        UIButton? owner = ActiveIn(World);
        if (owner is not null && owner != this)
        {
            return;
        }

        isDragging = false;
        if (isDraggable)
        {
            // The threshold is time only, in real time: how far the pointer moved does not matter.
            float now = World.Clock.RealTimeSinceStartup;
            if (pressingState == PressingState.Pressing && dragStartTime < now)
            {
                isDragging = true;
            }
            else if (pressingState == PressingState.Started)
            {
                dragStartTime = now + dragTime;
            }
        }

        isHovering = !inputOutAndIdle && IsContained(inputPoint);
        ValidateEvents();
    }

    /// <summary>
    /// Calls the events the flags call for and rolls the flags over. An event that cancels the press
    /// (<see cref="CancelClick"/>) ends the step at once, roll-over included.
    /// </summary>
    public void ValidateEvents()
    {
        if (isHovering)
        {
            OnPersistentHovering();
            if (canceled)
            {
                return;
            }

            if (pressingState != PressingState.Stopped)
            {
                if (!isDragging)
                {
                    if (wasHovering)
                    {
                        OnHoverStay();
                    }
                    else
                    {
                        OnHoverEnter();
                    }

                    if (canceled)
                    {
                        return;
                    }
                }
                if (pressingState == PressingState.Started)
                {
                    World.Slot<PerWorld>().active = this;
                    isPressing = true;
                }
            }
        }
        else if (wasHovering)
        {
            if (pressingState == PressingState.None)
            {
                OnNormal();
                if (canceled)
                {
                    return;
                }
            }
            OnHoverExit();
            if (canceled)
            {
                return;
            }
        }

        if (isPressing)
        {
            if (isDragging)
            {
                if (!wasDragging)
                {
                    OnDraggingStarted();
                }
                else if (isHovering)
                {
                    OnDragging();
                }
                else
                {
                    OnOutsideDragging();
                }

                if (canceled)
                {
                    return;
                }
            }
            if (isHovering)
            {
                if (pressingState == PressingState.Stopped)
                {
                    OnClick();
                    if (canceled)
                    {
                        return;
                    }
                }
                else if (pressingState == PressingState.Started)
                {
                    OnPreClick();
                    if (canceled)
                    {
                        return;
                    }
                }
            }
        }

        if (pressingState == PressingState.Stopped)
        {
            if (wasDragging && !isDragging && isPressing)
            {
                OnDraggingEnded();
            }

            if (!isHovering && isPressing)
            {
                OnNormal();
                if (canceled)
                {
                    return;
                }
            }
            World.Slot<PerWorld>().active = null;
            isPressing = false;
        }

        wasHovering = isHovering;
        wasDragging = isDragging;
    }

    /// <summary>Whether the collision shape contains the world point; false without a shape or while it is disabled.</summary>
    public bool IsContained(in Vector2 inputPoint)
    {
        CollisionShape2D? shape = Collider;
        return shape is not null && shape.OverlapPoint(inputPoint);
    }

    /// <summary>The first button among the elements (depth-first order) that contains the point, or null.</summary>
    public UIButton? GetContained(in Vector2 inputPoint)
    {
        IReadOnlyList<UIElement> elements = Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is UIButton button && button.IsLive() && button.IsContained(inputPoint))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>Shows the button as hovered, as if the pointer had just arrived over it.</summary>
    public void TriggerHover()
    {
        wasHovering = false;
        isHovering = true;
        isDragging = false;
        ValidateEvents();
    }

    /// <summary>Makes the button the active one as if a press had just started over it; any current press is cancelled first.</summary>
    public void TriggerClick()
    {
        CancelClickIn(World);
        isHovering = true;
        pressingState = PressingState.Started;
        isDragging = isDraggable;
        ValidateEvents();
    }

    /// <summary>Ends the button's press as a release away from it.</summary>
    public void TriggerNormal()
    {
        isPressing = true;
        isHovering = false;
        pressingState = PressingState.Stopped;
        ValidateEvents();
    }

    /// <summary>Ends the current press without a click: the active button stops pressing and no button is active.</summary>
    public static void CancelClick() => CancelClickIn(World.Current);

    private static void CancelClickIn(World world)
    {
        UIButton? owner = ActiveIn(world);
        if (owner is not null)
        {
            owner.canceled = true;
            owner.isPressing = false;
        }
        world.Slot<PerWorld>().active = null;
    }

    /// <summary>Every validation in which the pointer is over the button, first of its events.</summary>
    protected virtual void OnPersistentHovering() { }

    /// <summary>The pointer arrived over the button (not sent while dragging).</summary>
    protected virtual void OnHoverEnter() { }

    /// <summary>The pointer stays over the button (not sent while dragging).</summary>
    protected virtual void OnHoverStay() { }

    /// <summary>The pointer left the button.</summary>
    protected virtual void OnHoverExit() { }

    /// <summary>The button went back to normal: the pointer left with nothing pressed, or its press ended away from it.</summary>
    protected virtual void OnNormal() { }

    /// <summary>A press started over the button and the button took it.</summary>
    protected virtual void OnPreClick() { }

    /// <summary>The press this button owns ended over it.</summary>
    protected virtual void OnClick() { }

    /// <summary>The press this button owns became a drag.</summary>
    protected virtual void OnDraggingStarted() { }

    /// <summary>A drag continues over the button.</summary>
    protected virtual void OnDragging() { }

    /// <summary>A drag continues away from the button.</summary>
    protected virtual void OnOutsideDragging() { }

    /// <summary>A drag ended with the release.</summary>
    protected virtual void OnDraggingEnded() { }

    private sealed class PerWorld
    {
        public UIButton? active;
    }
}
