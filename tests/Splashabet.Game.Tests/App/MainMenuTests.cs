/*
 * Plays the main menu on a headless game and checks both what the screen shows and what reaches
 * the disk. A typical test writes a profile with SaveProfile, calls OpenMenu, taps and types
 * through the host, and reads the result back through Disk or AnalyticsLines. The profile must be
 * written before OpenMenu, which chooses between first run and returning player by whether
 * profile.dat exists. Password hashing runs on a worker, so steps that depend on it wait through
 * StepUntil instead of counting frames. The work factor is static and is lowered for each test,
 * then put back in Dispose.
 */
using System.Text.Json;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Splashabet.Engine.UI;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.App;

/// <summary>The main menu scene driven through its real controls on the headless host.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the count from before it
    /// is lowered.
    /// </summary>
    private readonly int _iterations = ParentalPassword.Iterations;
    private readonly GameFixture _game = new();

    // A low work factor keeps the scene tests quick; the stored form carries its own count, so checks still work.
    public MainMenuTests() => ParentalPassword.Iterations = 1000;

    public void Dispose()
    {
        // Put back first, so the static count is restored even if disposing the game throws.
        ParentalPassword.Iterations = _iterations;
        _game.Dispose();
    }

    /// <summary>
    /// Looked up afresh at each use, and valid only while the menu scene is loaded.
    /// </summary>
    private MainMenu Menu => _game.Engine.FindComponent<MainMenu>()!;

    /// <summary>
    /// Opens a separate store on the game's folder, so a test reads what was written to disk and
    /// not what the running game holds in memory. It reports to the game's own log.
    /// </summary>
    private TaggedValueStore Disk()
    {
        var store = new TaggedValueStore(_game.DataPath, _game.Engine.Log);
        store.Initialize();
        return store;
    }

    /// <summary>
    /// Writes the password text exactly as given, which lets a test store something that is no
    /// hash. The look is never written, so these profiles start without one.
    /// </summary>
    private void SaveProfile(int age, int gender, string passwordHash, Character character, bool tutorialDone = false)
    {
        var store = Disk();
        store.Save(age, "profile.dat?tag=age");
        store.Save(gender, "profile.dat?tag=gender");
        store.Save(passwordHash, "profile.dat?tag=password");
        store.SaveEnum(character, "profile.dat?tag=character");
        // Without the flag the value is left out altogether, not stored as false.
        if (tutorialDone)
        {
            store.Save(true, "profile.dat?tag=tutorialDone");
        }
    }

    /// <summary>A fresh install reaches the menu from the logo; a returning player comes back to it from later scenes.</summary>
    private void OpenMenu()
    {
        // The file alone decides: a single saved value is enough to count as a returning player.
        if (!File.Exists(Path.Combine(_game.DataPath, "profile.dat")))
        {
            _game.Launch();
            Assert.True(_game.Host.RunUntilScene("MainMenu", 5f));
            return;
        }

        // This way skips the launch and the logo, so the store has to be initialised here before
        // the scene loads.
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow("MainMenu");
        _game.Host.Step();
    }

    /// <summary>
    /// Shown means that Find returns the object. The checks for absence depend on Find not
    /// returning objects on a closed panel.
    /// </summary>
    private bool Shown(string name) => _game.Engine.Find(name) is not null;

    // The hash works on a worker at its own pace, however fast the headless frames go.
    private bool StepUntil(Func<bool> condition) => _game.Host.StepUntil(condition, TimeSpan.FromSeconds(10));

    private void Arrive(string scene)
    {
        // Waits for the name and for the end of loading, so the test does not go on halfway
        // through a scene change.
        Assert.True(StepUntil(() => _game.Engine.Scenes.ActiveSceneName == scene && !_game.Engine.Scenes.IsLoading), $"expected to arrive at '{scene}'");
        _game.Host.Step();
    }

    private void PressPlayAndArrive(string scene)
    {
        // Play hashes before it leaves the menu, so arriving is the sign that the profile is
        // saved. Reading the disk straight after the tap could be too early.
        _game.Host.TapObject("Play");
        Arrive(scene);
    }

    private void OpenGate()
    {
        // Starts from the continue panel, where the edit button is. The gate is waited for because
        // the stored password has to be checked against the empty one first.
        _game.Host.TapObject(ObjectNames.Menu.EDIT_PROFILE);
        Assert.True(StepUntil(() => Shown(ObjectNames.Parents.GATE)));
    }

    /// <summary>Types at the gate and waits for its answer: true when the form opened, false when "Wrong password" showed.</summary>
    private bool AnswerGate(string typed, bool pressOk)
    {
        // Types without tapping the field, so the gate must open with its field focused.
        _game.Host.Type(typed);
        if (pressOk)
        {
            _game.Host.TapObject(ObjectNames.Parents.GATE_OK);
        }
        else
        {
            _game.Host.PressKey(Key.Enter);
        }

        // Waits for either outcome, so a wrong password does not run into the time limit. A
        // message left from an earlier wrong try would satisfy this at once, so a second try has
        // to wait for the form itself.
        Assert.True(StepUntil(() => Shown(ObjectNames.Menu.SETTINGS) || Shown("Wrong Password")));
        return Shown(ObjectNames.Menu.SETTINGS);
    }

    private List<JsonElement> AnalyticsLines()
    {
        var path = Path.Combine(_game.DataPath, Analytics.FILE_NAME);
        // Clone detaches each element from its JsonDocument, so it stays readable on its own.
        return [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone())];
    }

    /// <summary>
    /// The file is appended to, so the last matching line is the current value, and null means the
    /// property was never reported. ToString lets a number and a string be compared alike.
    /// </summary>
    private static string? Property(List<JsonElement> lines, string name) => lines
        .Where(l => l.GetProperty("type").GetString() == "user_property" && l.GetProperty("name").GetString() == name)
        .Select(l => l.GetProperty("value").ToString())
        .LastOrDefault();

    [Fact]
    public void A_first_run_shows_the_form_and_Play_at_once_stores_the_defaults_and_goes_to_the_tutorial()
    {
        // No profile was written, so this takes the first-run way through the logo.
        OpenMenu();
        Assert.True(Shown(ObjectNames.Menu.SETTINGS));
        Assert.False(Shown(ObjectNames.Menu.CONTINUE));
        Assert.Contains("Choose your hero!", _game.Host.VisibleTexts);

        _game.Host.TapObject("Play");

        // While the hash is made the button waits, greyed out, instead of freezing the screen.
        var play = _game.Engine.Find("Play")!.GetComponent<Button>()!;
        // Checked before any waiting, because the button is in this state only until the hash is
        // ready.
        Assert.False(play.Interactable);
        Assert.DoesNotContain("Play", _game.Host.VisibleTexts);
        Arrive("Tutorial screen");

        var store = Disk();
        // -1 stands for an age never typed, which is why no birth year is reported below.
        Assert.Equal(-1, store.LoadInt("profile.dat?tag=age"));
        Assert.Equal(0, store.LoadInt("profile.dat?tag=gender"));
        // Even an empty password is stored as a hash, so it is verified and not compared with an
        // empty text.
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify(string.Empty, store.LoadString("profile.dat?tag=password")));
        Assert.Equal(Character.WhiteCasual, store.LoadEnum<Character>("profile.dat?tag=character"));

        var lines = AnalyticsLines();
        Assert.Equal("male", Property(lines, "gender"));
        Assert.Null(Property(lines, "birth_year"));
    }

    /// <summary>
    /// The sign is dropped, so "-7" counts as 7. A lone minus and "0" both store 0, and 0 reports
    /// no birth year.
    /// </summary>
    [Theory]
    [InlineData("-7", 7, true)]
    [InlineData("6", 6, true)]
    [InlineData("-", 0, false)]
    [InlineData("0", 0, false)]
    public void The_age_typed_is_stored_as_its_size_and_a_positive_one_reports_a_birth_year(string typed, int stored, bool reportsBirthYear)
    {
        OpenMenu();
        _game.Host.TapObject(ObjectNames.Menu.AGE_INPUT);
        _game.Host.Type(typed);
        PressPlayAndArrive("Tutorial screen");

        Assert.Equal(stored, Disk().LoadInt("profile.dat?tag=age"));
        var birthYear = Property(AnalyticsLines(), "birth_year");
        // Uses the current year as the game does, so the expected value moves with the clock.
        Assert.Equal(reportsBirthYear ? (DateTime.Now.Year - stored).ToString(System.Globalization.CultureInfo.InvariantCulture) : null, birthYear);
    }

    /// <summary>
    /// The smallest int, -2147483648, has no positive counterpart because the largest is
    /// 2147483647, so it becomes 0 like text that is no number.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("-2147483648", 0)]
    [InlineData("2147483647", 2147483647)]
    [InlineData("-12", 12)]
    public void SetAge_turns_any_text_into_a_size_or_zero(string input, int expected)
    {
        OpenMenu();
        Menu.SetAge(input);
        Assert.Equal(expected, Menu.age);
    }

    /// <summary>
    /// The position in the list is the value stored: 1 for "Girl", 2 for "Rather not say".
    /// </summary>
    [Theory]
    [InlineData(1, "Girl", "female")]
    [InlineData(2, "Rather not say", "not_stated")]
    public void The_gender_chosen_in_the_list_is_stored_and_reported(int index, string option, string reported)
    {
        OpenMenu();
        _game.Host.TapObject(ObjectNames.Menu.GENDER_INPUT);
        Assert.Contains(option, _game.Host.VisibleTexts);
        _game.Host.TapObject($"Option {index}");
        // After the tap the label has to remain visible as the list's current choice.
        Assert.Contains(option, _game.Host.VisibleTexts);
        PressPlayAndArrive("Tutorial screen");

        Assert.Equal(index, Disk().LoadInt("profile.dat?tag=gender"));
        Assert.Equal(reported, Property(AnalyticsLines(), "gender"));
    }

    /// <summary>
    /// The button changes the tone and leaves the outfit: AsianSwat has tone 1, and pressing tone 2
    /// gives BlackSwat, not BlackCasual.
    /// </summary>
    [Theory]
    [InlineData(Character.AsianSwat, 1, 2, Character.BlackSwat)]
    [InlineData(Character.BlackPoliceman, 2, 0, Character.WhitePoliceman)]
    [InlineData(Character.WhiteCasual, 0, 1, Character.AsianCasual)]
    public void The_continue_panel_shows_the_stored_tone_and_a_tone_button_keeps_the_outfit(Character stored, int tone, int pressed, Character expected)
    {
        SaveProfile(5, 1, ParentalPassword.Hash(string.Empty), stored);
        OpenMenu();
        Assert.True(Shown(ObjectNames.Menu.CONTINUE));
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));
        var menu = Menu;

        // Gender 1 and no stored look: the profile is a girl's, so her portrait row is the one shown.
        Assert.Same(menu.playerPortraits[3 + tone], menu.currentCharacterImage!.Sprite);
        // Girls' portraits follow the three boys', so tone 1 is index 4.
        AssertHighlighted(menu, 3 + tone);

        // With the empty password stored there is no gate: the form opens at once, filled in.
        _game.Host.TapObject(ObjectNames.Menu.EDIT_PROFILE);
        // Waited for because finding out that the stored password is the empty one takes a hash
        // check.
        Assert.True(StepUntil(() => Shown(ObjectNames.Menu.SETTINGS)));
        Assert.False(Shown(ObjectNames.Parents.GATE));
        Assert.Equal("5", menu.ageInput!.Value);
        Assert.Equal(1, menu.genderInput!.Value);

        _game.Host.TapObject($"Girl Tone {pressed}");
        Assert.Equal(expected, menu.character);
        AssertHighlighted(menu, 3 + pressed);
        PressPlayAndArrive("Tutorial screen");
        Assert.Equal(expected, Disk().LoadEnum<Character>("profile.dat?tag=character"));
    }

    /// <summary>Only the button at <paramref name="portrait"/> (boys 0..2, girls 3..5) is lit.</summary>
    private static void AssertHighlighted(MainMenu menu, int portrait)
    {
        // Compares each picture with its own button's two sprites, so a second lit button fails as
        // surely as an unlit one at the expected place.
        for (var i = 0; i < menu.playerImages.Length; i++)
        {
            var data = menu.playerImages[i].Owner.GetComponent<PlayerButtonData>()!;
            Assert.Same(i == portrait ? data.selectedSprite : data.defaultSprite, menu.playerImages[i].Sprite);
        }
    }

    /// <summary>
    /// The position in the array is the tone: 0 White, 1 Asian, 2 Black, as in the names of
    /// Character.
    /// </summary>
    private static readonly string[] BoyButtons = ["Boy Tone 0", "Boy Tone 1", "Boy Tone 2"];
    private static readonly string[] GirlButtons = ["Girl Tone 0", "Girl Tone 1", "Girl Tone 2"];

    /// <summary>
    /// A new profile starts with the boys' row. The case for 0 picks the gender already set and
    /// must leave that row as it is.
    /// </summary>
    [Theory]
    [InlineData(1, "girl")]
    [InlineData(2, "both")]
    [InlineData(0, "boy")]
    public void The_portraits_follow_the_gender_at_once_and_rather_not_say_shows_both_rows(int gender, string rows)
    {
        OpenMenu();
        Assert.All(BoyButtons, b => Assert.True(Shown(b)));
        Assert.All(GirlButtons, b => Assert.False(Shown(b)));

        _game.Host.TapObject(ObjectNames.Menu.GENDER_INPUT);
        _game.Host.TapObject($"Option {gender}");
        // "both" differs from "girl" and from "boy", so it passes each of these two conditions and
        // expects both rows.
        Assert.All(BoyButtons, b => Assert.Equal(rows != "girl", Shown(b)));
        Assert.All(GirlButtons, b => Assert.Equal(rows != "boy", Shown(b)));

        // Side by side, every button stays a big target and none covers another.
        var rects = BoyButtons.Concat(GirlButtons).Where(Shown).Select(b => _game.Engine.Find(b)!.GetComponent<UiRect>()!).OrderBy(r => r.AnchoredPosition.X).ToList();
        Assert.All(rects, r => Assert.True(r.SizeDelta.X >= 200));
        // Sorted from left to right, neighbours must be at least one button width apart: with a
        // width of 200, a button at 100 needs the next at 300 or beyond.
        for (var i = 1; i < rects.Count; i++)
        {
            Assert.True(rects[i].AnchoredPosition.X - rects[i - 1].AnchoredPosition.X >= rects[i].SizeDelta.X);
        }
    }

    /// <summary>
    /// The row of the pressed button decides the look, 1 for girl and 0 for boy, whatever the
    /// gender says. The character carries the tone alone: "Girl Tone 2" and "Boy Tone 2" both store
    /// BlackCasual. With no button pressed, choosing "Girl" already sets the look to 1.
    /// </summary>
    [Theory]
    [InlineData(2, "Girl Tone 2", 1, Character.BlackCasual)]
    [InlineData(1, null, 1, Character.WhiteCasual)]
    [InlineData(2, "Girl Tone 1", 1, Character.AsianCasual)]
    [InlineData(2, "Boy Tone 2", 0, Character.BlackCasual)]
    [InlineData(1, "Girl Tone 0", 1, Character.WhiteCasual)]
    public void The_look_is_stored_with_the_profile_beside_an_unchanged_character(int gender, string? pressed, int look, Character character)
    {
        OpenMenu();
        _game.Host.TapObject(ObjectNames.Menu.GENDER_INPUT);
        _game.Host.TapObject($"Option {gender}");
        if (pressed is not null)
        {
            _game.Host.TapObject(pressed);
        }

        PressPlayAndArrive("Tutorial screen");
        var disk = Disk();
        Assert.Equal(look, disk.LoadInt("profile.dat?tag=look"));
        Assert.Equal(character, disk.LoadEnum<Character>("profile.dat?tag=character"));
        Assert.Equal(gender, disk.LoadInt("profile.dat?tag=gender"));
    }

    /// <summary>
    /// A stored look wins over the gender. With none stored, gender 1 gives Girl and genders 0 and
    /// 2 give Boy. The stored 7 is no known look, so it is treated as missing and the gender
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(0, null, PlayerLook.Boy)]
    [InlineData(1, null, PlayerLook.Girl)]
    [InlineData(2, null, PlayerLook.Boy)]
    [InlineData(0, 1, PlayerLook.Girl)]
    [InlineData(1, 0, PlayerLook.Boy)]
    [InlineData(1, 7, PlayerLook.Girl)]
    public void The_stored_look_is_read_and_a_profile_without_it_takes_the_gender_s(int gender, int? storedLook, PlayerLook expected)
    {
        SaveProfile(5, gender, ParentalPassword.Hash(string.Empty), Character.AsianPoliceman, tutorialDone: true);
        if (storedLook is { } value)
        {
            Disk().Save(value, "profile.dat?tag=look");
        }

        OpenMenu();
        var menu = Menu;
        Assert.Equal(expected, menu.look);
        // AsianPoliceman has tone 1, so the portrait is index 4 for a girl and 1 for a boy.
        Assert.Same(menu.playerPortraits[(expected == PlayerLook.Girl ? 3 : 0) + 1], menu.currentCharacterImage!.Sprite);
        // Reading the look through ProfileLook must give the same answer as the menu, including
        // the fallback to the gender.
        Assert.Equal(expected, ProfileLook.Load(_game.Engine));

        // Play keeps the look it showed, now written down.
        PressPlayAndArrive("map");
        // A missing or unknown look is replaced here: the case that stored 7 ends with 1 on disk.
        Assert.Equal((int)expected, Disk().LoadInt("profile.dat?tag=look"));
    }

    [Theory]
    [InlineData(false, "Tutorial screen")]
    [InlineData(true, "map")]
    public void Play_on_the_continue_panel_goes_on_by_the_tutorial_flag_and_keeps_the_parent_password(bool tutorialDone, string expected)
    {
        // Kept in a variable so that the stored text itself can be compared below. That proves the
        // password was not written anew, which a successful check of "1234" would not.
        var hash = ParentalPassword.Hash("1234");
        SaveProfile(4, 0, hash, Character.AsianPoliceman, tutorialDone);
        OpenMenu();
        PressPlayAndArrive(expected);

        var store = Disk();
        Assert.Equal(hash, store.LoadString("profile.dat?tag=password"));
        Assert.Equal(4, store.LoadInt("profile.dat?tag=age"));
        Assert.Equal(Character.AsianPoliceman, store.LoadEnum<Character>("profile.dat?tag=character"));
    }

    /// <summary>
    /// The last case answers with nothing: an empty entry must not pass when a real password is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("1234", false, true)]
    [InlineData("1234", true, true)]
    [InlineData("4321", false, false)]
    [InlineData("", true, false)]
    public void Edit_profile_asks_for_the_parent_password_and_only_the_right_one_opens_the_form(string typed, bool pressOk, bool opens)
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual);
        OpenMenu();
        OpenGate();
        Assert.False(Shown("Wrong Password"));

        Assert.Equal(opens, AnswerGate(typed, pressOk));
        // The gate is gone exactly when the form has opened, so the two are never up together.
        Assert.Equal(opens, !Shown(ObjectNames.Parents.GATE));
        if (opens)
        {
            return;
        }

        Assert.Contains("Wrong password", _game.Host.VisibleTexts);
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));

        // The field is emptied and ready for another try.
        var field = _game.Engine.Find(ObjectNames.Parents.GATE_PASSWORD_INPUT)!.GetComponent<TextInput>()!;
        Assert.Equal(string.Empty, field.Value);
        Assert.True(field.IsFocused);
        // Typed with no tap and no clearing, which works only because the field was emptied and
        // kept its focus.
        _game.Host.Type("1234");
        _game.Host.PressKey(Key.Enter);
        Assert.True(StepUntil(() => Shown(ObjectNames.Menu.SETTINGS)));
    }

    [Fact]
    public void A_new_password_typed_after_the_gate_replaces_the_old_one()
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        OpenMenu();
        OpenGate();
        // Passing the gate first matters: the form that opens already knows a password exists, and
        // its hint says that leaving the field empty keeps it.
        Assert.True(AnswerGate("1234", pressOk: false));

        Assert.Contains("Leave empty to keep it", _game.Host.VisibleTexts);
        _game.Host.TapObject(ObjectNames.Menu.PASSWORD_INPUT);
        _game.Host.Type("abcd");
        // Reads the lines the field draws, not its value, as the value holds the typed letters.
        var shown = _game.Engine.Find(ObjectNames.Menu.PASSWORD_INPUT)!.GetComponent<TextInput>()!.TextComponent!.Lines;
        Assert.All(shown, line => Assert.DoesNotContain("abcd", line, StringComparison.Ordinal));
        PressPlayAndArrive("map");

        var stored = Disk().LoadString("profile.dat?tag=password");
        Assert.DoesNotContain("abcd", stored, StringComparison.Ordinal);
        // The check above shows the typed text is not on disk, and this one shows that what is
        // there belongs to it.
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify("abcd", stored));
    }

    [Fact]
    public void A_stored_password_in_another_form_keeps_the_gate_shut_and_the_log_says_why()
    {
        // Stores the bare text where a hash is expected. Typing the very same text must still
        // fail, since a stored value in another form is never compared as plain text.
        SaveProfile(6, 0, "1234", Character.WhiteCasual);
        OpenMenu();
        OpenGate();
        Assert.False(AnswerGate("1234", pressOk: false));
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "not in a form this game writes"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("bool")]
    [InlineData("plain text")]
    public void A_stored_password_that_is_no_hash_of_ours_keeps_the_gate_on_and_a_grown_up_can_set_a_new_one(string stored)
    {
        // Saves a complete profile first, then overwrites just the password, so that nothing else
        // in it is unusual.
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        var disk = Disk();
        switch (stored)
        {
            case "int":
                disk.Save(0, "profile.dat?tag=password");
                break;
            case "bool":
                disk.Save(false, "profile.dat?tag=password");
                break;
            default:
                disk.Save("1234", "profile.dat?tag=password");
                break;
        }

        OpenMenu();
        OpenGate();
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));
        // A password that cannot be read must not count as an empty one, so an empty answer leaves
        // the form closed.
        Assert.False(AnswerGate(string.Empty, pressOk: true));

        // Play on the continue panel keeps the lock as it is.
        _game.Host.TapObject("Gate Back");
        // Back returns to the continue panel, which OpenGate needs for its edit button.
        _game.Host.Step();

        // The grown-up's way out: a number in words, typed in digits; a wrong answer asks another one.
        OpenGate();
        _game.Host.TapObject("Forgot Password");
        _game.Host.Step();
        Assert.True(Shown("Grown-up Question"));
        // The numbers asked begin at GrownUpQuestion.LOWEST, and the test counts on 1 being a
        // wrong answer.
        _game.Host.Type("1");
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        Assert.True(Shown("Try Again"));
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));
        // The number is read from the screen again because the wrong answer brought a new
        // question.
        _game.Host.Type(AskedNumber());
        _game.Host.TapObject("Question OK");
        _game.Host.Step();

        // Only a new password typed twice the same goes on to the form.
        Assert.True(Shown(ObjectNames.Menu.NEW_PASSWORD));
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));
        // The two differ in their last letter alone, and that must be enough to refuse them.
        TypeNewPassword("abcd", "abce");
        Assert.Contains("The two are not the same. Type them again.", _game.Host.VisibleTexts);
        Assert.False(Shown(ObjectNames.Menu.SETTINGS));
        TypeNewPassword("abcd", "abcd");

        Assert.True(Shown(ObjectNames.Menu.SETTINGS));
        Assert.Contains("New password set. Leave empty to keep it", _game.Host.VisibleTexts);
        // The form's own password field stays empty here, so the password set a moment ago has to
        // survive Play.
        PressPlayAndArrive("map");
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify("abcd", Disk().LoadString("profile.dat?tag=password")));
    }

    /// <summary>
    /// With confirm the password is dropped and the game starts at once. Without it, both Back
    /// steps lead to the continue panel and the old password must still hold.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_question_playing_without_a_password_needs_a_confirmation_and_a_field_emptied_keeps_the_password(bool confirm)
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        OpenMenu();
        OpenGate();
        _game.Host.TapObject("Forgot Password");
        _game.Host.Step();
        _game.Host.Type(AskedNumber());
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        _game.Host.TapObject(ObjectNames.Menu.NO_PASSWORD);
        _game.Host.Step();
        // The first press merely asks for confirmation, so nothing has been given up at this
        // point.
        Assert.True(Shown(ObjectNames.Menu.NO_PASSWORD_CONFIRM));
        if (confirm)
        {
            _game.Host.TapObject(ObjectNames.Menu.CONFIRM_NO_PASSWORD);
            // The confirm button itself goes on to the map, with no tap on Play.
            Assert.True(_game.Host.StepUntil(() => _game.Engine.Scenes.ActiveSceneName == "map", TimeSpan.FromSeconds(10)));
            // No password is stored as the hash of the empty text, the form that lets the edit
            // button open without a gate.
            Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify(string.Empty, Disk().LoadString("profile.dat?tag=password")));
            return;
        }

        // Back from the confirmation, Back from the form: the continue panel's Play keeps the password.
        _game.Host.TapObject(ObjectNames.Menu.KEEP_PASSWORD);
        _game.Host.Step();
        _game.Host.TapObject(ObjectNames.Menu.NEW_PASSWORD_BACK);
        _game.Host.Step();
        Assert.False(Shown(ObjectNames.Menu.NEW_PASSWORD));
        PressPlayAndArrive("map");
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify("1234", Disk().LoadString("profile.dat?tag=password")));
    }

    [Fact]
    public void The_forgotten_password_link_sits_inside_the_gate_between_its_field_and_its_buttons_and_lighter_than_them()
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        OpenMenu();
        OpenGate();

        var link = _game.Engine.Find(ParentGate.FORGOT_LINK)!;
        var panel = link.Transform.Parent!.Owner;
        // The link's parent is the panel and the panel's parent is the gate, so the link opens and
        // closes with the gate.
        Assert.Equal(("Panel", ObjectNames.Parents.GATE), (panel.Name, panel.Transform.Parent!.Owner.Name));
        RectF At(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;
        var (box, at, ok, field) = (At(panel), At(link), At(_game.Engine.Find(ObjectNames.Parents.GATE_OK)!), At(_game.Engine.Find(ObjectNames.Parents.GATE_PASSWORD_INPUT)!));
        Assert.True(at.X >= box.X && at.X + at.Width <= box.X + box.Width, $"link {at} outside the panel {box}");
        // Screen Y grows downwards: the link's top must be at or below the field's bottom edge,
        // and its bottom at or above the top of OK. A field at 300 that is 100 high needs a link
        // at 400 or lower on the screen.
        Assert.True(at.Y >= field.Y + field.Height && at.Y + at.Height <= ok.Y, $"link {at} not between the field {field} and OK {ok}");
        Assert.True(at.Height >= 90, $"link {at.Height} px high");

        // A link, not a third green answer: its picture is clear and its words are smaller than OK's.
        Assert.Equal(0f, link.GetComponent<Image>()!.Color.A);
        // OK's label is taken as the first child of its button, so that child has to remain the
        // text.
        Assert.True(link.Find("Label")!.GetComponent<Text>()!.FontSize < _game.Engine.Find(ObjectNames.Parents.GATE_OK)!.Transform.Children[0].Owner.GetComponent<Text>()!.FontSize);

        // The picture is fully transparent, yet the link must still take a tap.
        _game.Host.TapObject(ParentGate.FORGOT_LINK);
        _game.Host.Step();
        Assert.True(Shown("Grown-up Question"));
    }

    [Fact]
    public void The_forgotten_password_question_gives_three_tries_then_a_wait_that_doubles()
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        OpenMenu();
        OpenGate();
        _game.Host.TapObject("Forgot Password");
        _game.Host.Step();
        var question = _game.Engine.Find("Grown-up Question")!.GetComponent<GrownUpCheck>()!.Question;
        // The wait expected after each wrong answer: none after the first three, 30 seconds after
        // the fourth, 60 after the fifth.
        foreach (var wait in (double[])[0, 0, 0, 30, 60])
        {
            // Sits out the wait left by the round before, as an answer given during it would not
            // be looked at. In the first rounds this is zero.
            _game.Host.Run((float)question.WaitLeft);
            // One more than the number asked is always wrong: 305 is answered with 306. For 999 it
            // is 998, which keeps the answer at three digits.
            _game.Host.Type(question.Number == 999 ? "998" : (question.Number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            _game.Host.PressKey(Key.Enter);
            _game.Host.Step();
            // Compared to one decimal place, since a frame may already have taken a little off the
            // wait.
            Assert.Equal(wait, question.WaitLeft, 1);
        }

        // The right digits while it waits are not looked at; after the wait they are.
        _game.Host.Type(AskedNumber());
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        Assert.False(Shown(ObjectNames.Menu.NEW_PASSWORD));
        // Once the wait is over the answer is typed afresh: the digits given during it do not
        // count later.
        _game.Host.Run((float)question.WaitLeft);
        _game.Host.Type(AskedNumber());
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        Assert.True(Shown(ObjectNames.Menu.NEW_PASSWORD));
    }

    /// <summary>
    /// An emptied field must act like one never touched. If it counted as a new, empty password,
    /// Play would remove the lock.
    /// </summary>
    [Fact]
    public void A_password_field_typed_in_and_emptied_keeps_the_stored_password()
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        OpenMenu();
        OpenGate();
        Assert.True(AnswerGate("1234", pressOk: true));
        _game.Host.TapObject(ObjectNames.Menu.PASSWORD_INPUT);
        _game.Host.Type("zz");
        _game.Host.PressKey(Key.Backspace);
        _game.Host.PressKey(Key.Backspace);
        _game.Host.Step();
        PressPlayAndArrive("map");
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify("1234", Disk().LoadString("profile.dat?tag=password")));
    }

    private string AskedNumber()
    {
        var words = _game.Engine.Find(ObjectNames.Parents.NUMBER_IN_WORDS)!.GetComponent<Text>()!.Value;
        // Turns the words back into a number by trying the 900 numbers from LOWEST upwards. Single
        // throws when none or more than one fits, so the wording must be different for each of
        // them.
        var number = Enumerable.Range(GrownUpQuestion.LOWEST, 900).Single(n => GrownUpQuestion.Words(n) == words);
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void TypeNewPassword(string first, string second)
    {
        // Each field is tapped before typing, because the keys go to whichever field has the
        // focus.
        _game.Host.TapObject(ObjectNames.Menu.NEW_PASSWORD_INPUT);
        _game.Host.Type(first);
        _game.Host.TapObject(ObjectNames.Menu.REPEAT_PASSWORD_INPUT);
        _game.Host.Type(second);
        _game.Host.TapObject(ObjectNames.Menu.SET_PASSWORD);
        _game.Host.Step();
    }

    [Fact]
    public void Play_on_the_continue_panel_leaves_a_password_of_the_wrong_type_in_place()
    {
        SaveProfile(6, 0, ParentalPassword.Hash("1234"), Character.WhiteCasual, tutorialDone: true);
        // Replaces the hash with a number. The menu must keep showing the continue panel, and Play
        // must not mistake the odd value for a missing password.
        Disk().Save(7, "profile.dat?tag=password");
        OpenMenu();

        PressPlayAndArrive("map");

        // Still readable as the number 7, so Play has not overwritten it with the hash of an empty
        // password.
        Assert.Equal(7, Disk().LoadInt("profile.dat?tag=password"));
    }

    /// <summary>
    /// The cases cover where the wording changes: teens as one word, a hyphen between tens and
    /// units, and "and" after the hundreds only when something follows, so 100 has none and 305
    /// has.
    /// </summary>
    [Theory]
    [InlineData(1, "one")]
    [InlineData(13, "thirteen")]
    [InlineData(58, "fifty-eight")]
    [InlineData(90, "ninety")]
    [InlineData(100, "one hundred")]
    [InlineData(305, "three hundred and five")]
    [InlineData(419, "four hundred and nineteen")]
    [InlineData(760, "seven hundred and sixty")]
    [InlineData(999, "nine hundred and ninety-nine")]
    public void The_grown_up_question_writes_numbers_in_words(int number, string words)
    {
        Assert.Equal(words, GrownUpQuestion.Words(number));
    }

    [Fact]
    public void A_profile_that_lacks_a_value_opens_with_the_default_and_says_so()
    {
        // This one value creates profile.dat, so the menu opens as for a returning player although
        // age, password and character are absent.
        Disk().Save(true, "profile.dat?tag=tutorialDone");
        OpenMenu();
        Assert.True(Shown(ObjectNames.Menu.CONTINUE));
        Assert.Equal(-1, Menu.age);
        Assert.Equal(Character.WhiteCasual, Menu.character);
        // The warning must contain the address of the missing value, so the log tells which one
        // was replaced by its default.
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "profile.dat?tag=age"));
        PressPlayAndArrive("map");
        // A missing password, unlike one of the wrong type, counts as empty, and Play writes its
        // hash.
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify(string.Empty, Disk().LoadString("profile.dat?tag=password")));
    }

    [Fact]
    public void Analytics_appends_one_json_object_a_line_and_keeps_numbers_as_numbers()
    {
        OpenMenu();
        // The quotes inside the scene name check the escaping: unescaped, they would break the
        // line's JSON.
        Analytics.LogEvent(_game.Engine, "mission_won", ("scene", "1_Sawmill \"A\""), ("cup", 2), ("tutorial", false));
        Analytics.SetUserBirthYear(_game.Engine, 2020);

        var lines = AnalyticsLines();
        // Two calls give two lines, so opening the menu must not have logged anything itself.
        Assert.Equal(2, lines.Count);
        var parameters = lines[0].GetProperty("parameters");
        Assert.Equal("event", lines[0].GetProperty("type").GetString());
        Assert.Equal("1_Sawmill \"A\"", parameters.GetProperty("scene").GetString());
        // GetInt32 throws on a JSON string, so this fails if the number was written in quotes.
        Assert.Equal(2, parameters.GetProperty("cup").GetInt32());
        Assert.False(parameters.GetProperty("tutorial").GetBoolean());
        Assert.Equal(2020, lines[1].GetProperty("value").GetInt32());
    }
}
