using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;

namespace Splashabet.Campaign;

/// <summary>The real game on the headless host over one data folder: a launch of the game, as a child's computer runs it.</summary>
public sealed class CampaignGame : IDisposable
{
    /// <summary>The seed every campaign plays with, so the same aliens come and the same letters are asked.</summary>
    public const int SEED = 7;

    public CampaignGame(string dataPath, int seed = SEED, int width = 1920, int height = 1080)
    {
        DataPath = dataPath;
        Engine = new GameEngine(new EngineOptions { DataPath = dataPath, Seed = seed, Audio = Audio, TesterKeys = false, ScreenSize = (width, height) });
        GameSetup.Configure(Engine);
        GameContent.Install(Engine, bakePixels: false, scale: 1f);
        Host = new HeadlessHost(Engine);
    }

    public string DataPath { get; }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>Every clip the game asked to play, in order.</summary>
    public HeardAudio Audio { get; } = new();

    /// <summary>Closes the game as a child closing the window does: every live object is torn down and saves what it saves.</summary>
    public void Dispose() => Engine.Shutdown();
}

/// <summary>A silent sound device that remembers what it was asked to play; clip lengths come from the files.</summary>
public sealed class HeardAudio : IAudioBackend
{
    // Room for a whole campaign's clips: the frame probe counts the game's bytes, not this list's growth.
    private readonly List<string> _played = new(1 << 15);

    public IReadOnlyList<string> Played => _played;

    public bool IsAvailable => false;

    public float? ProbeLength(string path) => ClipFileReader.Length(path);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(clip.Name);
        return _played.Count;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
