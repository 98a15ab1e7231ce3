namespace Velmora.Splashabet.Garden;

/// <summary>What the garden asks of a letter: finding it among plants, or writing it with a finger.</summary>
public enum GardenSkill
{
    Finding,
    Writing,
}

/// <summary>The skills' names as the garden file stores them.</summary>
public static class GardenSkills
{
    public const string FINDING = "finding";
    public const string WRITING = "writing";

    /// <summary>The stored name of a skill.</summary>
    public static string Name(this GardenSkill skill) => skill == GardenSkill.Writing ? WRITING : FINDING;

    /// <summary>The skill a stored name means, or null for a name the garden does not know.</summary>
    public static GardenSkill? Parse(string? name) => name switch
    {
        FINDING => GardenSkill.Finding,
        WRITING => GardenSkill.Writing,
        _ => null,
    };
}

/// <summary>One question of a practice round: a letter and what it asks of it.</summary>
public readonly record struct GardenQuestion(string Letter, GardenSkill Skill);
