using System.Globalization;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>How the statistics windows write percentages and play times, the same on every device.</summary>
public static class StatisticsFormat
{
    private const long MILLISECONDS_PER_DAY = 24L * 60 * 60 * 1000;

    /// <summary>What a share shows for a letter never asked.</summary>
    public const string NONE = "—";

    /// <summary>"##0.0": 75 gives 75.0, 33.333332 gives 33.3, 0 gives 0.0.</summary>
    public static string Percentage(float value) => value.ToString("##0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// "HH:mm:ss" of the duration taken to the nearest millisecond; hours wrap after a day.
    /// A negative or unreadable duration (only a damaged file holds one) shows as 00:00:00.
    /// </summary>
    public static string Time(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0)
        {
            return "00:00:00";
        }

        var milliseconds = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) % MILLISECONDS_PER_DAY;
        return DateTime.MinValue.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond).ToString("HH:mm:ss", CultureInfo.InvariantCulture);
    }
}
