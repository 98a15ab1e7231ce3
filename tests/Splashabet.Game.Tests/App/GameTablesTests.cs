/*
 * Holds the game's constant tables to their expected values, compares them with the shipped scene
 * list, the build list and the sprite recipes, and scans source files for literals that belong in
 * a table. The scans share one route: reflection collects the string constants, RepoFiles.PathOf
 * gives the root, and each line of each .cs file passes through CodeOf and then Literal before its
 * texts are compared. Findings gather in a list that is asserted empty at the end, so one failure
 * names every place at once. Tests that need a running game make their own GameFixture.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.App;

/// <summary>The one table of missions, scene names, save addresses and sprite paths, and that the game keeps to it.</summary>
public partial class GameTablesTests
{
    /// <summary>The files that are the tables: the only places their literals may be typed.</summary>
    private static readonly string[] TableFiles =
    [
        "src/Splashabet.Game/tables/SceneNames.cs",
        "src/Splashabet.Game/tables/SaveKeys.cs",
        "src/Splashabet.Game/content/art/SpritePaths.cs",
    ];

    /// <summary>
    /// The addresses on the right are spelled out, not built from the constants, so an edit to a
    /// constant fails here. A changed address would look for a value in another place than the one
    /// existing saves were written to.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.PROFILE_FILE, "profile.dat")]
    [InlineData(SaveKeys.PROFILE_AGE, "profile.dat?tag=age")]
    [InlineData(SaveKeys.PROFILE_GENDER, "profile.dat?tag=gender")]
    [InlineData(SaveKeys.PROFILE_PASSWORD, "profile.dat?tag=password")]
    [InlineData(SaveKeys.PROFILE_CHARACTER, "profile.dat?tag=character")]
    [InlineData(SaveKeys.TUTORIAL_DONE, "profile.dat?tag=tutorialDone")]
    [InlineData(SaveKeys.FIRST_MISSION_DONE, "profile.dat?tag=1st_mission_done")]
    [InlineData(SaveKeys.PREVIOUS_MAP, "keys.dat?tag=PreviousMap")]
    [InlineData(SaveKeys.CAR_START_POINT, "keys.dat?tag=CarStartPoint")]
    [InlineData(SaveKeys.MAP_TUTORIAL_DONE, "keys.dat?tag=MapTutorialDone")]
    [InlineData(SaveKeys.MISSION_MENU_TUTORIAL_DONE, "keys.dat?tag=MissionMenuTutorialDone")]
    [InlineData(SaveKeys.TROPHY_TUTORIAL_DONE, "keys.dat?tag=TrophyTutorialDone")]
    [InlineData(SaveKeys.OUTRO_VIEWED, "map.dat?tag=outro_viewed")]
    [InlineData(SaveKeys.SLIDESHOW_INDEX, "comics.dat?tag=slideshowIndex")]
    [InlineData(SaveKeys.MONEY, "money.dat?tag=money")]
    [InlineData(SaveKeys.MONEY_FILE, "money.dat")]
    public void Every_save_address_is_the_one_the_files_use(string constant, string address) => Assert.Equal(address, constant);

    [Fact]
    public void Composed_addresses_follow_their_pattern()
    {
        // The name goes in behind the fixed part unchanged, so a space, as in "Bonus 1" below,
        // stays a space in the address.
        Assert.Equal("map.dat?tag=road_3", SaveKeys.Road("road_3"));
        Assert.Equal("bonussave.dat?tag=topscore_Bonus 1", SaveKeys.BonusTopScore("Bonus 1"));
        // PROFILE_FILE is "profile.dat", so AGE_TAG has to bring its own "?tag=". Such fragments
        // are why the scans below skip constants that start with '?'.
        Assert.Equal("profile.dat?tag=age", SaveKeys.PROFILE_FILE + SaveKeys.AGE_TAG);
        // A duplicate here would mean two saved values writing to one address.
        Assert.Equal(SaveKeys.Fixed.Count, SaveKeys.Fixed.Distinct().Count());
    }

    [Fact]
    public void The_mission_table_agrees_with_the_shipped_scene_list_in_order_and_letters()
    {
        using var game = new GameFixture();
        var list = ScenesInfoFile.Instance.Information;
        // Compares whole sequences, so a missing, extra or moved mission fails as well as a
        // misspelt one.
        Assert.Equal(list.Select(i => i.sceneName), Missions.All.Select(m => m.SceneName));
        // Zip stops at the shorter list without complaint. It is the equality above that makes
        // this loop reach every mission.
        foreach (var (mission, info) in Missions.All.Zip(list))
        {
            Assert.Equal([info.firstCharacter, info.secondCharacter, info.thirdCharacter], mission.Letters(game.Engine));
        }

        // Reading the letters must also leave the log quiet: a warning or worse fails the test
        // even when the letters agree.
        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Level >= Splashabet.Engine.LogLevel.Warning);
    }

    /// <summary>
    /// A null slideshow goes with the map: such a mission has no comic to show after a win.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SAWMILL, SceneNames.COMICS, 0)]
    [InlineData(SceneNames.POLICE, SceneNames.COMICS, 1)]
    [InlineData(SceneNames.HANGAR, SceneNames.COMICS, 2)]
    [InlineData(SceneNames.HOUSE, SceneNames.COMICS, 3)]
    [InlineData(SceneNames.TRAINING_1, SceneNames.MAP, null)]
    [InlineData(SceneNames.FARM, SceneNames.MAP, null)]
    public void A_win_leads_to_the_comic_of_its_mission_or_the_map(string scene, string next, int? slideshow)
    {
        var mission = Missions.Find(scene)!;
        Assert.Equal((next, slideshow), (mission.SceneAfterWin, mission.ComicsSlideshow));
    }

    [Fact]
    public void The_build_starts_with_the_logo_holds_every_named_scene_and_keeps_each_pre_mission_right_before_its_mission()
    {
        var names = GameSetup.BuildList().Select(s => s.Name).ToList();
        Assert.Equal(SceneNames.LOGO, names[0]);
        // Scenes are loaded by name, so a name that occurs twice would be ambiguous.
        Assert.Equal(names.Count, names.Distinct().Count());
        // PRE_MISSION_PREFIX is a string constant of SceneNames like the others, but it is the
        // start of a name and not a scene, so the build cannot contain it.
        foreach (var name in ConstantsOf(typeof(SceneNames)).Where(n => n != SceneNames.PRE_MISSION_PREFIX))
        {
            Assert.Contains(name, names);
        }

        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].StartsWith(SceneNames.PRE_MISSION_PREFIX, StringComparison.Ordinal))
            {
                // Cutting off the prefix leaves the mission's own scene name, which must be the
                // very next entry.
                var mission = names[i][SceneNames.PRE_MISSION_PREFIX.Length..];
                // The bound is tested first, so a pre-mission scene at the end of the list fails
                // with this message and not with an index error.
                Assert.True(i + 1 < names.Count && names[i + 1] == mission, $"'{names[i]}' must stand right before '{mission}' in the build.");
            }
        }

        // The loop above starts from the pre-mission scenes that exist. This covers the other
        // direction: a mission whose pre-mission scene is absent from the build.
        Assert.All(Missions.All, m => Assert.Contains(m.PreMissionSceneName, names));
    }

    [Fact]
    public void Every_sprite_path_the_game_asks_for_has_a_recipe()
    {
        // Ordinal comparison makes letter case count, so a path that differs from its recipe by
        // one capital is reported.
        var recipes = GameArt.Recipes().Select(r => r.Path).ToHashSet(StringComparer.Ordinal);
        // Reflection sees just the constants. Paths built by a method are added by calling it over
        // its range, for example Coin for 0 to 10, and a new family of such paths needs a line
        // here.
        IEnumerable<string> used =
        [
            .. ConstantsOf(typeof(SpritePaths)),
            .. SpritePaths.Portraits,
            .. SpritePaths.AnswerButtons,
            .. Missions.All.Select(m => SpritePaths.BattleBackground(m.Background)),
            .. Enum.GetNames<AlienKind>().Select(k => SpritePaths.AlienJelly(k.ToLowerInvariant())),
            .. Enumerable.Range(0, SpritePaths.CONFETTI_PIECES).Select(SpritePaths.ConfettiPiece),
            .. Enumerable.Range(0, 11).Select(SpritePaths.Coin),
        ];
        var missing = used.Where(p => !recipes.Contains(p)).ToList();
        Assert.True(missing.Count == 0, "No recipe draws: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_scene_of_the_build_finds_a_recipe_for_every_picture_it_asks_for()
    {
        // Paths composed at run time (coins, product icons, portraits) are caught here, as a player would see them.
        using var game = new GameFixture();
        // LoadNow jumps straight into each scene, so the store is initialised here before the
        // first of them loads.
        SaveStore.Initialize();
        foreach (var scene in GameSetup.BuildList())
        {
            game.Engine.Scenes.LoadNow(scene.Name);
            // Half a second of frames lets a scene ask for pictures after its loading too, not
            // just during it.
            game.Host.Run(0.5f);
        }

        // The filter goes by the wording of the log message, so a change to that wording has to be
        // made here as well.
        var missing = game.Engine.Log.Entries.Where(e => e.Message.Contains("showing a placeholder", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.True(missing.Count == 0, string.Join('\n', missing));
    }

    [Fact]
    public void No_scene_name_save_address_or_sprite_path_is_typed_outside_its_table()
    {
        var tabled = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (type, file) in (ReadOnlySpan<(Type, string)>)[(typeof(SceneNames), "SceneNames"), (typeof(SaveKeys), "SaveKeys"), (typeof(SpritePaths), "SpritePaths")])
        {
            // IsLiteral keeps const fields and leaves out static readonly ones, which have no
            // constant value to read.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                var value = (string)field.GetRawConstantValue()!;
                // A one-character value would match unrelated literals, and a '?' fragment is no
                // full address.
                if (value.Length > 1 && !value.StartsWith('?'))
                {
                    // When two tables hold the same text, TryAdd keeps the first, so the message
                    // names the SceneNames constant before one of the other two.
                    tabled.TryAdd(value, $"{file}.{field.Name}");
                }
            }
        }

        var root = RepoFiles.PathOf();
        var found = new List<string>();
        foreach (var folder in (string[])["src/Splashabet.Game", "src/Splashabet"])
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform, because TableFiles and the folder checks
                // below are written with them.
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal) || TableFiles.Contains(relative))
                {
                    continue;
                }

                var lines = File.ReadAllLines(path);
                for (var n = 0; n < lines.Length; n++)
                {
                    var code = CodeOf(lines[n]);
                    foreach (Match m in Literal().Matches(code))
                    {
                        // The text as typed in the source, without its quotes and with its escapes
                        // still undecoded.
                        var text = m.Groups[1].Value;
                        if (tabled.TryGetValue(text, out var constant))
                        {
                            found.Add($"{relative}:{n + 1}: the literal \"{text}\" is {constant}; use the constant");
                        }
                        else if (SaveAddress().IsMatch(text))
                        {
                            // Reached when the text equals no constant but has the shape of an
                            // address: "keys.dat?tag=Other" lands here, so a new address cannot
                            // bypass the table.
                            found.Add($"{relative}:{n + 1}: the save address \"{text}\" belongs in SaveKeys (src/Splashabet.Game/tables/SaveKeys.cs)");
                        }
                        else if (SpritePath().IsMatch(text) && !relative.Contains("/content/art/", StringComparison.Ordinal))
                        {
                            // Files under content/art may spell out paths that have no constant.
                            // One that equals a constant is still reported there by the first
                            // branch.
                            found.Add($"{relative}:{n + 1}: the sprite path \"{text}\" belongs in SpritePaths (src/Splashabet.Game/content/art/SpritePaths.cs)");
                        }
                    }
                }
            }
        }

        Assert.True(found.Count == 0, "Move these literals to their table:\n" + string.Join('\n', found));
    }

    [Fact]
    public void No_object_name_is_typed_outside_its_table_in_the_game_its_drivers_or_its_tests()
    {
        // ToDictionary throws on a repeated value, so an object name may stand just once across
        // the public nested types of ObjectNames.
        var tabled = typeof(ObjectNames).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (Value: (string)f.GetRawConstantValue()!, Name: $"ObjectNames.{t.Name}.{f.Name}")))
            .ToDictionary(c => c.Value, c => c.Name, StringComparer.Ordinal);
        var root = RepoFiles.PathOf();
        var found = new List<string>();
        // The tests are scanned too, this project included: a test that looks up an object must
        // use the constant when the table has one.
        foreach (var folder in (string[])["src/Splashabet.Game", "src/Splashabet", "tests", "bench", "fuzz"])
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal) || relative == "src/Splashabet.Game/tables/ObjectNames.cs")
                {
                    continue;
                }

                var lines = File.ReadAllLines(path);
                for (var n = 0; n < lines.Length; n++)
                {
                    foreach (Match m in Literal().Matches(CodeOf(lines[n])))
                    {
                        if (tabled.TryGetValue(m.Groups[1].Value, out var constant))
                        {
                            found.Add($"{relative}:{n + 1}: the object name \"{m.Groups[1].Value}\" is {constant}; use the constant");
                        }
                    }
                }
            }
        }

        Assert.True(found.Count == 0, "Find objects by the names of their table (src/Splashabet.Game/tables/ObjectNames.cs):\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_engine_names_nothing_of_the_game()
    {
        // No product name (a data folder, a variable, a title), no scene, save address or sprite of the game, no battle framing.
        var game = ConstantsOf(typeof(SceneNames)).Concat(ConstantsOf(typeof(SaveKeys))).Concat(ConstantsOf(typeof(SpritePaths)))
            .Where(v => v.Length > 3 && !v.StartsWith('?')).ToHashSet(StringComparer.Ordinal);
        var root = RepoFiles.PathOf();
        var found = new List<string>();
        foreach (var folder in (string[])["src/Splashabet.Engine", "src/Splashabet.Engine.Raylib"])
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                // No table is exempt here, since the engine may not contain these texts anywhere.
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                {
                    continue;
                }

                var lines = File.ReadAllLines(path);
                for (var n = 0; n < lines.Length; n++)
                {
                    var code = CodeOf(lines[n]);
                    // Searched in the whole line of code and not in its literals, because the
                    // framing would be written as a number.
                    if (code.Contains("18.5", StringComparison.Ordinal))
                    {
                        found.Add($"{relative}:{n + 1}: the battle's framing (18.5 units across) belongs to the game");
                    }

                    foreach (Match m in Literal().Matches(code))
                    {
                        var text = m.Groups[1].Value;
                        // The product name counts anywhere inside a literal and in any case, while
                        // a constant of the game must match the whole literal exactly.
                        if (text.Contains("splashabet", StringComparison.OrdinalIgnoreCase) || game.Contains(text))
                        {
                            found.Add($"{relative}:{n + 1}: \"{text}\" is the game's; let the game or its host pass it in");
                        }
                    }
                }
            }
        }

        Assert.True(found.Count == 0, string.Join('\n', found));
    }

    /// <summary>
    /// Reads const strings from the type's metadata, so a static readonly string is not returned.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>A line without its comment (a "//" outside a string).</summary>
    private static string CodeOf(string line)
    {
        // Tracks whether the position is inside a string. For x = "a//b"; // c the first pair of
        // slashes is passed over and the second cuts the line. The loop stops one short of the end
        // because it looks at the next character.
        var inString = false;
        for (var i = 0; i < line.Length - 1; i++)
        {
            // A quote after a backslash is part of the string and does not end it.
            if (line[i] == '"' && (i == 0 || line[i - 1] != '\\'))
            {
                inString = !inString;
            }
            else if (!inString && line[i] == '/' && line[i + 1] == '/')
            {
                return line[..i];
            }
        }

        return line;
    }

    /// <summary>
    /// Group 1 is the text between the quotes. A backslash is consumed together with the character
    /// after it, so an escaped quote does not end the match.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex Literal();

    /// <summary>
    /// Anchored to the whole literal: "keys.dat" and "keys.dat?tag=Car" match, "saves/keys.dat"
    /// does not, as a slash is not among the allowed characters.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_]+\.dat(\?tag=.*)?$")]
    private static partial Regex SaveAddress();

    /// <summary>
    /// Needs a known folder, a slash and at least one character, with no space: "Map/road" matches,
    /// while "Map" and "Map/two words" do not.
    /// </summary>
    [GeneratedRegex(@"^(UI|Battle|Map|Market|Inventory|Bonus|Comics|Tutorial)/[^ ]+$")]
    private static partial Regex SpritePath();
}
