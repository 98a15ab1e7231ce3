using Splashabet.Engine;
using Velmora.Splashabet.Audio;

namespace Velmora.Splashabet.Map.UI;

/// <summary>Puts the colonel's speech window into the map scene: his own voice, the window that says single lines and queues, and the outro.</summary>
internal static class SpeechWindow
{
    /// <summary>Wires the HUD's speech panel as the speech window of the map's voice; returns it.</summary>
    public static DialogWindowFix AddTo(SceneObject controller, MapHud.Parts hud, MapVoice voice)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(voice);
        var engine = controller.Engine;

        // His own source: the tutorial's clips play on the controller's, and his mouth follows only his speech.
        var colonelVoice = engine.CreateObject("Colonel Voice").AddComponent<AudioSource>();
        if (hud.SpeechColonel is { } talk)
        {
            talk.audio = colonelVoice;
        }

        if (hud.DialogColonel is { } tutor)
        {
            tutor.audio = controller.GetComponent<AudioSource>();
        }

        var fix = controller.AddComponent(new DialogWindowFix
        {
            _object = hud.Speech,
            _colonel = hud.SpeechColonel ?? controller.AddComponent(new ColonelTalkScript { audio = colonelVoice }),
            _onClip = clip => hud.SpeechCaption.Value = MapLines.Caption(clip.Name),
            _onShow = voice.PopIn,
        });
        voice._fix = fix;
        controller.AddComponent(new GameEndOutro
        {
            _lastSceneName = SceneNames.HANGAR,
            _fix = fix,
            _clips = [.. ClipNames.Outro.Select(engine.Audio.Clip)],
        });
        return fix;
    }
}
