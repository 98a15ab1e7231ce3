using System.Globalization;

namespace Velmora.Splashabet.Garden;

/// <summary>One letter's box for one skill and its last reviews, oldest first.</summary>
public class GardenCard
{
    public string letter = string.Empty;
    public string skill = GardenSkills.FINDING;
    public int box;
    public List<GardenReview> reviews = [];

    /// <summary>The skill, or null when the stored name is unknown.</summary>
    public GardenSkill? Skill => GardenSkills.Parse(skill);

    /// <summary>The last review, or null before the first.</summary>
    public GardenReview? Last => reviews.Count > 0 ? reviews[^1] : null;
}

/// <summary>One answer in the garden: when (UTC, to the millisecond, so both computers' reviews can be joined), the child's day, and whether it was right.</summary>
public class GardenReview
{
    public const string AT_FORMAT = "yyyy-MM-ddTHH:mm:ss.fffZ";
    public const string DAY_FORMAT = "yyyy-MM-dd";

    public string at = string.Empty;
    public string day = string.Empty;
    public bool right;

    /// <summary>The child's day (local date), or null when the text is not one.</summary>
    public DateOnly? Day => DateOnly.TryParseExact(day, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>A review made now.</summary>
    public static GardenReview Of(DateTime utc, DateOnly day, bool right) => new()
    {
        at = utc.ToUniversalTime().ToString(AT_FORMAT, CultureInfo.InvariantCulture),
        day = day.ToString(DAY_FORMAT, CultureInfo.InvariantCulture),
        right = right,
    };
}
