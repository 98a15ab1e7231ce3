/*
 * Checks which engine GameEngine.Current gives to each thread and to the tasks it starts. Building
 * an engine makes it current for the code that built it, unless it is detached, and stepping a
 * host makes its engine current for the stepping thread.
 */
using Splashabet.Engine;

namespace Splashabet.Engine.Tests.Core;

public sealed class CurrentEngineTests
{
    [Fact]
    public async Task A_detached_engine_leaves_the_current_engine_as_it_was()
    {
        using var t = new TestEngine();
        var detached = new GameEngine(new EngineOptions { DataPath = t.Engine.DataPath, Detached = true });
        try
        {
            Assert.Same(t.Engine, GameEngine.Current);
            Assert.Same(t.Engine, await Task.Run(() => GameEngine.Current));
        }
        finally
        {
            detached.Shutdown();
        }
    }

    [Fact]
    public void Engines_on_two_threads_at_once_each_see_their_own_and_so_do_the_workers_they_start()
    {
        using var meet = new Barrier(2);
        GameEngine? Play(TestEngine t)
        {
            // Both engines exist and are stepped before either looks, so a shared current engine would show.
            meet.SignalAndWait();
            t.Host.Step();
            meet.SignalAndWait();
            var seenByWorker = Task.Run(() => GameEngine.Current).Result;
            // Returns null on a mismatch instead of asserting, since an exception left unhandled
            // on a plain thread would end the test process.
            return GameEngine.Current == t.Engine && seenByWorker == t.Engine ? t.Engine : null;
        }

        var results = new GameEngine?[2];
        var engines = new TestEngine?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // Built on the thread that plays it, so that construction sets the current engine
            // there.
            engines[i] = new TestEngine();
            results[i] = Play(engines[i]!);
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.NotSame(engines[0]!.Engine, engines[1]!.Engine);
        Assert.Equal([engines[0]!.Engine, engines[1]!.Engine], results);
        foreach (var t in engines)
        {
            t!.Dispose();
        }
    }

    [Fact]
    public async Task The_thread_that_steps_an_engine_made_elsewhere_works_for_it()
    {
        // Made inside a task so that its becoming current stays with that task; only the step
        // below brings it to this thread.
        using var made = await Task.Run(() => new TestEngine());
        using var other = new TestEngine();
        Assert.Same(other.Engine, GameEngine.Current);

        made.Host.Step();
        Assert.Same(made.Engine, GameEngine.Current);
    }
}
