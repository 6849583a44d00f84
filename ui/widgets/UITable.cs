using System.Collections;
using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A resizable panel drawn from nine pieces: four corners, four sides and a fill. Its size is held in pixels
/// (<see cref="Resolution"/>, 100 pixels a world unit) and published as the boundaries' <see cref="UIBoundaries.Size"/>,
/// so that what is anchored to the table follows it. The pieces line up when the fill and side sprites measure one pixel
/// (0.01 world units) along their stretched axes and <see cref="SidePadding"/> holds the pixels the corners take from
/// each side; the vertical sides stretch along their local x, so they are turned a quarter. Making the pieces children
/// of the table lets them follow it when it is anchored and moves.
/// </summary>
public class UITable : UIAnchoring
{
    /// <summary>Pixels per world unit of the panel's sizes.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    private const float UNITS_PER_PIXEL = 1f / PIXELS_PER_UNIT;

    /// <summary>The top-left corner piece.</summary>
    protected Transform? topLeftCorner;
    /// <summary>The top-right corner piece.</summary>
    protected Transform? topRightCorner;
    /// <summary>The bottom-left corner piece.</summary>
    protected Transform? bottomLeftCorner;
    /// <summary>The bottom-right corner piece.</summary>
    protected Transform? bottomRightCorner;
    /// <summary>The top edge, stretched along its local x by the width.</summary>
    protected Transform? topSide;
    /// <summary>The bottom edge, stretched along its local x by the width.</summary>
    protected Transform? bottomSide;
    /// <summary>The left edge, stretched along its local x by the height (its local x points along the vertical).</summary>
    protected Transform? leftSide;
    /// <summary>The right edge, stretched along its local x by the height (its local x points along the vertical).</summary>
    protected Transform? rightSide;
    /// <summary>Pixels taken off the stretch of the horizontal sides (x) and of the vertical sides (y).</summary>
    protected Vector2 sidePadding;
    /// <summary>The centre piece, stretched in x and y.</summary>
    protected Transform? fill;
    /// <summary>The panel's size in pixels (width, height).</summary>
    protected Vector2 resolution;
    /// <summary>Pixels added to <see cref="resolution"/> for the published boundaries size.</summary>
    protected Vector2 extendedSize;
    /// <summary>Scratch value of the layout: half the panel's width and height in world units.</summary>
    protected Vector2 _tempVector2;
    /// <summary>Scratch value of the layout: the scale or position being written.</summary>
    protected Vector3 _tempVector3;
    /// <summary>The table's world position at the latest layout.</summary>
    protected Vector3 _pivot;

    /// <summary>Sets the nine pieces as a scene would, before the hooks run (no layout).</summary>
    public void ConfigurePieces(Transform? topLeft, Transform? topRight, Transform? bottomLeft, Transform? bottomRight,
        Transform? top, Transform? bottom, Transform? left, Transform? right, Transform? centre)
    {
        topLeftCorner = topLeft;
        topRightCorner = topRight;
        bottomLeftCorner = bottomLeft;
        bottomRightCorner = bottomRight;
        topSide = top;
        bottomSide = bottom;
        leftSide = left;
        rightSide = right;
        fill = centre;
    }

    /// <summary>Sets the sizes as a scene would, before the hooks run (no layout).</summary>
    public void ConfigureSize(Vector2 size, Vector2 padding = default, Vector2 extended = default)
    {
        resolution = size;
        sidePadding = padding;
        extendedSize = extended;
    }

    /// <summary>The top-left corner piece; lays out again when another object is set.</summary>
    public Transform? TopLeftCorner { get => topLeftCorner; set => SetPiece(ref topLeftCorner, value); }

    /// <summary>The top-right corner piece; lays out again when another object is set.</summary>
    public Transform? TopRightCorner { get => topRightCorner; set => SetPiece(ref topRightCorner, value); }

    /// <summary>The bottom-left corner piece; lays out again when another object is set.</summary>
    public Transform? BottomLeftCorner { get => bottomLeftCorner; set => SetPiece(ref bottomLeftCorner, value); }

    /// <summary>The bottom-right corner piece; lays out again when another object is set.</summary>
    public Transform? BottomRightCorner { get => bottomRightCorner; set => SetPiece(ref bottomRightCorner, value); }

    /// <summary>The top edge piece; lays out again when another object is set.</summary>
    public Transform? TopSide { get => topSide; set => SetPiece(ref topSide, value); }

    /// <summary>The bottom edge piece; lays out again when another object is set.</summary>
    public Transform? BottomSide { get => bottomSide; set => SetPiece(ref bottomSide, value); }

    /// <summary>The left edge piece; lays out again when another object is set.</summary>
    public Transform? LeftSide { get => leftSide; set => SetPiece(ref leftSide, value); }

    /// <summary>The right edge piece; lays out again when another object is set.</summary>
    public Transform? RightSide { get => rightSide; set => SetPiece(ref rightSide, value); }

    /// <summary>The centre piece; lays out again when another object is set.</summary>
    public Transform? Fill { get => fill; set => SetPiece(ref fill, value); }

    /// <summary>Pixels taken off the sides' stretch; lays out again when x or y differs at all.</summary>
    public Vector2 SidePadding
    {
        get => sidePadding;
        set
        {
            if (value.X == sidePadding.X && value.Y == sidePadding.Y)
            {
                return;
            }
            sidePadding = value;
            UpdateBubble();
        }
    }

    /// <summary>The panel's size in pixels; lays out again on a real change (the kit's vector test).</summary>
    public Vector2 Resolution
    {
        get => resolution;
        set => ChangeSize(ref resolution, value);
    }

    /// <summary>Pixels added to the resolution for the published size; lays out again on a real change.</summary>
    public Vector2 ExtendedSize
    {
        get => extendedSize;
        set => ChangeSize(ref extendedSize, value);
    }

    /// <summary>Whether all nine pieces are there (set and not destroyed).</summary>
    public bool HasAllPieces =>
        IsPresent(topLeftCorner) && IsPresent(topRightCorner) && IsPresent(bottomLeftCorner) && IsPresent(bottomRightCorner)
        && IsPresent(topSide) && IsPresent(bottomSide) && IsPresent(leftSide) && IsPresent(rightSide) && IsPresent(fill);

    /// <summary>
    /// Lays the pieces out for the current resolution around the table's position, each at world depth 0, then publishes
    /// the size. No piece is stretched to less than nothing: a table smaller than its corners (while it grows from or
    /// shrinks to zero) draws its sides at length 0, never turned inside out. A table missing any piece changes nothing.
    /// </summary>
    public virtual void UpdateBubble()
    {
        if (!HasAllPieces)
        {
            return;
        }
        _pivot = Transform.Position;
        _tempVector2 = resolution * (0.5f * UNITS_PER_PIXEL);
        float hw = _tempVector2.X, hh = _tempVector2.Y;

        fill!.LocalScale = new Vector3(Length(resolution.X), Length(resolution.Y), 1);

        PlaceAt(topLeftCorner!, -hw, hh);
        PlaceAt(topRightCorner!, hw, hh);
        PlaceAt(bottomLeftCorner!, -hw, -hh);
        PlaceAt(bottomRightCorner!, hw, -hh);

        StretchAt(topSide!, Length(resolution.X - sidePadding.X), 0, hh);
        StretchAt(bottomSide!, Length(resolution.X - sidePadding.X), 0, -hh);
        StretchAt(leftSide!, Length(resolution.Y - sidePadding.Y), -hw, 0);
        StretchAt(rightSide!, Length(resolution.Y - sidePadding.Y), hw, 0);

        Vector2 published = resolution + extendedSize;
        Size = new Vector2(Length(published.X), Length(published.Y)) * UNITS_PER_PIXEL;
    }

    /// <summary>
    /// A routine that grows or shrinks the panel to <paramref name="toSize"/> pixels over 1 / <paramref name="speed"/>
    /// seconds of real time, whatever the game's time scale, ending exactly at that size. A speed of 0 or less never ends:
    /// the size stays where it was until the routine is stopped.
    /// </summary>
    public virtual IEnumerator ResizeTable(Vector2 toSize, float speed)
    {
        float progress = 0;
        Vector2 start = resolution;
        do
        {
            progress = PanelProgress.Advance(progress, World.Clock.UnscaledDeltaTime, speed);
            Resolution = progress >= 1 ? toSize : Vector2.Lerp(start, toSize, progress);
            yield return null;
        }
        while (progress < 1);
    }

    /// <summary>
    /// A routine that shrinks the panel to nothing at <paramref name="hideSpeed"/> and then, when
    /// <paramref name="closeTableAtHide"/> is true, deactivates the table's scene object.
    /// </summary>
    public virtual IEnumerator HideTable(float hideSpeed, bool closeTableAtHide = true)
    {
        var step = StartRoutine(ResizeTable(Vector2.Zero, hideSpeed));
        if (step.IsRunning)
        {
            yield return step;
        }
        if (closeTableAtHide)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Anchors when there is a body (which tells the followers); without one the followers are told directly, so that
    /// what is anchored to a free-standing table follows its size.
    /// </summary>
    public override void OnChanged()
    {
        if (anchoringBody.IsLive())
        {
            base.OnChanged();
        }
        else
        {
            NotifyFollowers();
        }
    }

    /// <summary>Anchors, then lays the pieces out once, so that a table built with its sizes shows them from the start.</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        UpdateBubble();
    }

    private void ChangeSize(ref Vector2 field, Vector2 value)
    {
        if (!Differ(value, field))
        {
            return;
        }
        field = value;
        UpdateBubble();
    }

    private void SetPiece(ref Transform? field, Transform? value)
    {
        if (ReferenceEquals(value, field))
        {
            return;
        }
        field = value;
        UpdateBubble();
    }

    private void PlaceAt(Transform piece, float dx, float dy)
    {
        _tempVector3 = new Vector3(_pivot.X + dx, _pivot.Y + dy, 0);
        piece.Position = _tempVector3;
    }

    private void StretchAt(Transform piece, float length, float dx, float dy)
    {
        _tempVector3 = new Vector3(length, 1, 1);
        piece.LocalScale = _tempVector3;
        PlaceAt(piece, dx, dy);
    }

    // A length below zero would draw the piece mirrored; NaN stays NaN for the caller to see.
    private static float Length(float pixels) => pixels < 0f ? 0f : pixels;

    private static bool IsPresent(Transform? piece) => piece is not null && !piece.SceneObject.IsDestroyed;
}
