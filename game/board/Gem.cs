using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// One cell of the board. Its shape type changes at once when the region takes a new shape; the sprite follows
/// only when the ripple reaches the gem (<see cref="ChangeColor"/>), which is what makes the change travel.
/// </summary>
public sealed class Gem : Component
{
    /// <summary>Trigger of the gem's animation that plays the pop of a change or a reveal.</summary>
    public const string CHANGE_TRIGGER = "Change";

    /// <summary>Draws the gem's shape sprite.</summary>
    public SpriteRenderer? thisRenderer;

    /// <summary>Plays the pop; has the trigger "Change".</summary>
    public AnimationController? thisAnimator;

    /// <summary>Column.</summary>
    public int x;

    /// <summary>Row.</summary>
    public int y;

    /// <summary>Index of the gem in row y + 1, or -1 past the last row.</summary>
    public int top;

    /// <summary>Index of the gem in row y - 1, or -1 in the first row.</summary>
    public int bottom;

    /// <summary>Index of the gem in column x - 1, or -1 in the first column.</summary>
    public int left;

    /// <summary>Index of the gem in column x + 1, or -1 in the last column.</summary>
    public int right;

    /// <summary>Whether the gem belongs to the corner's region (in a versus game, the first player's territory).</summary>
    public bool inAddedList;

    /// <summary>Whether the gem belongs to the second player's territory, in a versus game.</summary>
    public bool inSecondList;

    /// <summary>Draws the ring over the gem that says the previewed press would take it.</summary>
    public SpriteRenderer? previewRenderer;

    private bool initialized;
    private bool changedType;
    private int shapeType;
    // A press gives every region gem the region's new shape. Rather than the press writing to each of them, which
    // on a large board costs more than the fill itself, the board counts the region's reshapes and a region gem
    // takes the ones it has missed when it is next read.
    private GemstoneManager? region;
    private int reshapesTaken;

    /// <summary>The gem's shape; runs ahead of the sprite until the ripple arrives.</summary>
    public int ShapeType
    {
        get
        {
            CatchUp();
            return shapeType;
        }
    }

    /// <summary>Whether the reveal has shown this gem.</summary>
    public bool IsRevealed => initialized;

    /// <summary>Whether the shape changed and the sprite still shows the old one.</summary>
    public bool HasPendingChange
    {
        get
        {
            CatchUp();
            return changedType;
        }
    }

    /// <summary>Whether the region's marking shows under this gem.</summary>
    public bool IsMarked { get; private set; }

    /// <summary>Whether the preview's ring shows over this gem.</summary>
    public bool IsPreviewed => previewRenderer is { Enabled: true };

    /// <summary>Notes that the region's marking shows under this gem; <see cref="RegionMarking"/> draws it.</summary>
    public void SetMarked() => IsMarked = true;

    /// <summary>Notes that the region's marking no longer shows under this gem (an undo took it out of the region).</summary>
    public void ClearMarked() => IsMarked = false;

    /// <summary>Shows or hides the preview's ring.</summary>
    public void ShowPreview(bool shown)
    {
        if (previewRenderer is not null)
        {
            previewRenderer.Enabled = shown;
        }
    }

    /// <summary>The preview ring's opacity, for its pulse.</summary>
    public void SetPreviewAlpha(float alpha)
    {
        if (previewRenderer is not null)
        {
            previewRenderer.Color = previewRenderer.Color.WithAlpha(alpha);
        }
    }

    /// <summary>Places the gem and gives it its first shape, sprite included.</summary>
    public void Initialize(int x, int y, int top, int bottom, int left, int right, Vector3 position, int colorType)
    {
        this.x = x;
        this.y = y;
        this.top = top;
        this.bottom = bottom;
        this.left = left;
        this.right = right;
        Transform.Position = position;
        CatchUp();
        shapeType = colorType;
        if (thisRenderer is not null)
        {
            thisRenderer.Sprite = GemstoneManager.Of(World)!.shapes[shapeType];
        }
    }

    /// <summary>Takes a new shape type without touching the sprite.</summary>
    public void ChangeShapeType(int colorType)
    {
        CatchUp();
        changedType = true;
        shapeType = colorType;
    }

    /// <summary>Joins the board's region: from now on each reshape of the region reshapes this gem.</summary>
    internal void JoinRegion(GemstoneManager board)
    {
        CatchUp();
        region = board;
        reshapesTaken = board.RegionReshapes;
        inAddedList = true;
    }

    /// <summary>Leaves the board's region, keeping every reshape it had; <paramref name="outOfRegion"/> also clears its mark.</summary>
    internal void LeaveRegion(bool outOfRegion)
    {
        CatchUp();
        region = null;
        if (outOfRegion)
        {
            inAddedList = false;
        }
    }

    private void CatchUp()
    {
        if (region is { } board && reshapesTaken != board.RegionReshapes)
        {
            reshapesTaken = board.RegionReshapes;
            changedType = true;
            shapeType = board.CurrentShapeType;
        }
    }

    /// <summary>Shows the pending shape and pops; nothing when no change is pending.</summary>
    public void ChangeColor()
    {
        CatchUp();
        if (!changedType)
        {
            return;
        }

        if (thisRenderer is not null)
        {
            thisRenderer.Sprite = GemstoneManager.Of(World)!.shapes[shapeType];
        }

        changedType = false;
        Pop();
    }

    private void Pop() => thisAnimator?.SetTrigger(CHANGE_TRIGGER);

    /// <summary>The gem's reveal: full colour and a pop, once.</summary>
    public void InitializeColor()
    {
        if (initialized)
        {
            return;
        }

        if (thisRenderer is not null)
        {
            thisRenderer.Color = new Color(1f, 1f, 1f, 1f);
        }

        initialized = true;
        Pop();
    }
}
