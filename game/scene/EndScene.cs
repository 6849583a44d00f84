using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>The end message's own control: "Show how", in the row of the board's code, right of the code.</summary>
internal static class EndScene
{
    /// <summary>Where "Show how" stands right of the code band's centre: clear of the code's two lines, inside the band.</summary>
    public const float SHOW_HOW_X = 1.62f;

    // The pill's drawn size, and the band's art at a uniform scale, so that its corners stay round.
    private static readonly Vector2 pill = new(1.3f, 0.46f);
    private const float PILL_SCALE = 0.72f;

    /// <summary>Builds "Show how", hidden until a game's end offers it.</summary>
    public static ShowHowButton BuildShowHow(World world, GameArt art, GameManager game)
    {
        var button = world.CreateObject("Show How Button");
        var face = world.CreateObject("Face", button);
        face.Transform.LocalScale = new Vector3(PILL_SCALE, PILL_SCALE, 1f);
        face.AddComponent<SpriteRenderer>(r =>
        {
            GameArt.ShowPanel(r, art.ParBanner, pill / PILL_SCALE);
            r.SortingOrder = GameScene.ORDER_MESSAGE + 3;
        });
        // In the win message's gold, which no band's text has: the one thing on the end message that does something.
        GameScene.AddLabel(world, "Text", button, new Vector2(-0.08f, 0.02f), "Show how", 0.17f, GemPalette.Gold, GameScene.ORDER_MESSAGE + 4, shadow: false, local: true);
        SmallText.Keep(GameScene.AddLabel(world, "Key", button, new Vector2(0.5f, -0.1f), "W", 0.12f, GemPalette.SmallInk, GameScene.ORDER_MESSAGE + 4, shadow: false, local: true));
        button.AddComponent<BoxShape2D>(b => b.Size = pill);
        var showHow = button.AddComponent<ShowHowButton>(b => b.gameManager = game);
        button.SetActive(false);
        return showHow;
    }
}
