/*
 * Compares the story data with the clip table and the sprite paths, which describe the same
 * slideshows separately and must keep the same counts and order. The second test builds a comics
 * window by hand, without the scene, to see a bad start slide refused.
 */
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Comics;

/// <summary>The story's pieces agree: pictures, lines and clips, and a start slide the window can show.</summary>
public sealed class StoryTests
{
    [Fact]
    public void Every_slideshow_has_three_to_five_pictures_each_with_its_line_and_background()
    {
        // Checked first, because the loop uses the story's index to read the clip table's slide
        // counts.
        Assert.Equal(ClipNames.COMICS_SLIDESHOWS, ComicsStory.Slideshows.Count);
        using var game = new GameFixture();
        for (var s = 0; s < ComicsStory.Slideshows.Count; s++)
        {
            var slides = ComicsStory.Slideshows[s];
            Assert.InRange(slides.Count, 3, 5);
            Assert.Equal(ClipNames.ComicsSlideCounts[s], slides.Count);
            for (var i = 0; i < slides.Count; i++)
            {
                Assert.Equal(SpritePaths.ComicsBackdrop(s, i), slides[i].Backdrop);
                Assert.True(game.Engine.Sprites.Contains(slides[i].Backdrop), $"no picture {slides[i].Backdrop}");
                // Clouds do not count as a cast: each picture needs at least one actor of another
                // kind.
                Assert.Contains(slides[i].Actors, a => a.Kind != ComicsActorKind.Cloud);
            }
        }

        Assert.False(game.Engine.Log.Contains(Splashabet.Engine.LogLevel.Warning, "clip"));
    }

    /// <summary>
    /// Slideshow 0 has three slides, indexes 0 to 2, so -1 and 3 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_start_slide_outside_the_slideshow_is_a_configuration_error(int start)
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        var shows = Velmora.Splashabet.Scenes.ComicsScene.Slideshows(game.Engine);
        var obj = game.Engine.CreateObject("Comics");

        // The error comes out of AddComponent itself, so no frame has to run. No index was saved,
        // hence slideshow 0 in the message.
        var error = Assert.Throws<IndexOutOfRangeException>(() => obj.AddComponent(new ComicsWindow { _slideshows = shows, _startSlideIndex = start }));

        Assert.Contains($"The start slide {start} is outside slideshow 0", error.Message, StringComparison.Ordinal);
    }
}
