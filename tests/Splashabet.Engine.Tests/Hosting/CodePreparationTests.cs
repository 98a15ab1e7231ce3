/*
 * Prepares every method of the engine's assembly; the floor of 1000 keeps a nearly empty scan from
 * passing.
 */
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public sealed class CodePreparationTests
{
    [Fact]
    public void Every_method_of_the_engine_with_a_body_can_be_made_ready_ahead()
    {
        var (prepared, failed) = CodePreparation.Prepare([typeof(GameEngine).Assembly]);
        Assert.True(prepared > 1000, $"only {prepared} prepared");
        Assert.Equal(0, failed);
    }
}
