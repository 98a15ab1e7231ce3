namespace Splashabet.Engine.Hosting;

/// <summary>
/// The longest frame of a scene's way in, from its load being asked for until it has settled, with what that frame
/// spent its time on: the figure a child feels as a stutter at a scene change.
/// </summary>
public sealed class WayInFrames
{
    /// <summary>Whether a way in is being watched.</summary>
    public bool Active { get; private set; }

    /// <summary>Frames seen since the way in began.</summary>
    public int Frames { get; private set; }

    /// <summary>The longest frame so far, in seconds.</summary>
    public double Longest { get; private set; }

    /// <summary>The parts of the longest frame, in milliseconds: painting the frame before, the step, the pictures' turn.</summary>
    public (double Paint, double Step, double Prepare) LongestParts { get; private set; }

    /// <summary>Starts watching, unless a way in is already watched (a load asked for while another runs is the same way in).</summary>
    public void Begin()
    {
        if (Active)
        {
            return;
        }

        Active = true;
        Frames = 0;
        Longest = 0;
        LongestParts = default;
    }

    /// <summary>Counts one frame of the way in; nothing when none is watched.</summary>
    public void Frame(double seconds, (double Paint, double Step, double Prepare) parts)
    {
        if (!Active)
        {
            return;
        }

        Frames++;
        if (seconds > Longest)
        {
            Longest = seconds;
            LongestParts = parts;
        }
    }

    /// <summary>Ends the way in; the next load begins another.</summary>
    public void End() => Active = false;
}
