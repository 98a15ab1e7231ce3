/*
 * Checks that recorded input survives being written as text and that a replay gives the same input
 * on the same frames. The first test builds a recording by hand and parses its text again. The
 * second records from one engine, then replays into a fresh one, whose frame count also starts at
 * zero, so the recorded frame numbers can be compared directly.
 */
using System.Numerics;
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public class InputRecordingTests
{
    /// <summary>
    /// The values are picked to strain the text form: a value with spaces, a character outside
    /// ASCII, and floats such as 0.1 and 1e-7 that must come back bit for bit. Events sharing a
    /// frame must also keep their order.
    /// </summary>
    [Fact]
    public void Every_kind_of_event_and_the_properties_read_back_exactly()
    {
        var recording = new InputRecording();
        recording.Properties["seed"] = "-12";
        recording.Properties["scene"] = "A scene with spaces";
        recording.Events.AddRange(
        [
            new InputEvent(1, InputEventKind.Size, Width: 1280, Height: 720),
            new InputEvent(1, InputEventKind.Move, new Vector2(0.1f, -3.3333333f)),
            new InputEvent(2, InputEventKind.Down, new Vector2(1e-7f, 1919.99f)),
            new InputEvent(3, InputEventKind.Up, new Vector2(640, 360)),
            new InputEvent(4, InputEventKind.KeyDown, Key: Key.F12),
            new InputEvent(5, InputEventKind.KeyUp, Key: Key.Keypad7),
            new InputEvent(5, InputEventKind.Char, Char: 'é'),
            new InputEvent(9, InputEventKind.End),
        ]);

        var again = InputRecording.Parse(recording.ToText());

        Assert.Equal(recording.Events, again.Events);
        Assert.Equal(recording.Properties, again.Properties);
        Assert.Equal(9, again.EndFrame);
    }

    [Fact]
    public void A_replay_feeds_each_event_before_its_frame_and_ignores_the_hosts_own_input()
    {
        using var t = new TestEngine();
        var recording = new InputRecording();
        t.Engine.Input.StartRecording(recording);
        t.Host.PressKey(Key.Space);
        t.Host.Tap(new Vector2(100, 200));
        t.Host.Step();
        t.Engine.Input.StopRecording();
        var frames = recording.Events.Select(e => e.Frame).ToList();
        Assert.Equal(frames.Order(), frames);

        using var r = new TestEngine();
        r.Engine.Input.StartReplay(recording);
        var pressedAt = new List<long>();
        var spaceAt = new List<long>();
        for (var i = 0; i < 8; i++)
        {
            // Fed before each step, so if it got through, the position check below would see (5,
            // 5) or pressedAt would hold extra frames.
            r.Engine.Input.FeedPointerButton(new Vector2(5, 5), true);   // the real mouse: ignored
            r.Host.Step();
            if (r.Engine.Input.PointerPressed)
            {
                pressedAt.Add(r.Engine.Clock.FrameCount);
                Assert.Equal(new Vector2(100, 200), r.Engine.Input.PointerPosition);
            }

            if (r.Engine.Input.IsKeyHeld(Key.Space))
            {
                spaceAt.Add(r.Engine.Clock.FrameCount);
            }
        }

        // Single-element lists: the press and the held key each show in exactly one of the eight
        // frames, the one stored in their event.
        Assert.Equal([recording.Events.First(e => e.Kind == InputEventKind.Down).Frame], pressedAt);
        Assert.Equal([recording.Events.First(e => e.Kind == InputEventKind.KeyDown).Frame], spaceAt);
        // The replay asks the engine to quit once it has run out.
        Assert.True(r.Engine.Screen.QuitRequested);
    }
}
