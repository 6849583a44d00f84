using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The scene's pieces for playing a board again: the code shown small under the moves label, the code line under the end
/// message, "Play this board again" on the title view and the undo button of practice games.
/// </summary>
internal static class PracticeScene
{
    /// <summary>Where the code line stands below the moves label's centre, in the label's units.</summary>
    public const float CODE_OFFSET = -0.58f;

    /// <summary>Where the end's code band stands upright: a band's height under the par's band, clear of it.</summary>
    public const float CODE_MESSAGE_Y = -0.92f - CODE_MESSAGE_STEP;

    /// <summary>From the par's band down to the code's: a band's height and a little air.</summary>
    public const float CODE_MESSAGE_STEP = 0.68f;

    /// <summary>Builds the pieces and hands them to the game.</summary>
    public static (ReplayButton replay, UndoButton undo, RedoButton redo, ContinueButton resume, HintButton hint, CodeField field) Build(World world, GameArt art, GameManager game, SceneObject mainMenu, SceneObject gameBoard, SceneObject gameplayButtons)
    {
        // Under the moves label, and placed with it in either arrangement: in the wide one the board takes the view's
        // height and leaves no room above it.
        SceneObject hud = game.scoreText?.SceneObject ?? gameBoard;
        var code = GameScene.AddLabel(world, "Board Code", hud, new Vector2(0, CODE_OFFSET), "", 0.14f, GemPalette.SmallInk, GameScene.ORDER_HUD, shadow: false, local: true);
        SmallText.Keep(code);
        code.SceneObject.SetActive(false);
        game.codeText = code;
        game.codeMessage = GameScene.BuildMessage(world, art.ParBanner, GameArt.ParBannerSize, "Code Message", new Vector2(0, CODE_MESSAGE_Y), 0.15f, GemPalette.Ink);

        var replayObject = BannerButton(world, art, mainMenu, "Play Again Button", "Play this board again");
        var replay = replayObject.AddComponent<ReplayButton>(b => b.gameManager = game);
        replayObject.SetActive(false);
        game.replayButton = replayObject;
        // In the same place: a game left unfinished is offered only before the first game of a run, and the board
        // played again only after one.
        var continueObject = BannerButton(world, art, mainMenu, "Continue Button", "Continue");
        var resume = continueObject.AddComponent<ContinueButton>(b => b.gameManager = game);
        continueObject.SetActive(false);
        game.continueButton = continueObject;

        // Beside the moves label, and placed with it in either arrangement.
        var undoObject = RoundButton(world, art, hud, "Undo Button", 2.1f, "Undo", "U", out _);
        var undo = undoObject.AddComponent<UndoButton>(b => b.gameManager = game);
        undoObject.SetActive(false);
        game.undoButton = undoObject;
        var redoObject = RoundButton(world, art, hud, "Redo Button", -2.1f, "Redo", "Sh+U", out _);
        var redo = redoObject.AddComponent<RedoButton>(b => b.gameManager = game);
        redoObject.SetActive(false);
        game.redoButton = redoObject;
        // Every game offers a hint; it is part of the game view, not of practice.
        var hintObject = RoundButton(world, art, hud, "Hint Button", -1.3f, HintButton.WORD, "?", out TextLabel hintWord);
        var hint = hintObject.AddComponent<HintButton>(b => { b.gameManager = game; b.word = hintWord; });
        game.hintButton = hintObject;
        return (replay, undo, redo, resume, hint, BuildCodeField(world, art, game, mainMenu));
    }

    // A wide button on the title view, under the tap hint, on the par's banner.
    private static SceneObject BannerButton(World world, GameArt art, SceneObject mainMenu, string name, string text)
    {
        var button = world.CreateObject(name, mainMenu);
        button.Transform.Position = new Vector3(0, -2.12f, 0);
        var face = world.CreateObject("Face", button);
        face.Transform.LocalScale = new Vector3(0.62f, 0.9f, 1f);
        face.AddComponent<SpriteRenderer>(r => { GameArt.ShowPanel(r, art.ParBanner, GameArt.ParBannerSize); r.SortingOrder = GameScene.ORDER_TITLE + 4; });
        GameScene.AddLabel(world, "Text", button, Vector2.Zero, text, 0.2f, GemPalette.Ink, GameScene.ORDER_TITLE + 6, shadow: false, local: true);
        button.AddComponent<BoxShape2D>(b => b.Size = new Vector2(3.2f, 0.5f));
        return button;
    }

    // A round button beside the moves label: its word (given back, for a button that changes it), and its key small at its foot.
    private static SceneObject RoundButton(World world, GameArt art, SceneObject hud, string name, float x, string word, string key, out TextLabel wordLabel)
    {
        var button = world.CreateObject(name, hud);
        button.Transform.LocalPosition = new Vector3(x, 0, 0);
        GameScene.AddFace(world, button, art.RoundFace, GameScene.ORDER_BUTTON);
        wordLabel = GameScene.AddLabel(world, "Text", button, new Vector2(0, 0.02f), word, 0.17f, GemPalette.Ink, GameScene.ORDER_BUTTON + 2, shadow: false, local: true);
        SmallText.Keep(GameScene.AddLabel(world, "Key", button, new Vector2(0.27f, -0.28f), key, 0.14f, GemPalette.SmallInk, GameScene.ORDER_BUTTON + 2, shadow: false, local: true));
        button.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        return button;
    }

    private static CodeField BuildCodeField(World world, GameArt art, GameManager game, SceneObject mainMenu)
    {
        var fieldObject = world.CreateObject("Code Field", mainMenu);
        fieldObject.Transform.Position = new Vector3(0, -0.62f, 0);
        var face = world.CreateObject("Face", fieldObject);
        face.Transform.LocalScale = new Vector3(0.5f, 0.8f, 1f);
        face.AddComponent<SpriteRenderer>(r => { GameArt.ShowPanel(r, art.ParBanner, GameArt.ParBannerSize); r.Color = new Color(0.75f, 0.8f, 1f, 1f); r.SortingOrder = GameScene.ORDER_TITLE + 4; });
        var text = GameScene.AddLabel(world, "Text", fieldObject, Vector2.Zero, CodeField.PLACEHOLDER, 0.2f, GemPalette.Ink, GameScene.ORDER_TITLE + 6, shadow: false, local: true);
        var message = GameScene.AddLabel(world, "Message", fieldObject, new Vector2(0, -0.36f), "", 0.14f, Color.FromHex("#FF8A7A"), GameScene.ORDER_TITLE + 6, shadow: false, local: true);
        SmallText.Keep(message);
        message.SceneObject.SetActive(false);
        var caret = world.CreateObject("Cursor", fieldObject);
        var white = new Color[2 * 16];
        Array.Fill(white, GemPalette.Ink);
        caret.AddComponent<SpriteRenderer>(r => { r.Sprite = GameArt.ToSprite(white, 2, 16, 64f, "Code Cursor"); r.SortingOrder = GameScene.ORDER_TITLE + 7; });
        var cursor = caret.AddComponent<UI_TextPointer>();
        caret.SetActive(false);
        fieldObject.AddComponent<BoxShape2D>(b => b.Size = new Vector2(2.6f, 0.42f));
        return fieldObject.AddComponent<CodeField>(f =>
        {
            f.gameManager = game;
            f.text = text;
            f.message = message;
            f.cursor = cursor;
            f.textColor = GemPalette.Ink;
            f.placeholderColor = GemPalette.Ink.WithAlpha(0.5f);
        });
    }
}
