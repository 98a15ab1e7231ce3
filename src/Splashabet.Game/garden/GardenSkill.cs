namespace Velmora.Splashabet.Garden;

/// <summary>What the garden asks of a letter; each skill has its own cards, so a child can know a name and still be learning its sound.</summary>
public enum GardenSkill
{
    /// <summary>Hear the letter's name, find it among the plants.</summary>
    Finding,

    /// <summary>Write the letter with a finger.</summary>
    Writing,

    /// <summary>Match the capital to its lower case, or the lower case to its capital.</summary>
    Case,

    /// <summary>Hear the letter's sound, find the letter.</summary>
    Sound,

    /// <summary>Find the picture whose word begins with the letter.</summary>
    Picture,
}

/// <summary>The skills' names as the garden file stores them.</summary>
public static class GardenSkills
{
    public const string FINDING = "finding";
    public const string WRITING = "writing";
    public const string CASE = "case";
    public const string SOUND = "sound";
    public const string PICTURE = "picture";

    /// <summary>The stored name of a skill.</summary>
    public static string Name(this GardenSkill skill) => skill switch
    {
        GardenSkill.Writing => WRITING,
        GardenSkill.Case => CASE,
        GardenSkill.Sound => SOUND,
        GardenSkill.Picture => PICTURE,
        _ => FINDING,
    };

    /// <summary>The skill a stored name means, or null for a name the garden does not know.</summary>
    public static GardenSkill? Parse(string? name) => name switch
    {
        FINDING => GardenSkill.Finding,
        WRITING => GardenSkill.Writing,
        CASE => GardenSkill.Case,
        SOUND => GardenSkill.Sound,
        PICTURE => GardenSkill.Picture,
        _ => null,
    };

    /// <summary>The further kinds of question a round asks for what a parent chose the child learns: case matching with lower case, the sound and the key-word picture with sounds.</summary>
    public static IReadOnlyList<GardenSkill> Chosen(bool lowerCase, bool sounds) => (lowerCase, sounds) switch
    {
        (true, true) => [GardenSkill.Case, GardenSkill.Sound, GardenSkill.Picture],
        (true, false) => [GardenSkill.Case],
        (false, true) => [GardenSkill.Sound, GardenSkill.Picture],
        _ => [],
    };
}

/// <summary>One question of a practice round: a letter and what it asks of it.</summary>
public readonly record struct GardenQuestion(string Letter, GardenSkill Skill);
