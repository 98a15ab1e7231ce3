using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests;

/// <summary>The real game on the headless host, with a throwaway data folder.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(string? dataPath = null, IAudioBackend? audio = null, int width = 1920, int height = 1080, bool testerKeys = true)
    {
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("splashabet-game-").FullName;
        Engine = new GameEngine(new EngineOptions { DataPath = DataPath, Seed = 1, Audio = audio, ScreenSize = (width, height), TesterKeys = testerKeys });
        GameSetup.Configure(Engine);
        GameContent.Install(Engine, bakePixels: false, scale: 1f);
        Host = new HeadlessHost(Engine);
    }

    public string DataPath { get; }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>Starts the game as a launch does: the first scene of the build.</summary>
    public GameFixture Launch()
    {
        GameSetup.Start(Engine);
        Host.Step();
        return this;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>An audio backend that remembers what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = [];

    public bool IsAvailable => false;

    public float? ProbeLength(string path) => ClipFileReader.Length(path);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return Played.Count;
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
