using Splashabet.Engine;
using Splashabet.Engine.Hosting;

namespace Splashabet.Game.Tests.Battle;

/// <summary>Drives the game's own <see cref="MissionAutoplay"/> on the headless host: the player the executable's autoplay uses.</summary>
internal sealed class MissionBot(HeadlessHost host, string scene)
{
    private MissionAutoplay? _player;

    private MissionAutoplay Player => _player ?? throw new InvalidOperationException("Play first.");

    public List<int> Waves => Player.Waves;

    public List<int> RightAsked => Player.RightAsked;

    public List<int> WrongAsked => Player.WrongAsked;

    public string? Cup => Player.Cup;

    public List<(int Blips, int Total)> AfterWrong => Player.AfterWrong;

    /// <summary>Plays until the scene is left (or stopWhen holds), answering the first <paramref name="wrongAnswers"/> tablets wrongly; false if it took too long.</summary>
    public bool Play(int wrongAnswers, float maxSeconds = 900, Func<bool>? stopWhen = null)
    {
        var engine = host.Engine;
        var holder = engine.CreateObject("Mission Player");
        engine.KeepAcrossLoads(holder);
        _player = holder.AddComponent(new MissionAutoplay { wrongAnswers = wrongAnswers, stopWhen = stopWhen });
        var done = host.RunUntil(() => _player.IsDone, maxSeconds);
        engine.Destroy(holder);
        return done && (_player.Stopped || engine.Scenes.ActiveSceneName != scene);
    }
}
