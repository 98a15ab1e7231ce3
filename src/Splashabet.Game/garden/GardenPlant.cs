namespace Velmora.Splashabet.Garden;

/// <summary>How a letter's plant stands in the garden, from bare earth to full bloom.</summary>
public enum GardenPlant
{
    /// <summary>A letter not met yet: bare earth with its outline.</summary>
    BareEarth,
    Seed,
    Sprout,
    Bud,
    Flower,

    /// <summary>A letter found at the top box: full bloom, with a bee.</summary>
    FullBloom,
}

/// <summary>Which plant a letter is, and which letters the child has met.</summary>
public static class GardenPlants
{
    /// <summary>The plant of a letter: bare earth when not met, else by its finding box (a seed before it was practised).</summary>
    public static GardenPlant Of(LetterGarden record, string letter, bool met)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!met)
        {
            return GardenPlant.BareEarth;
        }

        return record.Card(letter, GardenSkill.Finding) is { } card ? GardenPlant.Seed + Math.Clamp(card.box, 0, GardenScheduler.TOP_BOX) : GardenPlant.Seed;
    }

    /// <summary>The letters of every mission played (each once, in the missions' order): the ones met before a mission.</summary>
    public static List<string> Met(IEnumerable<Statistics.LevelStatistics> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var met = new List<string>();
        foreach (var level in levels)
        {
            if (level.Sessions.Count == 0)
            {
                continue;
            }

            foreach (var letter in level.Characters)
            {
                if (!string.IsNullOrEmpty(letter) && !met.Contains(letter))
                {
                    met.Add(letter);
                }
            }
        }

        return met;
    }
}
