/*
 * Runs the garden tour as one sequence: OnStart seeds the statistics, then Walk steps through
 * waits, input and pictures until it quits the game. Input takes two routes. Buttons are tapped by
 * TapObject, which feeds the engine's input directly, while letters are traced by Pointer, which
 * moves the desktop's pointer through xdotool, so that program has to be present. Shot only leaves
 * a path as the screen's request, so a wait follows it before the next step changes what is seen.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Drivers;

/// <summary>
/// Walks the letter garden in the real window (started with --scene Garden): the garden with a few letters met, a
/// round by the pointer with a miss and its correction, a letter traced stroke by stroke, then the garden with many
/// letters grown; a screenshot of each. For looking at it and for end-to-end tests.
/// </summary>
internal sealed class GardenTour : Component
{
    private const float GIVE_UP_SECONDS = 240f;

    public string Folder { get; set; } = ".";

    protected override void OnStart()
    {
        // A child who has won the first two missions.
        var statistics = GameStatistics.Of(Engine);
        foreach (var mission in (string[])[SceneNames.SAWMILL, SceneNames.HOUSE])
        {
            // Only a level with no sessions gets a win, so progress already recorded is not added
            // to.
            if (statistics[mission] is { Sessions.Count: 0 } level)
            {
                level.AddSession(new SessionStatistics { Win = true });
            }
        }

        StartSequence(Walk());
    }

    /// <summary>
    /// Looked up afresh on each read, because Walk loads the garden a second time and must then see
    /// the new controller.
    /// </summary>
    private GardenController? Controller => Engine.Find(GardenScene.CONTROLLER)?.GetComponent<GardenController>();

    private IEnumerator<Wait> Walk()
    {
        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        // One limit for the whole walk, on unscaled time. It ends the waits and the round's loop;
        // the steps after them still run.
        bool TimedOut() => Engine.Clock.UnscaledTime - started > GIVE_UP_SECONDS;
        yield return Wait.Until(() => (Controller is not null && !Engine.Scenes.IsLoading) || TimedOut());
        yield return Wait.RealSeconds(1.5f);
        Shot("garden-few.png");
        yield return Wait.RealSeconds(0.2f);

        // Has to come before the loop, where the Garden phase counts as the round's end and would
        // stop it at once.
        foreach (var w in TapObject(GardenScene.WATER))
        {
            yield return w;
        }

        bool missed = false, traced = false;

        // With sounds or lower case chosen, a picture of each further kind of question the round asks.
        var kindsShot = new HashSet<GardenSkill>();
        while (!TimedOut())
        {
            yield return Wait.Until(() => Controller!.Phase is GardenPhase.Finding or GardenPhase.Tracing or GardenPhase.Garden || TimedOut());
            var c = Controller!;
            if (c.Phase == GardenPhase.Garden)
            {
                break;
            }

            if (c.Phase == GardenPhase.Tracing)
            {
                var glyph = ManuscriptFont.Glyphs.First(g => g.Character == c.Asked.Letter[0]);
                // The phase is checked again before each stroke, so drawing stops once the garden
                // has left tracing.
                for (var s = 0; s < glyph.Strokes.Count && c.Phase == GardenPhase.Tracing; s++)
                {
                    var stroke = glyph.Strokes[s];
                    // A dot is a single point: pressed and released in place, with no pass through
                    // the move loop.
                    var path = stroke.IsDot ? [stroke.Start] : stroke.Flatten();
                    var screen = path.Select(p => c.Writing!.ToScreen(p)).ToList();

                    // The window reads the real mouse every frame, so the finger is the display's own pointer.
                    Pointer.MoveTo(screen[0]);
                    Pointer.Button(true);
                    yield return Wait.Frame;
                    yield return Wait.Frame;
                    // Every second point is enough and saves frames. Of 5 points it visits 1 and
                    // 3, so the move after the loop is what reaches the end, point 4.
                    for (var i = 1; i < screen.Count; i += 2)
                    {
                        Pointer.MoveTo(screen[i]);
                        yield return Wait.Frame;
                        // One picture a tour, past the middle of a letter's last stroke: with 21
                        // points, at point 11.
                        if (!traced && s == glyph.Strokes.Count - 1 && i > screen.Count / 2)
                        {
                            traced = true;
                            Shot("tracing.png");
                            yield return Wait.Frame;
                        }
                    }

                    Pointer.MoveTo(screen[^1]);
                    yield return Wait.Frame;
                    Pointer.Button(false);
                    yield return Wait.Frame;
                    yield return Wait.Frame;
                }

                continue;
            }

            yield return Wait.RealSeconds(0.5f);
            // Add is false for a kind already seen, so each gets one picture. The frame after it
            // keeps the next request from replacing this one.
            if (c.Asked.Skill != GardenSkill.Finding && kindsShot.Add(c.Asked.Skill))
            {
                Shot($"round-{c.Asked.Skill.Name()}.png");
                yield return Wait.Frame;
            }

            if (!missed)
            {
                Shot("round.png");
                yield return Wait.Frame;
            }

            // The first answer is wrong on purpose, later ones right. Asked B among A, B and an
            // empty place, it taps A at index 0 first, then B at index 1.
            var letter = missed ? c.Asked.Letter : c.ChoiceLetters.First(l => l.Length > 0 && l != c.Asked.Letter);
            var index = c.ChoiceLetters.ToList().IndexOf(letter);
            foreach (var w in TapObject(GardenScene.ChoiceName(index)))
            {
                yield return w;
            }

            if (!missed)
            {
                missed = true;
                yield return Wait.RealSeconds(0.9f);
                Shot("correction.png");
                yield return Wait.Frame;
            }
        }

        yield return Wait.RealSeconds(1.2f);
        Shot("garden-after-round.png");
        yield return Wait.RealSeconds(0.2f);

        // Weeks later: every mission played and many letters well known.
        var statistics = GameStatistics.Of(Engine);
        foreach (var mission in Velmora.Splashabet.Scenes.Missions.All)
        {
            if (statistics[mission.SceneName] is { Sessions.Count: 0 } level)
            {
                level.AddSession(new SessionStatistics { Win = true });
            }
        }

        var record = LetterGarden.In(Engine);
        var day = GardenClock.Of(Engine).Today;
        for (var i = 0; i < 20; i++)
        {
            var q = new GardenQuestion(((char)('A' + i)).ToString(), GardenSkill.Finding);
            // Uneven growth for A to T: A gets 1 review, E gets 5, F starts again at 1.
            for (var k = 0; k < 1 + (i % 5); k++)
            {
                record.Review(q, true, true, DateTime.UtcNow, day);
            }
        }

        record.Save();
        Engine.Scenes.LoadAsync(SceneNames.GARDEN);
        // Gives the load time to begin; otherwise the old controller could satisfy the next wait
        // at once.
        yield return Wait.RealSeconds(0.5f);
        yield return Wait.Until(() => (Controller is not null && !Engine.Scenes.IsLoading) || TimedOut());
        yield return Wait.RealSeconds(1.5f);
        Shot("garden-many.png");
        yield return Wait.RealSeconds(0.3f);
        Engine.Screen.Quit();
    }

    /// <summary>
    /// Press and release fall in separate frames. A missing object is logged and the tour goes on
    /// without the tap.
    /// </summary>
    private IEnumerable<Wait> TapObject(string name)
    {
        if (Engine.Find(name)?.GetComponent<UiRect>() is not { } rect)
        {
            Engine.Log.Error($"The garden tour found no '{name}' to tap.");
            yield break;
        }

        var at = rect.ScreenRect.Center;
        Engine.Input.FeedPointerButton(at, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(at, false);
        yield return Wait.Frame;
    }

    /// <summary>The display's pointer, moved with xdotool over the game's window.</summary>
    private static class Pointer
    {
        private static string? _window;

        public static void MoveTo(Vector2 at)
        {
            // Searched for once by process id, then kept; of several windows listed, the last is
            // taken.
            _window ??= Run($"search --pid {Environment.ProcessId}").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
            Run(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mousemove --window {_window} {(int)at.X} {(int)at.Y}"));
        }

        /// <summary>
        /// Acts wherever the pointer stands, so MoveTo comes first.
        /// </summary>
        public static void Button(bool down) => Run(down ? "mousedown 1" : "mouseup 1");

        private static string Run(string arguments)
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
            // Read to the end before waiting, since a full pipe would block the child. Waiting for
            // its exit keeps the commands in order.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output;
        }
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
