/*
 * Checks the order in which DataFolder picks the data folder: an explicit option, then the named
 * environment variable, then the platform's default place. Variables are looked up through a
 * delegate over a dictionary, so the machine's real environment plays no part.
 */
namespace Splashabet.Engine.Tests.Core;

public class DataFolderTests
{
    [Fact]
    public void The_option_wins_then_the_hosts_variable_then_the_platform_folder_named_after_the_application()
    {
        var root = Directory.CreateTempSubdirectory("splashabet-folder-").FullName;
        try
        {
            var fromOption = Path.Combine(root, "option");
            var fromVariable = Path.Combine(root, "variable");
            // Both home variables point into the temporary root, so a folder created on the way is
            // removed with it at the end.
            var env = new Dictionary<string, string?> { ["MY_GAME_DATA"] = fromVariable, ["XDG_DATA_HOME"] = root, ["HOME"] = root };
            Assert.Equal(fromOption, DataFolder.Resolve(fromOption, "My Game", "MY_GAME_DATA", k => env.GetValueOrDefault(k)));
            Assert.Equal(fromVariable, DataFolder.Resolve(null, "My Game", "MY_GAME_DATA", k => env.GetValueOrDefault(k)));
            // Resolve has created the folder as well as named it.
            Assert.True(Directory.Exists(fromVariable));
            env.Remove("MY_GAME_DATA");
            if (OperatingSystem.IsLinux())
            {
                // On Linux the application name is lowercased under XDG_DATA_HOME, and without
                // that variable under .local/share in HOME.
                Assert.Equal(Path.Combine(root, "my game"), DataFolder.Resolve(null, "My Game", "MY_GAME_DATA", k => env.GetValueOrDefault(k)));
                env.Remove("XDG_DATA_HOME");
                Assert.Equal(Path.Combine(root, ".local", "share", "my game"), DataFolder.PlatformDefault("My Game", k => env.GetValueOrDefault(k)));
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
