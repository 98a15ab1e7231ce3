using Splashabet.Engine;
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Velmora.Splashabet.Market.UI;

/// <summary>How the market and the wardrobe speak: through the run's voice player.</summary>
internal static class Voice
{
    public static void Say(string clipName)
    {
        if (VoicePlayer.Instance is { } player)
        {
            player.PlayInQueue(clipName);
            return;
        }

        // Every scene with these windows places a voice player; a missing one must not cost the child the tap.
        if (GameEngine.HasCurrent)
        {
            GameEngine.Current.Log.Error($"No voice player is running; the line '{clipName}' is not said.");
        }
    }
}
