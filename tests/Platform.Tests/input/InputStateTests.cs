using System.Numerics;
using GemFlood.Platform;

namespace Platform.Tests.input;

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
}
