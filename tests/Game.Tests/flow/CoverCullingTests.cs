/*
 * Checks that the sky and the logo stop being drawn once the cover rests over them, by comparing
 * their renderers while it comes down, after it has landed and as it rises.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class CoverCullingTests
{
    [Fact]
    public void What_lies_behind_the_resting_cover_is_not_drawn()
    {
        var h = new GameHarness();
        var sky = h.World.FindObject("Sky")!.GetComponentInChildren<SpriteRenderer>()!;
        var logo = h.World.FindObject("Logo")!.GetComponent<SpriteRenderer>()!;
        h.Click(System.Numerics.Vector2.Zero);
        Assert.True(sky.IsActiveAndEnabled); // the cover is still coming down
        h.StartGame();
        // Two more frames let the culling take effect after the cover has landed.
        h.World.Step(2);
        Assert.False(sky.IsActiveAndEnabled);
        Assert.False(logo.IsActiveAndEnabled);

        h.TapKey(KeyCode.Escape);
        h.World.Step(2);
        Assert.True(sky.IsActiveAndEnabled); // rising: the title shows again at once
        Assert.True(logo.IsActiveAndEnabled);
    }
}
