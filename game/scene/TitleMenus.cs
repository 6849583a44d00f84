using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Builds the title view's records and settings: their buttons (kept to the view's bottom edge by the kit's
/// anchoring), the veil, and the panels, nine-part tables anchored to the view's centre with their contents as
/// children. Everything here draws above the title view and the cover.
/// </summary>
public static class TitleMenus
{
    /// <summary>The records panel's size, pixels at 100 a world unit.</summary>
    public static readonly Vector2 StatsSize = new(470, 640);

    /// <summary>The settings panel's size, pixels at 100 a world unit.</summary>
    public static readonly Vector2 SettingsSize = new(470, 640);

    /// <summary>The new game's panel's size, pixels at 100 a world unit.</summary>
    public static readonly Vector2 NewGameSize = new(470, 600);

    /// <summary>Where the row of the records and settings buttons stands upright, world units from the view's centre: between the mute and more-games buttons.</summary>
    public static readonly Vector2 RecordRowUpright = new(0, -3.85f);

    /// <summary>Where the daily board's row stands upright, world units from the view's centre: under the tap hint.</summary>
    public static readonly Vector2 DailyRowUpright = new(0, -2.75f);

    /// <summary>Columns of the chart of wins by moves left; the last gathers every count from its own up.</summary>
    public const int CHART_COLUMNS = 16;

    // The panels stand in front of the veil, and the veil in front of the title view's buttons (z 0) and the tap
    // area (z 1): the UI camera offers a press to the nearest button first.
    private const float VEIL_Z = -1f;
    /// <summary>
    /// BuildTable puts this on the panel's root. The contents are children at local z 0, so they
    /// share the panel's depth and stay in front of the veil.
    /// </summary>
    private const float PANEL_Z = -2f;

    private const int ORDER_VEIL = 60;
    internal const int ORDER_PANEL = 61;
    internal const int ORDER_CONTENT = 64;

    /// <summary>Builds the buttons and panels into the title view's menu group.</summary>
    public static TitleMenuObjects Build(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, GameManager game, SceneObject mainMenu)
    {
        var host = world.CreateObject("Title Panels").AddComponent<TitlePanels>(p => p.game = game);

        var veil = world.CreateObject("Panel Veil");
        veil.Transform.Position = new Vector3(0, 0, VEIL_Z);
        var dim = world.CreateObject("Dim", veil);
        dim.Transform.LocalScale = new Vector3(GameScene.WIDEST_VIEW * 100f + 60f, 1000f, 1f);
        dim.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = new Color(0.02f, 0.01f, 0.08f, 0.62f); r.SortingOrder = ORDER_VEIL; });
        veil.AddComponent<BoxShape2D>(b => b.Size = new Vector2(GameScene.WIDEST_VIEW + 0.6f, 10f));
        veil.AddComponent<PanelVeil>(v => v.panels = host);
        veil.SetActive(false);

        StatsPanel stats = BuildStatsPanel(world, art, menuArt, uiCamera, host, game);

        UIAnchoring recordRow = Row(world, "Record Buttons", mainMenu, uiCamera, RecordRowUpright);
        SceneObject bottom = recordRow.SceneObject;
        // Four round buttons between the mute and more-games buttons, close enough to keep clear of both.
        MenuButton statsButton = RoundButton(world, art, bottom, "Stats Button", new Vector2(-1.26f, 0), menuArt.StatsIcon, "S");
        statsButton.onPressed.RegisterAction(host.ToggleStats);
        MenuButton newGameButton = RoundButton(world, art, bottom, "New Game Button", new Vector2(-0.42f, 0), menuArt.NewGameIcon, "N");
        newGameButton.onPressed.RegisterAction(host.ToggleNewGame);
        MenuButton gearButton = RoundButton(world, art, bottom, "Settings Button", new Vector2(1.26f, 0), menuArt.GearIcon, "O");
        gearButton.onPressed.RegisterAction(host.ToggleSettings);
        SettingsPanel settings = BuildSettingsPanel(world, art, menuArt, uiCamera, host);
        NewGamePanel newGame = BuildNewGamePanel(world, art, menuArt, uiCamera, host, game);
        var (helpButton, helpPlace, help) = HelpMenu.Build(world, art, menuArt, uiCamera, host, mainMenu);
        var (versusButton, versus) = VersusMenu.Build(world, art, menuArt, uiCamera, host, game, bottom, new Vector2(0.42f, 0));

        UIAnchoring dailyPlace = Row(world, "Daily Buttons", mainMenu, uiCamera, DailyRowUpright);
        SceneObject dailyRow = dailyPlace.SceneObject;
        MenuButton dailyButton = PillButton(world, dailyRow, "Daily Button", new Vector2(-0.4f, 0), menuArt.Pill, new Vector2(2.4f, 0.6f), 0.21f, out TextLabel dailyLabel);
        MenuButton shareButton = PillButton(world, dailyRow, "Share Button", new Vector2(1.45f, 0), menuArt.SmallPill, new Vector2(1f, 0.6f), 0.19f, out TextLabel shareLabel);
        var daily = dailyRow.AddComponent<DailyBoard>(d =>
        {
            d.game = game;
            d.panels = host;
            d.dailyButton = dailyButton;
            d.label = dailyLabel;
            d.shareButton = shareButton;
            d.shareLabel = shareLabel;
        });
        game.dailyBoard = daily;

        host.veil = veil;
        host.statsPanel = stats;
        host.settingsPanel = settings;
        host.newGamePanel = newGame;
        host.helpPanel = help;
        return new TitleMenuObjects
        {
            Panels = host, Stats = stats, StatsButton = statsButton, Settings = settings, SettingsButton = gearButton,
            NewGame = newGame, NewGameButton = newGameButton, Versus = versus, VersusButton = versusButton, Help = help, HelpButton = helpButton, HelpPlace = helpPlace,
            Daily = daily, RecordRow = recordRow, DailyRow = dailyPlace, Art = menuArt,
        };
    }

    private static StatsPanel BuildStatsPanel(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, GameManager game)
    {
        UITable table = BuildFrame(world, art, menuArt, uiCamera, host, "Stats Panel", "Statistics", StatsSize, out MenuButton close);
        SceneObject root = table.SceneObject;
        float top = StatsSize.Y / 200f;

        // The kind shown, and its best score, under the title: the rest is that kind's record.
        PanelChoice kind = KindRow(world, art, root, top - 0.95f);
        // The solo record, one page, and the versus record, another: the kind row's last entry shows the second.
        var solo = world.CreateObject("Solo Record", root);
        VersusRecordTable versus = VersusMenu.BuildRecordTable(world, root, top - 1.7f);
        var best = GameScene.AddLabel(world, "Best Score", solo, new Vector2(0, top - 1.4f), "", 0.18f, GemPalette.Gold, ORDER_CONTENT, shadow: false, local: true);
        const float below = 0.75f;
        string[] captions = ["Played", "Win %", "Streak", "Best streak"];
        var values = new TextLabel[captions.Length];
        float spacing = 1.08f;
        for (int i = 0; i < captions.Length; i++)
        {
            float x = (i - (captions.Length - 1) / 2f) * spacing;
            values[i] = GameScene.AddLabel(world, captions[i] + " Value", solo, new Vector2(x, top - 1.2f - below), "0", 0.44f, GemPalette.Ink, ORDER_CONTENT, shadow: false, local: true);
            GameScene.AddLabel(world, captions[i] + " Caption", solo, new Vector2(x, top - 1.62f - below), captions[i], 0.16f, GemPalette.Ink.WithAlpha(0.7f), ORDER_CONTENT, shadow: false, local: true);
        }

        GameScene.AddLabel(world, "Chart Caption", solo, new Vector2(0, top - 2.15f - below), "Wins by moves left", 0.2f, GemPalette.Gold, ORDER_CONTENT, shadow: false, local: true);
        WinsChart chart = BuildChart(world, art, menuArt, solo, foot: -top + 0.85f, height: 1.75f);
        var noWins = GameScene.AddLabel(world, "No Wins", solo, new Vector2(0, -top + 1.7f), "No wins yet: clear a board!", 0.2f, GemPalette.Ink.WithAlpha(0.75f), ORDER_CONTENT, shadow: false, local: true);
        GameScene.AddLabel(world, "Close Hint", root, new Vector2(0, -top + 0.25f), "S or Esc closes", 0.14f, GemPalette.Ink.WithAlpha(0.5f), ORDER_CONTENT, shadow: false, local: true);

        var mark = FocusMark(world, menuArt, root);
        var panel = root.AddComponent<StatsPanel>(p =>
        {
            p.table = table;
            p.game = game;
            p.played = values[0];
            p.winPercent = values[1];
            p.streak = values[2];
            p.bestStreak = values[3];
            p.chart = chart;
            p.noWins = noWins;
            p.kindChoice = kind;
            p.bestScore = best;
            p.soloRecord = solo;
            p.versusRecord = versus;
            p.focusMark = mark;
            p.controls.AddRange([close, kind]);
        });
        root.SetActive(false);
        return panel;
    }

    private static SettingsPanel BuildSettingsPanel(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host)
    {
        UITable table = BuildFrame(world, art, menuArt, uiCamera, host, "Settings Panel", "Settings", SettingsSize, out MenuButton close);
        SceneObject root = table.SceneObject;
        float top = SettingsSize.Y / 200f;

        LevelSlider music = Slider(world, art, menuArt, root, "Music", top - 1.25f, LevelSlider.Level.Music, art.Gems[1]);
        LevelSlider sound = Slider(world, art, menuArt, root, "Sounds", top - 2.2f, LevelSlider.Level.Sound, art.Gems[3]);
        PanelToggle soundOn = Toggle(world, menuArt, root, "Sound on (M)", top - 3.05f);
        PanelToggle motion = Toggle(world, menuArt, root, "Reduce motion", top - 3.75f);
        PanelToggle whole = Toggle(world, menuArt, root, "Full screen (F11)", top - 4.45f);
        PanelToggle coaching = Toggle(world, menuArt, root, "Coach the first move", top - 5.15f);
        GameScene.AddLabel(world, "Close Hint", root, new Vector2(0, -top + 0.3f), "Tab, arrows, Enter    O or Esc closes", 0.14f, GemPalette.Ink.WithAlpha(0.5f), ORDER_CONTENT, shadow: false, local: true);

        var mark = FocusMark(world, menuArt, root);
        var panel = root.AddComponent<SettingsPanel>(p =>
        {
            p.table = table;
            p.musicSlider = music;
            p.soundSlider = sound;
            p.soundToggle = soundOn;
            p.motionToggle = motion;
            p.fullScreenToggle = whole;
            p.coachingToggle = coaching;
            p.focusMark = mark;
            p.controls.AddRange([music, sound, soundOn, motion, whole, coaching, close]);
        });
        root.SetActive(false);
        return panel;
    }

    private static NewGamePanel BuildNewGamePanel(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, GameManager game)
    {
        UITable table = BuildFrame(world, art, menuArt, uiCamera, host, "New Game Panel", "New game", NewGameSize, out MenuButton close);
        SceneObject root = table.SceneObject;
        float top = NewGameSize.Y / 200f;
        PanelChoice board = Choice(world, art, root, "Board", top - 1.2f, 0.95f);
        PanelChoice width = Choice(world, art, root, "Width", top - 1.85f, 0.5f);
        PanelChoice height = Choice(world, art, root, "Height", top - 2.5f, 0.5f);
        PanelChoice shapes = Choice(world, art, root, "Shapes", top - 3.15f, 0.5f);
        PanelChoice moves = Choice(world, art, root, "Moves", top - 3.8f, 0.7f);
        var note = GameScene.AddLabel(world, "Allowance Note", root, new Vector2(0, top - 4.25f), "", 0.15f, GemPalette.Ink.WithAlpha(0.75f), ORDER_CONTENT, shadow: false, local: true);
        MenuButton play = PillButton(world, root, "Play Button", new Vector2(0, top - 4.9f), menuArt.Pill, new Vector2(2.4f, 0.6f), 0.24f, out TextLabel playLabel);
        playLabel.Text = "Play";
        foreach (var renderer in play.SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            renderer.SortingOrder = ORDER_CONTENT;
        }

        playLabel.SortingOrder = ORDER_CONTENT + 1;
        GameScene.AddLabel(world, "Close Hint", root, new Vector2(0, -top + 0.25f), "Arrows choose, Enter plays    N or Esc closes", 0.14f, GemPalette.Ink.WithAlpha(0.5f), ORDER_CONTENT, shadow: false, local: true);

        var mark = FocusMark(world, menuArt, root);
        var panel = root.AddComponent<NewGamePanel>(p =>
        {
            p.table = table;
            p.game = game;
            p.panels = host;
            p.board = board;
            p.width = width;
            p.height = height;
            p.shapes = shapes;
            p.moves = moves;
            p.allowanceNote = note;
            p.play = play;
            p.focusMark = mark;
            p.controls.AddRange([board, width, height, shapes, moves, play, close]);
        });
        root.SetActive(false);
        return panel;
    }

    // The records panel's row of kinds: the kind's name across the panel between two arrows.
    private static PanelChoice KindRow(World world, GameArt art, SceneObject panel, float y) =>
        Choice(world, art, panel, "", y, 1.85f, left: -1.95f, valueSize: 0.17f);

    // A row with its caption at the left and its value between two arrow buttons at the right, the value's room
    // (half its width) as wide as its longest text wants.
    internal static PanelChoice Choice(World world, GameArt art, SceneObject panel, string caption, float y, float valueHalfWidth, float left = float.NaN, float valueSize = 0.2f)
    {
        const float right = 1.95f;
        var obj = world.CreateObject(caption + " Choice", panel);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var label = GameScene.AddLabel(world, "Caption", obj, new Vector2(-1.95f, 0), caption, 0.2f, GemPalette.Ink, ORDER_CONTENT, shadow: false, local: true);
        label.Alignment = TextAlignment.Left;
        float centre = float.IsNaN(left) ? right - 0.25f - valueHalfWidth - 0.1f : 0f;
        var value = GameScene.AddLabel(world, "Value", obj, new Vector2(centre, 0), "", valueSize, GemPalette.Gold, ORDER_CONTENT, shadow: false, local: true);
        MenuButton back = Arrow(world, art, obj, "Previous", float.IsNaN(left) ? centre - valueHalfWidth - 0.35f : left + 0.25f, "\u2190");
        MenuButton on = Arrow(world, art, obj, "Next", right - 0.25f, "\u2192");
        return obj.AddComponent<PanelChoice>(c =>
        {
            c.valueLabel = value;
            c.previous = back;
            c.next = on;
            c.focusWidth = 4.2f;
        });
    }

    /// <summary>A small round arrow button of a panel's row.</summary>
    internal static MenuButton Arrow(World world, GameArt art, SceneObject row, string name, float x, string text)
    {
        var arrow = world.CreateObject(name, row);
        arrow.Transform.LocalPosition = new Vector3(x, 0, 0);
        arrow.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var face = world.CreateObject("Face", arrow);
        face.AddComponent<SpriteRenderer>(r => { r.Sprite = art.RoundFace; r.SortingOrder = ORDER_CONTENT; });
        GameScene.AddLabel(world, "Arrow", arrow, new Vector2(0, 0.03f), text, 0.42f, GemPalette.Ink, ORDER_CONTENT + 1, shadow: false, local: true);
        arrow.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        return arrow.AddComponent<MenuButton>(b => b.focusWidth = 0.5f);
    }

    // What every panel has: its table, its title at the top and the close button in the top-right corner.
    internal static UITable BuildFrame(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, string name, string title, Vector2 size, out MenuButton close)
    {
        UITable table = BuildTable(world, menuArt, name, uiCamera, size);
        SceneObject root = table.SceneObject;
        float top = size.Y / 200f;
        float right = size.X / 200f;
        GameScene.AddLabel(world, "Title", root, new Vector2(0, top - 0.45f), title, 0.36f, GemPalette.Gold, ORDER_CONTENT, shadow: false, local: true);
        close = CloseButton(world, art, root, new Vector2(right - 0.42f, top - 0.42f));
        close.onPressed.RegisterAction(host.Close);
        return table;
    }

    // A row with its caption above a track from -1.7 to 1.2, the thumb a gem, the level in percent at the right.
    private static LevelSlider Slider(World world, GameArt art, MenuArt menuArt, SceneObject panel, string caption, float y, LevelSlider.Level level, Sprite thumb)
    {
        // The ends shared by the caption, the track, the end markers and the press area. The
        // length is 2.9 and the middle -0.25, so moving an end here moves all of them, but not the
        // value label at 1.72.
        const float trackLow = -1.7f, trackHigh = 1.2f;
        var obj = world.CreateObject(caption + " Slider", panel);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var label = GameScene.AddLabel(world, "Caption", obj, new Vector2(trackLow, 0.36f), caption, 0.2f, GemPalette.Ink, ORDER_CONTENT, shadow: false, local: true);
        label.Alignment = TextAlignment.Left;
        var track = world.CreateObject("Track", obj);
        track.Transform.LocalPosition = new Vector3((trackLow + trackHigh) / 2f, 0, 0);
        track.Transform.LocalScale = new Vector3((trackHigh - trackLow) * 100f, 8f, 1f);
        track.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = MenuArt.PanelBorder.WithAlpha(0.55f); r.SortingOrder = ORDER_CONTENT; });
        var fill = world.CreateObject("Fill", obj);
        // Starts with no width, so no level shows until the slider sizes it; its renderer is
        // passed on as fillBar.
        fill.Transform.LocalScale = new Vector3(0f, 8f, 1f);
        var fillBar = fill.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = GemPalette.Gold; r.SortingOrder = ORDER_CONTENT + 1; });
        // Empty objects whose positions mark the track's two ends. As children of the row they
        // move with the panel, which fixed coordinates would not.
        Transform low = world.CreateObject("Min", obj).Transform;
        low.LocalPosition = new Vector3(trackLow, 0, 0);
        Transform high = world.CreateObject("Max", obj).Transform;
        high.LocalPosition = new Vector3(trackHigh, 0, 0);
        // No position is set here, so the thumb starts at the row's centre; the slider receives
        // its indicator and the two end markers.
        var knob = world.CreateObject("Thumb", obj);
        knob.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        knob.AddComponent<SpriteRenderer>(r => { r.Sprite = thumb; r.SortingOrder = ORDER_CONTENT + 2; });
        var indicator = knob.AddComponent<UISliderIndicator>();
        // Centred at 1.72, beyond the press area, which reaches from -1.95 to 1.45.
        var value = GameScene.AddLabel(world, "Value", obj, new Vector2(1.72f, 0), "", 0.2f, GemPalette.Gold, ORDER_CONTENT, shadow: false, local: true);
        // The track takes presses a little beyond its ends, so that 0 and 100 are easy to reach.
        obj.AddComponent<BoxShape2D>(b => { b.Size = new Vector2(trackHigh - trackLow + 0.5f, 0.55f); b.Offset = new Vector2((trackLow + trackHigh) / 2f, 0); });
        return obj.AddComponent<LevelSlider>(s =>
        {
            s.min = low;
            s.max = high;
            s.indicator = indicator;
            s.isDraggable = true;
            s.dragTime = 0f;
            s.level = level;
            s.fillBar = fillBar;
            s.valueLabel = value;
        });
    }

    // A row with its caption at the left and the switch at the right; the whole row takes the click.
    private static PanelToggle Toggle(World world, MenuArt menuArt, SceneObject panel, string caption, float y)
    {
        var obj = world.CreateObject(caption + " Toggle", panel);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var label = GameScene.AddLabel(world, "Caption", obj, new Vector2(-1.7f, 0), caption, 0.2f, GemPalette.Ink, ORDER_CONTENT, shadow: false, local: true);
        label.Alignment = TextAlignment.Left;
        var trackObject = world.CreateObject("Track", obj);
        trackObject.Transform.LocalPosition = new Vector3(1.55f, 0, 0);
        // Starts in the off picture, which agrees with the knob placed 0.2 left of the track's
        // centre, 1.35 against 1.55. PanelToggle gets both pictures and the knob's transform to
        // show the other state.
        var track = trackObject.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.ToggleOff; r.SortingOrder = ORDER_CONTENT; });
        var knob = world.CreateObject("Knob", obj);
        knob.Transform.LocalPosition = new Vector3(1.35f, 0, 0);
        knob.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Knob; r.SortingOrder = ORDER_CONTENT + 1; });
        // Reaches 2 units to each side, within the panel's half width of 2.35. The height of 0.55
        // is less than the 0.7 between toggle rows, so neighbouring rows do not overlap.
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(4f, 0.55f));
        return obj.AddComponent<PanelToggle>(t =>
        {
            t.track = track;
            t.onSprite = menuArt.ToggleOn;
            t.offSprite = menuArt.ToggleOff;
            t.knob = knob.Transform;
        });
    }

    private static WinsChart BuildChart(World world, GameArt art, MenuArt menuArt, SceneObject parent, float foot, float height)
    {
        var chartObject = world.CreateObject("Wins Chart", parent);
        chartObject.Transform.LocalPosition = Vector3.Zero;
        const float columnStep = 0.255f;
        var bars = new SpriteRenderer[CHART_COLUMNS];
        var caps = new SpriteRenderer[CHART_COLUMNS];
        var counts = new TextLabel[CHART_COLUMNS];
        var baseline = world.CreateObject("Baseline", chartObject);
        baseline.Transform.LocalPosition = new Vector3(0, foot - 0.01f, 0);
        baseline.Transform.LocalScale = new Vector3(CHART_COLUMNS * columnStep * 100f, 2f, 1f);
        baseline.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = GemPalette.Ink.WithAlpha(0.5f); r.SortingOrder = ORDER_CONTENT; });
        for (int c = 0; c < CHART_COLUMNS; c++)
        {
            float x = (c - (CHART_COLUMNS - 1) / 2f) * columnStep;
            // The bars take the gems' colours in turn, each capped by its own gem.
            int shape = c % GemPalette.CLASSIC_COUNT;
            var bar = world.CreateObject("Bar " + c, chartObject);
            bar.Transform.LocalPosition = new Vector3(x, foot, 0);
            bar.Transform.LocalScale = new Vector3(columnStep * 62f, 0f, 1f);
            bars[c] = bar.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = GemPalette.Colors[shape].WithAlpha(0.85f); r.SortingOrder = ORDER_CONTENT; r.Enabled = false; });
            var cap = world.CreateObject("Cap " + c, chartObject);
            cap.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            caps[c] = cap.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Gems[shape]; r.SortingOrder = ORDER_CONTENT + 1; r.Enabled = false; });
            var count = GameScene.AddLabel(world, "Count " + c, chartObject, new Vector2(x, foot), "", 0.13f, GemPalette.Ink, ORDER_CONTENT + 2, shadow: false, local: true);
            count.Enabled = false;
            counts[c] = count;
            if (c % 5 == 0 || c == CHART_COLUMNS - 1)
            {
                string label = c == CHART_COLUMNS - 1 ? c.ToString(System.Globalization.CultureInfo.InvariantCulture) + "+" : c.ToString(System.Globalization.CultureInfo.InvariantCulture);
                GameScene.AddLabel(world, "Column " + c, chartObject, new Vector2(x, foot - 0.2f), label, 0.14f, GemPalette.Ink.WithAlpha(0.7f), ORDER_CONTENT, shadow: false, local: true);
            }
        }

        return chartObject.AddComponent<WinsChart>(w => { w.bars = bars; w.caps = caps; w.counts = counts; w.height = height; w.foot = foot; });
    }

    // A row of the title view, anchored to the view's centre; the game's layout moves it for the landscape view.
    private static UIAnchoring Row(World world, string name, SceneObject menu, UICamera uiCamera, Vector2 upright)
    {
        var row = world.CreateObject(name, menu);
        return row.AddComponent<UIAnchoring>(a => a.Configure(uiCamera, AnchorAlignment.Center, SpriteAlignment.Center, unit: upright));
    }

    /// <summary>A panel: a nine-part table anchored to the view's centre, its pieces and contents its children.</summary>
    internal static UITable BuildTable(World world, MenuArt menuArt, string name, UICamera uiCamera, Vector2 size)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = new Vector3(0, 0, PANEL_Z);
        UITable table = NinePart<UITable>(world, menuArt, root, size, ORDER_PANEL);
        table.Configure(uiCamera, AnchorAlignment.Center, SpriteAlignment.Center, unit: new Vector2(0, 0.15f));
        return table;
    }

    /// <summary>
    /// A nine-part table of the menu's pieces on an object, its pieces its children: the fill drawn at
    /// <paramref name="order"/>, the border one above.
    /// </summary>
    internal static T NinePart<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] T>(World world, MenuArt menuArt, SceneObject root, Vector2 size, int order)
        where T : UITable, new()
    {
        Transform Piece(string piece, Sprite sprite, bool flipX = false, bool flipY = false, bool upright = false)
        {
            var obj = world.CreateObject(piece, root);
            if (upright)
            {
                obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            }

            obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.FlipX = flipX; r.FlipY = flipY; r.SortingOrder = sprite == menuArt.Fill ? order : order + 1; });
            return obj.Transform;
        }

        Transform fill = Piece("Fill", menuArt.Fill);
        // The side's outer edge is its top row: the bottom side is flipped, and of the turned sides the left one
        // already faces out while the right one is flipped.
        Transform topSide = Piece("Top", menuArt.Side);
        Transform bottomSide = Piece("Bottom", menuArt.Side, flipY: true);
        Transform leftSide = Piece("Left", menuArt.Side, upright: true);
        Transform rightSide = Piece("Right", menuArt.Side, flipY: true, upright: true);
        Transform topLeft = Piece("Top Left", menuArt.Corner);
        Transform topRight = Piece("Top Right", menuArt.Corner, flipX: true);
        Transform bottomLeft = Piece("Bottom Left", menuArt.Corner, flipY: true);
        Transform bottomRight = Piece("Bottom Right", menuArt.Corner, flipX: true, flipY: true);
        return root.AddComponent<T>(t =>
        {
            t.ConfigurePieces(topLeft, topRight, bottomLeft, bottomRight, topSide, bottomSide, leftSide, rightSide, fill);
            t.ConfigureSize(size, new Vector2(MenuArt.PIECE_PIXELS, MenuArt.PIECE_PIXELS));
        });
    }

    /// <summary>A panel's close button in its top-right corner.</summary>
    internal static MenuButton CloseButton(World world, GameArt art, SceneObject panel, Vector2 at)
    {
        var obj = world.CreateObject("Close Button", panel);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        // Scales the face, the cross and the press area together: the 0.78 box becomes about 0.55
        // units wide in the panel. BuildFrame's offset of 0.42 therefore keeps it some 0.15 inside
        // both edges.
        obj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var face = world.CreateObject("Face", obj);
        face.AddComponent<SpriteRenderer>(r => { r.Sprite = art.RoundFace; r.SortingOrder = ORDER_CONTENT; });
        GameScene.AddLabel(world, "Cross", obj, new Vector2(0, 0.02f), "\u00D7", 0.6f, GemPalette.Ink, ORDER_CONTENT + 1, shadow: false, local: true);
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        return obj.AddComponent<MenuButton>(b => b.focusWidth = 0.5f);
    }

    /// <summary>The band that marks a panel's focused control.</summary>
    internal static SpriteRenderer FocusMark(World world, MenuArt menuArt, SceneObject panel)
    {
        // Gets no position or size here and starts disabled; the panel's component takes the
        // renderer. Its order, 63, puts the band over the frame but behind the texts and controls
        // it marks.
        var obj = world.CreateObject("Focus Mark", panel);
        return obj.AddComponent<SpriteRenderer>(r => { r.Sprite = menuArt.Pixel; r.Color = GemPalette.Gold.WithAlpha(0.16f); r.SortingOrder = ORDER_PANEL + 2; r.Enabled = false; });
    }

    /// <summary>A wide menu button with a text, in a group of the title view.</summary>
    internal static MenuButton PillButton(World world, SceneObject parent, string name, Vector2 at, Sprite face, Vector2 size, float textSize, out TextLabel label)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        GameScene.AddFace(world, obj, face, 4);
        // Empty on purpose: the label goes out to the caller, and the text is left to whoever
        // receives it.
        label = GameScene.AddLabel(world, "Text", obj, Vector2.Zero, "", textSize, GemPalette.Ink, 6, shadow: false, local: true);
        obj.AddComponent<BoxShape2D>(b => b.Size = size);
        // The focus width follows the button's, so the 2.4 wide daily button gets 1.92.
        return obj.AddComponent<MenuButton>(b => b.focusWidth = size.X * 0.8f);
    }

    /// <summary>A round menu button with an icon, in a group of the title view.</summary>
    internal static MenuButton RoundButton(World world, GameArt art, SceneObject parent, string name, Vector2 at, Sprite icon, string key)
    {
        SceneObject obj = RoundFace(world, art, parent, name, at, key);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = icon; r.SortingOrder = 6; });
        return obj.AddComponent<MenuButton>();
    }

    /// <summary>A round menu button whose sign, a mark or two letters, says what it opens where no icon does.</summary>
    internal static MenuButton RoundButton(World world, GameArt art, SceneObject parent, string name, Vector2 at, string sign, float signSize, string key)
    {
        SceneObject obj = RoundFace(world, art, parent, name, at, key);
        GameScene.AddLabel(world, "Text", obj, new Vector2(0, 0.01f), sign, signSize, GemPalette.Ink, 6, shadow: false, local: true);
        return obj.AddComponent<MenuButton>();
    }

    private static SceneObject RoundFace(World world, GameArt art, SceneObject parent, string name, Vector2 at, string key)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        GameScene.AddFace(world, obj, art.RoundFace, 4);
        // Its key in the corner, as the shape buttons show theirs.
        SmallText.Keep(GameScene.AddLabel(world, "Key", obj, new Vector2(0.27f, -0.27f), key, 0.16f, GemPalette.SmallInk, 7, shadow: false, local: true));
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.78f, 0.78f));
        return obj;
    }
}
