using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// The parents' corner in any scene with a window manager: the game, level and session statistics windows,
/// the mastery, mix-up and progress panels, the report, and the grown-ups gate in front of it all.
/// </summary>
public sealed class ParentsCorner : Component
{
    public const string OBJECT_NAME = "Parents Corner";
    public const string EDIT_PROFILE_SCENE = SceneNames.MAIN_MENU;
    public const string MAP_SCENE = SceneNames.MAP;

    private const string LETTERS_FORMAT = "{0}: {1}";

    // The grade in a parent's words: first tries only, over days, so one lucky afternoon is not "known".
    private const string LEGEND_WIDE = "Green, 3 stars: known (4 first tries on 2 days, 80% of the last ten right)\nYellow, 1 star: learning    Grey: not asked yet    Only first tries count";
    private const string LEGEND_TALL = "Green, 3 stars: known (4 first tries\non 2 days, 80% of the last ten right)\nYellow, 1 star: learning\nGrey: not asked yet\nOnly first tries count";
    private const string GAME_FORMAT = "Right answers on average: {0}%\nAverage time in a mission: {1}\nMissions won: {2} of {3} played\nSessions played: {4}, won: {5}";
    private const string LEVEL_FORMAT = "{0}\nRight answers: {4}%\n{10}: {1}%\n{11}: {2}%\n{12}: {3}%\nHits: {5}, misses: {6}\nWon: {7}, lost: {8}\nSessions: {9}";
    private const string SESSION_FORMAT = "Won: {8}\nRight answers: {3}%\n{9}: {0}%\n{10}: {1}%\n{11}: {2}%\nQuiz answers: {6}\nHits: {4}, misses: {5}\nTime: {7}";

    // Where the tab rows and the panels stand in a tall window's frame (1080 x 1920).
    private const float TALL_TABS_TOP = 326;
    private const float TALL_CONTENT_TOP = 630;

    private Action? _leave;

    // The child playing when the corner was opened, who plays again when it is left.
    private FamilyChild? _playing;

    private bool _saving;

    // Open once a grown-up answered the question, or came in with the password, until the corner is left.
    private bool _unlocked;

    public ParentGate Gate { get; private set; } = null!;

    /// <summary>The grown-ups' question in front of everything that changes or removes something.</summary>
    public GrownUpCheck Check { get; private set; } = null!;

    /// <summary>Whether the settings, the cloud and the report are open now.</summary>
    public bool IsUnlocked => _unlocked;

    public GameStatisticsWindow GameWindow { get; private set; } = null!;

    public LevelStatisticsWindow LevelWindow { get; private set; } = null!;

    public SessionStatisticsWindow SessionWindow { get; private set; } = null!;

    /// <summary>The row of panels; later screens (settings, cloud save) add theirs here.</summary>
    public CornerTabs Tabs { get; private set; } = null!;

    /// <summary>The family's children at the top; a tap shows that child in every panel.</summary>
    public ChildPicker Picker { get; private set; } = null!;

    /// <summary>The line under the panels that says what the report did.</summary>
    public Text Status { get; private set; } = null!;

    /// <summary>The corner built into a scene, or null.</summary>
    public static ParentsCorner? In(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindComponent<ParentsCorner>();
    }

    /// <summary>
    /// Builds the corner under a canvas and gives its windows to the scene's window manager (before it starts,
    /// or straight to its container after). Back returns to the window before; leave, when given, replaces that.
    /// The further panels are those of the corner's panel list unless others are given.
    /// </summary>
    public static ParentsCorner AddTo(SceneObject canvas, DefaultWindowsManager manager, Action? leave = null, IReadOnlyList<CornerPanel>? panels = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return AddTo(canvas, window => Register(manager, window), leave, panels);
    }

    /// <summary>Builds the corner under a canvas; register gives each of its windows to the scene's window framework.</summary>
    public static ParentsCorner AddTo(SceneObject canvas, Action<WindowBase> register, Action? leave = null, IReadOnlyList<CornerPanel>? panels = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(register);
        var holder = canvas.CreateChild(OBJECT_NAME);
        holder.AddComponent<UiRect>().Stretch();
        var corner = holder.AddComponent<ParentsCorner>();
        corner._leave = leave;
        corner.GameWindow = corner.BuildGameWindow(holder, panels ?? CornerPanelList.Extra);
        corner.LevelWindow = BuildLevelWindow(holder);
        corner.SessionWindow = BuildSessionWindow(holder);
        corner.Gate = ParentGate.Build(holder);
        corner.Check = GrownUpCheck.Build(holder, "Grown-up Check", "parents corner");

        // The same gate as the menu's, with its link: a forgotten password lets a grown-up in through the grown-ups'
        // question, the check that guards the corner when no password is set (a new one is set in the menu's profile).
        corner.Gate.AddForgotLink(() => corner.Check.Ask(corner.Gate.PassWithoutPassword));
        corner.Tabs.Guard = corner.ForGrownUp;
        register(corner.GameWindow);
        register(corner.LevelWindow);
        register(corner.SessionWindow);
        return corner;
    }

    /// <summary>Opens the corner, through the gate when a parent password is set; Back at the gate runs onCancelled.</summary>
    public void Open(Action? onCancelled = null) =>
        Gate.Ask(
            () =>
            {
                // The password is the grown-ups' check; without one the question guards each change.
                Lock();
                _unlocked = Gate.PassedWithPassword;
                _playing = FamilyRoster.Of(Engine).Current;
                Picker.Refresh();
                WindowsManagerBase.Of(Engine).WindowsController.Open<GameStatisticsWindow>();
            },
            onCancelled);

    /// <summary>Runs an action that changes something: at once while the corner is open to a grown-up, else after the question.</summary>
    public void ForGrownUp(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_unlocked)
        {
            action();
            return;
        }

        Check.Ask(() =>
        {
            _unlocked = true;
            action();
        });
    }

    /// <summary>Opens the corner of a scene that has one; false (with a log line) when it has none.</summary>
    public static bool OpenIn(GameEngine engine)
    {
        if (In(engine) is not { } corner)
        {
            engine.Log.Warning("This scene has no parents' corner to open.");
            return false;
        }

        corner.Open();
        return true;
    }

    /// <summary>Shows that child's figures in every panel: the child becomes the one playing until the corner is left.</summary>
    public void Choose(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var roster = FamilyRoster.Of(Engine);
        if (child == roster.Current)
        {
            return;
        }

        if (Check.IsAsking)
        {
            Check.Cancel();
        }

        roster.Switch(child);
        FamilyChanged();
    }

    /// <summary>After the family changed (a child chosen, renamed, removed or brought back): the picker and every panel show it.</summary>
    public void FamilyChanged()
    {
        Picker.Refresh();
        GameWindow.Reopen();
    }

    /// <summary>The corner's Back: the window before it, or the map when there is none.</summary>
    public void Leave()
    {
        Lock();
        BackToPlaying();
        if (_leave is not null)
        {
            _leave();
            return;
        }

        var controller = WindowsManagerBase.Of(Engine).WindowsController;
        controller.Back();
        if (controller.Current is GameStatisticsWindow)
        {
            LoadScene(MAP_SCENE);
        }
    }

    /// <summary>Writes the report off the frame and says where it went.</summary>
    public void SaveReport()
    {
        if (_saving)
        {
            return;
        }

        _saving = true;
        Status.Value = "Saving the report\u2026";
        var age = SaveStore.Of(Engine).Exists(SaveKeys.PROFILE_AGE) ? SafeAge() : null;
        var data = ParentsReport.Take(GameStatistics.Of(Engine), LetterConfusions.Of(Engine), FirstAnswers.In(Engine), age, DateTime.Now) with
        {
            Garden = Garden.GardenPanel.ReportRow(Garden.LetterGarden.In(Engine)),
            GardenFurther = Garden.GardenPanel.FurtherReportRow(Garden.LetterGarden.In(Engine)),
        };
        var dataPath = FamilyRoster.CurrentFolderOf(Engine);
        StartSequence(OffFrame.Run(
            () => ParentsReport.Write(data, dataPath),
            files =>
            {
                _saving = false;
                Status.Value = $"Report saved: {files.Png} (and the table as .csv)";
                Engine.Log.Info($"Saved the parents' report: {files.Png}, {files.Csv}");
            },
            error =>
            {
                _saving = false;
                Status.Value = "The report could not be saved. Is the disk full?";
                Engine.Log.Error($"The parents' report could not be saved: {error.Message}");
            }));
    }

    protected override void OnDisable() => _saving = false;

    // The scene behind the corner was made for the child playing then, so that child plays on (unless removed meanwhile).
    private void BackToPlaying()
    {
        var roster = FamilyRoster.Of(Engine);
        if (_playing is { } playing && playing != roster.Current && roster.Children.Contains(playing))
        {
            roster.Switch(playing);
        }

        _playing = null;
    }

    // Leaving shuts what a grown-up opened, and the next visit starts on a panel that only shows.
    private void Lock()
    {
        _unlocked = false;
        if (Check.IsAsking)
        {
            Check.Cancel();
        }

        if (Tabs.SelectedIsGuarded)
        {
            Tabs.SelectFirstOpen();
        }
    }

    private static void Register(DefaultWindowsManager manager, WindowBase window)
    {
        if (!manager._windows.Contains(window))
        {
            manager._windows.Add(window);
        }

        // A manager that has started registers no more of its list, so the container takes them directly.
        manager.WindowsContainer?.AddWindow(window);
    }

    private int? SafeAge()
    {
        try
        {
            return SaveStore.Of(Engine).LoadInt(SaveKeys.PROFILE_AGE);
        }
        catch (InvalidCastException e)
        {
            Engine.Log.Warning($"The age in the profile cannot be read ({e.Message}); the report leaves it out.");
            return null;
        }
    }

    private void LoadScene(string name)
    {
        var loader = Engine.FindComponent<SceneLoader>() ?? Owner.AddComponent<SceneLoader>();
        loader.LoadScene(name);
    }

    private GameStatisticsWindow BuildGameWindow(SceneObject holder, IReadOnlyList<CornerPanel> panels)
    {
        var (root, frame) = StatisticsWindowsLayout.Root(holder, ObjectNames.Parents.CORNER);
        var shape = ShapeLayout.Of(root);
        StatisticsWindowsLayout.BackButton(frame).OnClick.AddListener(Leave);
        var title = StatisticsWindowsLayout.Title(frame, "Parents' corner");
        Picker = ChildPicker.Build(frame, title, Choose, () => Check.IsAsking || Gate.Owner.ActiveInHierarchy);
        var editProfile = MenuControls.TextButton(frame, "Corner Edit Profile", "Edit profile", At.TopRight, new Vector2(-50, 36), new Vector2(400, 130), 52);
        editProfile.OnClick.AddListener(() => LoadScene(EDIT_PROFILE_SCENE));
        shape.Tall(editProfile.Owner.GetComponent<UiRect>()!, Placement.At(At.TopRight, new Vector2(-40, 40), new Vector2(400, 130)));

        var buttons = UiFactory.Rect(frame, ObjectNames.Parents.TAB_ROW, At.Top, new Vector2(0, 196), new Vector2(CornerTabs.ROW_WIDTH, CornerTabs.ButtonSize.Y));
        buttons.Owner.AddComponent(new RowLayout { Spacing = 24 });
        shape.Tall(buttons, Placement.At(At.Top, new Vector2(0, TALL_TABS_TOP), new Vector2(CornerTabs.TALL_ROW_WIDTH, CornerTabs.ButtonSize.Y)));
        var content = UiFactory.Rect(frame, "Content", At.Top, new Vector2(0, 350), new Vector2(1800, CornerPanelList.CONTENT_HEIGHT));
        shape.Tall(content, Placement.At(At.Top, new Vector2(0, TALL_CONTENT_TOP), new Vector2(CornerTabs.TALL_ROW_WIDTH, CornerPanelList.TALL_CONTENT_HEIGHT)));
        var tabs = root.AddComponent<CornerTabs>();
        tabs._buttonRow = buttons.Owner;
        tabs._content = content.Owner;
        Tabs = tabs;

        Status = UiFactory.Label(frame, ObjectNames.Parents.REPORT_STATUS, string.Empty, At.Bottom, new Vector2(0, -14), new Vector2(1800, 50), 36);
        Status.Wrap = false;
        Status.ShrinkToFit = true;
        shape.Tall(Status.Rect, Placement.At(At.Bottom, new Vector2(0, -14), new Vector2(1000, 50)));

        var letters = tabs.AddPanel("Letters", "Letters Panel");
        var mastery = UiFactory.Rect(letters, "Mastery", At.TopLeft, Vector2.Zero, Vector2.Zero).Owner;
        mastery.GetComponent<UiRect>()!.Stretch();
        var grid = mastery.AddComponent<MasteryGrid>();
        grid.Build();
        var legend = UiFactory.Label(mastery, "Legend", LEGEND_WIDE, At.BottomLeft, new Vector2(0, 0), new Vector2(1380, 110), 36, align: TextAlign.Left);
        shape.Tall(legend.Rect, Placement.At(At.BottomLeft, Vector2.Zero, new Vector2(600, 190)));
        shape.OnFit(tall =>
        {
            // One colour a line when the legend stands beside the button, two a line across a wide window.
            legend.Value = tall
                ? LEGEND_TALL
                : LEGEND_WIDE;
            legend.FontSize = tall ? 32 : 36;
            grid.Arrange(tall);
        });
        var numbers = UiFactory.Rect(letters, "Numbers", At.TopLeft, Vector2.Zero, Vector2.Zero).Owner;
        numbers.GetComponent<UiRect>()!.Stretch();
        var letterTexts = BuildNumbers(numbers, shape, out var figures);
        numbers.SetActive(false);

        var mixUps = tabs.AddPanel("Mix-ups", "Mix-ups Panel").AddComponent<MixUpsPanel>();
        mixUps.Build();
        var progress = tabs.AddPanel("Progress", "Progress Panel").AddComponent<ProgressPanel>();
        progress.Build();
        var extra = panels.Select(p => (p, tabs.AddPanel(p.Label, p.Name, p.Changes))).ToList();
        var showLevels = tabs.AddAction("Missions", "Show Missions", static () => { });
        tabs.AddAction("Save report", "Save Report", SaveReport, guarded: true);
        shape.OnFit(tabs.FitRow);

        var window = root.AddComponent(new GameStatisticsWindow
        {
            _text = figures,
            _showLevelStatistics = showLevels,
            _latters = letterTexts,
            _panels = [mastery, numbers],
        });
        foreach (var (panel, caption) in ((SceneObject, string)[])[(mastery, "Show numbers"), (numbers, "Show colours")])
        {
            var toggle = MenuControls.TextButton(panel, caption, caption, At.BottomRight, Vector2.Zero, new Vector2(380, 120), 50);
            toggle.OnClick.AddListener(window.ChangeLayout);
        }

        foreach (var (panel, area) in extra)
        {
            panel.Build(area, window);
        }

        grid.ReferencedWindow = window;
        mixUps.ReferencedWindow = window;
        progress.ReferencedWindow = window;
        window.OnOpen += _ => Status.Value = string.Empty;
        return window;
    }

    private static FormattedText[] BuildNumbers(SceneObject panel, ShapeLayout shape, out FormattedText figures)
    {
        var letters = GameStatistics.Of(panel.Engine).LattersStatistics.Alphabet;
        var texts = new FormattedText[letters.Count];
        const int columns = 7;
        const int tallColumns = 4;
        for (var i = 0; i < letters.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var letter = letters.GetAt(i).Key;
            var label = UiFactory.Label(panel, $"{letter} Letter", string.Empty, At.TopLeft, new Vector2(column * 257, row * 70), new Vector2(245, 64), 46, align: TextAlign.Left);
            label.Wrap = false;
            label.ShrinkToFit = true;
            var (tallRow, tallColumn) = Math.DivRem(i, tallColumns);
            shape.Tall(label.Rect, Placement.At(At.TopLeft, new Vector2(tallColumn * 250, tallRow * 74), new Vector2(240, 66)));
            texts[i] = label.Owner.AddComponent(new FormattedText { _format = LETTERS_FORMAT, _text = label });
        }

        var game = UiFactory.Label(panel, "Game Figures", string.Empty, At.TopLeft, new Vector2(0, 310), new Vector2(1380, 330), 52, align: TextAlign.Left);
        shape.Tall(game.Rect, Placement.At(At.TopLeft, new Vector2(0, 560), new Vector2(1000, 400)));
        figures = game.Owner.AddComponent(new FormattedText { _format = GAME_FORMAT, _text = game });
        return texts;
    }

    private static LevelStatisticsWindow BuildLevelWindow(SceneObject holder)
    {
        var engine = holder.Engine;
        var (root, frame) = StatisticsWindowsLayout.Root(holder, ObjectNames.Parents.MISSIONS);
        var (scroll, row, left, right) = StatisticsWindowsLayout.Row(frame);
        var close = StatisticsWindowsLayout.BackButton(frame);
        StatisticsWindowsLayout.Title(frame, "Missions");
        var cups = StatisticsWindowsLayout.Cups(engine);
        var tile = new Prefab("Level Tile", obj =>
        {
            var (cup, text) = StatisticsWindowsLayout.Card(obj, LEVEL_FORMAT, 222, 420);
            var sessions = MenuControls.TextButton(obj, ObjectNames.Parents.SHOW_SESSIONS, "Sessions", At.Bottom, new Vector2(0, -28), new Vector2(340, 120), 54);
            obj.AddComponent(new LevelStatisticsElement { _formattedText = text, _showSessions = sessions, _cups = cups, _cupGraphics = cup });
        });
        var window = root.AddComponent(new LevelStatisticsWindow { _example = tile, _layout = row, _close = close, _scrollRect = scroll });
        left.OnClick.AddListener(() => window.OutputPair(false));
        right.OnClick.AddListener(() => window.OutputPair(true));
        return window;
    }

    private static SessionStatisticsWindow BuildSessionWindow(SceneObject holder)
    {
        var engine = holder.Engine;
        var (root, frame) = StatisticsWindowsLayout.Root(holder, "Session Statistics");
        var (scroll, row, left, right) = StatisticsWindowsLayout.Row(frame);
        var close = StatisticsWindowsLayout.BackButton(frame);
        var title = StatisticsWindowsLayout.Title(frame, "Sessions");
        var cups = StatisticsWindowsLayout.Cups(engine);
        var tile = new Prefab("Session Tile", obj =>
        {
            var (cup, text) = StatisticsWindowsLayout.Card(obj, SESSION_FORMAT, 222, 420);
            obj.AddComponent(new SessionStatisticsElement { _formattedText = text, _cups = cups, _cupGraphics = cup });
        });
        var window = root.AddComponent(new SessionStatisticsWindow { _example = tile, _layout = row, _close = close, _scrollRect = scroll });
        window.OnOpen += args =>
        {
            if (args.OfType<LevelStatistics>().FirstOrDefault() is { } level)
            {
                title.Value = $"{level.MissionName}: every session";
            }
        };
        left.OnClick.AddListener(() => window.OutputPair(false));
        right.OnClick.AddListener(() => window.OutputPair(true));
        return window;
    }
}
