using System.Text.RegularExpressions;

namespace Splashabet.Game.Tests.App;

/// <summary>
/// The game's folders are its features: each holds its own scene builder, and one feature reaches another only
/// through what that feature offers the rest of the game (its front), the shared folders and the name tables.
/// </summary>
public sealed partial class FeatureFoldersTests
{
    private const string GAME = "src/Splashabet.Game";

    // The build list: the one place that names every feature's scene builder.
    private const string BUILD_LIST = "startup/GameSetup.cs";

    // What every feature may use: start-up and the services registry, the name tables, the save store, sounds,
    // captions, the analytics log, art and data, and the shared widgets.
    private static readonly HashSet<string> Shared = ["startup", "tables", "saving", "audio", "captions", "analytics", "content", "ui"];

    // What a feature offers the others: its services, its panels and windows, and the rows other screens show.
    // Reaching for anything else of a feature means it belongs in that feature, or belongs here first.
    private static readonly Dictionary<string, string[]> Fronts = new(StringComparer.Ordinal)
    {
        ["battle"] = ["Missions", "GameManager", "HoldToConfirm", "Enemy", "EnemySlotData", "ICharacterAnimation", "MissionPrefabs", "Player", "WaterBullet"],
        // The family moves and switches a child's files by the cloud's list of them, and remakes the cloud for the child.
        ["cloudsave"] = ["ISaveable", "CloudSavePanel", "CloudSaveFilesManifest", "CloudSaver"],
        ["comics"] = ["ComicsActors", "ComicsStory"],
        // Every child's file is opened in the folder of the child playing, and one password guards every child;
        // the map leads back to "Who is playing?", and the corner shows the family in its picker and its panel.
        ["family"] = ["FamilyRoster", "FamilyChild", "FamilyPassword", "ChangePlayerButton", "FamilyPanel", "ChildPicker"],
        // The map shows the garden's building, opens it once it is open and puts its blooms on it; the corner shows its panel.
        ["garden"] = ["LetterGarden", "GardenOnMap", "GardenBuildingFlowers", "GardenPanel"],
        ["inventory"] = ["ItemsRepository", "SelectedItems", "InventoryWindow", "InventoryElement", "WardrobeHero"],
        // The family forgets the cups the map showed when another child plays.
        ["map"] = ["MapLayout", "MapPlace", "MapLines", "Road", "CupSprites", "TrophyRoom", "NewCupCelebration"],
        ["market"] = ["Money", "ProductsList", "AbstractProduct", "ArmorProduct", "CarProduct", "WeaponProduct", "CarCustomizer", "IProductPages", "Preset", "TitledButton", "Voice"],
        ["menu"] = ["Character", "PlayerLook", "MenuControls"],
        // The garden writes a letter to trace as the pre-mission screen writes its letters, with the same water drop.
        ["premission"] = ["LetterWriting"],
        ["parents"] = ["ParentGate", "GrownUpCheck", "ParentalPassword", "StoredPassword", "NewPasswordForm", "OffFrame", "ParentsCorner"],
        ["settings"] = ["FamilySettings", "SoundAndScreenPanel", "WhatToLearn", "LettersShown", "WhatToLearnPanel", "PlayingPanel", "PlayingSettings"],
        ["statistics"] =
        [
            "GameStatistics", "LetterConfusions", "FirstAnswers", "LevelStatistics", "ScenesInfoFile", "SessionStatisticsInitializer",
            "FormattedText", "GameStatisticsWindow", "LevelStatisticsWindow", "LevelStatisticsElement", "SessionStatisticsWindow",
            "SessionStatisticsElement", "StatisticsWindowsLayout", "MasteryGrid", "MixUpsPanel", "ProgressPanel", "ParentsReport",
            // The family panel shows each child's letters and time at a glance.
            "ChildProgress",
        ],
        ["tutorial"] = ["ColonelTalkScript", "EnemyTutorial", "EnemyParentSenderTutorial", "TrainingAliens"],
    };

    // A type named without a member access before it: a use, a declaration or a construction (calls are left out,
    // so a method that shares a type's name is not taken for the type).
    [GeneratedRegex(@"(?<![.\w])(?:new\s+(?<type>[A-Z]\w*)\s*\(|(?<type>[A-Z]\w*)\b(?!\s*\())")]
    private static partial Regex TypeName();

    [GeneratedRegex(@"/\*.*?\*/|@?\$?""(?:[^""\\\n]|\\.)*""|//[^\n]*", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"\b(?<builder>[A-Z]\w*Scene)\.\w+")]
    private static partial Regex SceneBuilderUse();

    [Fact]
    public void Every_scene_of_the_build_is_built_in_its_feature_folder_and_loaded_by_name_elsewhere()
    {
        var files = GameFiles();
        Assert.DoesNotContain(files.Keys, f => f.StartsWith("scenes/", StringComparison.Ordinal) || f.StartsWith("app/", StringComparison.Ordinal));

        var builders = SceneBuilderUse().Matches(files[BUILD_LIST]).Select(m => m.Groups["builder"].Value).ToHashSet();
        Assert.Contains("MapScene", builders);
        var problems = new List<string>();
        foreach (var builder in builders)
        {
            var file = files.Keys.SingleOrDefault(f => Path.GetFileNameWithoutExtension(f) == builder);
            if (file is null || Shared.Contains(FeatureOf(file)) && FeatureOf(file) != "startup")
            {
                problems.Add($"{builder} is in the build list but not in a feature folder of its own ({file ?? "no file"})");
                continue;
            }

            foreach (var (other, text) in files)
            {
                if (FeatureOf(other) != FeatureOf(file) && other != BUILD_LIST && TypesNamedIn(text).Contains(builder))
                {
                    problems.Add($"{other} uses {builder}: another feature's scene is loaded by its name in SceneNames");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_feature_reaches_another_only_through_its_front()
    {
        var files = GameFiles();
        var home = files.Keys
            .GroupBy(f => Path.GetFileNameWithoutExtension(f))
            .Where(g => g.Select(FeatureOf).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => FeatureOf(g.First()));

        var problems = new List<string>();
        foreach (var (file, text) in files)
        {
            var feature = FeatureOf(file);
            foreach (var type in TypesNamedIn(text))
            {
                if (file == BUILD_LIST && type.EndsWith("Scene", StringComparison.Ordinal))
                {
                    continue;
                }

                if (home.TryGetValue(type, out var owner) && owner != feature && !Shared.Contains(owner)
                    && !(Fronts.TryGetValue(owner, out var front) && front.Contains(type)))
                {
                    problems.Add($"{file} reaches {owner}/{type}: use {owner}'s service or panel, or add {type} to {owner}'s front in this test with a reason");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_front_names_a_file_of_its_own_feature()
    {
        var files = GameFiles().Keys.ToHashSet();
        var stale = Fronts
            .SelectMany(f => f.Value.Select(type => (feature: f.Key, type)))
            .Where(e => !files.Any(file => FeatureOf(file) == e.feature && Path.GetFileNameWithoutExtension(file) == e.type))
            .Select(e => $"{e.feature}/{e.type}")
            .ToList();
        Assert.Empty(stale);
        Assert.DoesNotContain(Fronts.Keys, Shared.Contains);
    }

    private static string FeatureOf(string relative) => relative.Split('/')[0];

    private static HashSet<string> TypesNamedIn(string source) =>
        TypeName().Matches(CommentOrText().Replace(source, " ")).Select(m => m.Groups["type"].Value).ToHashSet(StringComparer.Ordinal);

    // Every game source by its path inside the game's folder.
    private static Dictionary<string, string> GameFiles()
    {
        var root = RepoFiles.PathOf(GAME);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(root, f)), StringComparer.Ordinal);
    }
}
