using Splashabet.Engine;
using Velmora.Splashabet.Audio;

/// <summary>Speaks the profile form's lines as it shows, one after the other, and falls silent when it goes.</summary>
public sealed class MenuVoice : Component
{
    /// <summary>Said in order, each after the one before has finished.</summary>
    internal string[] _lines = [ClipNames.MENU_CHOOSE_HERO, ClipNames.MENU_ASK_GROWN_UP];

    /// <summary>The quiet breath between two lines.</summary>
    internal float _gap = 0.4f;

    private Sequence? _speaking;

    protected override void OnEnable() => _speaking = StartSequence(Speak());

    protected override void OnDisable() => Hush();

    protected override void OnDestroy() => Hush();

    private IEnumerator<Wait> Speak()
    {
        // The form is built hidden and shown a frame later; the first line waits for it to be on the screen.
        yield return Wait.Frame;
        for (var i = 0; i < _lines.Length; i++)
        {
            if (Velmora.Splashabet.Audio.AudioManager.Of(Engine) is not { } player)
            {
                Engine.Log.Warning("The menu has no voice player; its lines are not said.", Owner);
                yield break;
            }

            player.PlayInQueue(_lines[i]);
            yield return Wait.ForClip(Engine.Audio.Clip(_lines[i]));
            yield return Wait.RealSeconds(_gap);
        }

        _speaking = null;
    }

    private void Hush()
    {
        StopSequence(_speaking);
        _speaking = null;
        if (Velmora.Splashabet.Audio.AudioManager.Of(Engine) is { } player)
        {
            foreach (var line in _lines)
            {
                player.StopLine(line);
            }
        }
    }
}
