using Splashabet.Engine;
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Velmora.Splashabet.Market.UI;

/// <summary>How the market and the wardrobe speak: through their engine's voice player.</summary>
internal static class Voice
{
    public static void Say(GameEngine engine, string clipName)
    {
        if (VoicePlayer.Of(engine) is { } player)
        {
            player.PlayInQueue(clipName);
            return;
        }

        // Every scene with these windows places a voice player; a missing one must not cost the child the tap.
        engine.Log.Error($"No voice player is running; the line '{clipName}' is not said.");
    }
}
