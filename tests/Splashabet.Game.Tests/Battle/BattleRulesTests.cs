/*
 * Plays missions on a headless host and checks the rules of the fight: wave sizes, water and
 * health, the letter tablets, the player's look and the win. A test first prepares the profile,
 * resources or selected items, then calls StartMission, and from there drives the game with taps,
 * keys and simulated time. Results are read from the static GameManager.instance and the objects
 * it leads to. Preparation has to come before the load, because the checks are about what the
 * mission makes of it.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Battle;

public sealed class BattleRulesTests : IDisposable
{
    private readonly GameFixture _game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case inherits another's game. The save
    /// store is initialized after the fixture exists and before any test saves a profile value.
    /// </summary>
    public BattleRulesTests()
    {
        _game = new GameFixture();
        SaveStore.Initialize();
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// Read anew on each use, so it follows the mission loaded last. It may only be used once a
    /// mission scene has been loaded.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    /// <summary>
    /// Loads the mission and runs one frame, so that a test starts from a battle already under way.
    /// </summary>
    private void StartMission()
    {
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        _game.Host.Step();
    }

    /// <summary>
    /// Buttons are locked for a while after a tablet opens or a wrong answer, so this waits up to
    /// 30 seconds for all of them before tapping. Slots count from 0: slot 2 taps "Answer C".
    /// </summary>
    private void AnswerWhenAllowed(int slot)
    {
        Assert.True(_game.Host.RunUntil(() => Manager.ui!.answerButtons.All(b => b.Interactable), 30));
        _game.Host.TapObject("Answer " + (char)('A' + slot));
    }

    /// <summary>
    /// A wave grows by one when the total reaches 40, 30 and 20: with a current size of 1, a total
    /// of 41 still gives 1 and 40 gives 2. The total is also the upper limit, so 3 left after a
    /// wave of 4 gives 3, and none left gives 0.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 1)]
    [InlineData(41, 1, 1)]
    [InlineData(40, 1, 2)]
    [InlineData(31, 2, 2)]
    [InlineData(30, 2, 3)]
    [InlineData(21, 3, 3)]
    [InlineData(20, 3, 4)]
    [InlineData(3, 4, 3)]
    [InlineData(1, 4, 1)]
    [InlineData(0, 2, 0)]
    public void Waves_grow_as_the_enemies_to_come_fall_and_the_last_brings_exactly_those_missing(int total, int current, int expected) =>
        Assert.Equal(expected, GameManager.WaveSize(total, current));

    [Fact]
    public void A_wave_whose_aliens_all_died_while_it_still_spawns_lets_no_second_wave_start_beside_it()
    {
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        // Both values are set between the load and the first frame, so the very first wave already
        // runs with them. The long delay keeps that wave spawning well after its only alien has
        // died.
        Manager.enemiesTotal = 2;
        Manager.spawnDelay = 3f;
        _game.Host.Step();
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindWithTag("Enemy") is not null, 1));

        _game.Engine.FindWithTag("Enemy")!.GetComponent<Enemy>()!.Die();
        _game.Host.Run(1f);
        // One second in, nobody is alive and one alien is still to come, yet the first wave has
        // not finished spawning. An empty field alone must not start the next wave.
        Assert.Equal((0, 1, true), (Manager.enemiesActive, Manager.enemiesTotal, Manager.IsSpawningWave));

        // At 3.5 seconds the delay of 3 is over and the last alien is there. The four seconds
        // after that give a wrongly started second wave time to show itself as a count of 2.
        _game.Host.Run(2.5f);
        Assert.Equal((1, 1), (Manager.enemiesActive, Manager.enemiesTotal));
        _game.Host.Run(4f);
        Assert.Equal(1, Manager.enemiesActive);
    }

    /// <summary>
    /// The blaster holds 20 shots and the HUD shows at most 10 drops: 5 misses leave 15 shots and
    /// still 10 drops, 12 misses leave 8 of both. The case of 20 misses ends full again because of
    /// the refill.
    /// </summary>
    [Theory]
    [InlineData(5, 15, 10)]
    [InlineData(12, 8, 8)]
    [InlineData(20, 20, 10)]
    public void Missed_shots_cost_water_and_the_drops_go_only_once_fewer_than_ten_are_left(int misses, int shotsLeft, int drops)
    {
        StartMission();
        for (var i = 0; i < misses; i++)
        {
            // High in the middle of the battlefield, where no alien ever stands.
            _game.Host.TapWorld(new Vector2(0, 4.2f));
            _game.Host.Run(0.3f);
        }

        // The last miss empties the blaster: the tablet opens and the right answer refills it.
        if (misses == 20)
        {
            Assert.Equal(GameManager.TabletType.NoBullets, Manager.tablet);
            AnswerWhenAllowed(Manager.correctAnswer);
        }

        Assert.Equal((shotsLeft, drops), (Manager.player!.shots, Manager.ui!.bulletIcons.Count));
        // Each miss is one slip in the session statistics, and the refill after the twentieth
        // takes none of them away.
        Assert.Equal(misses, Velmora.Splashabet.Statistics.SessionStatisticsInitializer.Instance.Statistics.Slips);
    }

    [Fact]
    public void An_alien_splashed_on_its_way_in_pops_where_it_is_and_frees_its_slot()
    {
        StartMission();
        Enemy? walking = null;
        // Catches an alien that is still walking but already within 8.5 units of the middle, where
        // a tap can hit it before it reaches its slot.
        Assert.True(_game.Host.RunUntil(() => (walking = _game.Engine.FindWithTag("Enemy")?.GetComponent<Enemy>()) is { startMove.IsPlaying: true } w && MathF.Abs(w.Transform.Position.X) < 8.5f, 5));
        var slot = walking!.mySlot!;

        // The tap goes one unit above the alien's position, into its body.
        _game.Host.TapWorld(walking.Transform.Position + new Vector2(0, 1f));
        Assert.True(_game.Host.RunUntil(() => walking.dying, 2));

        // The walk has to stop with the pop, and the slot has to be given back although the alien
        // never got there; otherwise it would stay taken for the rest of the mission. The total
        // drops from 50 to 49.
        Assert.False(walking.startMove!.Value.IsPlaying);
        Assert.NotEqual(slot.Transform.Position, walking.Transform.Position);
        Assert.False(slot.occupied);
        Assert.Equal(49, Manager.enemiesTotal);

        // Popped, it goes back to the mission's pool of aliens.
        Assert.True(_game.Host.RunUntil(() => !walking.Owner.ActiveSelf, 2));
        Assert.False(walking.Owner.IsDestroyed);
    }

    [Fact]
    public void A_damaged_alien_skeleton_is_logged_and_the_aliens_still_come_as_pictures_that_can_be_splashed()
    {
        // The JSON breaks off in the middle of a list, so it cannot be parsed. It has to be in
        // place before the mission loads its aliens.
        _game.Engine.Resources.Override(CharacterNames.Alien.GREEN, "{ \"bones\": [ ");
        StartMission();
        Enemy? alien = null;
        Assert.True(_game.Host.RunUntil(() => (alien = _game.Engine.FindWithTag("Enemy")?.GetComponent<Enemy>()) is { startMove.IsPlaying: false }, 5));

        // The fallback is a different animation type behind the same field, and the damage is
        // reported as an error in the log rather than thrown.
        Assert.IsType<PuppetAnimation>(alien!.skeletonAnimation);
        Assert.Contains(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("alien", StringComparison.Ordinal));
        _game.Host.TapWorld(alien.Transform.Position + new Vector2(0, 1f));
        Assert.True(_game.Host.RunUntil(() => !alien.Owner.ActiveSelf, 3));
        Assert.Equal(49, Manager.enemiesTotal);
    }

    [Fact]
    public void A_shuffle_of_three_gives_each_of_the_six_orders_about_equally_often()
    {
        var counts = new Dictionary<string, int>();
        // The fixed seed gives the same shuffles on each run, so the test cannot fail by chance.
        var random = new GameRandom(5);
        for (var i = 0; i < 6000; i++)
        {
            List<int> list = [0, 1, 2];
            list.Shuffle(random);
            var key = string.Join(",", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // With 6000 shuffles over six orders, 1000 of each are expected. The range allows 150
        // either way, about five standard deviations, yet a shuffle that favours some orders
        // clearly would leave it.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Theory]
    [InlineData("1_Sawmill", "ABC")]
    [InlineData("5_Police", "MNO")]
    [InlineData("10_Hangar", "MNW")]
    public void The_pre_mission_screen_leads_into_the_mission_whose_tablet_shows_its_letters(string mission, string letters)
    {
        // The mission's name is also the ending of its pre-mission scene's name, so one string
        // serves for the load and for the scene waited for.
        _game.Engine.Scenes.LoadNow("Pre-mission " + mission);
        _game.Host.Step();

        // The start button comes on once the letters have been introduced.
        Assert.True(_game.Host.RunUntil(() => _game.Engine.Find("Start")!.GetComponent<Splashabet.Engine.UI.Button>()!.Interactable, 20));
        _game.Host.TapObject("Start");
        Assert.True(_game.Host.RunUntilScene(mission));

        var tablet = Manager.ui!.tabletPopup!;
        // Joins the letters in button order, so a mission with the right letters on the wrong
        // buttons fails as well.
        var shown = string.Concat(((string[])["Answer A", "Answer B", "Answer C"]).Select(b => tablet.Transform.Find(b + "/Letter")!.Owner.GetComponent<Splashabet.Engine.UI.Text>()!.Value));
        Assert.Equal(letters, shown);
        Assert.All(Manager.ui.answerButtons, b => Assert.True(b.Owner.GetComponent<Splashabet.Engine.UI.UiRect>()!.SizeDelta.X >= 320));
    }

    [Fact]
    public void A_mission_starts_unpaused_even_when_the_last_one_was_left_with_the_tablet_open()
    {
        // The flag is static and outlives the scene that set it. Setting it by hand stands for a
        // mission left while its tablet was open.
        GameManager.gamePaused = true;

        StartMission();

        Assert.False(GameManager.gamePaused);
    }

    // The head tells the skin tone, the torso the outfit.
    private string PlayerPicture() => string.Join(
        " ",
        ((SkeletonCharacterAnimation)Manager.player!.skeletonAnimation!).Skeleton.Skeleton.Skin!.Entries
            .Select(e => e.Attachment).OfType<RegionAttachment>().Select(a => a.SpritePath)
            .Where(p => p.StartsWith("Characters/player/head_", StringComparison.Ordinal) || p.StartsWith("Characters/player/torso_", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal));

    /// <summary>
    /// The picture lists head and torso in sorted order, head first. The number 7 is the unknown
    /// character and has to end in the same look as WhiteCasual.
    /// </summary>
    [Theory]
    [InlineData(Character.WhiteCasual, "Characters/player/head_white Characters/player/torso_casual")]
    [InlineData(Character.AsianCasual, "Characters/player/head_asian Characters/player/torso_casual")]
    [InlineData(Character.BlackPoliceman, "Characters/player/head_black Characters/player/torso_police")]
    [InlineData(Character.AsianSwat, "Characters/player/head_asian Characters/player/torso_swat")]
    [InlineData((Character)7, "Characters/player/head_white Characters/player/torso_casual")]
    public void The_player_wears_the_profiles_character_and_an_unknown_one_gives_the_white_casual_look(Character character, string picture)
    {
        SaveStore.Save(character, "profile.dat?tag=character");

        StartMission();

        Assert.Equal(picture, PlayerPicture());
    }

    /// <summary>
    /// A stored look wins over the gender: gender 0 with look 1 wears the girl's head, gender 1
    /// with look 0 does not. Without a look, gender 1 gives the girl's head and gender 2 the other
    /// one. Skin tone and outfit come from the character in each case.
    /// </summary>
    [Theory]
    [InlineData(1, null, Character.BlackPoliceman, "Characters/player/head_girl_black Characters/player/torso_police")]
    [InlineData(0, 1, Character.AsianSwat, "Characters/player/head_girl_asian Characters/player/torso_swat")]
    [InlineData(1, 0, Character.WhiteCasual, "Characters/player/head_white Characters/player/torso_casual")]
    [InlineData(2, null, Character.AsianCasual, "Characters/player/head_asian Characters/player/torso_casual")]
    public void The_player_has_the_profiles_look_or_without_one_the_look_of_its_gender(int gender, int? look, Character character, string picture)
    {
        SaveStore.Save(gender, "profile.dat?tag=gender");
        SaveStore.Save(character, "profile.dat?tag=character");
        // A null look is left out of the profile altogether, which is what lets the gender decide.
        if (look is { } value)
        {
            SaveStore.Save(value, "profile.dat?tag=look");
        }

        StartMission();

        Assert.Equal(picture, PlayerPicture());
    }

    [Theory]
    [InlineData("weapon_water_pistol", 0)]
    [InlineData("weapon_water_rifle", 1)]
    [InlineData("weapon_water_cannon", 2)]
    public void The_player_carries_the_selected_blaster_and_its_tanks(string weapon, int look)
    {
        // The selection is written straight to its file in the data folder before the mission
        // loads. The doubled braces come out as single ones, so the file holds plain JSON with one
        // product name.
        File.WriteAllText(Path.Combine(_game.DataPath, Velmora.Splashabet.Inventory.SelectedItems.FILE_NAME), $"{{\"_selectedProducts\":[\"{weapon}\"]}}");

        StartMission();

        var player = Manager.player!;
        Assert.Equal(look, player.weapon);
        var pictures = ((SkeletonCharacterAnimation)player.skeletonAnimation!).Skeleton.Skeleton.Skin!.Entries
            .Select(e => e.Attachment).OfType<RegionAttachment>().Select(a => a.SpritePath).ToList();
        Assert.Contains(CharacterNames.Player.GunSprite(look), pictures);
        // The blaster's tank picture has to be on the skin three times, once for each tank
        // carried.
        Assert.Equal(3, pictures.Count(p => p == CharacterNames.Player.AmmoSprite(look)));
        Assert.NotNull(player.runtimeAtlas);
    }

    [Fact]
    public void A_profile_without_a_character_keeps_the_scenes_look_and_the_battle_goes_on()
    {
        // With only a birth year stored, the profile exists but has no character in it. That is a
        // normal state, so the log must hold no error.
        SaveStore.Save(2019, "profile.dat?tag=birthYear");

        StartMission();

        Assert.Equal("Characters/player/head_white Characters/player/torso_casual", PlayerPicture());
        Assert.Equal(10, Manager.ui!.bulletIcons.Count);
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// What counts is the type a value was stored with: the text "AsianSwat" names a real character
    /// and still gives the default look, because it was saved as a string.
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("string")]
    [InlineData("bool")]
    public void A_stored_character_of_the_wrong_type_gives_the_default_character_with_its_blaster_and_water(string type)
    {
        switch (type)
        {
            case "int":
                SaveStore.Save(21, "profile.dat?tag=character");
                break;
            case "string":
                SaveStore.Save("AsianSwat", "profile.dat?tag=character");
                break;
            default:
                SaveStore.Save(true, "profile.dat?tag=character");
                break;
        }

        StartMission();

        Assert.Equal("Characters/player/head_white Characters/player/torso_casual", PlayerPicture());
        Assert.Equal(10, Manager.ui!.bulletIcons.Count);
        Assert.NotNull(Manager.player!.runtimeAtlas);
        // An unreadable value is worth a warning that names the key and the file, but no error,
        // since the mission can go on with the default.
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "The stored value 'character' in 'profile.dat' cannot be read"));
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_testing_keys_win_and_open_the_tablets_only_with_the_testers_switch(bool tester)
    {
        // The testers' switch is set when a game is built, so this test needs a game of its own.
        // Other tests here press B and F on the default fixture, which therefore has the switch
        // on.
        using var game = new GameFixture(testerKeys: tester);
        game.Engine.Scenes.LoadNow("1_Sawmill");
        game.Host.Step();

        game.Host.PressKey(Key.B);
        game.Host.Step();
        Assert.Equal(tester, GameManager.gamePaused);
        if (!tester)
        {
            // The second of waiting gives a key that acts with a delay time to show.
            game.Host.PressKey(Key.H);
            game.Host.PressKey(Key.F);
            game.Host.Run(1f);
            Assert.False(GameManager.gamePaused);
            Assert.False(GameManager.instance!.levelCompleted);
            return;
        }

        // F wins the mission even while the tablet opened by B still holds the game paused.
        game.Host.PressKey(Key.F);
        Assert.True(GameManager.instance!.levelCompleted);
    }

    [Fact]
    public void A_win_fades_the_hud_dims_the_field_and_names_the_cup_on_a_ribbon()
    {
        StartMission();
        _game.Host.Run(0.5f);
        var ui = Manager.ui!;
        Assert.False(ui.cupDim!.Owner.ActiveInHierarchy);

        _game.Host.PressKey(Key.F);
        // The cup appears some time after the win, so the test waits for it. The further 0.6
        // seconds let the fades run out, because the HUD's alpha is then compared with exactly 0.
        Assert.True(_game.Host.RunUntil(() => ui.cupImage!.Owner.ActiveInHierarchy, 30));
        _game.Host.Run(0.6f);

        Assert.True(ui.cupDim.Owner.ActiveInHierarchy);
        Assert.True(ui.cupDim.Color.A > 0);
        Assert.All(ui.canvas!.Owner.GetComponentsInChildren<Splashabet.Engine.UI.Graphic>(), g => Assert.Equal(0, g.Color.A));
        Assert.True(ui.cupRibbon!.ActiveInHierarchy);
        Assert.Contains("Gold cup!", _game.Host.VisibleTexts);
        Assert.Equal(CharacterNames.Player.CHEER, Manager.player!.skeletonAnimation!.CurrentAnimation);
    }

    [Fact]
    public void The_player_and_the_aliens_are_skeletons_dressed_from_the_shipped_data()
    {
        StartMission();
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindWithTag("Enemy") is not null, 5));
        _game.Host.Run(0.5f);

        var player = Manager.player!;
        Assert.IsType<SkeletonCharacterAnimation>(player.skeletonAnimation);
        // The skin's name shows that the player wears the skin repacked into its own atlas and not
        // one taken directly from the skeleton data.
        Assert.Equal("repacked skin", ((SkeletonCharacterAnimation)player.skeletonAnimation!).Skeleton.Skeleton.Skin!.Name);
        var alien = _game.Engine.FindWithTag("Enemy")!;
        Assert.IsType<SkeletonCharacterAnimation>(alien.GetComponent<ICharacterAnimation>());
        Assert.NotNull(alien.GetComponent<PolygonCollider2D>());

        // The first goo ball lands in the player's hit box: two points of health, and the ball is gone.
        Assert.True(_game.Host.RunUntil(() => player.health < 100, 15));
        Assert.Equal(98, player.health);
        Assert.Equal(0.98f, Manager.ui!.healthbar!.Value, 3);
        // The ball is given up to a second to disappear after the hit, since health may drop
        // before the object is gone.
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindWithTag("Bullet") is null, 1));
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Empty_water_and_low_health_open_the_water_tablet_first_then_the_health_tablet_which_refills_health()
    {
        StartMission();
        var player = Manager.player!;
        // Both shortages are set up within the same frame, so the step that follows has to choose
        // which tablet comes first.
        player.shots = 0;
        player.Health = 20;
        _game.Host.Step();
        Assert.Equal((GameManager.TabletType.NoBullets, true), (Manager.tablet, GameManager.gamePaused));
        Assert.All(Manager.ui!.answerButtons, b => Assert.False(b.Interactable));

        AnswerWhenAllowed(Manager.correctAnswer);
        _game.Host.Step();
        // The first answer fills the water to 20 and leaves health at 20. One frame later the
        // health tablet is open, so the second shortage was not forgotten while the first was
        // dealt with.
        Assert.Equal((GameManager.TabletType.NoHealth, 20, 20), (Manager.tablet, player.shots, player.health));

        AnswerWhenAllowed(Manager.correctAnswer);
        Assert.Equal((GameManager.TabletType.None, false, 100, 1f), (Manager.tablet, GameManager.gamePaused, player.health, Manager.ui.healthbar!.Value));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]   // exactly at the critical level already counts as low
    [InlineData(-1, true)]
    public void The_health_tablet_opens_once_health_is_at_or_below_the_critical_level(int aboveCritical, bool opens)
    {
        StartMission();
        // Counted from the manager's own critical level, so the three cases stay on the boundary
        // if that level is changed.
        Manager.player!.Health = Manager.healthCritical + aboveCritical;
        _game.Host.Step();
        var expected = opens ? GameManager.TabletType.NoHealth : GameManager.TabletType.None;
        Assert.Equal((expected, opens), (Manager.tablet, GameManager.gamePaused));
    }

    [Fact]
    public void A_wrong_answer_keeps_the_tablet_open_adds_an_enemy_and_taps_on_the_tablet_never_reach_the_battlefield()
    {
        StartMission();
        // Waits for an alien that has finished walking in, so that the tap made later is aimed at
        // a target that stands still.
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindAllWithTag("Enemy").Any(e => e.GetComponent<Enemy>()!.startMove is { IsPlaying: false }), 10));
        var enemy = _game.Engine.FindWithTag("Enemy")!;
        _game.Host.PressKey(Key.B);
        var asked = Manager.correctAnswer;

        // Adding 1 modulo 3 gives a different slot from the right one: 2 becomes 0.
        AnswerWhenAllowed((asked + 1) % 3);

        Assert.True(GameManager.gamePaused);
        // The extra alien shows in the total and on the radar alike, 51 each. The two have to stay
        // equal, or the radar would show a wrong number of enemies.
        Assert.Equal(51, Manager.enemiesTotal);
        Assert.Equal(51, Manager.ui!.targets.Count);
        Assert.All(Manager.ui.answerButtons, b => Assert.False(b.Interactable));
        _game.Host.TapWorld(enemy.Transform.Position + new Vector2(0, 1f));
        _game.Host.Run(1f);
        Assert.False(enemy.GetComponent<Enemy>()!.dying);
        // The tap cost no water and the alien is alive, so the open tablet kept it from the field
        // entirely.
        Assert.Equal(20, Manager.player!.shots);

        AnswerWhenAllowed(asked);
        Assert.False(GameManager.gamePaused);
    }
}
