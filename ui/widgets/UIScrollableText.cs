using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A button over a window that lets the user drag one text block up and down inside it, with the scrollable list's
/// overshoot and recovery: beyond either end the text follows at a tenth of the pointer's speed (by default) and at
/// most <see cref="dampening"/> units, and springs back after the release. The text's top is its object's local y, its
/// bottom that minus its rendered height, so the label is aligned to its top.
/// <para>A scene built in code sets <see cref="TextLabelTransform"/> (an object carrying a text label, top aligned),
/// gives the button a 2D collision shape over the window and makes it draggable at once (<c>isDraggable = true</c>,
/// <c>dragTime = 0</c>: what <see cref="Component.EditorReset"/> sets).</para>
/// </summary>
public class UIScrollableText : UIButton
{
    private Transform? textLabelTransform;

    /// <summary>The window's height below <see cref="Top"/>.</summary>
    public float maxVisibleHeight = 1f;

    /// <summary>How far the text may overshoot either end during a drag.</summary>
    public float dampening = 1f;

    /// <summary>The factor on the drag's movement while the text is beyond an end.</summary>
    public float dampeningSensitivity = 0.1f;

    /// <summary>Units per second at which the overshoot limits return after a drag.</summary>
    public float recoverSpeed = 10f;

    private float prevInputPointY;

    /// <summary>The current lower limit for the text's top.</summary>
    protected float topY;

    /// <summary>The current upper limit for the text's bottom.</summary>
    protected float bottomY;

    private TextLabel? textLabel;

    private Vector2 top;

    /// <summary>The moved object, which carries the text label; set by the scene. Changing it looks the label up again.</summary>
    public Transform? TextLabelTransform
    {
        get => textLabelTransform;
        set
        {
            if (ReferenceEquals(value, textLabelTransform))
            {
                return;
            }

            textLabelTransform = value;
            textLabel = null;
        }
    }

    /// <summary>Whether a drag is under way.</summary>
    public bool DraggingStarted { get; set; }

    /// <summary>The window's top line, the text's resting local position. A non-finite position is refused with a warning.</summary>
    public Vector2 Top
    {
        get => top;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                World.Log.Warning($"The scrollable text \"{Name}\" was given the top {value}; it keeps {top}. Give it a finite local position.", this);
                return;
            }
            if (UIBoundaries.Differ(value, top))
            {
                top = value;
            }
        }
    }

    /// <summary>The window's bottom line.</summary>
    public float BottomY => top.Y - maxVisibleHeight;

    /// <summary>The text of the label; empty without a label.</summary>
    public string Text => Label?.Text ?? "";

    private TextLabel? Label
    {
        get
        {
            if (textLabelTransform is null)
            {
                return null;
            }

            if (!textLabel.IsLive())
            {
                textLabel = textLabelTransform.SceneObject.GetComponent<TextLabel>();
            }

            return textLabel;
        }
    }

    private float TextTop => textLabelTransform!.LocalPosition.Y;

    private float TextBottom => TextTop - (Label?.Bounds.Size.Y ?? 0f);

    /// <summary>
    /// Moves the text by a vertical pointer movement, with overshoot beyond the ends. <paramref name="persistent"/>
    /// takes the downward branch whatever the movement, so that a movement of 0 only resets the top limit.
    /// </summary>
    public void UpdateDragging(float magnitude, bool persistent = false)
    {
        if (textLabelTransform is null || !float.IsFinite(magnitude))
        {
            return;
        }

        if (magnitude < 0f || persistent)
        {
            MoveText(UIOvershoot.DragDown(TextTop, magnitude, top.Y, dampening, dampeningSensitivity, ref topY));
        }
        else if (magnitude > 0f)
        {
            MoveText(UIOvershoot.DragUp(TextBottom, magnitude, BottomY, dampening, dampeningSensitivity, ref bottomY));
        }
    }

    /// <summary>Puts the text's top on the window's top line; x and depth stay.</summary>
    public void ResetY()
    {
        if (textLabelTransform is null)
        {
            return;
        }

        Vector3 p = textLabelTransform.LocalPosition;
        textLabelTransform.LocalPosition = new Vector3(p.X, top.Y, p.Z);
    }

    /// <summary>Registers as a button; lowers the top limit so that a text starting below the top line is pulled up to it.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        topY = top.Y;
        bottomY = BottomY;
        UpdateDragging(0f, persistent: true);
    }

    /// <summary>The pointer left, or the press ended away: the drag is over.</summary>
    protected override void OnNormal() => DraggingStarted = false;

    /// <summary>The release: the drag is over.</summary>
    protected override void OnClick()
    {
        DraggingStarted = false;
        prevInputPointY = InputPoint.Y;
    }

    /// <summary>The drag's first frame: remember where the pointer is.</summary>
    protected override void OnDraggingStarted() => prevInputPointY = InputPoint.Y;

    /// <summary>Moves the text by the pointer's vertical movement.</summary>
    protected override void OnDragging()
    {
        if (Text.Length == 0)
        {
            return;
        }

        float y = InputPoint.Y;
        DraggingStarted = true;
        UpdateDragging(y - prevInputPointY);
        prevInputPointY = y;
    }

    /// <summary>Moves the text as over the window.</summary>
    protected override void OnOutsideDragging() => OnDragging();

    /// <summary>After a drag, the limits ease back to the window's lines and push the text along.</summary>
    protected override void OnFrame()
    {
        if (textLabelTransform is null || DraggingStarted)
        {
            return;
        }

        float step = World.Clock.DeltaTime * recoverSpeed;
        MoveText(UIOvershoot.RecoverTop(ref topY, top.Y, step, TextTop));
        MoveText(UIOvershoot.RecoverBottom(ref bottomY, BottomY, step, TextBottom));
    }

    /// <summary>A scrollable text drags at once.</summary>
    protected override void OnEditorReset()
    {
        base.OnEditorReset();
        dragTime = 0f;
        isDraggable = true;
    }

    private void MoveText(float d)
    {
        if (d == 0f || !float.IsFinite(d) || textLabelTransform is null)
        {
            return;
        }

        textLabelTransform.LocalPosition += new Vector3(0f, d, 0f);
    }
}
