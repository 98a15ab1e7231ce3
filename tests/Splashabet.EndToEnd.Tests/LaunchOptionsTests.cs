/*
 * Checks how LaunchOptions.Parse reads --msaa: on and off give true and false, no flag leaves
 * null, and a missing or unknown value gives a message.
 */
using Splashabet.Desktop;

namespace Splashabet.EndToEnd.Tests;

public class LaunchOptionsTests
{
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
        // The ?. also lets null options count as a null Msaa.
        Assert.Equal(msaa, options?.Msaa);
    }
}
