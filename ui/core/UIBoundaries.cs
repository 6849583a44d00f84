using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// An axis-aligned rectangle in the world's x/y plane, attached to a scene object, that tells its followers when its
/// centre or size changes: first the actions registered on its event, then the components in <see cref="listeners"/>.
/// Only the x and y of the object's world position matter; its rotation and scale do not apply.
/// </summary>
public class UIBoundaries : UIBoundariesChangedListener
{
    /// <summary>Two vectors closer than this (squared distance) count as equal for the kit's setters.</summary>
    public const float VECTOR_EPSILON_SQUARED = 1e-10f;

    /// <summary>The rectangle's change event; never null.</summary>
    protected UIEvent uiEvent = new();

    /// <summary>Offset of the centre from the scene object's world position, in world units.</summary>
    protected Vector2 center = Vector2.Zero;

    /// <summary>Full width and height in world units.</summary>
    protected Vector2 size = Vector2.One;

    /// <summary>Components told about every change; empty and destroyed entries are skipped.</summary>
    public List<UIBoundariesChangedListener?> listeners = new();

    /// <summary>Editor-only drawing of the selected object's guides.</summary>
    public UIUtils.DrawCallback? onDrawGizmos;

    /// <summary>Whether two vectors differ by the kit's test: squared distance at least 1e-10.</summary>
    public static bool Differ(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= VECTOR_EPSILON_SQUARED;

    /// <summary>Another rectangle this one listens to changed: pass the notification on.</summary>
    public override void OnBoundariesChanged(UIBoundaries sender) => OnChanged();

    /// <summary>The centre's offset from the scene object's position; setting it notifies on a real change.</summary>
    public virtual Vector2 Center
    {
        get => center;
        set
        {
            if (!Differ(value, center))
            {
                return;
            }

            center = value;
            OnChanged();
        }
    }

    /// <summary>The full width and height; setting it notifies on a real change.</summary>
    public virtual Vector2 Size
    {
        get => size;
        set
        {
            if (!Differ(value, size))
            {
                return;
            }

            size = value;
            OnChanged();
        }
    }

    /// <summary>The world centre: the centre field plus the object's world x and y.</summary>
    public Vector2 Position
    {
        get
        {
            Vector3 p = Transform.Position;
            return center + new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The lower-left corner relative to the scene object's position.</summary>
    public Vector2 Min => Center - Size * 0.5f;

    /// <summary>The upper-right corner relative to the scene object's position.</summary>
    public Vector2 Max => Center + Size * 0.5f;

    /// <summary>Takes centre and size from a renderer's world bounds and always notifies; a null renderer is ignored.</summary>
    public Renderer? BoundsRenderer
    {
        set
        {
            if (value is null)
            {
                return;
            }

            TakeBoundsOf(value);
            OnChanged();
        }
    }

    /// <summary>Follows the own object's renderer like <see cref="BoundsRenderer"/>, without notifying anyone.</summary>
    public virtual void UpdateRendererSilent()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
        {
            TakeBoundsOf(renderer);
        }
    }

    /// <summary>Resetting in an editor takes the rectangle from the object's own renderer.</summary>
    protected override void OnEditorReset() => BoundsRenderer = GetComponent<Renderer>();

    private void TakeBoundsOf(Renderer renderer)
    {
        var bounds = renderer.Bounds;
        var origin = renderer.Transform.Position;
        center = new Vector2(bounds.Center.X - origin.X, bounds.Center.Y - origin.Y);
        size = new Vector2(bounds.Size.X, bounds.Size.Y);
    }

    /// <summary>Whether a world point lies inside the rectangle, edges included.</summary>
    public virtual bool ContainsPoint(Vector2 point)
    {
        Vector2 position = Position;
        Vector2 half = Size * 0.5f;
        return position.X - half.X <= point.X && point.X <= position.X + half.X
            && position.Y - half.Y <= point.Y && point.Y <= position.Y + half.Y;
    }

    /// <summary>Tells the followers: registered actions first, in order, then the live listeners in list order.</summary>
    public virtual void OnChanged() => NotifyFollowers();

    /// <summary>The change notification itself, for subclasses whose <see cref="OnChanged"/> does more or less.</summary>
    protected void NotifyFollowers()
    {
        uiEvent.Invoke();
        // A listener may change the list while it is told: the count is read again at every step.
        for (int i = 0; i < listeners.Count; i++)
        {
            UIBoundariesChangedListener? listener = listeners[i];
            if (listener.IsLive())
            {
                listener.OnBoundariesChanged(this);
            }
        }
    }

    /// <summary>Registers an action on the change event; false when the same target and method already is.</summary>
    public bool RegisterAction(UIEvent.UIEventAction action) => uiEvent.RegisterAction(action);

    /// <summary>Removes an action from the change event; false when it was not registered.</summary>
    public bool UnregisterAction(UIEvent.UIEventAction action) => uiEvent.UnregisterAction(action);

    /// <summary>Whether a listener may be put into <see cref="listeners"/>: anything but this rectangle itself.</summary>
    public virtual bool CanAddListener(UIBoundariesChangedListener? listener) => listener is null || !ReferenceEquals(listener, this);

    /// <summary>Runs the editor-drawing callback, as the editor does for a selected object.</summary>
    public void DrawGizmos() => onDrawGizmos?.Invoke();
}
