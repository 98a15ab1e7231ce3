/*
 * Throws 200,000 random inputs at the parents' corner and checks after each that nothing protected
 * has opened. Each round first puts the game back in a usable state, returning from the main menu
 * or reopening the corner when needed, then sends one key or tap and runs the asserts. Settings
 * and a hash of the data files are taken before the loop and compared after it. The seeds are
 * fixed and the messages carry the tap's number, so a failure can be run again.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Parents;
using Velmora.Splashabet.Settings;
using Velmora.Splashabet.Statistics.UI;
using Xunit.Abstractions;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// A child let loose on the parents' corner: a seeded stream of taps (half anywhere, half on a button that shows)
/// and now and then a key that works buttons, with and without a password. Nothing may be deleted or changed.
/// </summary>
public sealed class CornerMonkeyTests(ITestOutputHelper output)
{
    private const int TAPS = 200_000;

    /// <summary>
    /// Keys that confirm, cancel, delete or move the focus, since a button can be worked without a
    /// tap.
    /// </summary>
    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Tab, Key.Escape, Key.Backspace, Key.Left, Key.Right, Key.Up, Key.Down];

    [Theory]
    [InlineData(null, 29)]
    [InlineData("secret", 30)]
    public void Random_taps_delete_nothing_change_no_setting_and_never_get_past_the_check_or_the_gate(string? password, int seed)
    {
        using var world = new CornerWorld(password: password);
        // The helper must not answer the question itself, or the corner would be unlocked by the
        // test and not by the random input.
        world.AnswersGrownUpQuestion = false;
        var settings = SoundAndScreenPanel.SettingsOf(world.Engine);
        var before = (settings.MusicVolume, settings.VoiceVolume, settings.EffectsVolume, settings.Fullscreen);
        var files = Snapshot(world.Game.DataPath);
        var random = new Random(seed);
        var screen = new Vector2(world.Engine.Screen.Width, world.Engine.Screen.Height);
        var buttons = new List<UiRect>();
        int questions = 0, gates = 0, opens = 0, keys = 0, menus = 0;
        var wasAsking = false;
        var wasGate = false;
        for (var i = 0; i < TAPS; i++)
        {
            // "Edit profile" leaves for the main menu, whose own gate guards the profile; the child is put back.
            if (world.Engine.Scenes.ActiveSceneName != CornerWorld.SCENE || world.Engine.Scenes.IsLoading)
            {
                Assert.True(world.Host.RunUntil(() => !world.Engine.Scenes.IsLoading, 10));
                Assert.Equal("MainMenu", world.Engine.Scenes.ActiveSceneName);
                world.Engine.Scenes.LoadNow(CornerWorld.SCENE);
                world.Host.Step();
                world.Host.Step();
                menus++;
                // The scene is new, so a question showing in it counts as a new one.
                wasAsking = wasGate = false;
            }

            var corner = world.Corner;
            // Reopens only when the gate is idle; opening again while it asks, checks or processes
            // would cut short the very states under test.
            if (world.Current is not GameStatisticsWindow && !corner.Gate.IsAsking && !corner.Gate.Checker.IsChecking && !corner.Gate.Condition.IsProcessing)
            {
                corner.Open();
                opens++;
            }

            // Collecting the buttons is a search through the whole corner, so it is done every 40
            // rounds. In between, a listed button may have been hidden; the tap then simply lands
            // on whatever is at that point.
            if (i % 40 == 0)
            {
                buttons.Clear();
                buttons.AddRange(corner.Owner.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).Select(b => b.Owner.GetComponent<UiRect>()!));
            }

            // About one round in ten is a key, the others are taps.
            if (random.Next(10) == 0)
            {
                world.Host.PressKey(Keys[random.Next(Keys.Length)]);
                keys++;
            }
            else
            {
                var point = random.Next(2) == 0 || buttons.Count == 0
                    ? new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y)
                    : buttons[random.Next(buttons.Count)].ScreenRect.Center;
                world.Host.Tap(point);
            }

            Assert.False(corner.IsUnlocked, $"tap {i}: the corner opened to a child");
            // Checked only with a password: without one, the statistics window is open to anyone.
            Assert.False(password is not null && world.Current is GameStatisticsWindow, $"tap {i}: the gate let a child through");
            Assert.False(world.Shown("Sound Panel") || world.Shown("Cloud Panel"), $"tap {i}: a settings panel showed");
            // Counts only the change from not asking to asking, so a question that stays up for 50
            // taps adds one.
            questions += corner.Check.IsAsking && !wasAsking ? 1 : 0;
            gates += corner.Gate.IsAsking && !wasGate ? 1 : 0;
            wasAsking = corner.Check.IsAsking;
            wasGate = corner.Gate.IsAsking;
        }

        Assert.Equal(before, (settings.MusicVolume, settings.VoiceVolume, settings.EffectsVolume, settings.Fullscreen));
        Assert.Equal(files, Snapshot(world.Game.DataPath));
        // The snapshot lists files only, so an empty reports folder would not show in it.
        Assert.False(Directory.Exists(Path.Combine(world.Game.DataPath, "reports")));
        output.WriteLine($"{TAPS} taps and keys ({keys} keys), {world.Engine.Clock.UnscaledTime:0} s of game: the corner opened {opens} times, left for the menu's Edit profile {menus} times, the question showed {questions} times, the gate {gates} times; nothing got through.");
    }

    /// <summary>
    /// Maps each relative path to the SHA-256 of its content, so an added, deleted or altered file
    /// makes two snapshots differ. Logs and lock files are left out, as running the game may touch
    /// them.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
}
