using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class HelpPanelTests
{
    [Theory]
    [InlineData(KeyCode.H)]
    [InlineData(KeyCode.F1)]
    public void H_or_F1_opens_how_to_play_on_the_title_view_and_closes_it_again(KeyCode key)
    {
        var h = new GameHarness(seed: 2);
        var panels = h.Scene.Menus.Panels;
        h.TapKey(key);
        Assert.Same(panels.helpPanel, panels.Current);
        Assert.True(panels.helpPanel!.SceneObject.ActiveInHierarchy);
        h.TapKey(key);
        Assert.Null(panels.Current);

        h.TapKey(key);
        h.TapKey(KeyCode.Escape); // the back key closes the panel before it would quit
        Assert.Null(panels.Current);
        Assert.False(h.World.Quit.QuitRequested);
        h.StartGame(); // and the title view plays as before
        Assert.Equal(GameState.Started, h.Game.GameState);
    }
}
