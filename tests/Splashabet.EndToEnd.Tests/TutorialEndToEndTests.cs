/*
 * Lets the game play itself and checks what it reports, photographs and saves. Autoplay runs the
 * process to its end and returns its output. The tests then look for milestone lines in that
 * output and hand it to AssertShots, which checks the pictures. One test starts as a new player,
 * the other goes straight to a mission's opening scene.
 */
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class TutorialEndToEndTests
{
    /// <summary>The game playing by itself from a scene, or from the start with a fresh data folder when no scene is given.</summary>
    private static string Autoplay(string folder, string? scene)
    {
        // The folder receives the pictures, and its "data" subfolder the saved game. The profile
        // check below builds the same path, so the two must stay in step.
        List<string> args = ["--data-dir", Path.Combine(folder, "data"), "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--autoplay", folder];
        if (scene is not null)
        {
            args.AddRange(["--scene", scene]);
        }

        var (code, output) = GameProcess.Drive(args, TimeSpan.FromMinutes(3));
        // A failed run stops the test here, so callers always work with the output of a run that
        // exited with 0.
        Assert.True(code == 0, output);
        return output;
    }

    /// <summary>
    /// The output serves only as the failure message, so a missing picture is reported along with
    /// what the game printed.
    /// </summary>
    private static void AssertShots(string folder, string output, params string[] shots)
    {
        foreach (var shot in shots)
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }
    }

    [SkippableFact]
    public void A_new_player_makes_a_profile_answers_the_colonel_pops_the_practice_aliens_and_meets_the_first_wave()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);

        using var temp = new TempFolder("splashabet-tutorial-");
        var folder = temp.Path;
        var output = Autoplay(folder, null);

        Assert.Contains("Autoplay made a new player.", output, StringComparison.Ordinal);
        Assert.Contains("Autoplay answered the colonel.", output, StringComparison.Ordinal);
        Assert.Contains("Autoplay saw the first wave of 'Training 1'.", output, StringComparison.Ordinal);
        AssertShots(folder, output, "tutorial.png", "practice_pop.png", "first_wave.png");
        // Opened after the game has exited, so the flag read below is one that reached the disk.
        var store = new TaggedValueStore(Path.Combine(folder, "data"), new Log());
        store.Initialize();
        Assert.True(store.LoadBool("profile.dat?tag=tutorialDone"));
    }

    [SkippableFact]
    public void The_real_game_writes_the_sawmills_letters_then_starts_the_mission()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);

        using var temp = new TempFolder("splashabet-tutorial-");
        var folder = temp.Path;
        // The data folder is new here too, but naming a scene means no profile has to be made
        // first.
        var output = Autoplay(folder, "Pre-mission 1_Sawmill");

        // The name now lacks the "Pre-mission" prefix of the starting scene, which shows the game
        // moved on to the mission itself.
        Assert.Contains("Autoplay saw the first wave of '1_Sawmill'.", output, StringComparison.Ordinal);
        AssertShots(folder, output, "writing.png", "ready.png", "first_wave.png");
    }
}
