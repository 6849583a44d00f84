using GemFlood.Platform;

namespace Quillet;

/// <summary>An element that can belong to a scrollable list, known by the list's id.</summary>
public class UIListElement : UIGroup
{
    /// <summary>The id of the scrollable list this element belongs to; −1 for none.</summary>
    public int parentId = -1;

    /// <summary>The element's index within its list.</summary>
    public int elementIndex;

    /// <summary>
    /// The id of the scrollable list the pointer last entered, −1 for none. The scrollable list writes it; a new
    /// world starts again from −1.
    /// </summary>
    public static int ActiveListId
    {
        get => ActiveListIdIn(World.Current);
        internal set => SetActiveListIdIn(World.Current, value);
    }

    /// <summary>The id of the scrollable list the pointer last entered in a world, −1 for none.</summary>
    internal static int ActiveListIdIn(World world) => world.Slot<PerWorld>().activeListId;

    internal static void SetActiveListIdIn(World world, int id) => world.Slot<PerWorld>().activeListId = id;

    /// <summary>Whether the element belongs to a list and that list is the one under the pointer.</summary>
    public bool HasCorrectCaller => parentId >= 0 && parentId == ActiveListIdIn(World);

    private sealed class PerWorld
    {
        public int activeListId = -1;
    }
}
