using System.Globalization;

namespace Splashabet.Engine.Raylib;

/// <summary>
/// The process's peak resident memory as the system counts it (Linux only), and restarting that count so
/// one scene's own peak can be read. A restart also lowers what the parent sees as the process's peak.
/// </summary>
internal static class PeakMemory
{
    private const string STATUS = "/proc/self/status";
    private const string CLEAR_REFS = "/proc/self/clear_refs";

    /// <summary>The peak resident memory in kB since the start or the last restart; null where it cannot be read.</summary>
    public static long? PeakKb()
    {
        try
        {
            foreach (var line in File.ReadLines(STATUS))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var digits = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                    return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    /// <summary>Starts the peak count again from the memory resident now; false where the system does not allow it.</summary>
    public static bool Restart()
    {
        try
        {
            // "5" resets the peak resident size of the process.
            File.WriteAllText(CLEAR_REFS, "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
