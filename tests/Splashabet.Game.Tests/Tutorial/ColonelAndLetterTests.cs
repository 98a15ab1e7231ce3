/*
 * Puts one UI object at a time into a minimal scene on the headless host and checks what its
 * component shows as frames pass. Build loads the scene and returns the component after one frame;
 * the tests then move time on with Host.Step and Host.Run. The colonel is judged by the name of
 * his skeleton's current animation, the letters by the pen dabs in the host's draw list. xUnit
 * creates the class anew for each test, so the scene name "Small" is added once per engine.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Splashabet.Game.Tests.Tutorial;

/// <summary>The talking colonel of the map's dialogues and a letter writing itself, each in a small scene of its own.</summary>
public sealed class ColonelAndLetterTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private T Build<T>(Func<SceneObject, T> make)
    {
        T? made = default;
        // The callback fills made while the scene loads, which is why the load and one step must
        // come before the return.
        _game.Engine.Scenes.Add(new SceneDefinition("Small", engine =>
        {
            var canvas = UiFactory.Canvas(engine).Owner;
            made = make(UiFactory.Rect(canvas, "Thing", UiFactory.At.Center, Vector2.Zero, new Vector2(400, 400)).Owner);
        }));
        _game.Engine.Scenes.LoadNow("Small");
        _game.Host.Step();
        return made!;
    }

    [Fact]
    public void The_colonel_in_a_dialogue_talks_exactly_while_his_voice_plays_even_over_a_paused_game()
    {
        var voice = default(AudioSource);
        var talk = Build(rect =>
        {
            voice = rect.Engine.CreateObject("Voice").AddComponent<AudioSource>();
            return ColonelTalkScript.AddTo(rect, null)!;
        });
        var state = talk.colonelIcon!.AnimationState;

        // No voice yet: he stays as he is.
        _game.Host.Run(0.5f);
        // With a null audio source the flag keeps its starting value of true; it follows the voice
        // only once one is assigned.
        Assert.True(talk.colonelTalk);

        talk.audio = voice;
        _game.Host.Step();
        Assert.Equal(CharacterNames.Colonel.SILENT, state.CurrentAnimationName);

        // With the clock stopped, the 1 second clip must still end within the 1.2 seconds run
        // below, so the mouth cannot depend on scaled time.
        _game.Engine.Clock.TimeScale = 0;
        voice!.PlayOneShot(new AudioClip("line", 1f));
        _game.Host.Step();
        Assert.Equal(CharacterNames.Colonel.TALK, state.CurrentAnimationName);
        _game.Host.Run(1.2f);
        Assert.Equal(CharacterNames.Colonel.SILENT, state.CurrentAnimationName);
        Assert.False(talk.colonelTalk);
    }

    [Fact]
    public void A_line_that_starts_with_the_dialogue_moves_the_colonels_mouth_from_the_first_frame()
    {
        var talk = Build(rect =>
        {
            var voice = rect.Engine.CreateObject("Voice").AddComponent<AudioSource>();
            // The voice is already playing when the component is added, so no change from silent
            // to playing occurs for it to react to.
            voice.PlayOneShot(new AudioClip("line", 1f));
            return ColonelTalkScript.AddTo(rect, voice)!;
        });

        _game.Host.Step();
        Assert.Equal(CharacterNames.Colonel.TALK, talk.colonelIcon!.AnimationState.CurrentAnimationName);
    }

    private LetterWriting Letter(char letter) => Build(rect =>
    {
        var writing = rect.AddComponent<LetterWriting>();
        writing.SetLetter(letter, rect.Engine.Sprites.Get(SpritePaths.PEN_DAB), rect.Engine.Sprites.Get(SpritePaths.PEN_DROP_TIP));
        return writing;
    });

    /// <summary>Where the written ink lies on screen now (the guide's dots are lighter).</summary>
    private List<Vector2> Ink(LetterWriting writing)
    {
        // Draws a fresh frame first, so each call also moves the writing on by one frame. The
        // centres come back in draw order, which the stem test relies on for its first and last
        // dab.
        _game.Host.Step();
        return [.. _game.Host.DrawList.Commands.Where(c => c.Label == SpritePaths.PEN_DAB && c.Tint == writing.Ink).Select(c => c.Position + (c.Size / 2))];
    }

    [Fact]
    public void A_letter_writes_its_strokes_in_order_and_ends_written()
    {
        // E: the stem first, from the top down, then the three bars.
        var e = Letter('E');
        Assert.Empty(Ink(e));
        e.Write(2f);
        // Only 0.3 of the 2 seconds have passed, so the ink must still lie in one column, within
        // half a pixel. Screen Y grows downwards, so a later dab with a larger Y is lower.
        _game.Host.Run(0.3f);
        var stem = Ink(e);
        Assert.NotEmpty(stem);
        Assert.All(stem, p => Assert.Equal(stem[0].X, p.X, 0.5f));
        Assert.True(stem[^1].Y > stem[0].Y, "The stem is written from the top down.");

        _game.Host.Run(2f);
        Assert.False(e.IsWriting);
        Assert.Equal(1f, e.Progress);
        var whole = Ink(e);
        Assert.True(whole.Max(p => p.X) - whole.Min(p => p.X) > 100, "The bars are written after the stem.");
    }

    [Fact]
    public void A_small_letter_writes_itself_the_same_way_bowl_first_then_the_tall_stem()
    {
        var d = Letter('d');
        d.Write(2f);
        _game.Host.Run(0.8f);
        var bowl = Ink(d);
        Assert.NotEmpty(bowl);

        _game.Host.Run(2f);
        Assert.Equal(1f, d.Progress);
        var whole = Ink(d);
        // A smaller Y is higher on screen: the finished letter must reach more than 20 pixels
        // above what was inked after 0.8 seconds.
        Assert.True(whole.Min(p => p.Y) < bowl.Min(p => p.Y) - 20, "The stem rises above the bowl and comes after it.");
    }

    [Fact]
    public void A_letter_the_font_lacks_logs_a_warning_and_draws_nothing()
    {
        var odd = Letter('§');
        odd.Write(1f);
        _game.Host.Run(0.5f);
        // Matches the label without the tint, so guide dots would fail this as well as ink.
        Assert.DoesNotContain(_game.Host.DrawList.Commands, c => c.Label == SpritePaths.PEN_DAB);
        Assert.Contains(_game.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains('§', StringComparison.Ordinal));
    }
}
