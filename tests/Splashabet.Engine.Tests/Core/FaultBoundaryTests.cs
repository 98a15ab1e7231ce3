/*
 * Checks that an exception in a click handler, a log sink or the log's stream is caught, counted
 * and reported while the caller carries on. The click test drives a whole TestEngine with taps;
 * the log tests use a bare Log, with a FlakyStream behind a LogFileSink to act out a disk that
 * fills up and frees again.
 */
using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.Core;

/// <summary>Faults in handlers and in the log's own file never end the game.</summary>
public class FaultBoundaryTests
{
    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Button");
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        obj.AddComponent<Image>();
        var clicks = 0;
        obj.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Counted before the throw, so the second tap shows that the listener is still
            // attached after its first failure.
            clicks++;
            throw new InvalidOperationException("handler broke");
        });
        var probe = t.Engine.CreateObject("Probe").AddComponent<Probe>();

        t.Host.Tap(new Vector2(960, 540));
        // The count is taken after the first fault, so a higher one later proves that updates went
        // on after it.
        var updates = probe.Journal.Count(j => j == "p.update");
        t.Host.Run(0.1f);
        t.Host.Tap(new Vector2(960, 540));

        Assert.Equal(2, clicks);
        Assert.True(probe.Journal.Count(j => j == "p.update") > updates);
        Assert.True(t.Engine.Log.Contains(LogLevel.Error, "handler broke"));
        Assert.Equal(2, t.Engine.FrameFaults);
    }

    [Fact]
    public void A_sink_that_throws_does_not_reach_the_caller()
    {
        var log = new Log();
        log.AddSink(_ => throw new IOException("No space left on device"));
        log.Error("a save failed");
        // The failing sink is only counted, and the entry stays in the log's own memory.
        Assert.Equal(1, log.SinkFailures);
        Assert.True(log.Contains(LogLevel.Error, "a save failed"));
    }

    [Fact]
    public void Lines_lost_on_a_full_disk_are_counted_and_reported_once_writing_works_again()
    {
        var stream = new FlakyStream();
        using var sink = new LogFileSink(stream);
        var log = new Log();
        log.AddSink(sink.Write);

        log.Info("before");
        stream.Full = true;
        log.Error("lost one");
        log.Error("lost two");
        // The sink takes the stream's exception itself and counts the line, which is why
        // log.SinkFailures is still 0 at the end.
        Assert.Equal(2, sink.Dropped);
        stream.Full = false;
        log.Info("after");

        var text = stream.Text;
        Assert.Contains("before", text, StringComparison.Ordinal);
        Assert.DoesNotContain("lost one", text, StringComparison.Ordinal);
        Assert.Contains("2 log line(s) could not be written (No space left on device)", text, StringComparison.Ordinal);
        // The notice goes in ahead of the first line that can be written again, so it stands where
        // the gap is. Writing it sets Dropped back to 0, while DroppedTotal keeps the 2.
        Assert.True(text.IndexOf("could not be written", StringComparison.Ordinal) < text.IndexOf("after", StringComparison.Ordinal));
        Assert.Equal(0, sink.Dropped);
        Assert.Equal(2, sink.DroppedTotal);
        Assert.Equal(0, log.SinkFailures);
    }

    /// <summary>A stream that fails every write while it is "full", as a disk with no space does.</summary>
    private sealed class FlakyStream : MemoryStream
    {
        public bool Full { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Throws before anything reaches the base stream, so a failed write leaves no partial line
        /// in Text.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }
    }
}
