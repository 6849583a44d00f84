/*
 * Drives buttons through scripted pointer input, one world step per frame, and compares the names
 * of the events they raise, in order. Each test builds a UIScene, sets mouse or touch state, steps
 * the world and then reads the recorded events, IsPressing and the static UIButton.Active. A step
 * samples the input and validates the buttons in the order of UICamera.Buttons, so the button that
 * takes a press shuts out those behind it until the press ends. Because Active is static and
 * outlives a scene, a test has to build its own scene before it reads it; a new scene starts with
 * no active button.
 */
using System.Globalization;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

/// <summary>
/// Expected strings are whole event lists joined by single spaces, so they fix the order of events
/// as well as their presence. PersistentHovering comes with each validation that finds the pointer
/// over an unblocked button, which is why it leads nearly all the hover frames.
/// </summary>
public class UIButtonTests
{
    /// <summary>
    /// Plays a script of frames against one button at the origin and returns the events of every frame. A frame is
    /// "o" (pointer over the button) or "x" (away), then "#" (mouse held) or "." (released); "*n" repeats it n times.
    /// </summary>
    private static List<string> Play(UIScene scene, RecordingButton button, string script)
    {
        // Nothing is reset here, neither the scene nor the hover and press state, so a second call
        // on the same scene carries on from the last frame of the first.
        var frames = new List<string>();
        foreach (string token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "o#*5" the star is at index 2 and the rest parses to 5; a token without a star
            // runs for one frame.
            int repeat = token.Contains('*') ? int.Parse(token[(token.IndexOf('*') + 1)..], CultureInfo.InvariantCulture) : 1;
            for (int i = 0; i < repeat; i++)
            {
                // The pointer moves between x = 0, over the button, and x = 3, which must stay
                // outside the shape of a button of default size for "x" to mean away.
                scene.Mouse(token[0] == 'o' ? 0 : 3, 0, held: token[1] == '#');
                // Clearing just before the step keeps each entry down to the events of one frame;
                // a frame without events yields an empty string, so indexes into the list still
                // match the script.
                button.Events.Clear();
                scene.World.Step();
                frames.Add(button.Joined);
            }
        }
        return frames;
    }

    /// <summary>
    /// Rows with dragging reach each stage one frame at a time: in "o# o# o#" the first frame gives
    /// PreClick, the second DraggingStarted and the third Dragging. Event order differs between
    /// similar cases and is part of the contract: leaving with nothing pressed gives Normal before
    /// HoverExit, while a release away in the frame the pointer leaves gives HoverExit before
    /// Normal.
    /// </summary>
    [Theory]
    //          script              draggable  events of the last frame
    [InlineData("x. o.",            false, "PersistentHovering HoverEnter")]          // arrives, nothing pressed
    [InlineData("o. o.",            false, "PersistentHovering HoverStay")]           // stays
    [InlineData("o. x.",            false, "Normal HoverExit")]                       // leaves
    [InlineData("x. o#",            false, "PersistentHovering HoverEnter PreClick")] // press starts as the pointer arrives
    [InlineData("o. o#",            false, "PersistentHovering HoverStay PreClick")]  // press starts over it
    [InlineData("o# o#",            false, "PersistentHovering HoverStay")]           // held over
    [InlineData("o# x#",            false, "HoverExit")]                              // held, leaves
    [InlineData("o# x# o#",         false, "PersistentHovering HoverEnter")]          // held, comes back
    [InlineData("o# o.",            false, "PersistentHovering Click")]               // release over
    [InlineData("o# x.",            false, "HoverExit Normal")]                       // release away, just left
    [InlineData("o# x# x.",         false, "Normal")]                                 // release away, left before
    [InlineData("x# o# o.",         false, "PersistentHovering")]                     // press began elsewhere: no click
    [InlineData("o. o# o#",         true,  "PersistentHovering DraggingStarted")]     // first held validation past dragTime 0
    [InlineData("o# o# o#",         true,  "PersistentHovering Dragging")]            // dragging over
    [InlineData("o# o# x#",         true,  "HoverExit OutsideDragging")]              // the drag leaves
    [InlineData("o# o# x# x#",      true,  "OutsideDragging")]                        // dragging away
    [InlineData("o# o# o.",         true,  "PersistentHovering Click DraggingEnded")] // a drag released over also clicks
    [InlineData("o# o# x# x.",      true,  "DraggingEnded Normal")]                   // a drag released away
    [InlineData("o# x# o# o.",      false, "PersistentHovering Click")]               // leaving and coming back keeps the press
    public void Events_follow_the_state_table(string script, bool draggable, string expected)
    {
        var scene = new UIScene();
        // With dragTime 0 the first held frame after the press is already late enough to drag, so
        // the rows need no waiting frames.
        RecordingButton button = scene.AddButton("button", configure: b => { b.isDraggable = draggable; b.dragTime = 0; });

        List<string> frames = Play(scene, button, script);

        // Earlier frames only bring the button into the wanted state; their events are not
        // compared.
        Assert.Equal(expected, frames[^1]);
    }

    /// <summary>
    /// Dragging is allowed but dragTime keeps its default, so the test holds only while six held
    /// frames at the scene's default step stay within that time.
    /// </summary>
    [Fact]
    public void A_short_press_clicks_without_drag_events_and_then_frees_the_press()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button", configure: b => b.isDraggable = true);

        // Frame 0 hovers, frame 1 presses, frames 2 to 6 hold, frame 7 releases and frame 8 hovers
        // again, which gives the indexes used below.
        List<string> frames = Play(scene, button, "o. o# o#*5 o. o.");

        Assert.Equal("PersistentHovering HoverStay PreClick", frames[1]);
        Assert.Equal("PersistentHovering Click", frames[7]);
        Assert.DoesNotContain(frames, f => f.Contains("Drag"));
        // Active and IsPressing are cleared separately, one on the class and one on the button, so
        // both are checked after a release.
        Assert.Null(UIButton.Active);
        Assert.False(button.IsPressing);
        Assert.Equal("PersistentHovering HoverStay", frames[8]);
    }

    [Fact]
    public void A_press_begun_elsewhere_gives_hover_but_never_a_pre_click_or_click()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");

        // The press starts at x = 3, so when the pointer arrives the mouse is already held.
        // PreClick needs the frame in which the press starts, and Click needs a press this button
        // has taken, so the release brings hovering alone.
        List<string> frames = Play(scene, button, "x# o# o.");

        Assert.Equal(["", "PersistentHovering HoverEnter", "PersistentHovering"], frames);
    }

    [Theory]
    // Frames are 1/64 s, so times are exact: the press starts at t = 1.0 (frame 64).
    [InlineData(0.2f, 77)]   // 1.203125 is the first frame time later than 1.2
    [InlineData(0.25f, 81)]  // at exactly 1.25 (frame 80) the strict test says not yet
    public void A_draggable_press_becomes_a_drag_by_real_time_alone(float dragTime, int expectedFrame)
    {
        // A step of 1/64 is a power of two and has no rounding error in binary, which lets the
        // test compare times for equality and probe the strict threshold.
        var scene = new UIScene(step: 1.0 / 64);
        RecordingButton button = scene.AddButton("button", configure: b => { b.isDraggable = true; b.dragTime = dragTime; });
        scene.World.Clock.TimeScale = 0; // game time stands still; the threshold runs on real time
        scene.Mouse(0, 0, held: false);
        // These 63 steps only hover, so the next step is frame 64 and falls at 64/64 = 1.0 s.
        scene.World.Step(63);

        scene.Mouse(0, 0, held: true); // the pointer never moves
        // Stays at -1 when no drag begins by frame 100, so the final comparison fails instead of
        // the loop running on.
        int firstDragFrame = -1;
        for (int frame = 64; frame <= 100 && firstDragFrame < 0; frame++)
        {
            button.Events.Clear();
            scene.World.Step();
            // Ties the loop variable to the world's own frame counter; if the two drifted apart,
            // expectedFrame would no longer stand for a known time.
            Assert.Equal(frame, scene.World.Clock.FrameCount);
            if (frame == 64)
            {
                Assert.Equal(1.0f, scene.World.Clock.RealTimeSinceStartup);
            }

            if (button.Events.Contains("DraggingStarted"))
            {
                firstDragFrame = frame;
            }
        }

        Assert.Equal(expectedFrame, firstDragFrame);
    }

    /// <summary>
    /// dragTime is 0, so a draggable button would start dragging in the first held frame after the
    /// press. Only isDraggable, left at its default, holds it back through thirty held frames and
    /// three more with the pointer away.
    /// </summary>
    [Fact]
    public void A_non_draggable_button_never_drags()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button", configure: b => b.dragTime = 0);

        List<string> frames = Play(scene, button, "o# o#*30 x#*3 o.");

        Assert.DoesNotContain(frames, f => f.Contains("Drag"));
        Assert.Equal("PersistentHovering Click", frames[^1]);
    }

    [Fact]
    public void Cancelling_from_PreClick_frees_the_press_and_the_release_gives_no_click()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        // The handler runs while the button is still inside its validation, after it has taken the
        // press, so there is a press for CancelClick to free.
        button.On["PreClick"] = UIButton.CancelClick;

        List<string> frames = Play(scene, button, "o. o#");
        Assert.Null(UIButton.Active);
        Assert.False(button.IsPressing);

        // The mouse is still held in the first of these frames, which shows that holding on after
        // a cancel does not start a new press.
        frames.AddRange(Play(scene, button, "o# o. o."));

        // "PreClick" itself contains "Click", so frames with PreClick must be filtered out before
        // looking for a real click.
        Assert.DoesNotContain(frames, f => f.Contains("Click") && !f.Contains("PreClick"));
        Assert.Single(frames, f => f.Contains("PreClick"));
    }

    [Fact]
    public void A_cancel_inside_an_event_skips_the_rest_of_that_validation_including_the_roll_over()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        // Assigned as a handler that asks for IsPressing first, so the same hook can stay in place
        // for an arrival without a press and for a return during one.
        button.On["HoverEnter"] = () => { if (button.IsPressing) { UIButton.CancelClick(); } };

        // The press starts as the pointer arrives: hover enter runs before the button takes the press, so there is
        // nothing to cancel yet and PreClick follows.
        List<string> frames = Play(scene, button, "x. o#");
        Assert.Equal("PersistentHovering HoverEnter PreClick", frames[^1]);

        // Leave and come back while held: the cancel in HoverEnter ends the validation there, and since wasHovering
        // did not roll over, the next validation enters again.
        frames = Play(scene, button, "x# o# o#");
        Assert.Equal(["HoverExit", "PersistentHovering HoverEnter", "PersistentHovering HoverEnter"], frames);
        Assert.False(button.IsPressing);
        Assert.Null(UIButton.Active);
    }

    /// <summary>
    /// Both buttons cover the origin. The press belongs to one button for its whole length, even
    /// while the pointer is away from it, and the other is silent meanwhile.
    /// </summary>
    [Fact]
    public void The_lower_z_button_takes_an_overlapping_press_and_the_other_hears_nothing_until_the_release()
    {
        var scene = new UIScene();
        RecordingButton back = scene.AddButton("back", z: 0);
        RecordingButton front = scene.AddButton("front", z: -1); // registered second, validated first

        Assert.Equal([front, back], scene.UICamera.Buttons);

        scene.Mouse(0, 0, held: false);
        scene.World.Step();
        Assert.Equal("PersistentHovering HoverEnter", back.Joined); // both hover while nothing is pressed
        Assert.Equal("PersistentHovering HoverEnter", front.Joined);

        // The events of front are not cleared again, so its final string covers the next four
        // steps together.
        back.Events.Clear(); front.Events.Clear();
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        scene.World.Step();
        // Moving off the front button while held gives it HoverExit but does not hand the press to
        // the back button.
        scene.Mouse(3, 0, held: true);
        scene.World.Step();
        Assert.Same(front, UIButton.Active);
        Assert.Empty(back.Events);

        scene.Mouse(0, 0, held: false);
        scene.World.Step();
        // Split by step this reads: "PersistentHovering HoverStay PreClick" for the press,
        // "PersistentHovering HoverStay" for the hold, "HoverExit" for the move away, and
        // "PersistentHovering Click" for a return and release in one frame, which sends no
        // HoverEnter.
        Assert.Equal("PersistentHovering HoverStay PreClick PersistentHovering HoverStay HoverExit PersistentHovering Click", front.Joined);
        // The front button processed the release and freed the press before the back one was reached in the same
        // pass; its flags stayed as they were through the press, so it hovers on without a new enter.
        Assert.Equal("PersistentHovering", back.Joined);

        back.Events.Clear();
        scene.World.Step();
        Assert.Equal("PersistentHovering HoverStay", back.Joined);
    }

    /// <summary>
    /// Registration order breaks ties in z, so two overlapping buttons at the same depth have a
    /// predictable winner.
    /// </summary>
    [Fact]
    public void Among_equal_z_the_first_registered_takes_the_press()
    {
        var scene = new UIScene();
        RecordingButton first = scene.AddButton("first");
        RecordingButton second = scene.AddButton("second");
        Assert.Equal([first, second], scene.UICamera.Buttons);

        scene.Mouse(0, 0, held: true);
        scene.World.Step();

        Assert.Same(first, UIButton.Active);
        Assert.Contains("PreClick", first.Events);
        Assert.Empty(second.Events); // validated after the first had taken the press
    }

    /// <summary>
    /// Without the clean-up on destruction, Active would go on naming a button that can no longer
    /// process a release, and the others would stay locked out.
    /// </summary>
    [Fact]
    public void A_destroyed_active_button_no_longer_blocks_the_others()
    {
        var scene = new UIScene();
        RecordingButton front = scene.AddButton("front", z: -1);
        RecordingButton back = scene.AddButton("back", z: 0);
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        Assert.Same(front, UIButton.Active);

        // Destroyed while the mouse is still held, so the release in the next step finds no owner.
        scene.World.DestroyImmediate(front.SceneObject);
        back.Events.Clear();
        scene.Mouse(0, 0, held: false);
        scene.World.Step();

        Assert.Null(UIButton.Active);
        Assert.Equal([back], scene.UICamera.Buttons);
        // The back button never took the press, so the release gives it hovering but no Click.
        Assert.Equal("PersistentHovering", back.Joined);
    }

    /// <summary>
    /// The mouse is over the object's position and held in both steps, so any validation that found
    /// a shape would leave at least a hover event behind.
    /// </summary>
    [Fact]
    public void A_button_without_a_collision_shape_is_skipped()
    {
        var scene = new UIScene();
        SceneObject obj = scene.World.CreateObject("bare");
        RecordingButton bare = obj.AddComponent<RecordingButton>();
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        obj.AddComponent<BoxShape2D>(); // the lookup was done once and found nothing
        scene.World.Step();

        Assert.Empty(bare.Events);
        Assert.Null(UIButton.Active);
    }

    [Fact]
    public void Disabling_the_shape_takes_the_button_out_of_play()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        scene.Mouse(0, 0, held: false);
        scene.World.Step();
        // The pointer does not move; the missing hit alone makes the button behave as if the
        // pointer had left.
        button.GetComponent<BoxShape2D>()!.Enabled = false;
        button.Events.Clear();
        scene.World.Step();

        Assert.Equal("Normal HoverExit", button.Joined);
    }

    [Fact]
    public void A_tap_on_a_touch_screen_without_mouse_hovers_only_while_the_finger_is_down()
    {
        var scene = new UIScene();
        scene.Input.MousePresent = false;
        scene.Input.TouchSupported = true;
        scene.MouseAt(0, 0); // a stale mouse point over the button must not make it hover while no finger is down
        RecordingButton button = scene.AddButton("button");
        var frames = new List<string>();
        // Runs the input change first, then clears and steps, so each entry holds what that change
        // caused in its own frame.
        void Frame(Action script)
        {
            script();
            button.Events.Clear();
            scene.World.Step();
            frames.Add(button.Joined);
        }

        Frame(() => { });
        Frame(() => scene.Input.TouchDown(1, UIScene.ToScreen(Vector2.Zero)));
        Frame(() => { });
        // The release frame still counts as over the button and clicks; Normal and HoverExit
        // follow one frame later, when there is no finger left to hover.
        Frame(() => scene.Input.TouchUp(1));
        Frame(() => { });
        Frame(() => { });

        Assert.Equal(
            ["", "PersistentHovering HoverEnter PreClick", "PersistentHovering HoverStay", "PersistentHovering Click", "Normal HoverExit", ""],
            frames);
    }

    /// <summary>
    /// A press is freed by a release, and a cancelled touch goes straight to None without passing
    /// through Stopped, so the button keeps the press with no finger on the screen.
    /// </summary>
    [Fact]
    public void A_cancelled_touch_leaves_the_button_pressing_and_active_until_the_next_release()
    {
        var scene = new UIScene();
        scene.Input.MousePresent = false;
        RecordingButton button = scene.AddButton("button", x: 0);
        RecordingButton other = scene.AddButton("other", x: 3);

        scene.Input.TouchDown(1, UIScene.ToScreen(Vector2.Zero));
        scene.World.Step();
        scene.Input.TouchCancel(1);
        scene.World.Step();
        Assert.Equal(PressingState.None, scene.UICamera.PressingState);
        // More idle frames change nothing, since none of them brings a release.
        scene.World.Step(3);
        Assert.True(button.IsPressing);
        Assert.Same(button, UIButton.Active);

        // A new press on the other button is still locked out; its release reaches the owner and frees the press.
        other.Events.Clear(); button.Events.Clear();
        scene.Input.TouchDown(2, UIScene.ToScreen(new Vector2(3, 0)));
        scene.World.Step();
        Assert.Empty(other.Events);
        // The finger lifts at x = 3, away from the owner at x = 0, so the owner ends its press
        // without a Click.
        scene.Input.TouchUp(2);
        scene.World.Step();

        Assert.Equal("PersistentHovering", other.Joined); // reached only after the owner had processed the release
        Assert.DoesNotContain("Click", button.Events);
        Assert.Null(UIButton.Active);
        Assert.False(button.IsPressing);
    }

    /// <summary>
    /// The trigger is called outside a step, so the recorded list is the work of that single call:
    /// the press is dropped and no second PreClick or Click is sent.
    /// </summary>
    [Fact]
    public void TriggerClick_on_the_owner_cancels_its_own_press_first()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        Assert.Same(button, UIButton.Active);

        button.Events.Clear();
        button.TriggerClick();

        Assert.Equal("PersistentHovering", button.Joined);
        Assert.False(button.IsPressing);
        Assert.Null(UIButton.Active);
    }

    [Fact]
    public void TriggerClick_makes_a_button_active_and_the_same_frames_release_clicks_it()
    {
        var scene = new UIScene();
        // The list lies in front at z = -1 and covers the element, so it is validated first and
        // takes the press.
        RecordingButton list = scene.AddButton("list", x: 0, z: -1, size: 3);
        RecordingButton element = scene.AddButton("element", x: 0, z: 0);
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        Assert.Same(list, UIButton.Active);

        // The list forwards its release to the element under the pointer, as a scrollable list does.
        list.On["Click"] = () => element.TriggerClick();
        element.Events.Clear();
        scene.Mouse(0, 0, held: false);
        scene.World.Step();

        // The first three events come from TriggerClick, which gives the element the press. The
        // last two come from its own turn later in the same pass, where the release is still
        // current and clicks it.
        Assert.Equal("PersistentHovering HoverEnter PreClick PersistentHovering Click", element.Joined);
        Assert.Null(UIButton.Active);
    }

    /// <summary>
    /// The pointer stays over the button, yet the events match the script "o# x." in the state
    /// table, so the trigger does not depend on where the pointer is.
    /// </summary>
    [Fact]
    public void TriggerNormal_ends_a_press_as_a_release_away()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        button.Events.Clear();

        button.TriggerNormal();

        Assert.Equal("HoverExit Normal", button.Joined);
        Assert.Null(UIButton.Active);
        Assert.False(button.IsPressing);
    }

    [Fact]
    public void TriggerHover_enters_again_and_sends_no_press_events()
    {
        var scene = new UIScene();
        RecordingButton button = scene.AddButton("button");
        scene.Mouse(0, 0, held: false);
        // Two steps settle the button into hovering, where a normal validation would send
        // HoverStay; HoverEnter below therefore comes from the trigger.
        scene.World.Step(2);
        button.Events.Clear();

        button.TriggerHover();

        Assert.Equal("PersistentHovering HoverEnter", button.Joined);
    }

    /// <summary>
    /// The tree is root with plain, branch holding deep, and shallow, in that order. Both buttons
    /// cover the origin, so only the search order decides between them.
    /// </summary>
    [Fact]
    public void GetContained_returns_the_first_hit_in_depth_first_order_skipping_non_buttons()
    {
        var scene = new UIScene();
        SceneObject root = scene.World.CreateObject("root");
        SceneObject plain = scene.World.CreateObject("plain", root);
        plain.AddComponent<UIElement>();
        RecordingButton deep = scene.AddButton("deep", parent: scene.World.CreateObject("branch", root), size: 2);
        RecordingButton shallow = scene.AddButton("shallow", parent: root, size: 2);
        RecordingButton parent = root.AddComponent<RecordingButton>();

        // Counts plain, deep and shallow; branch carries no element and the parent does not count
        // itself.
        Assert.Equal(3, parent.ElementCount);
        // The search passes over plain, which is no button, and goes down into branch before it
        // reaches shallow.
        Assert.Same(deep, parent.GetContained(Vector2.Zero));
        Assert.Same(deep, parent.GetFirstContained(Vector2.Zero));
        Assert.Null(parent.GetContained(new Vector2(4, 4)));
        Assert.Null(shallow.GetContained(Vector2.Zero)); // no elements of its own
    }

    [Fact]
    public void GetChildren_skips_inactive_objects_and_the_element_itself()
    {
        var scene = new UIScene();
        SceneObject root = scene.World.CreateObject("root");
        UIElement a = scene.World.CreateObject("a", root).AddComponent<UIElement>();
        SceneObject hidden = scene.World.CreateObject("hidden", root);
        hidden.AddComponent<UIElement>();
        hidden.SetActive(false);
        UIElement sibling = root.AddComponent<UIElement>();
        UIGroup group = root.AddComponent<UIGroup>();

        // An element on the group's own object counts as a child and comes before those further
        // down; only the group itself is left out.
        Assert.Equal([sibling, a], group.GetChildren());
    }

    [Fact]
    public void The_registry_extension_finds_the_parent_alone_or_nothing()
    {
        var scene = new UIScene();
        SceneObject root = scene.World.CreateObject("root");
        scene.AddButton("child", parent: root);
        root.AddComponent<BoxShape2D>();
        RecordingButton parent = root.AddComponent<RecordingButton>();
        RecordingButton lone = scene.AddButton("lone");

        // Called through the class name because parent.GetContained would bind to the button's
        // instance method, which returns the contained child instead of the parent.
        Assert.Equal([parent], UICameraExtensions.GetContained(parent, Vector2.Zero));
        Assert.Empty(UICameraExtensions.GetContained(lone, Vector2.Zero)); // no elements
        Assert.Empty(UICameraExtensions.GetContained(parent, new Vector2(4, 0)));
    }

    [Fact]
    public void A_new_world_starts_with_no_active_button()
    {
        var scene = new UIScene();
        scene.AddButton("button");
        scene.Mouse(0, 0, held: true);
        scene.World.Step();
        // Makes sure there is an active button to forget; otherwise the check after the new scene
        // would prove nothing.
        Assert.NotNull(UIButton.Active);

        var next = new UIScene();
        Assert.Null(UIButton.Active);
        Assert.Same(next.UICamera, UICamera.Instance);
        Assert.Equal(Vector3.Zero, UICamera.InputPoint);
    }
}
