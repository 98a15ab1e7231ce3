using Splashabet.Engine.Animation;

/// <summary>The one rule both talking colonels follow: the talking loop while his voice plays, the silent loop when it stops.</summary>
internal static class ColonelMouth
{
    /// <summary>Switches the colonel's animation for this frame; returns the new talking flag.</summary>
    public static bool Step(AnimationState state, bool voicePlaying, bool talking, string says, string silent)
    {
        if (voicePlaying)
        {
            // Not only after a silent frame: a voice that starts on the first frame must move his mouth too.
            if (state.CurrentAnimationName != says)
            {
                state.SetAnimation(0, says, true);
                return true;
            }

            return talking;
        }

        if (talking)
        {
            state.SetAnimation(0, silent, true);
            return false;
        }

        return talking;
    }
}
