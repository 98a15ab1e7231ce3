using Splashabet.Engine;

namespace Velmora.Splashabet.Statistics;

/// <summary>The open play session of a mission scene: made on the first thing the battle records, timed every frame, closed into the statistics file once.</summary>
public sealed class SessionStatisticsInitializer : Component
{
    public const string OBJECT_NAME = "Session Statistics Observer";

    private LevelStatistics? _levelStatistics;

    private SessionStatistics? _statistics;

    /// <summary>The open session's observer in the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static SessionStatisticsInitializer Instance => Of(GameEngine.Current);

    /// <summary>The observer of that engine's open session (held by the engine), opening one in the active scene when there is none.</summary>
    public static SessionStatisticsInitializer Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<SessionStatisticsInitializer>() is { } open)
        {
            return open;
        }

        var observer = engine.CreateObject(OBJECT_NAME).AddComponent<SessionStatisticsInitializer>();
        engine.Services.Set(observer);
        return observer;
    }

    /// <summary>The open session.</summary>
    public SessionStatistics Statistics => _statistics ??= new SessionStatistics();

    /// <summary>Closes the session into its level, writes the statistics file and removes the observer; does nothing the second time.</summary>
    public void Save()
    {
        // Only the registered observer closes its session: an observer saved earlier in the frame must not close a newer one.
        if (Engine.Services.TryGet<SessionStatisticsInitializer>() != this)
        {
            return;
        }

        Engine.Services.Set<SessionStatisticsInitializer>(null);
        var statistics = GameStatistics.Of(Engine);
        if (_levelStatistics is not null && _statistics is not null)
        {
            try
            {
                _levelStatistics.AddSession(_statistics);
                LetterConfusions.Of(Engine).SessionClosed(_levelStatistics.SceneName, DateTime.UtcNow);
            }
            catch (KeyNotFoundException e)
            {
                // The session is already in its level; the file must still be written.
                Engine.Log.Error($"A letter of '{_levelStatistics.SceneName}' is not in the letter table: {e.Message}", Owner);
            }
            catch (IndexOutOfRangeException e)
            {
                Engine.Log.Error($"'{_levelStatistics.SceneName}' does not have three letters: {e.Message}", Owner);
            }
        }

        statistics.Save();
        Engine.Destroy(Owner);
    }

    protected override void OnCreate()
    {
        Engine.Services.Set(this);
        _levelStatistics = GameStatistics.Of(Engine)[Engine.Scenes.ActiveSceneName];
        _statistics = new SessionStatistics();
    }

    protected override void OnUpdate()
    {
        if (_statistics is not null)
        {
            _statistics.Time += Engine.Clock.DeltaTime;
        }
    }

    protected override void OnDestroy() => Save();
}
