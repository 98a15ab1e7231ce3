/*
 * Drives one sequence, Walk, which OnStart begins: it waits for the parents' corner or its
 * password gate, then either leaves through the gate or goes on through panels, report, missions
 * and sessions. TapOn, TapAt and AnswerQuestion build lazy sequences, so their input is fed only
 * while Walk loops over them and yields each wait on. Each stage taps what the previous one left
 * on screen, so the order of the steps matters. A name that isn't found is logged as a warning and
 * the walk carries on.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;

namespace Splashabet.Drivers;

/// <summary>
/// Walks the parents' corner in the real window through the pointer only: every panel, the missions, one
/// mission's sessions and the report, with a screenshot of each; then quits. For end-to-end runs.
/// </summary>
internal sealed class CornerTour : Component
{
    /// <summary>
    /// Limits the two Wait.Until conditions, both counted from the same start, so time spent
    /// earlier shortens the second. When it runs out the wait simply ends and the next step runs.
    /// </summary>
    private const float GIVE_UP_SECONDS = 120f;

    public string Folder { get; set; } = ".";

    protected override void OnStart() => StartSequence(Walk());

    private IEnumerator<Wait> Walk()
    {
        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        bool TimedOut() => Engine.Clock.UnscaledTime - started > GIVE_UP_SECONDS;
        yield return Wait.Until(() => (Find(ObjectNames.Parents.CORNER) is not null || Find(ObjectNames.Parents.GATE) is not null) || TimedOut());
        yield return Wait.RealSeconds(0.6f);
        // The gate is tested first, so it wins if both objects exist.
        if (Find(ObjectNames.Parents.GATE) is not null)
        {
            yield return Shoot("gate.png");
            foreach (var w in TapOn("Gate Back"))
            {
                yield return w;
            }

            Engine.Log.Info("Corner tour: a password is set, so the tour stops at the gate.");
            Engine.Screen.Quit();
            yield break;
        }

        yield return Shoot("corner-letters.png");
        // A null shot means the button is tapped but not photographed. The question is looked for
        // after each tap, and AnswerQuestion yields nothing when none is being asked.
        foreach (var (button, shot) in ((string, string)[])[("Show numbers", "corner-numbers.png"), ("Show colours", null!), ("Mix-ups Panel Tab", "corner-mixups.png"), ("Progress Panel Tab", "corner-progress.png"), ("Family Panel Tab", "corner-family.png"), ("Learning Panel Tab", "corner-learning.png"), ("Garden Panel Tab", "corner-garden.png"), ("Sound Panel Tab", "corner-sound.png"), ("Cloud Panel Tab", "corner-cloud.png")])
        {
            foreach (var w in TapOn(button))
            {
                yield return w;
            }

            foreach (var w in AnswerQuestion())
            {
                yield return w;
            }

            if (shot is not null)
            {
                yield return Shoot(shot);
            }
        }

        foreach (var w in TapOn("Save Report"))
        {
            yield return w;
        }

        foreach (var w in AnswerQuestion())
        {
            yield return w;
        }

        // A missing label or text compares as not true, so the wait lasts until the time limit;
        // the screenshot is taken either way.
        yield return Wait.Until(() => Find(ObjectNames.Parents.REPORT_STATUS)?.GetComponent<Text>()?.Value.StartsWith("Report", StringComparison.Ordinal) == true || TimedOut());
        yield return Shoot("corner-report-saved.png");

        foreach (var w in TapOn("Show Missions"))
        {
            yield return w;
        }

        yield return Shoot("missions.png");
        foreach (var w in TapOn("Scroll Right"))
        {
            yield return w;
        }

        yield return Shoot("missions-scrolled.png");

        // The first mission tile with sessions leads to them.
        var view = Engine.Find(ObjectNames.Parents.MISSIONS)?.GetComponentInChildren<ScrollView>()?.Owner.GetComponent<UiRect>()?.ScreenRect;
        // Only a button whose centre lies strictly between the view's left and right edges counts:
        // with edges 100 and 900, a centre at 950 is passed over. Without a view nothing matches.
        var sessions = Engine.Find(ObjectNames.Parents.MISSIONS)?.GetComponentsInChildren<Button>().FirstOrDefault(b =>
            b.Owner.Name == ObjectNames.Parents.SHOW_SESSIONS && b.Interactable && view is { } v && b.Owner.GetComponent<UiRect>()!.ScreenRect.Center.X is var x && x > v.X && x < v.Right);
        if (sessions is not null)
        {
            foreach (var w in TapAt(sessions.Owner))
            {
                yield return w;
            }

            yield return Shoot("sessions.png");
        }
        else
        {
            Engine.Log.Warning("Corner tour: no mission with sessions is in view.");
        }

        Engine.Log.Info("Corner tour done.");
        Engine.Screen.Quit();
    }

    private SceneObject? Find(string name) => Engine.Find(name);

    // The grown-ups' question answered as a parent does: its words read, their digits typed, then OK.
    private IEnumerable<Wait> AnswerQuestion()
    {
        if (Engine.FindComponent<GrownUpCheck>() is not { IsAsking: true } check)
        {
            yield break;
        }

        yield return Shoot("corner-grown-up-check.png");
        var words = check.Question.question?.Value;
        // Turns words back into a number by trying each candidate; the + 1 includes the highest,
        // as 10 to 12 needs a count of 3. No match gives 0.
        var number = Enumerable.Range(GrownUpQuestion.LOWEST, GrownUpQuestion.HIGHEST - GrownUpQuestion.LOWEST + 1).FirstOrDefault(n => GrownUpQuestion.Words(n) == words);
        foreach (var c in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Engine.Input.FeedChar(c);
        }

        yield return Wait.Frame;
        foreach (var w in TapOn("Question OK"))
        {
            yield return w;
        }
    }

    private IEnumerable<Wait> TapOn(string name) =>
        Find(name) is { } obj ? TapAt(obj) : Missing(name);

    private IEnumerable<Wait> Missing(string name)
    {
        Engine.Log.Warning($"Corner tour: nothing named '{name}' to tap.");
        yield return Wait.Frame;
    }

    private IEnumerable<Wait> TapAt(SceneObject obj)
    {
        // Read once, so press and release land on the same point even if the object moves between
        // the frames.
        var screen = obj.GetComponent<UiRect>()!.ScreenRect.Center;
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.RealSeconds(0.4f);
    }

    private Wait Shoot(string name)
    {
        // There is a single request to fill, so callers must yield the returned wait before asking
        // for another shot.
        Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
        return Wait.RealSeconds(0.3f);
    }
}
