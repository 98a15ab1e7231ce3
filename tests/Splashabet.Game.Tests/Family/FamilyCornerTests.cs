/*
 * Drives the parents' corner with taps and key presses and checks the result in the scene, the
 * roster and the save files. TwoChildren prepares a family in which Ada and Mia have different
 * answers and play times, so a panel showing the wrong child is noticed. Progress is written to
 * and read from the roster's current child, so the order of switching, playing and saving matters
 * throughout. The small helpers find captions, the family panel and mastery tiles in the scene.
 */
using Splashabet.Engine;
using Splashabet.Game.Tests.Parents;
using Velmora.Splashabet;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Family;

/// <summary>The parents' corner of a family, through the real input layer: the child picker, and the family panel's rename, picture, remove and bring back.</summary>
public sealed class FamilyCornerTests
{
    private const string LEVEL = "1_Sawmill";

    // Ada knows A (four right first tries on two days) and played ten minutes; Mia is learning B and played three.
    private static void TwoChildren(CornerWorld world)
    {
        // Answers and play go to whichever child is current, so Ada's are recorded and saved
        // before the switch to Mia, and GameStatistics.Of is asked again after it.
        var engine = world.Engine;
        var roster = FamilyRoster.Of(engine);
        var today = FirstAnswers.Today;
        roster.Rename(roster.Current, "Ada");
        Played(engine, Character.AsianCasual, ("A", true, today.AddDays(-1)), ("A", true, today.AddDays(-1)), ("A", true, today), ("A", true, today));
        CornerWorld.Play(LEVEL, win: true, a: (4, 0), time: 600);
        GameStatistics.Of(engine).Save();

        var mia = roster.Add("Mia")!;
        roster.Switch(mia);
        Played(engine, Character.BlackCasual, ("B", false, today));
        CornerWorld.Play(LEVEL, win: false, time: 180);
        GameStatistics.Of(engine).Save();
        // Ends on Ada, so she is the child playing when a test opens the corner.
        roster.Switch(roster.Children[0]);
    }

    /// <summary>
    /// Gives the current child a character and a set of first answers. The stored character is what
    /// gives the child a picture to change later; a child without one has no profile.
    /// </summary>
    private static void Played(GameEngine engine, Character character, params (string Letter, bool Right, DateOnly Day)[] answers)
    {
        SaveStore.Of(engine).SaveEnum(character, SaveKeys.PROFILE_CHARACTER);
        foreach (var (letter, right, day) in answers)
        {
            FirstAnswers.In(engine).Record(letter, right, day);
        }

        FirstAnswers.In(engine).Save();
    }

    /// <summary>
    /// Relies on the caption being the button's first child.
    /// </summary>
    private static string Caption(CornerWorld world, string button) =>
        world.Engine.Find(button)!.Transform.Children[0].Owner.GetComponent<Splashabet.Engine.UI.Text>()!.Value;

    /// <summary>
    /// Looked up on each call, so a check made after a change reads the panel that is in the scene
    /// at that moment.
    /// </summary>
    private static FamilyPanel Panel(CornerWorld world) => world.Engine.FindComponent<FamilyPanel>()!;

    /// <summary>
    /// Single throws unless exactly one tile carries the letter.
    /// </summary>
    private static MasteryLevel LevelOf(CornerWorld world, string letter) =>
        world.Engine.FindComponent<MasteryGrid>()!.Tiles.Single(t => t.Letter == letter).Level;

    [Fact]
    public void The_picker_shows_each_child_in_every_panel_and_back_returns_to_the_child_playing()
    {
        using var world = new CornerWorld(prepare: TwoChildren);
        var roster = FamilyRoster.Of(world.Engine);
        var ada = roster.Current;
        world.OpenCorner();
        Assert.Contains("Family", world.Corner.Tabs.Labels);
        // With more than one child the picker is shown and the title is hidden; the removal test
        // below sees the reverse.
        Assert.False(world.Shown("Title"));
        Assert.Equal("Ada", Caption(world, "Pick Child 1"));
        Assert.Equal("Mia", Caption(world, "Pick Child 2"));
        Assert.Equal(MasteryLevel.Known, LevelOf(world, "A"));

        world.Tap("Pick Child 2");
        // Picking a child changes the roster's current child, which is why the same tiles now give
        // Mia's levels.
        Assert.Equal("Mia", roster.NameOf(roster.Current));
        Assert.Equal(MasteryLevel.NotAsked, LevelOf(world, "A"));
        Assert.Equal(MasteryLevel.Learning, LevelOf(world, "B"));
        // Mia played once, so a second session here would mean that Ada's had leaked into hers.
        Assert.Equal(1, GameStatistics.Of(world.Engine).Sessions);

        // The digit of a child's place chooses it from the keyboard.
        world.Host.PressKey(Key.D1);
        // The key is handled in the step, so the roster is checked only after it.
        world.Host.Step();
        Assert.Same(ada, roster.Current);
        world.Host.PressKey(Key.D2);
        world.Host.Step();
        Assert.Equal("Mia", roster.NameOf(roster.Current));

        // Mia is still picked at this point. Back has to restore Ada, or the next game would count
        // for the wrong child.
        world.Tap("Back");
        Assert.Same(ada, roster.Current);
        // Read from the stored answers, which must be Ada's again: four right answers on two days
        // make A known.
        Assert.Equal(MasteryLevel.Known, LetterMastery.Of(FirstAnswers.In(world.Engine).Of("A")));
    }

    [Fact]
    public void The_family_panel_shows_every_child_and_a_grown_up_renames_repictures_removes_and_brings_back()
    {
        using var world = new CornerWorld(prepare: TwoChildren);
        var engine = world.Engine;
        var roster = FamilyRoster.Of(engine);
        world.OpenCorner();
        world.Tap("Family Panel Tab");
        var panel = Panel(world);
        Assert.Equal(["Ada", "Mia"], panel.Rows.Select(r => r.Name.Value));
        // 600 seconds of play make 10 minutes, and Mia's 180 make 3. The singular "1 letter" is
        // part of the check.
        Assert.Equal("Knows 1 letter, learning 0\nLast played today, 10 minutes this week", panel.Rows[0].Figures.Value);
        Assert.Equal("Knows 0 letters, learning 1\nLast played today, 3 minutes this week", panel.Rows[1].Figures.Value);

        // Renaming asks the grown-ups' question first (the world answers it), then takes the typed name.
        world.Tap("Rename Child 2");
        Assert.True(panel.IsRenaming);
        Assert.True(world.Shown("Rename Caption"));
        // The field opens with the old name, so three backspaces clear "Mia" before the new name
        // is typed.
        world.Host.PressKey(Key.Backspace);
        world.Host.PressKey(Key.Backspace);
        world.Host.PressKey(Key.Backspace);
        world.Host.Type("Lou");
        world.Host.PressKey(Key.Enter);
        world.Host.Step();
        Assert.False(panel.IsRenaming);
        // The new name has to arrive in three places: the roster, the panel's row and the picker's
        // button.
        Assert.Equal("Lou", roster.NameOf(roster.Children[1]));
        Assert.Equal("Lou", Panel(world).Rows[1].Name.Value);
        Assert.Equal("Lou", Caption(world, "Pick Child 2"));

        // A picture steps on to the next of the six, in that child's own profile; the outfit stays.
        var lou = roster.Children[1];
        // Mia's character gives the boy at index 2, the last of the boys, so one step moves on to
        // the girls at 0.
        Assert.Equal((PlayerLook.Boy, 2), ChildPicture.Of(engine, lou));
        world.Tap("Change Picture 2");
        Assert.Equal((PlayerLook.Girl, 0), ChildPicture.Of(engine, lou));

        // Escape keeps the child; Remove asks, and the removed child's progress waits to be brought back.
        world.Tap("Remove Child 2");
        Assert.True(Panel(world).IsAskingToRemove);
        // Escape must close the question without removing anyone, so Remove is tapped again before
        // the answer is yes.
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.Equal(2, roster.Children.Count);
        world.Tap("Remove Child 2");
        world.Tap("Remove Yes");
        Assert.Single(roster.Children);
        // With one child left there is nothing to pick, so the title takes its place again.
        Assert.False(world.Shown("Child Picker"));
        Assert.True(world.Shown("Title"));
        var folder = roster.FolderOf(lou);
        // The statistics leave the child's folder on removal and must be back at the same path
        // after Bring Back.
        Assert.False(File.Exists(Path.Combine(folder, GameStatistics.FILE_NAME)));
        Assert.Equal("Bring back", Caption(world, "Bring Back 2"));

        world.Tap("Bring Back 2");
        Assert.Equal(2, roster.Children.Count);
        Assert.True(File.Exists(Path.Combine(folder, GameStatistics.FILE_NAME)));
        // The same figures as before the removal show that the progress came back, and the picture
        // below includes the change made earlier.
        Assert.Equal("Knows 0 letters, learning 1\nLast played today, 3 minutes this week", Panel(world).Rows[1].Figures.Value);
        Assert.Equal((PlayerLook.Girl, 0), ChildPicture.Of(engine, lou));
    }

    [Fact]
    public void The_last_child_cannot_be_removed_and_a_child_without_a_profile_keeps_its_picture()
    {
        // No preparation here, so the family starts with a single child who has not played.
        using var world = new CornerWorld();
        var roster = FamilyRoster.Of(world.Engine);
        // Added without a name, the child is called "Player 2", as the note below shows.
        var sam = roster.Add(null)!;
        world.OpenCorner();
        world.Tap("Family Panel Tab");
        world.Tap("Change Picture 2");
        // The tap must not create a profile as a side effect; the note tells the parent when a
        // picture can be chosen.
        Assert.False(ChildPicture.HasProfile(world.Engine, sam));
        Assert.Equal("Player 2 chooses a picture on the first game.", world.TextOf("Family Note"));

        world.Tap("Remove Child 2");
        world.Tap("Remove Yes");
        Assert.Single(roster.Children);
        world.Tap("Remove Child 1");
        // For the last child the question is not even asked, and the note gives the reason.
        Assert.False(Panel(world).IsAskingToRemove);
        Assert.Equal("The family keeps at least one child.", world.TextOf("Family Note"));
    }
}
