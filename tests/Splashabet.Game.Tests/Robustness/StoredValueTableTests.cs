/*
 * Crosses stored keys with wrong values and the screens that read them, and plays one test for
 * each combination. Rows builds the table. For each row the test saves a usable profile through
 * SaveStore, Write puts the bad value into the same file through a second store, and Play brings
 * up the screen. The order matters: the bad value goes in after the good ones, the live store then
 * forgets the file, and the file's bytes are taken before the screen plays. The checks compare the
 * log and those bytes with what the row expects.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Splashabet.Game.Tests.Map;
using Tessaline.UI.Windows;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// Every row of the key table with each wrong type and each bad value, written by hand into its file: the screen that
/// reads it plays its first frame without an error, says once which file and tag it could not use, and leaves the file as it is.
/// </summary>
public sealed class StoredValueTableTests
{
    /// <summary>The screens that read stored values.</summary>
    public enum Screen
    {
        Menu,
        Map,
        Comics,
        Market,
        Wardrobe,
        Outro,
    }

    /// <summary>A wrong value: of another type, or of the right type but out of its row's range.</summary>
    public enum Bad
    {
        Int,
        Bool,
        Text,
        Enum,
        Negative,
        Huge,
    }

    /// <summary>
    /// One road stands for the whole family of road keys. The invariant culture keeps the address
    /// the same on every machine.
    /// </summary>
    private static readonly string Road = string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveKeys.ROAD_FORMAT, MapLayout.GREEN_VALLEY_TO_HARBOUR);
    private static readonly string TopScore = SaveKeys.BonusTopScore(SceneNames.BONUS_A_TO_I);

    /// <summary>
    /// The last column tells the test whether to expect one log line (true) or none (false); a
    /// quiet row must still leave the file alone.
    /// </summary>
    public static TheoryData<string, Bad, Screen, bool> Rows()
    {
        var rows = new TheoryData<string, Bad, Screen, bool>();
        // Adds one row for each pair of screen and bad value, so PROFILE_LOOK with three screens
        // and four values gives twelve. Without a quiet list the null-conditional call yields
        // null, which is not true, so the row warns.
        void Add(string address, Screen[] screens, Bad[] bads, Bad[]? quiet = null)
        {
            foreach (var screen in screens)
            {
                foreach (var bad in bads)
                {
                    rows.Add(address, bad, screen, quiet?.Contains(bad) != true);
                }
            }
        }

        // The wrong types for a key that holds a whole number; Int is left out because it would be
        // the right type.
        Bad[] notInt = [Bad.Bool, Bad.Text, Bad.Enum];
        Add(SaveKeys.PROFILE_AGE, [Screen.Menu], [.. notInt, Bad.Negative, Bad.Huge]);
        Add(SaveKeys.PROFILE_GENDER, [Screen.Menu], [.. notInt, Bad.Negative, Bad.Huge]);
        Add(SaveKeys.PROFILE_LOOK, [Screen.Menu, Screen.Comics, Screen.Wardrobe], [.. notInt, Bad.Huge]);
        // This key holds an enum, so Int is a wrong type here and Enum is left out. Negative and
        // Huge are still written as enums, by the guarded cases in Write.
        Add(SaveKeys.PROFILE_CHARACTER, [Screen.Menu, Screen.Comics, Screen.Market, Screen.Wardrobe], [Bad.Int, Bad.Bool, Bad.Text, Bad.Negative, Bad.Huge]);
        // A negative or huge number here has the right type, and the row expects it to be passed
        // over without a log line; only the wrong types warn.
        Add(SaveKeys.PREVIOUS_MAP, [Screen.Map], [.. notInt, Bad.Negative, Bad.Huge], quiet: [Bad.Negative, Bad.Huge]);
        Add(SaveKeys.CAR_START_POINT, [Screen.Map], [.. notInt, Bad.Negative, Bad.Huge], quiet: [Bad.Negative, Bad.Huge]);
        Add(SaveKeys.MAP_TUTORIAL_DONE, [Screen.Map], [Bad.Int, Bad.Text], quiet: [Bad.Int, Bad.Text]);
        Add(Road, [Screen.Map], [Bad.Int, Bad.Text, Bad.Enum]);
        Add(SaveKeys.OUTRO_VIEWED, [Screen.Outro], [Bad.Int, Bad.Text, Bad.Enum]);
        Add(SaveKeys.SLIDESHOW_INDEX, [Screen.Comics], [.. notInt, Bad.Negative, Bad.Huge], quiet: [Bad.Huge]);
        Add(SaveKeys.MONEY, [Screen.Map, Screen.Market], [.. notInt, Bad.Negative]);
        Add(TopScore, [Screen.Map], [.. notInt, Bad.Negative]);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_bad_stored_value_gives_its_default_with_one_log_line_and_the_file_is_left_alone(string address, Bad bad, Screen screen, bool warns)
    {
        // The address joins a file name and a tag with SaveKeys.TAG between them; the test cuts it
        // into the two halves to find the file and the log line.
        using var map = new MapWorld();
        var game = map.Game;
        map.TutorialDone();
        // Good values for the rest of the profile, so that the row's own value is the one under
        // test. The row's key may be among them; Write replaces it below.
        SaveStore.Save(6, SaveKeys.PROFILE_AGE);
        SaveStore.Save(0, SaveKeys.PROFILE_GENDER);
        SaveStore.Save(ParentalPassword.Hash(string.Empty), SaveKeys.PROFILE_PASSWORD);
        SaveStore.Save(Character.AsianSwat, SaveKeys.PROFILE_CHARACTER);
        SaveStore.Save(true, SaveKeys.TUTORIAL_DONE);
        if (screen == Screen.Outro)
        {
            // The outro row opens the map just as the map row does; what sets it apart is this
            // mission, already won.
            map.Won(SceneNames.HANGAR, 0);
        }

        // Written by hand, as an edited or damaged file would hold it.
        var file = address[..address.IndexOf(SaveKeys.TAG, StringComparison.Ordinal)];
        // A second store on the same folder, with a log of its own, so that nothing it reports is
        // counted among the game's lines.
        var disk = new TaggedValueStore(game.DataPath, new Log());
        disk.Initialize();
        Write(disk, address, bad);
        // The live store has just saved values itself, so it must drop what it knows of this file
        // for the screen to meet the value on disk.
        SaveStore.Store.Forget(file);
        var bytes = File.ReadAllBytes(Path.Combine(game.DataPath, file));

        Play(map, screen);

        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Level >= LogLevel.Error);
        var tag = address[(address.IndexOf(SaveKeys.TAG, StringComparison.Ordinal) + SaveKeys.TAG.Length)..];
        // For the character key this looks for "'character' in 'profile.dat'". The count must be
        // exact, so a screen that repeated the line on a second read would fail.
        var lines = game.Engine.Log.Entries.Count(e => e.Message.Contains($"'{tag}' in '{file}'", StringComparison.Ordinal));
        Assert.Equal(warns ? 1 : 0, lines);
        if (screen == Screen.Outro)
        {
            // The outro saves its own value as it plays: that, and only that, replaces the bad one.
            Assert.True(SaveStore.LoadBool(address));
        }
        else
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(game.DataPath, file)));
        }

        if (address == SaveKeys.MONEY)
        {
            // Both a wrong type and the negative amount of -50 must read as no money, not just as
            // something harmless to display.
            Assert.Equal(0, Money.Instance.Amount);
        }
    }

    private static void Write(TaggedValueStore disk, string address, Bad bad)
    {
        // The first matching case wins, so the guarded character cases must stand before the plain
        // Negative and Huge. The character gets -1 or 999 as an enum, where other keys get -50 or
        // 999 as whole numbers.
        switch (bad)
        {
            case Bad.Int:
                disk.Save(21, address);
                break;
            case Bad.Bool:
                disk.Save(true, address);
                break;
            case Bad.Text:
                disk.Save("BlackSwat", address);
                break;
            case Bad.Enum:
                disk.SaveEnum(Character.AsianSwat, address);
                break;
            case Bad.Negative when address == SaveKeys.PROFILE_CHARACTER:
                disk.SaveEnum((Character)(-1), address);
                break;
            case Bad.Huge when address == SaveKeys.PROFILE_CHARACTER:
                disk.SaveEnum((Character)999, address);
                break;
            case Bad.Negative:
                disk.Save(-50, address);
                break;
            case Bad.Huge:
                disk.Save(999, address);
                break;
        }
    }

    private static void Play(MapWorld map, Screen screen)
    {
        var engine = map.Engine;
        switch (screen)
        {
            case Screen.Menu:
                engine.Scenes.LoadNow(SceneNames.MAIN_MENU);
                map.Host.Step();
                map.Host.Step();
                // Guards against a menu that logged nothing because it never came up.
                Assert.NotNull(engine.Find(ObjectNames.Menu.CONTINUE));
                break;
            case Screen.Comics:
                engine.Scenes.LoadNow(SceneNames.COMICS);
                map.Host.Step();
                map.Host.Step();
                break;
            case Screen.Map:
            case Screen.Outro:
                map.Open();
                Assert.NotNull(MapsController.Instance);
                map.Host.Run(0.5f);
                break;
            case Screen.Market:
            case Screen.Wardrobe:
                map.Open();
                var place = screen == Screen.Market ? MapPlace.Market : MapPlace.Wardrobe;
                // The stop is looked up by its place on the first map, so the test does not depend
                // on the order of the stops.
                var index = Array.FindIndex(MapLayout.Maps[0].Stops, s => s.Place == place);
                map.DriveTo(0, index);
                map.TapIcon(place.ToString(), place.ToString());
                map.Host.Run(1.2f);
                var current = WindowsManagerBase.Instance.WindowsController.Current;
                // Without this check a tap that missed the icon would leave the value unread, and
                // a quiet row would pass for the wrong reason.
                Assert.True(screen == Screen.Market ? current is MarketWindow : current is InventoryWindow, $"{current} is open");
                break;
        }
    }
}
