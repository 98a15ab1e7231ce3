using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Common;
using Xunit;

namespace Splashabet.Game.Tests.Characters;

/// <summary>The colonel drawn in the user interface, as the map's dialogues show him.</summary>
public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_colonel_stands_in_his_rectangle_and_keeps_talking_while_the_game_is_paused()
    {
        _game.Engine.Scenes.Add(new SceneDefinition("Dialog", engine =>
        {
            var canvas = UiFactory.Canvas(engine).Owner;
            var rect = UiFactory.Rect(canvas, "Colonel", UiFactory.At.BottomLeft, new Vector2(300, 400), new Vector2(360, 540));
            CharacterSkeletons.AddGraphic(rect.Owner, CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.TALK);
        }));
        _game.Engine.Scenes.LoadNow("Dialog");
        _game.Engine.Clock.TimeScale = 0;
        var mouths = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            _game.Host.Step();
            var quads = _game.Host.DrawList.Commands.Where(c => c.Label?.StartsWith("Characters/colonel_parts/", StringComparison.Ordinal) == true).ToList();
            Assert.Equal(7, quads.Count);
            var rect = _game.Engine.Find("Colonel")!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect;
            Assert.All(quads, q => Assert.True(q.Position.X > rect.X && q.Position.X < rect.X + rect.Width && q.Position.Y > rect.Y && q.Position.Y < rect.Y + rect.Height, q.Label));
            mouths.Add(quads.Single(q => q.Label!.Contains("mouth", StringComparison.Ordinal)).Label!);
        }

        Assert.Equal(2, mouths.Count);
    }
}
