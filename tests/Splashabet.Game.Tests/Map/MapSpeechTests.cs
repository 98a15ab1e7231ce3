/*
 * Checks when the colonel's lines are spoken in the open map scene, using the recorded list of
 * played clips and the presence of the speech window. Time is stepped until a condition holds,
 * with a limit in seconds, so the tests do not depend on exact clip lengths.
 */
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The colonel's speech window in the real map scene: his lines wait for the map tutorial, and the outro comes after the hangar once.</summary>
public sealed class MapSpeechTests : IDisposable
{
    private readonly MapWorld _map = new();

    private bool SpeechShown => _map.Engine.Find(MapHud.SPEECH) is not null;

    [Fact]
    public void A_line_during_the_map_tutorial_is_not_said_and_one_after_it_is_said_in_the_speech_window()
    {
        _map.Open();
        _map.Voice.Say(ClipNames.MAP_COMING_SOON);
        _map.Host.Step();
        // The refused line is not queued either: it has to be said again once buildings can be
        // tapped.
        Assert.DoesNotContain(ClipNames.MAP_COMING_SOON, _map.Audio.Played);
        Assert.False(SpeechShown);

        Assert.True(_map.Host.RunUntil(() => _map.Controller.CanTapBuilding, 60));
        _map.Voice.Say(ClipNames.MAP_COMING_SOON);
        _map.Host.Step();
        Assert.Contains(ClipNames.MAP_COMING_SOON, _map.Audio.Played);
        Assert.True(SpeechShown);
        Assert.Contains("This place opens soon. Let's play a mission!", _map.Host.VisibleTexts);
        Assert.True(_map.Host.RunUntil(() => !SpeechShown, 20));
    }

    [Fact]
    public void After_the_first_hangar_session_the_map_says_the_outro_once()
    {
        // The hangar win must be recorded before Open, since the outro has already started when
        // Open returns.
        _map.TutorialDone().Won(SceneNames.HANGAR, 0).Open();

        Assert.True(SaveStore.LoadBool(SaveKeys.OUTRO_VIEWED));
        Assert.True(SpeechShown);
        Assert.True(_map.Host.RunUntil(() => !SpeechShown, 60));
        Assert.Equal(ClipNames.Outro, _map.Audio.Played.Where(ClipNames.Outro.Contains));

        // Empties the recording so that only clips from the second visit can fail the last check.
        _map.Audio.Played.Clear();
        _map.Engine.Scenes.LoadNow(SceneNames.COMICS);
        _map.Host.Step();
        _map.Open();
        _map.Host.Run(2);
        Assert.DoesNotContain(_map.Audio.Played, ClipNames.Outro.Contains);
    }

    public void Dispose() => _map.Dispose();
}
