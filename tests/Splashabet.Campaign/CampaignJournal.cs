using Splashabet.Engine;

namespace Splashabet.Campaign;

/// <summary>One mission as the bot played it: the wrong answers it gave on purpose, the cup it saw, every answer tapped.</summary>
public sealed record PlayedSession(string Scene, int WrongAnswers, int CupLevel, string? CupSprite, IReadOnlyList<(string Asked, string Tapped)> Answers);

/// <summary>A line of the game's log above plain information, with the scene it was written in.</summary>
public sealed record LoggedLine(string Scene, LogLevel Level, string Message);

/// <summary>What the bot did and saw over the whole campaign, across restarts: what the files left behind must show.</summary>
public sealed class CampaignJournal
{
    /// <summary>Every scene the game went to, in order (a restart starts again at the logo).</summary>
    public List<string> Scenes { get; } = [];

    /// <summary>Each leg of the campaign as it ended, in plain words.</summary>
    public List<string> Steps { get; } = [];

    public List<PlayedSession> Sessions { get; } = [];

    /// <summary>Every bonus answer: the scene, the letter asked and the letter tapped.</summary>
    public List<(string Scene, string Asked, string Tapped)> BonusAnswers { get; } = [];

    /// <summary>The score of each bonus game played.</summary>
    public Dictionary<string, int> BonusScores { get; } = new(StringComparer.Ordinal);

    /// <summary>Every garden question answered (all of them right): the letter and the skill's stored name.</summary>
    public List<(string Letter, string Skill)> GardenAnswers { get; } = [];

    /// <summary>The slideshows read, with the pictures each showed.</summary>
    public List<(int Slideshow, int Pictures)> Comics { get; } = [];

    /// <summary>The products bought, by key, in the order bought.</summary>
    public List<string> Bought { get; } = [];

    /// <summary>The products chosen in the wardrobe, by key.</summary>
    public List<string> Chosen { get; } = [];

    /// <summary>The panels and windows of the parents' corner seen.</summary>
    public List<string> CornerSeen { get; } = [];

    /// <summary>Warnings and errors of every run.</summary>
    public List<LoggedLine> Logged { get; } = [];

    /// <summary>How many lines of every level the log took, so a check of its warnings knows it was listening.</summary>
    public int LogLines { get; set; }

    /// <summary>Taps made with the pointer, and with the keyboard's focus (a key or the switch).</summary>
    public int PointerTaps { get; set; }

    public int KeyTaps { get; set; }

    /// <summary>How many times the game was started.</summary>
    public int Launches { get; set; }

    public IEnumerable<LoggedLine> Errors => Logged.Where(l => l.Level == LogLevel.Error);

    public IEnumerable<LoggedLine> Warnings => Logged.Where(l => l.Level == LogLevel.Warning);
}

/// <summary>A leg of the campaign did not go as a child's session would.</summary>
public sealed class CampaignFailure : Exception
{
    public CampaignFailure()
    {
    }

    public CampaignFailure(string message)
        : base(message)
    {
    }

    public CampaignFailure(string message, Exception inner)
        : base(message, inner)
    {
    }
}
