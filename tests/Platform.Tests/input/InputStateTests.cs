using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.input;

public class InputStateTests
{
    [Fact]
    public void Mouse_edges_last_one_frame()
    {
        var world = new World();
        world.Input.SetMouseButton(true);
        world.Step();
        Assert.True(world.Input.MouseDown && world.Input.MouseHeld);
        world.Step();
        Assert.False(world.Input.MouseDown);
        Assert.True(world.Input.MouseHeld);
        world.Input.SetMouseButton(false);
        world.Step();
        Assert.True(world.Input.MouseUp);
        world.Input.TapMouseButton();
        world.Step();
        Assert.True(world.Input.MouseDown && world.Input.MouseUp && !world.Input.MouseHeld);
    }

    [Fact]
    public void Touch_phases_follow_the_finger()
    {
        var world = new World();
        var input = world.Input;
        input.TouchDown(7, new Vector2(10, 10));
        world.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        world.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        input.TouchMove(7, new Vector2(15, 10));
        world.Step();
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), input.GetTouch(0).DeltaPosition);
        input.TouchCancel(7);
        world.Step();
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        world.Step();
        Assert.Equal(0, input.TouchCount);
    }

    // Scripts, one letter a frame: d = goes down, u = goes up, t = a tap between frames, 2 = two taps, . = nothing new;
    // a capital letter is a frame whose input an owner took (an advert on screen: ReleaseAll after sampling).
    [Theory]
    [InlineData("t..", 1)]
    [InlineData("2...", 2)]        // two taps in one frame: the second comes a frame later
    [InlineData("dt.u.", 2)]       // a tap while held, then the hold's own release
    [InlineData("d.u", 1)]
    [InlineData("D.u.", 0)]        // pressed while taken and let go after: neither press nor release reaches the game
    [InlineData("D.u.d.u", 1)]     // pressed anew after letting go: that press does
    [InlineData("DDD..u.", 0)]     // held through several taken frames
    [InlineData("T..", 0)]         // a tap goes to the owner
    [InlineData("dU..", 1)]        // pressed in the game, let go under the owner: the game keeps its one press
    public void Every_press_reaches_the_game_exactly_once(string script, int downs)
    {
        var world = new World();
        var input = world.Input;
        int keyDowns = 0, mouseDowns = 0;
        bool held = false;
        foreach (char step in script)
        {
            switch (char.ToLowerInvariant(step))
            {
                case 'd': held = true; break;
                case 'u': held = false; break;
                case 't': input.TapKey(KeyCode.Escape); input.TapMouseButton(); break;
                case '2': input.TapKey(KeyCode.Escape); input.TapKey(KeyCode.Escape); input.TapMouseButton(); input.TapMouseButton(); break;
            }

            // As a backend samples: what is held, every frame.
            input.SetKey(KeyCode.Escape, held);
            input.SetMouseButton(held);

            if (char.IsUpper(step))
            {
                input.ReleaseAll();
            }

            world.Step();
            if (input.BackKeyDown)
            {
                keyDowns++;
            }

            if (input.MouseDown)
            {
                mouseDowns++;
            }
        }

        Assert.Equal(downs, keyDowns);
        Assert.Equal(downs, mouseDowns);
        Assert.False(input.GetKey(KeyCode.Escape) || input.MouseHeld);
    }

    [Fact]
    public void Deferred_keys_reach_the_game_in_order_one_frame_of_them_a_frame_once_deferring_ends()
    {
        var world = new World();
        var input = world.Input;
        string Seen() =>
            (input.GetKeyDown(KeyCode.Tab) ? "Tab " : "") + (input.GetKeyDown(KeyCode.V) ? "V " : "") +
            (input.ControlHeld ? "Ctrl " : "") + (input.GetKeyDown(KeyCode.Escape) ? "Esc " : "") + input.TypedText;

        input.TapKey(KeyCode.Tab);
        input.TypeText("x");
        world.Step();
        input.DeferThisFrame(KeyCode.None);      // the frame that begins the change gives its presses back
        input.DeferKeys = true;
        input.BackKeyPassesDeferral = true;
        var seen = new List<string>();
        input.TypeText("ab");
        world.Step();
        seen.Add(Seen());
        input.SetKey(KeyCode.LeftControl, true);
        input.TapKey(KeyCode.V);
        world.Step();
        seen.Add(Seen());
        input.SetKey(KeyCode.LeftControl, false);
        input.TapKey(KeyCode.Escape);            // passes at once
        world.Step();
        seen.Add(Seen());
        input.DeferKeys = false;
        input.TypeText("c");                     // comes after the ones that waited
        for (int i = 0; i < 5; i++)
        {
            world.Step();
            seen.Add(Seen());
        }

        Assert.Equal(["", "Ctrl ", "Esc ", "Tab x", "ab", "V Ctrl ", "c", ""], seen);
    }

    [Fact]
    public void Letting_go_of_everything_drops_the_deferred_presses_too()
    {
        var world = new World();
        var input = world.Input;
        input.DeferKeys = true;
        input.TapKey(KeyCode.Escape);
        input.TypeText("a");
        world.Step();
        input.ReleaseAll();                      // an advert takes the screen
        input.DeferKeys = false;
        world.Step();

        Assert.False(input.BackKeyDown);
        Assert.Equal("", input.TypedText);
    }

    [Fact]
    public void A_typed_key_a_frame_reaches_the_game_without_making_a_string_and_longer_text_whole()
    {
        var world = new World();
        var input = world.Input;
        input.TypeText("7");
        world.Step();
        string[] seen = new string[6];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < seen.Length; i++)
        {
            input.TypeText(i % 3 == 0 ? "2" : i % 3 == 1 ? "?" : "u");
            world.Step();
            seen[i] = input.TypedText;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["2", "?", "u", "2", "?", "u"], seen);
        input.TypeText("é");
        input.TypeText("ab");
        world.Step();
        Assert.Equal("éab", input.TypedText);
    }
}
