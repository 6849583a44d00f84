/*
 * Checks that an element accepts its caller when its parentId equals the static ActiveListId,
 * except that -1 matches nothing, and that creating a World puts that shared id back to -1.
 */
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

public class UIListElementTests
{
    [Theory]
    //          parentId  list under the pointer  correct caller
    [InlineData(-1,       -1,                     false)] // belongs to no list, and no list is under the pointer
    [InlineData(2,        2,                      true)]
    [InlineData(2,        3,                      false)]
    [InlineData(0,        0,                      true)]
    public void HasCorrectCaller_matches_the_list_under_the_pointer(int parentId, int activeList, bool expected)
    {
        // The world has to come first: creating it resets ActiveListId to -1, which would wipe out
        // an id set earlier.
        var world = new World();
        UIListElement element = world.CreateObject("element").AddComponent<UIListElement>(e => e.parentId = parentId);
        UIListElement.ActiveListId = activeList;

        Assert.Equal(expected, element.HasCorrectCaller);
    }

    [Fact]
    public void A_new_world_starts_with_no_list_under_the_pointer()
    {
        _ = new World();
        UIListElement.ActiveListId = 4;
        _ = new World();
        Assert.Equal(-1, UIListElement.ActiveListId);
    }
}
