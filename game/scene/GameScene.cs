using System.Numerics;
using GemFlood.Audio;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Builds the game's one scene in code: the title view (gliding background, shining logo, best score, tap area,
/// mute and more-games buttons, floating gems), the cover that comes down over it, and the game view (the board on
/// its tray, the moves left, the shape buttons with the glow, the win and loss messages). Everything is laid out in
/// world units on a 5.4 x 9.6 portrait screen; the letterbox keeps that shape on any window, or its 9.6 x 5.4 turn
/// on a wide one, where <see cref="GameLayout"/> stands the board on the left and the rest beside it.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name in the program's scene list.</summary>
    public const string NAME = "game";

    /// <summary>
    /// The letterbox's reference: a phone held upright, 1080 x 1920. Only its shape counts here; it is at least every
    /// display's smallest mode, which the kit would otherwise raise it to. A window held the other way turns the
    /// reference with it, and the wide view shows more sky.
    /// </summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>The widest view the letterbox allows, world units: a 16 : 9 window 9.6 units high.</summary>
    public const float WIDEST_VIEW = GameArt.WIDEST_VIEW;

    /// <summary>Half the reference screen's height in world units: the camera's orthographic size.</summary>
    public const float ORTHO_SIZE = 4.8f;

    /// <summary>Distance between neighbouring gems, world units.</summary>
    public const float GEM_SPACING = GameArt.CELL_UNITS;

    /// <summary>World y of the shape buttons' row.</summary>
    public const float BUTTON_ROW_Y = -3.5f;

    /// <summary>Distance between neighbouring shape buttons.</summary>
    public const float BUTTON_SPACING = 0.86f;

    /// <summary>Texts a win message is drawn from.</summary>
    public static readonly string[] WinMessages =
    [
        "Brilliant!", "Flawless flood!", "Dazzling!", "You did it!\\nWell played", "Gem-tastic!", "Sparkling!",
    ];

    // The marking of a versus game's second territory: the first's light, warmed.
    private static readonly Color secondTerritory = new(1f, 0.62f, 0.5f, 1f);

    // Landscape: the centre of the column beside the board, as a fraction of the view's half width, and the height of
    // the win and loss messages in it.
    private const float PANEL_X = 0.5f;
    private const float LANDSCAPE_MESSAGE_Y = 1.74f;

    // The background's glide, world units a second.
    private const float GLIDE_SPEED = 0.075f;

    // Where the sky's first period begins, left of the glide's middle: past the widest view's left edge at the glide's
    // start, at a phase of the pattern chosen once; moving it by whole periods changes nothing on screen.
    private const float SKY_LEFT = -9.32f;

    // Drawing order, back to front.
    private const int ORDER_BACKGROUND = -100;
    internal const int ORDER_TITLE = 0;
    private const int ORDER_COVER = 20;
    internal const int ORDER_TRAY = 30;
    private const int ORDER_MARK = 31;
    private const int ORDER_GEM = 32;
    private const int ORDER_PREVIEW = 33;
    internal const int ORDER_GLOW = 34;
    internal const int ORDER_BUTTON = 35; // its gem one above, its key two above, the focus ring three above
    internal const int ORDER_HUD = 39;
    internal const int ORDER_MESSAGE = 40;

    /// <summary>Builds the scene into an empty world, with the configuration and the pictures from the game's files unless given.</summary>
    public static GameSceneObjects Build(World world, GameConfig? config = null, GameArt? art = null, MenuArt? menuArt = null)
    {
        config ??= GameConfig.Load(world.Log);
        art ??= GameArt.LoadShipped(world.Log);
        AudioTemplates.Register(world);

        // The camera first: its UI camera must exist before any button registers, and runs first every frame.
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = ORTHO_SIZE;
            // The cover's colour: while the cover rests down it is not drawn, and the clear colour shows instead.
            c.BackgroundColor = GemPalette.Cover;
        });
        var uiCamera = cameraObject.AddComponent<UICamera>();
        cameraObject.AddComponent<UIResolutionChangeEvent>(r => r.Configure(ReferenceSize, keepAspect: true));
        var shake = cameraObject.AddComponent<CameraShake>(s => { s.camera = camera; s.duration = 0.45f; s.force = 0.12f; });

        var background = BuildBackground(world, art);
        var (shine, titleRoot, titleArt) = BuildTitle(world, art, uiCamera);
        var mainMenu = BuildMainMenu(world, uiCamera, out TextLabel bestScore, out TextLabel keysLine);
        var menuPlace = mainMenu.AddComponent<UIAnchoring>(a => a.Configure(uiCamera));
        var audioButton = BuildAudioButton(world, art, uiCamera, out UIAnchoring audioPlace);
        var moreGames = BuildMoreGamesButton(world, art, config, uiCamera, out UIAnchoring moreGamesPlace);
        var (cover, coverObject) = BuildCover(world, art);
        coverObject.AddComponent<CoverCulling>(c => { c.cover = cover; c.hidden = [background, titleRoot, coverObject.FindChild("Panel")!]; });

        var hud = world.CreateObject("HUD");
        var hudPlace = hud.AddComponent<UIAnchoring>(a => a.Configure(uiCamera));
        TextLabel score = AddLabel(world, "Moves Left", hud, Vector2.Zero, "MOVES LEFT", 0.3f, GemPalette.Ink, ORDER_HUD, shadow: true, local: true);
        score.SceneObject.SetActive(false);

        var gameBoard = world.CreateObject("Game Board");
        var (board, ripple, tray) = BuildBoard(world, art, gameBoard);
        var boardPar = board.SceneObject.AddComponent<BoardPar>(p => p.board = board);
        // The tray is the board's outline: the scaler fits it to the view.
        var boardFit = gameBoard.AddComponent<UIFitScaler>(f => { f.Configure(uiCamera); f.ConfigureFit(GameArt.TraySize, Vector2.One, max: 1f); });
        gameBoard.SetActive(false);

        var gameplayButtons = world.CreateObject("Gameplay Buttons");
        var buttonsPlace = gameplayButtons.AddComponent<UIAnchoring>(a => a.Configure(uiCamera));
        var allButtons = BuildGemButtons(world, art, gameplayButtons);
        // The classic game's buttons until a game of another kind shows more.
        var gemButtons = allButtons[..BoardLayout.SHAPE_COUNT];
        for (int i = gemButtons.Length; i < allButtons.Length; i++)
        {
            allButtons[i].SceneObject.SetActive(false);
        }

        // The glow stands behind a button, so it moves and scales with them.
        var glowObject = world.CreateObject("Glow", gameplayButtons);
        var glowRenderer = glowObject.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Glows[0]; r.SortingOrder = ORDER_GLOW; r.Color = new Color(1, 1, 1, 0); });
        var glow = glowObject.AddComponent<GlowPulse>(g => g.thisRenderer = glowRenderer);
        glowObject.SetActive(false);
        var focusObject = world.CreateObject("Focus Ring", gameplayButtons);
        var focusRing = focusObject.AddComponent<SpriteRenderer>(r => { r.Sprite = art.FocusRing; r.SortingOrder = ORDER_BUTTON + 3; r.Enabled = false; });
        gameplayButtons.SetActive(false);

        var win = BuildMessage(world, art.Banner, GameArt.BannerSize, "Win Message", new Vector2(0, 0.35f), 0.6f, GemPalette.Gold);
        var lose = BuildMessage(world, art.Banner, GameArt.BannerSize, "Lose Message", new Vector2(0, 0.35f), 0.6f, Color.FromHex("#FF8A7A"));
        // The par line sits on a band of its own under the message's banner.
        var par = BuildMessage(world, art.ParBanner, GameArt.ParBannerSize, "Par Message", new Vector2(0, -0.92f), 0.2f, GemPalette.Ink);
        UIAnchoring PlaceOf(PlainTextMessage m) => m.text!.SceneObject.AddComponent<UIAnchoring>(a => a.Configure(uiCamera));

        var tapObject = world.CreateObject("Tap Area");
        tapObject.Transform.Position = new Vector3(0, 0, 1); // behind the menu buttons, which take their presses first
        tapObject.AddComponent<BoxShape2D>(b => b.Size = new Vector2(WIDEST_VIEW, 9.6f)); // the whole view, however wide
        var tap = tapObject.AddComponent<TapButton>();

        var ads = world.CreateObject("Advertising").AddComponent<AdManager>();
        ads.Configure(config);

        var game = world.CreateObject("Game").AddComponent<GameManager>(g =>
        {
            g.gemstoneManager = board;
            g.changeEffect = ripple;
            g.tapButton = tap;
            g.cameraShake = shake;
            g.audioButton = audioButton.SceneObject;
            g.infoButton = moreGames.SceneObject;
            g.gameBoard = gameBoard;
            g.mainMenu = mainMenu;
            g.gameplayButtons = gameplayButtons;
            g.logoAnimator = cover;
            g.logoShinining = shine.SceneObject;
            g.gemstones = allButtons;
            g.glowPulse = glow;
            g.scoreText = score;
            g.bestScoreText = bestScore;
            g.winMessages = WinMessages;
            g.winMessage = win;
            g.loseMessage = lose;
            g.boardPar = boardPar;
            g.parMessage = par;
            g.soundTimer.duration = 1.2f;
        });
        game.soundTimer.onEnded.RegisterAction(game.OnSoundTimerEnded);
        tap.gameManager = game;
        var (replay, undo, redo, resume, hint, codeField) = PracticeScene.Build(world, art, game, mainMenu, gameBoard, gameplayButtons);
        resume.keysLine = keysLine;
        var showHow = EndScene.BuildShowHow(world, art, game);

        var celebration = world.CreateObject("Celebration").AddComponent<WinCelebration>(c =>
        {
            c.game = game;
            c.sparkle = art.Sparkle;
            c.origin = new Vector3(0, 0.6f, 0);
            c.sortingOrder = ORDER_MESSAGE + 3;
        });

        var keyboard = world.CreateObject("Keyboard").AddComponent<GameKeyboard>(k =>
        {
            k.gemButtons = gemButtons;
            k.tapButton = tap;
            k.audioButton = audioButton;
            k.focusRing = focusRing;
            k.replayButton = replay;
            k.undoButton = undo;
            k.redoButton = redo;
            k.continueButton = resume;
            k.hintButton = hint;
            k.codeField = codeField;
        });
        game.codeField = codeField;
        game.keyboard = keyboard;

        TitleMenuObjects menus = TitleMenus.Build(world, art, menuArt ?? MenuArt.LoadShipped(world.Log), uiCamera, game, mainMenu);
        game.titlePanels = menus.Panels;
        keyboard.panels = menus.Panels;

        var preview = world.CreateObject("Move Preview").AddComponent<MovePreview>(p =>
        {
            p.board = board;
            p.game = game;
            p.buttons = allButtons;
            p.keyboard = keyboard;
            p.boardLine = game.codeText;
        });
        // After the game, so that a continued game's presses are made again before the coach looks for a first move.
        var coach = CoachScene.Build(world, art, game, board, boardPar, preview);

        var layout = world.CreateObject("Layout").AddComponent<GameLayout>(l =>
        {
            l.board = boardFit;
            l.buttons = buttonsPlace;
            l.gemButtons = gemButtons;
            l.rowSpacing = BUTTON_SPACING;
            l.glow = glow;
            l.gemstones = board;
            l.celebration = celebration;
            l.celebrationAnchor = win.text!.Transform;
            l.celebrationOffset = new Vector3(0, 0.25f, 0);
            // Landscape: the board's centre sits left of the view's centre by nearly half the half-width, and the
            // rest stands in a column centred halfway out on the right (fractions of the view's half size).
            l.Place(boardFit, LayoutPlacement.At(0, 0.32f), new(new Vector2(-0.47f, 0), Vector2.Zero));
            l.Place(hudPlace, LayoutPlacement.At(0, 4.2f), new(new Vector2(PANEL_X, 0), new Vector2(0, 3.55f), 1.3f));
            l.Place(buttonsPlace, LayoutPlacement.At(0, BUTTON_ROW_Y), new(new Vector2(PANEL_X, 0), new Vector2(0, -2.35f), 1.35f));
            l.Place(PlaceOf(win), LayoutPlacement.At(0, 0.35f), new(new Vector2(PANEL_X, 0), new Vector2(0, LANDSCAPE_MESSAGE_Y)));
            l.Place(PlaceOf(lose), LayoutPlacement.At(0, 0.35f), new(new Vector2(PANEL_X, 0), new Vector2(0, LANDSCAPE_MESSAGE_Y)));
            l.Place(PlaceOf(par), LayoutPlacement.At(0, -0.92f), new(new Vector2(PANEL_X, 0), new Vector2(0, LANDSCAPE_MESSAGE_Y - 1.27f)));
            // The board's code line, the third band, under the par's in either arrangement.
            l.Place(PlaceOf(game.codeMessage), LayoutPlacement.At(0, PracticeScene.CODE_MESSAGE_Y), new(new Vector2(PANEL_X, 0), new Vector2(0, LANDSCAPE_MESSAGE_Y - 1.27f - PracticeScene.CODE_MESSAGE_STEP)));
            l.Place(showHow.SceneObject.AddComponent<UIAnchoring>(a => a.Configure(uiCamera)), LayoutPlacement.At(EndScene.SHOW_HOW_X, PracticeScene.CODE_MESSAGE_Y),
                new(new Vector2(PANEL_X, 0), new Vector2(EndScene.SHOW_HOW_X, LANDSCAPE_MESSAGE_Y - 1.27f - PracticeScene.CODE_MESSAGE_STEP)));
            // The title: the logo and the name on the left, the best score, the tap hint and the two round buttons
            // on the right.
            l.Place(titleArt, LayoutPlacement.At(0, 0), new(new Vector2(-0.45f, 0), new Vector2(0, -0.9f)));
            l.Place(menuPlace, LayoutPlacement.At(0, 0), new(new Vector2(PANEL_X, 0), new Vector2(0, 1.2f)));
            l.Place(audioPlace, LayoutPlacement.At(-2.05f, -3.85f), new(new Vector2(PANEL_X, 0), new Vector2(-2.05f, -2.4f)));
            l.Place(moreGamesPlace, LayoutPlacement.At(2.05f, -3.85f), new(new Vector2(PANEL_X, 0), new Vector2(2.05f, -2.4f)));
            // The games page's notice, where it covers no control: upright at the top, over the sky above the logo;
            // held wide under the round buttons.
            l.Place(moreGames.failureMessage!.SceneObject.AddComponent<UIAnchoring>(a => a.Configure(uiCamera)), LayoutPlacement.At(0, 4.3f), new(new Vector2(PANEL_X, 0), new Vector2(0, -3.2f)));
            // The records, settings and daily buttons join the right column, on the round buttons' row and under the tap hint.
            l.Place(menus.RecordRow, new(Vector2.Zero, TitleMenus.RecordRowUpright), new(new Vector2(PANEL_X, 0), new Vector2(0, -2.4f)));
            l.Place(menus.DailyRow, new(Vector2.Zero, TitleMenus.DailyRowUpright), new(new Vector2(PANEL_X, 0), new Vector2(0, -1.6f)));
            l.Place(menus.HelpPlace, HelpMenu.UprightPlace, HelpMenu.WidePlace);
        });

        var findingPar = AddLabel(world, "Finding The Par", gameBoard, Vector2.Zero, "Finding the par\u2026", 0.3f, GemPalette.Ink, ORDER_MESSAGE, shadow: true, local: true);
        findingPar.SceneObject.SetActive(false);
        var parAllowance = board.SceneObject.AddComponent<ParAllowance>(p => { p.game = game; p.par = boardPar; p.message = findingPar.SceneObject; });
        var kindBoard = board.SceneObject.AddComponent<KindBoard>(k =>
        {
            k.board = board;
            k.startPoint = board.startPoint;
            k.endPoint = board.endPoint;
            k.tray = tray;
            k.fit = boardFit;
            k.layout = layout;
            k.keyboard = keyboard;
            k.allButtons = allButtons;
            k.allShapes = art.Gems;
        });
        game.kindBoard = kindBoard;
        game.parAllowance = parAllowance;

        return new GameSceneObjects
        {
            Camera = camera,
            UICamera = uiCamera,
            Game = game,
            Board = board,
            Ripple = ripple,
            Par = boardPar,
            TapButton = tap,
            AudioButton = audioButton,
            MoreGamesButton = moreGames,
            GemButtons = allButtons,
            Glow = glow,
            Cover = cover,
            Ads = ads,
            Keyboard = keyboard,
            ReplayButton = replay,
            UndoButton = undo,
            RedoButton = redo,
            ContinueButton = resume,
            HintButton = hint,
            ShowHowButton = showHow,
            CodeField = codeField,
            Preview = preview,
            Marking = board.GetComponent<RegionMarking>()!,
            Layout = layout,
            Art = art,
            Menus = menus,
            KindBoard = kindBoard,
            ParAllowance = parAllowance,
            Coach = coach,
        };
    }

    private static SceneObject BuildBackground(World world, GameArt art)
    {
        var root = world.CreateObject("Background");
        var from = world.CreateObject("Glide From", root).Transform;
        from.Position = new Vector3(GameArt.PATTERN_PERIOD / 2f, 0, 0);
        var to = world.CreateObject("Glide To", root).Transform;
        to.Position = new Vector3(-GameArt.PATTERN_PERIOD / 2f, 0, 0);
        var sky = world.CreateObject("Sky", root);
        // Periods of the sky side by side, from a little past the widest view's left edge at the glide's start to past
        // its right edge at the glide's end.
        float reach = (WIDEST_VIEW + GameArt.PATTERN_PERIOD) / 2f;
        int periods = (int)MathF.Ceiling((reach - SKY_LEFT) / GameArt.PATTERN_PERIOD);
        for (int i = 0; i < periods; i++)
        {
            var strip = world.CreateObject("Sky Period", sky);
            strip.Transform.LocalPosition = new Vector3(SKY_LEFT + i * GameArt.PATTERN_PERIOD, 0, 0);
            // The glide is slow (a pixel in several frames): drawn at whole pixels, the sky changes on screen only when
            // it has moved one, and the frames between draw only what else moved.
            strip.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Background; r.SortingOrder = ORDER_BACKGROUND; r.SnapToPixels = true; });
        }

        root.AddComponent<BackgroundParallax>(p => { p.background = sky.Transform; p.from = from; p.to = to; p.speed = GLIDE_SPEED / GameArt.PATTERN_PERIOD; });
        return root;
    }

    private static (LogoShining shine, SceneObject root, UIAnchoring art) BuildTitle(World world, GameArt art, UICamera uiCamera)
    {
        var root = world.CreateObject("Title");
        var group = world.CreateObject("Title Art", root);
        var logo = world.CreateObject("Logo", group);
        logo.Transform.Position = new Vector3(0, 2.55f, 0);
        logo.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Logo; r.SharedMaterial = art.LogoMaterial; r.SortingOrder = ORDER_TITLE + 2; });
        AddLabel(world, "Name", group, new Vector2(0, 0.95f), "GemFlood", 0.82f, GemPalette.Gold, ORDER_TITLE + 3, shadow: true);

        var shineObject = world.CreateObject("Logo Shine", group);
        shineObject.Transform.Position = logo.Transform.Position;
        var mask = world.CreateObject("Mask", shineObject);
        mask.Transform.LocalPosition = GameAnimations.MaskRest;
        mask.Transform.LocalScale = new Vector3(0.9f, 3f, 1f);
        var animator = shineObject.AddComponent<AnimationController>(a => a.Graph = GameAnimations.Shine("Mask"));
        var shine = shineObject.AddComponent<LogoShining>(s =>
        {
            s.animator = animator;
            s.material = art.LogoMaterial;
            s.followTransform = mask.Transform;
            s.maskTransform = mask.Transform;
            s.maskOriginalWidth = 1f;
            s.maskOriginalHeight = 1f;
            s.trigger = GameAnimations.SHINE_TRIGGER;
            s.afterMin = 2.5f;
            s.afterMax = 6f;
        });

        // A few gems float beside the title, each side kept to its edge of the screen by the kit's anchoring, so
        // that a wide view has them out by its edges too; the help button stands in the top-right corner.
        var left = AnchoredGroup(world, "Left Decorations", root, uiCamera, AnchorAlignment.LeftCenter, new Vector2(0.6f, 0));
        var right = AnchoredGroup(world, "Right Decorations", root, uiCamera, AnchorAlignment.RightCenter, new Vector2(0.6f, 0));
        (SceneObject side, Vector2 at, int shape, float offset)[] floaters =
        [
            (left, new Vector2(0.1f, 4.05f), 0, 0f), (right, new Vector2(0f, 2.45f), 3, 1.3f), (left, new Vector2(-0.1f, 1.3f), 5, 2.1f),
            (right, new Vector2(0.1f, 1.0f), 1, 0.7f), (left, new Vector2(0.2f, -2.5f), 2, 2.8f), (right, new Vector2(0.1f, -2.75f), 4, 1.9f),
        ];
        foreach (var (side, at, shape, offset) in floaters)
        {
            var floater = world.CreateObject("Floating " + GemPalette.Names[shape], side);
            floater.Transform.LocalPosition = new Vector3(at, 0);
            floater.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
            floater.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Gems[shape]; r.SortingOrder = ORDER_TITLE + 1; r.Color = new Color(1, 1, 1, 0.85f); });
            floater.AddComponent<Floatate>(f =>
            {
                f.bobHeight = 0.22f;
                f.bobSpeed = 1.6f;
                f.bobOffset = offset;
                // Turning about the screen's own axis only: a flat gem seen edge-on would vanish.
                f.primaryRotation = 0f;
                f.secondaryRotation = 0f;
                f.tertiaryRotation = (shape % 2 == 0 ? 1f : -1f) * (14f + 4f * shape);
            });
        }

        // Anchored last: its children were placed with the group at the origin.
        var place = group.AddComponent<UIAnchoring>(a => a.Configure(uiCamera));
        return (shine, root, place);
    }

    private static SceneObject BuildMainMenu(World world, UICamera uiCamera, out TextLabel bestScore, out TextLabel keysLine)
    {
        var menu = world.CreateObject("Main Menu");
        bestScore = AddLabel(world, "Best Score", menu, new Vector2(0, 0.1f), "BEST", 0.38f, GemPalette.Gold, ORDER_TITLE + 3, shadow: true);
        var tapHint = AddLabel(world, "Tap To Play", menu, new Vector2(0, -1.55f), "Tap to play", 0.46f, GemPalette.Ink, ORDER_TITLE + 3, shadow: true);
        tapHint.SceneObject.AddComponent<Floatate>(f => { f.bobHeight = 0.12f; f.bobSpeed = 3f; f.primaryRotation = 0; f.secondaryRotation = 0; f.tertiaryRotation = 0; });
        var bottom = AnchoredGroup(world, "Bottom Edge", menu, uiCamera, AnchorAlignment.BottomCenter, new Vector2(0, 0.25f));
        var keys = AddLabel(world, "Keys", bottom, Vector2.Zero, ContinueButton.KEYS, 0.15f, GemPalette.SmallInk, ORDER_TITLE + 3, shadow: false, local: true);
        // A small window would draw the line a few pixels tall: it stays readable, or goes.
        keys.SceneObject.AddComponent<UIReadableText>(r => r.minPixelSize = SmallText.MIN_PIXELS);
        keysLine = keys;
        return menu;
    }

    private static AudioButton BuildAudioButton(World world, GameArt art, UICamera uiCamera, out UIAnchoring place)
    {
        var holder = world.CreateObject("Audio Button Place");
        place = holder.AddComponent<UIAnchoring>(a => a.Configure(uiCamera, unit: new Vector2(-2.05f, -3.85f)));
        var obj = world.CreateObject("Audio Button", holder);
        AddFace(world, obj, art.RoundFace, ORDER_TITLE + 4);
        var shadowObject = world.CreateObject("Shadow", obj);
        shadowObject.Transform.LocalPosition = new Vector3(0.03f, -0.04f, 0);
        var shadow = shadowObject.AddComponent<SpriteRenderer>(r => { r.Color = new Color(0, 0, 0, 0.4f); r.SortingOrder = ORDER_TITLE + 5; });
        obj.AddComponent<SpriteRenderer>(r => r.SortingOrder = ORDER_TITLE + 6);
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        return obj.AddComponent<AudioButton>(b => { b.playState = art.SoundOn; b.muteState = art.SoundOff; b.shadow = shadow; });
    }

    private static MoreGamesButton BuildMoreGamesButton(World world, GameArt art, GameConfig config, UICamera uiCamera, out UIAnchoring place)
    {
        var holder = world.CreateObject("More Games Button Place");
        place = holder.AddComponent<UIAnchoring>(a => a.Configure(uiCamera, unit: new Vector2(2.05f, -3.85f)));
        var obj = world.CreateObject("More Games Button", holder);
        AddFace(world, obj, art.RoundFace, ORDER_TITLE + 4);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = art.MoreGames; r.SortingOrder = ORDER_TITLE + 6; });
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        // It leaves with the button when a game starts; the layout gives it a place of its own, clear of every control.
        var failure = AddLabel(world, "Games Page Message", obj, Vector2.Zero, "", 0.2f, GemPalette.Ink, ORDER_TITLE + 7, shadow: false, local: true);
        failure.SceneObject.SetActive(false);
        return obj.AddComponent<MoreGamesButton>(b => { b.gamesPageUrl = config.GamesPageUrl; b.failureMessage = failure; });
    }

    private static (AnimationController animator, SceneObject root) BuildCover(World world, GameArt art)
    {
        var root = world.CreateObject("Cover");
        var panel = world.CreateObject("Panel", root);
        panel.Transform.LocalPosition = new Vector3(0, GameAnimations.COVER_UP_Y, 0);
        // Wide enough for the widest view and a shake: the picture is flat across, so stretching costs nothing.
        panel.Transform.LocalScale = new Vector3((WIDEST_VIEW + 0.6f) / art.Cover.Size.X, 1f, 1f);
        panel.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Cover; r.SortingOrder = ORDER_COVER; });
        root.AddComponent<CoverAnimationListener>();
        var animator = root.AddComponent<AnimationController>(a => a.Graph = GameAnimations.Cover("Panel"));
        return (animator, root);
    }

    private static (GemstoneManager board, ShapeChangeEffect ripple, SpriteRenderer tray) BuildBoard(World world, GameArt art, SceneObject gameBoard)
    {
        float halfWidth = (BoardLayout.BOARD_WIDTH - 1) * GEM_SPACING / 2f;
        float halfHeight = (BoardLayout.BOARD_HEIGHT - 1) * GEM_SPACING / 2f;
        // Around the parent's origin: the parent's anchoring puts the board where the arrangement wants it.
        var centre = Vector2.Zero;

        var tray = world.CreateObject("Tray", gameBoard);
        tray.Transform.Position = new Vector3(centre, 0);
        var trayRenderer = tray.AddComponent<SpriteRenderer>(r => { GameArt.ShowPanel(r, art.Tray, GameArt.TraySize); r.SortingOrder = ORDER_TRAY; });

        var start = world.CreateObject("Start Point", gameBoard).Transform;
        start.Position = new Vector3(centre.X - halfWidth, centre.Y + halfHeight, 0);
        var end = world.CreateObject("End Point", gameBoard).Transform;
        end.Position = new Vector3(centre.X + halfWidth, centre.Y - halfHeight, 0);

        var gemTemplate = BuildGemTemplate(world, art);
        var boardObject = world.CreateObject("Board", gameBoard);
        // The marking comes before the ripple, which looks for it when it is made.
        boardObject.AddComponent<RegionMarking>(m => { m.tiles = art.RegionTiles; m.sortingOrder = ORDER_MARK; });
        var board = boardObject.AddComponent<GemstoneManager>(m =>
        {
            m.width = BoardLayout.BOARD_WIDTH;
            m.height = BoardLayout.BOARD_HEIGHT;
            m.startPoint = start;
            m.endPoint = end;
            m.shapes = art.Gems[..BoardLayout.SHAPE_COUNT];
            m.gemPrefab = gemTemplate;
        });
        // A versus game's second territory is marked in a warm light of its own.
        var second = boardObject.AddComponent<RegionMarking>(m => { m.tiles = art.RegionTiles; m.sortingOrder = ORDER_MARK; m.tint = secondTerritory; });
        var ripple = boardObject.AddComponent<ShapeChangeEffect>(e => { e.speed = 2.2f; e.rippleDelay = 0f; e.secondMarking = second; });
        return (board, ripple, trayRenderer);
    }

    /// <summary>The template the board clones for each of its cells: the gem, its sprite, its pop and its preview ring.</summary>
    public static Gem BuildGemTemplate(World world, GameArt art)
    {
        // The gem before its reveal is see-through; the reveal makes it opaque and pops it.
        var template = SceneObject.CreateTemplate(world, "Gem");
        var renderer = template.AddComponent<SpriteRenderer>(r => { r.SortingOrder = ORDER_GEM; r.Color = new Color(1, 1, 1, 0); });
        var pop = template.AddComponent<AnimationController>(a => a.Graph = GameAnimations.GemPop());
        // The ring is a child of the gem: it goes where the gem goes, pops with it and is destroyed with it.
        var ring = world.CreateObject("Preview", template).AddComponent<SpriteRenderer>(r => { r.Sprite = art.PreviewRing; r.SortingOrder = ORDER_PREVIEW; r.Enabled = false; });
        return template.AddComponent<Gem>(g => { g.thisRenderer = renderer; g.thisAnimator = pop; g.previewRenderer = ring; });
    }

    private static GemButton[] BuildGemButtons(World world, GameArt art, SceneObject parent)
    {
        var buttons = new GemButton[GemPalette.Outlines.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            int shape = i;
            var obj = world.CreateObject("Shape Button " + (i + 1), parent);
            // Placed in the row or the grid by the layout. What grows and gives way is the face, a child: the
            // button's own object, which carries the hit shape, keeps its size, so a press is judged on the area
            // that showed as hovered.
            var face = world.CreateObject("Face", obj);
            face.AddComponent<SpriteRenderer>(r => { r.Sprite = art.ButtonFace; r.SortingOrder = ORDER_BUTTON; });
            var gem = world.CreateObject("Gem", face);
            gem.Transform.LocalScale = new Vector3(1.45f, 1.45f, 1f);
            gem.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Gems[shape]; r.SortingOrder = ORDER_BUTTON + 1; });
            SmallText.Keep(AddLabel(world, "Key", face, new Vector2(0.27f, -0.28f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.17f, GemPalette.SmallInk, ORDER_BUTTON + 2, shadow: false, local: true));
            var gain = AddLabel(world, "Gain", obj, new Vector2(0, 0.6f), "+0", 0.22f, GemPalette.Ink, ORDER_HUD, shadow: true, local: true);
            gain.SceneObject.SetActive(false);
            // Whose shape it is, over the two a versus player cannot press.
            var owner = AddLabel(world, "Owner", obj, new Vector2(0, 0.58f), "", 0.17f, GemPalette.Gold, ORDER_HUD, shadow: true, local: true);
            owner.SceneObject.SetActive(false);
            obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.8f, 0.8f));
            buttons[i] = obj.AddComponent<GemButton>(b => { b.shapeType = shape; b.glowSprite = art.Glows[shape]; b.gainLabel = gain; b.ownerLabel = owner; b.face = face.Transform; });
        }

        return buttons;
    }

    internal static PlainTextMessage BuildMessage(World world, Sprite banner, Vector2 bannerSize, string name, Vector2 at, float size, Color color)
    {
        var text = AddLabel(world, name, null, at, "", size, color, ORDER_MESSAGE + 2, shadow: false);
        var shadowObject = world.CreateObject("Shadow", text.SceneObject);
        shadowObject.Transform.LocalPosition = new Vector3(size * 0.067f, -size * 0.083f, 0);
        var shadow = shadowObject.AddComponent<TextLabel>(l => { l.FontSize = size; l.Color = GemPalette.InkShadow; l.SortingOrder = ORDER_MESSAGE + 1; });
        var band = world.CreateObject("Banner", text.SceneObject);
        band.AddComponent<SpriteRenderer>(r => { GameArt.ShowPanel(r, banner, bannerSize); r.SortingOrder = ORDER_MESSAGE; });
        text.SceneObject.SetActive(false);
        return new PlainTextMessage { text = text, shadow = shadow };
    }

    internal static SceneObject AnchoredGroup(World world, string name, SceneObject parent, UICamera uiCamera, AnchorAlignment at, Vector2 inward)
    {
        var group = world.CreateObject(name, parent);
        group.AddComponent<UIAnchoring>(a => a.Configure(uiCamera, at, SpriteAlignment.Center, unit: inward));
        return group;
    }

    internal static void AddFace(World world, SceneObject button, Sprite face, int order)
    {
        var obj = world.CreateObject("Face", button);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = face; r.SortingOrder = order; });
    }

    internal static TextLabel AddLabel(World world, string name, SceneObject? parent, Vector2 at, string text, float size, Color color, int order, bool shadow, bool local = false)
    {
        var obj = world.CreateObject(name, parent);
        if (local)
        {
            obj.Transform.LocalPosition = new Vector3(at, 0);
        }
        else
        {
            obj.Transform.Position = new Vector3(at, 0);
        }

        if (shadow)
        {
            var shade = world.CreateObject("Shadow", obj);
            shade.Transform.LocalPosition = new Vector3(size * 0.06f, -size * 0.08f, 0);
            var shadowLabel = shade.AddComponent<TextLabel>(l => { l.FontSize = size; l.Color = GemPalette.InkShadow.WithAlpha(0.8f); l.SortingOrder = order - 1; });
            // The shadow repeats the label's text every frame it changes, through the label itself.
            obj.AddComponent<TextShadow>(s => s.shadow = shadowLabel);
        }

        return obj.AddComponent<TextLabel>(l => { l.Text = text; l.FontSize = size; l.Color = color; l.SortingOrder = order; });
    }
}
