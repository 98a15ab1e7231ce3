/*
 * Builds one JSON line for each user property or event and adds it to a log in the current family
 * folder. The public methods differ only in the callback they hand to Append, which writes the
 * shared fields around it. The line is finished in memory before the log is opened, so an error
 * while building it leaves the file untouched. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Splashabet.Engine;
using Velmora.Splashabet.Family;

/// <summary>
/// The game's analytics: user properties and events appended as one JSON object a line to "analytics.log"
/// in the data folder. Nothing leaves the machine.
/// </summary>
public static class Analytics
{
    public const string FILE_NAME = "analytics.log";

    /// <summary>
    /// Any value other than Male or Female, even one outside the enum, is written as "not_stated".
    /// </summary>
    public static void SetUserGender(GameEngine engine, AnalyticsGender gender) => SetUserProperty(engine, "gender", gender switch
    {
        AnalyticsGender.Male => "male",
        AnalyticsGender.Female => "female",
        _ => "not_stated",
    });

    public static void SetUserBirthYear(GameEngine engine, int year) => Append(engine, "user_property", "birth_year", w => w.WriteNumber("value", year));

    public static void SetUserProperty(GameEngine engine, string name, string value) => Append(engine, "user_property", name, w => w.WriteString("value", value));

    /// <summary>An event with optional parameters; numbers and booleans stay numbers and booleans, anything else is written as text.</summary>
    public static void LogEvent(GameEngine engine, string name, params (string Key, object? Value)[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Append(engine, "event", name, w =>
        {
            // Without parameters the line has no "parameters" key at all, rather than an empty
            // object.
            if (parameters.Length == 0)
            {
                return;
            }

            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                WriteValue(w, key, value);
            }

            w.WriteEndObject();
        });
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(key);
                break;
            case bool b:
                w.WriteBoolean(key, b);
                break;
            // Other integer types fall through to text: 5u is written as "5", in quotes.
            case int or long or short or byte:
                w.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                w.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// The body runs inside the open root object, so it must write named properties and close
    /// whatever it opens. An event "win" with coins 3 ends in
    /// "name":"win","parameters":{"coins":3}}.
    /// </summary>
    private static void Append(GameEngine engine, string kind, string name, Action<Utf8JsonWriter> body)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(name);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its JSON into the buffer, so this block must end before the
        // newline is added.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("type", kind);
            w.WriteString("name", name);
            body(w);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        var folder = FamilyRoster.CurrentFolderOf(engine);
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            Directory.CreateDirectory(folder);
            // Readers may share the file, but a second writer may not; its open fails with an
            // IOException and its line is dropped below.
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics is never worth stopping the game for.
            engine.Log.Warning($"Analytics could not write '{FILE_NAME}' ({e.Message}); the event '{name}' is dropped.");
        }
    }
}
