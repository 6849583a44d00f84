using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class GemButtonTests
{
    // The fifth shape button of the wide layout at 1280x720 covers the window's pixels 920..1000 across and 570..650
    // down, as the window samples the pointer (pixels counted from the top left): its four corners and the middle of
    // its right edge, where a click once previewed "+N" and did not press, and the pixels just beyond.
    [Theory]
    [InlineData(1000, 641, true)]
    [InlineData(1000, 650, true)] // lower right
    [InlineData(920, 650, true)]
    [InlineData(1000, 570, true)]
    [InlineData(920, 570, true)]
    [InlineData(1001, 641, false)]
    [InlineData(1000, 651, false)]
    [InlineData(919, 570, false)]
    [InlineData(920, 569, false)]
    public void What_shows_as_hovered_at_an_edge_pixel_presses_and_nothing_beyond_does(int x, int y, bool inside)
    {
        var h = new GameHarness(seed: 3);
        h.World.Screen.SetSize(1280, 720);
        h.World.Step(3);
        h.StartGame();
        GemButton button = h.Scene.GemButtons[4];
        int before = h.Board.CurrentShapeType;
        Assert.NotEqual(button.shapeType, before);

        // The window's own convention: the pixel's corner, y counted up from the bottom.
        h.World.Input.SetMousePosition(new Vector2(x, 720 - y));
        h.World.Step(3); // the hover look settles before the press
        Assert.Equal(inside, button.IsHovering);
        Assert.Equal(inside ? button : null, h.Scene.Preview.Previewed);

        h.World.Input.SetMouseButton(true);
        h.World.Step();
        h.World.Input.SetMouseButton(false);
        h.World.Step();
        Assert.Equal(inside ? button.shapeType : before, h.Board.CurrentShapeType);
        Assert.Equal(inside ? BoardLayout.MOVES - 1 : BoardLayout.MOVES, h.Game.Score);
    }
}
