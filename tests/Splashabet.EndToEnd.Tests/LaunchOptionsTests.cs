/*
 * Checks the two command-line parsers without starting a game: LaunchOptions.Parse for the
 * executable, and DriverOptions.Parse for the test drivers, which understands walkers, scene jumps
 * and clock options as well. Both return a pair of parsed options and a message, and the tests
 * read a null message as success and null options as a refusal. Messages are compared in full, so
 * rewording one in a parser means changing it here too.
 */
using Splashabet.Desktop;
using Splashabet.Drivers;

namespace Splashabet.EndToEnd.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// The msaa column is null both when the option is absent and when its value is refused,
    /// because options?.Msaa gives null either way; the error column tells these cases apart.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--msaa", "on" }, true, null)]
    [InlineData(new[] { "--msaa", "off" }, false, null)]
    [InlineData(new[] { "--msaa", "4x" }, null, "--msaa needs on or off.")]
    [InlineData(new[] { "--msaa" }, null, "--msaa needs a value.")]
    public void Multisampling_is_chosen_by_the_renderer_unless_asked_for(string[] args, bool? msaa, string? error)
    {
        var (options, message) = LaunchOptions.Parse(args);

        Assert.Equal(error, message);
        Assert.Equal(msaa, options?.Msaa);
    }

    /// <summary>
    /// Only acceptance is checked here, not the parsed values; each row is one whole command line
    /// gathered into args.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "d", "--window", "800x600", "--seed", "7", "--tester", "--mute", "--fullscreen", "--record", "r.input", "--screenshot", "s.png", "--after", "2", "--quit-after", "3")]
    [InlineData("--replay", "r.input", "--msaa", "off")]
    [InlineData("--child", "Mia", "--data-dir", "d")]
    public void The_options_a_family_or_support_uses_are_read(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        Assert.NotNull(options);
    }

    // A child's game has no walkers, no jump to a scene and no fast clock: only the drivers know them.
    [Theory]
    [InlineData("--autoplay", "shots")]
    [InlineData("--journey", "shots")]
    [InlineData("--map-tour", "shots")]
    [InlineData("--shop-tour", "shots")]
    [InlineData("--corner-tour", "shots")]
    [InlineData("--tour", "shots")]
    [InlineData("--comics-tour", "shots")]
    [InlineData("--scene", "map")]
    [InlineData("--fast")]
    [InlineData("--uncapped")]
    [InlineData("--peak-from", "map")]
    public void The_executable_refuses_the_drivers_options(params string[] args)
    {
        // The expected message names args[0], so a new row must put the refused option first and
        // its value after it.
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(options);
        Assert.Equal($"Unknown option '{args[0]}'.", error);
    }

    [Fact]
    public void The_drivers_take_their_own_options_and_hand_the_rest_to_the_game()
    {
        // The drivers' own options are mixed with the game's on purpose: --data-dir and --seed
        // must still reach driven.Game, whatever stands between them.
        var (driven, error) = DriverOptions.Parse(["--data-dir", "d", "--scene", "Bonus_AtoI", "--autoplay", "shots", "--fast", "--seed", "5", "--peak-from", "map"]);

        Assert.Null(error);
        Assert.Equal(("--autoplay", "shots"), (driven!.Walker, driven.Folder));
        Assert.Equal(("d", 5, "Bonus_AtoI", "map"), (driven.Game.DataDir, driven.Game.Seed, driven.Game.Scene, driven.Game.PeakFrom));
        Assert.Equal(DriverOptions.FAST_STEPS, driven.Game.StepsPerFrame);
        Assert.False(driven.Game.Uncapped);

        // The two clock options set different properties: --fast gives FAST_STEPS and leaves
        // Uncapped false, while --uncapped sets Uncapped and leaves StepsPerFrame null.
        var (clocked, _) = DriverOptions.Parse(["--journey", "shots", "--uncapped"]);
        Assert.Null(clocked!.Game.StepsPerFrame);
        Assert.True(clocked.Game.Uncapped);
    }

    /// <summary>
    /// In the third row --fast is valid, so the message must name --frob; in the last, --scene is
    /// accepted and the game's own --window rule still refuses 10x10.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "a", "--map-tour", "b" }, "One walker a run: --autoplay and --map-tour.")]
    [InlineData(new[] { "--shop-tour" }, "--shop-tour needs a value.")]
    [InlineData(new[] { "--fast", "--frob" }, "Unknown option '--frob'.")]
    [InlineData(new[] { "--scene", "map", "--window", "10x10" }, "--window needs WIDTHxHEIGHT, at least 320x240.")]
    public void The_drivers_refuse_a_wrong_command_line_with_one_clear_line(string[] args, string message)
    {
        var (driven, error) = DriverOptions.Parse(args);

        Assert.Null(driven);
        Assert.Equal(message, error);
    }
}
