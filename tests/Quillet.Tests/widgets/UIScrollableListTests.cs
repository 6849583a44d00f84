/*
 * Checks the scrolling list from the pointer's side: which lists scroll, how far a drag carries
 * them, how they spring back, and when a release counts as a click. Most tests build a ListScene,
 * move the pointer frame by frame, and read element heights, click counts and flags afterwards.
 * The frame count of a drag matters, because damping applies to each frame's step. Other tests
 * cover layout, list ids and the shared active list, which decides whether an element accepts a
 * click.
 */
using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UIScrollableListTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, false)] // the last element sits on the bottom line
    [InlineData(5, true)]
    [InlineData(8, true)]
    public void Only_elements_beyond_the_window_scroll(int count, bool scrolls)
    {
        var list = new ListScene(count);

        // Elements stand 0.5 apart from y 0, so the fourth is at -1.5, on the bottom line, and the
        // fifth at -2 is the first beyond it.
        Assert.Equal(scrolls, list.List.Exceeds);
        list.Scene.Drag(new(0, -1), new(0, 0.5f), 10);
        list.Release(new(0, 0.5f));

        Assert.Equal(scrolls ? 10 : 0, list.List.scrolled);
        if (count > 0)
        {
            Assert.Equal(scrolls, list.FirstY != 0f);
        }
    }

    [Fact]
    public void Dragged_down_at_the_top_the_list_follows_at_a_tenth_stops_a_unit_below_and_springs_back()
    {
        var list = new ListScene(8);

        // The first 0.1 step starts at the top line and goes in whole; every later one is damped to a tenth.
        list.Scene.Drag(new(0, -0.5f), new(0, -1.5f), 10);
        Assert.Equal(-0.1f - 9 * 0.01f, list.FirstY, 4);

        // These are 28.5 units in steps of 0.1, damped to 0.01 each. That would add 2.85, so the
        // stop at -1 comes from the limit and not from the length of the drag.
        list.Scene.Move(new(0, -1.5f), new(0, -30f), 285);
        Assert.Equal(-1f, list.FirstY, 4);
        Assert.True(list.List.DraggingStarted);

        list.Release(new(0, -1), 3); // at 10 units a second: a sixth of a unit a frame
        Assert.Equal(-0.5f, list.FirstY, 3);
        // Three more frames of a sixth cover the remaining half; the fourth shows that the list
        // does not overshoot the top line.
        list.Release(new(0, -1), 4);
        Assert.Equal(0f, list.FirstY, 4);
        Assert.Equal("0 0 0 0 0 0 0 0", list.Clicks); // a release that scrolled is no click
    }

    [Fact]
    public void Dragged_up_at_the_end_the_last_element_rises_at_most_a_unit_and_settles_on_the_bottom_line()
    {
        var list = new ListScene(8);

        // The eighth element starts at -7 * 0.5 = -3.5, so 2 units bring it to the bottom line at
        // -1.5.
        list.Scene.Drag(new(0, -1), new(0, 1), 20); // the 2 units the list has to scroll
        Assert.Equal(-1.5f, list.LastY, 4);
        list.Scene.Move(new(0, 1), new(0, 2), 10);  // beyond: the step from the line goes in whole, the rest at a tenth
        Assert.Equal(-1.5f + 0.1f + 9 * 0.01f, list.LastY, 4);
        list.Scene.Move(new(0, 2), new(0, 20), 180);
        Assert.Equal(-1.5f + 1f, list.LastY, 4);
        // The way back is one unit, six frames at a sixth each, so ten frames leave room to
        // settle. The first element then stands 3.5 above the last, at 2.
        list.Release(new(0, 0.2f), 10);

        Assert.Equal(-1.5f, list.LastY, 4);
        Assert.Equal(2f, list.FirstY, 4);
    }

    [Theory]
    //          press at y    clicks of the eight
    [InlineData(0f,           "1 0 0 0 0 0 0 0")]
    [InlineData(-1f,          "0 0 1 0 0 0 0 0")]
    [InlineData(-1.25f,       "0 0 0 0 0 0 0 0")] // between two elements
    public void A_tap_that_does_not_scroll_reaches_the_element_under_the_pointer(float y, string clicks)
    {
        var list = new ListScene(8);

        // One frame with the button up puts the pointer over the list before the press. Boxes are
        // 0.4 high, so y -1.25 falls between the third, which ends at -1.2, and the fourth, which
        // starts at -1.3.
        list.Scene.Hold(new(0.2f, y), false);
        list.Scene.Hold(new(0.2f, y), true, 4);
        list.Release(new(0.2f, y), 2);

        Assert.Equal(clicks, list.Clicks);
        // A foreign click is one that arrives while HasCorrectCaller is false, so zero shows that
        // no element was clicked outside its list's turn.
        Assert.All(list.Entries, e => Assert.Equal(0, e.foreignClicks));
        Assert.Null(UIButton.Active);
    }

    [Theory]
    //          elements  drag from       to             frames  first y while held
    [InlineData(8,        0f, -0.55f,     0f, -0.47f,    10,     0.08f)]    // 0.008 a frame, up
    [InlineData(8,        0f, -0.5f,      0f, -0.4f,     20,     0.1f)]     // 0.005 a frame
    [InlineData(8,        0f, -1f,        0f, -1.1f,     25,     -0.0136f)] // down at the top: the first step whole, the rest at a tenth
    [InlineData(8,        0f, -0.5f,      0.3f, -0.5f,   40,     0f)]       // sideways: nothing scrolls, but it is no tap
    [InlineData(4,        0f, -0.5f,      0f, -0.3f,     40,     0f)]       // a list that fits its window
    public void A_release_after_a_slow_drag_is_no_tap(int count, float fromX, float fromY, float toX, float toY, int frames, float firstY)
    {
        var list = new ListScene(count);

        list.Scene.Drag(new(fromX, fromY), new(toX, toY), frames);
        // In the third row each frame moves 0.1 / 25 = 0.004: the first counts whole and the other
        // 24 at 0.0004, which makes -0.0136.
        Assert.Equal(firstY, list.FirstY, 3);
        // This holds even for the rows where nothing scrolled, so it is the pointer's travel that
        // rules out a click, not the movement of the list.
        Assert.True(list.List.DraggingStarted);
        list.Release(new(toX, toY));

        Assert.Equal(string.Join(" ", Enumerable.Repeat("0", count)), list.Clicks);
        Assert.False(list.List.DraggingStarted);
    }

    [Fact]
    public void A_scrolled_element_is_found_where_it_now_stands()
    {
        var list = new ListScene(8);
        list.Scene.Drag(new(0, -1), new(0, 0), 10);  // one unit up: two steps
        list.Release(new(0, 0), 5);

        // The fourth element was laid out at -1.5 and now stands at -0.5, where the second one was
        // before the drag.
        list.Scene.Hold(new(0, -0.5f), true, 2);
        list.Release(new(0, -0.5f));

        Assert.Equal("0 0 0 1 0 0 0 0", list.Clicks);
    }

    [Fact]
    public void InitializeList_keeps_the_scroll_position_unless_the_number_of_elements_changed()
    {
        var list = new ListScene(8);
        list.Scene.Drag(new(0, -1), new(0, 0), 10);
        list.Release(new(0, 0), 5);
        Assert.Equal(1f, list.FirstY, 4);

        list.List.InitializeList();
        Assert.Equal(1f, list.FirstY, 4);
        Assert.Equal(1f - 7 * 0.5f, list.LastY, 4);

        // The ninth element changes the count, so the next InitializeList goes back to the top and
        // lays out anew: the last one lands at -8 * 0.5 = -4 with the zero-based index 8.
        list.Add();
        list.List.InitializeList();
        Assert.Equal(0f, list.FirstY, 4);
        Assert.Equal(-4f, list.LastY, 4);
        Assert.Equal(8, list.Entries[^1].elementIndex);
        Assert.All(list.Entries, e => Assert.Equal(list.List.Id, e.parentId));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void A_list_laid_out_before_its_first_frame_starts_at_its_top(float topY)
    {
        var scene = new UIScene();
        SceneObject obj = scene.World.CreateObject("List");
        var entries = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            SceneObject entry = scene.World.CreateObject($"Entry {i}", obj);
            entry.AddComponent<ListEntry>();
            entries.Add(entry.Transform);
        }
        UIScrollableList list = obj.AddComponent<UIScrollableList>(l => l.Top = new Vector2(0, topY));

        list.InitializeList(); // the elements were there at creation: their number has not changed
        Assert.Equal(topY, entries[0].LocalPosition.Y);
        // The frames after the layout must leave it alone: a top line other than 0 must not set
        // off a recovery that shifts the elements.
        scene.World.Step(5);

        Assert.Equal(topY, entries[0].LocalPosition.Y);
        Assert.Equal(topY - 2.5f, entries[^1].LocalPosition.Y, 4);
    }

    [Fact]
    public void The_pointer_over_the_list_makes_it_the_active_list_and_leaving_clears_that()
    {
        var list = new ListScene(3);
        Assert.Equal(-1, UIScrollableList.ActiveId);

        list.Scene.Hold(new(0, -0.5f), false);
        Assert.Equal(list.List.Id, UIScrollableList.ActiveId);
        Assert.True(list.Entries[1].HasCorrectCaller);

        // The list's box spans x -1 to 1 and y -1.75 to 0.25, so (3, 3) is well outside it.
        list.Scene.Hold(new(3, 3), false);
        Assert.Equal(-1, UIScrollableList.ActiveId);
        Assert.False(list.Entries[1].HasCorrectCaller);
    }

    [Theory]
    // Lists made (a letter) and destroyed (~ and the letter), in order.
    [InlineData("a b ~a c")]
    [InlineData("a b c ~a d")]
    [InlineData("a b c ~b ~a d e")]
    public void Two_live_lists_never_share_an_id(string script)
    {
        // In "a b ~a c", an id taken from the number of live lists would give c the 1 that b still
        // holds. Destroyed lists leave the dictionary, so just the live ones are compared.
        var scene = new UIScene();
        var lists = new Dictionary<string, UIScrollableList>();
        foreach (string step in script.Split(' '))
        {
            if (step.StartsWith('~'))
            {
                scene.World.DestroyImmediate(lists[step[1..]].SceneObject);
                lists.Remove(step[1..]);
            }
            else
            {
                lists[step] = scene.World.CreateObject(step).AddComponent<UIScrollableList>();
            }
        }

        int[] ids = lists.Values.Select(l => l.Id).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(id >= 0));
        Assert.Equal(0, new UIScene().World.CreateObject("Elsewhere").AddComponent<UIScrollableList>().Id); // another world counts apart
    }

    [Fact]
    public void A_tap_on_a_list_made_after_a_destroyed_one_reaches_only_that_list()
    {
        var scene = new UIScene();
        UIScrollableList doomed = scene.World.CreateObject("Doomed").AddComponent<UIScrollableList>();
        var first = new ListScene(3, scene: scene);
        scene.World.DestroyImmediate(doomed.SceneObject);
        // Made after the destruction, so its id could collide with that of the first list.
        // Standing at x 3, its box does not overlap the other, and the tap can land on one list
        // alone.
        var second = new ListScene(3, scene: scene, at: new Vector3(3, 0, 0));

        first.Scene.Hold(new(0, -0.5f), false);
        first.Scene.Hold(new(0, -0.5f), true, 2);
        first.Release(new(0, -0.5f));

        Assert.NotEqual(first.List.Id, second.List.Id);
        Assert.Equal("0 1 0", first.Clicks);
        Assert.False(second.Entries[1].HasCorrectCaller);
    }

    [Fact]
    public void Setting_the_top_moves_nothing_at_once_and_the_recovery_eases_the_list_to_it()
    {
        var list = new ListScene(8);
        list.Scene.Drag(new(0, -1), new(0, 1), 20); // to the end: the last element on the bottom line, -1.5
        list.Release(new(0, 1), 10);

        list.List.Top = new Vector2(0, -1);
        Assert.Equal(-1.5f, list.LastY, 4);

        // The bottom limit eases down a sixth a frame to the new line, -2.5, and takes the last element with it.
        list.Scene.World.Step(3);
        Assert.Equal(-2f, list.LastY, 3);
        list.Scene.World.Step(4);
        Assert.Equal(-2.5f, list.LastY, 4);
        // The first element rests 2 above the new top line of -1: a list scrolled to its end
        // follows the bottom limit and is not sent back to its top.
        Assert.Equal(1f, list.FirstY, 4);
    }

    [Fact]
    public void Zero_elements_a_list_never_initialised_and_a_bad_top_neither_throw_nor_give_NaN()
    {
        var empty = new ListScene(0);
        // Its six elements would exceed the window, but without InitializeList the list does not
        // count them, so Exceeds stays false below.
        var raw = new ListScene(6, initialize: false);
        foreach (ListScene list in new[] { empty, raw })
        {
            list.List.Top = new Vector2(float.NaN, 0);
            list.List.Top = new Vector2(0, float.NegativeInfinity);
            list.Scene.Drag(new(0, -1), new(0, 1), 10);
            list.Release(new(0, 1), 30);
            list.Scene.Hold(new(0, -0.5f), true, 2);
            list.Release(new(0, -0.5f), 2);

            Assert.False(list.List.Exceeds);
            Assert.Equal(Vector2.Zero, list.List.Top);
            Assert.All(list.Entries, e => Assert.True(float.IsFinite(e.Transform.LocalPosition.Y)));
            // One complaint for each refused top, so the drag and the tap that follow must add
            // none.
            Assert.Equal(2, list.Scene.Complaints());
        }
    }
}
