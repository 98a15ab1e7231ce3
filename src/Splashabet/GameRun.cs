using Splashabet.Engine.Hosting;
using Velmora.Splashabet;

namespace Splashabet.Desktop;

/// <summary>What a run records or replays: the seed, the first scene, the testers' keys.</summary>
internal sealed record GameRun(int? Seed, string? Scene, bool TesterKeys, InputRecording? Recording, InputRecording? Replay)
{
    /// <summary>The options' run, or the recording's when one is replayed; a recorded run needs a known seed, so one is drawn when none is given.</summary>
    public static GameRun Of(LaunchOptions options, InputRecording? replay) => new(
        options.Seed ?? (replay is not null ? GameReplay.Seed(replay) : null) ?? (options.Record is not null ? Random.Shared.Next() : null),
        options.Scene ?? (replay is not null ? GameReplay.Scene(replay) : null),
        options.Tester || (replay is not null && GameReplay.TesterKeys(replay)),
        options.Record is not null ? new InputRecording() : null,
        replay);
}
