using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.core;

/// <summary>
/// The kit's static facades answer for the running world. Without one they refuse, saying how to fix the call, rather
/// than answering zero or nothing as if the scene were empty; a world without the component answers as the kit says.
/// </summary>
public class FacadeWithoutWorldTests
{
    public static TheoryData<string, Action> Facades => new()
    {
        { "UICamera.Instance",                  () => _ = UICamera.Instance },
        { "UICamera.GetSize",                   () => _ = UICamera.GetSize() },
        { "UICamera.InputPoint",                () => _ = UICamera.InputPoint },
        { "UICamera.MousePressingState",        () => _ = UICamera.MousePressingState() },
        { "UIButton.CancelClick",               UIButton.CancelClick },
        { "UIListElement.ActiveListId",         () => _ = UIListElement.ActiveListId },
        { "UIMultiTouch.Instance",              () => _ = UIMultiTouch.Instance },
        { "UIResolutionChangeEvent.Assigned",   () => _ = UIResolutionChangeEvent.Assigned },
        { "UIResolutionChangeEvent.RegisterAction", () => UIResolutionChangeEvent.RegisterAction(static () => { }) },
    };

    [Theory]
    [MemberData(nameof(Facades))]
    public void A_facade_without_a_running_world_throws_saying_how_to_fix_it(string facade, Action call)
    {
        // A fresh thread has no running world: the running world is per thread, so that tests run side by side.
        Exception? thrown = null;
        var thread = new Thread(() => thrown = Record.Exception(call));
        thread.Start();
        thread.Join();

        var refused = Assert.IsType<InvalidOperationException>(thrown);
        Assert.Contains("new World()", refused.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(facade));
    }

    [Fact]
    public void A_world_without_a_camera_answers_none_and_zero()
    {
        _ = new World();

        Assert.Null(UICamera.Instance);
        Assert.Equal(Vector2.Zero, UICamera.GetSize());
        Assert.False(UIResolutionChangeEvent.Assigned);
    }
}
