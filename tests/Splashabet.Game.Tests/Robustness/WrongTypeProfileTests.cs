/*
 * Saves a text under the character's key, plays one frame of the tutorial screen, and checks that
 * the default background is shown with a warning and no error.
 */
using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>A profile whose character was saved with another type (a hand-edited or damaged file) plays the default character everywhere.</summary>
public sealed class WrongTypeProfileTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_camp_of_the_tutorial_shows_the_default_character_and_says_why()
    {
        // The store must be ready before the save, and the save must come before the scene loads,
        // because the background is chosen from the stored character.
        SaveStore.Initialize();
        SaveStore.Save("BlackSwat", SaveKeys.PROFILE_CHARACTER);

        _game.Engine.Scenes.LoadNow(SceneNames.TUTORIAL_SCREEN);
        _game.Host.Step();

        var renderer = _game.Engine.Find("Background")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpritePaths.TUTORIAL_BACKGROUND_WHITE, renderer.Sprite!.Name);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "The stored value 'character' in 'profile.dat' cannot be read"));
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
