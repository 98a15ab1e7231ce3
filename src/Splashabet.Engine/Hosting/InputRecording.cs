using System.Globalization;
using System.Numerics;
using System.Text;

namespace Splashabet.Engine.Hosting;

/// <summary>What one recorded input event was.</summary>
public enum InputEventKind
{
    Move,
    Down,
    Up,
    KeyDown,
    KeyUp,
    Char,
    Size,

    /// <summary>The run ended after this frame.</summary>
    End,
}

/// <summary>One input event with the engine frame it was fed before.</summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, char Char = '\0', int Width = 0, int Height = 0);

/// <summary>
/// The pointer, key and screen-size events of a run, each with the frame it was fed before, and a few named
/// properties (the seed, the first scene) the host needs to start the same game again. Text, one event a line.
/// </summary>
public sealed class InputRecording
{
    private const string HEADER = "input-recording 1";

    /// <summary>The events in the order fed.</summary>
    public List<InputEvent> Events { get; } = [];

    /// <summary>What the host needs to start the same game: names and values without spaces in the names.</summary>
    public Dictionary<string, string> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>The last frame of the run, or null if it did not end cleanly.</summary>
    public long? EndFrame => Events.Count > 0 && Events[^1].Kind == InputEventKind.End ? Events[^1].Frame : null;

    public string ToText()
    {
        var b = new StringBuilder();
        b.Append(HEADER).Append('\n');
        foreach (var (name, value) in Properties)
        {
            b.Append('@').Append(name).Append(' ').Append(value).Append('\n');
        }

        foreach (var e in Events)
        {
            b.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
            switch (e.Kind)
            {
                case InputEventKind.Move:
                case InputEventKind.Down:
                case InputEventKind.Up:
                    b.Append(e.Kind.ToString().ToLowerInvariant()).Append(' ').Append(F(e.Position.X)).Append(' ').Append(F(e.Position.Y));
                    break;
                case InputEventKind.KeyDown:
                    b.Append("keydown ").Append(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    b.Append("keyup ").Append(e.Key);
                    break;
                case InputEventKind.Char:
                    b.Append("char ").Append(((int)e.Char).ToString(CultureInfo.InvariantCulture));
                    break;
                case InputEventKind.Size:
                    b.Append("size ").Append(e.Width.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.Height.ToString(CultureInfo.InvariantCulture));
                    break;
                case InputEventKind.End:
                    b.Append("end");
                    break;
            }

            b.Append('\n');
        }

        return b.ToString();
    }

    /// <summary>Reads a recording; a line that cannot be read throws <see cref="FormatException"/> naming it.</summary>
    public static InputRecording Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var recording = new InputRecording();
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != HEADER)
        {
            throw new FormatException($"Not an input recording: the first line must be '{HEADER}'.");
        }

        for (var n = 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (line[0] == '@')
            {
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                recording.Properties[space < 0 ? line[1..] : line[1..space]] = space < 0 ? string.Empty : line[(space + 1)..];
                continue;
            }

            try
            {
                recording.Events.Add(ParseEvent(line.Split(' ')));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException or ArgumentException)
            {
                throw new FormatException($"Line {n + 1} of the input recording cannot be read: '{line}'.", e);
            }
        }

        return recording;
    }

    private static InputEvent ParseEvent(string[] p)
    {
        var frame = long.Parse(p[0], CultureInfo.InvariantCulture);
        return p[1] switch
        {
            "move" => new InputEvent(frame, InputEventKind.Move, Point(p)),
            "down" => new InputEvent(frame, InputEventKind.Down, Point(p)),
            "up" => new InputEvent(frame, InputEventKind.Up, Point(p)),
            "keydown" => new InputEvent(frame, InputEventKind.KeyDown, Key: KeyOf(p[2])),
            "keyup" => new InputEvent(frame, InputEventKind.KeyUp, Key: KeyOf(p[2])),
            "char" => new InputEvent(frame, InputEventKind.Char, Char: (char)int.Parse(p[2], CultureInfo.InvariantCulture)),
            "size" => new InputEvent(frame, InputEventKind.Size, Width: int.Parse(p[2], CultureInfo.InvariantCulture), Height: int.Parse(p[3], CultureInfo.InvariantCulture)),
            "end" => new InputEvent(frame, InputEventKind.End),
            _ => throw new FormatException($"unknown event '{p[1]}'"),
        };
    }

    // By name only: a number would read as a key no keyboard has.
    private static Key KeyOf(string name) =>
        !string.IsNullOrEmpty(name) && !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key)
            ? key
            : throw new FormatException($"unknown key '{name}'");

    private static Vector2 Point(string[] p) => new(float.Parse(p[2], CultureInfo.InvariantCulture), float.Parse(p[3], CultureInfo.InvariantCulture));

    // The shortest text that reads back to the same float, so a replay taps exactly where the run did.
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
