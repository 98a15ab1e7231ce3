/*
 * Checks how skeleton JSON is read, from both entry points. Parse must throw InvalidDataException
 * with a message that names the skeleton and the fault, while Load must log an error and return
 * null, so that a bad resource does not stop its caller. The shared fixture serves as the good
 * case, read once and compared by names, order and a few values.
 */
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

public class SkeletonJsonTests
{
    /// <summary>
    /// A valid bone list for rows whose fault lies elsewhere. It holds no outer braces and no
    /// trailing comma, so each row that uses it supplies both.
    /// </summary>
    private const string BONES = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;

    /// <summary>
    /// Each row is meant to hold one fault, so that the expected message can come only from that
    /// check. The row with the negative time, for instance, lists its event "bang", as otherwise
    /// the unknown event could be reported instead. Keep this when adding rows.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ """, "is not valid JSON")]
    [InlineData("""[]""", "must be an object")]
    [InlineData("""{ "bones": [] }""", "at least one bone")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "body" } ] }""", "bone 'arm' names parent 'body'")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "root", "parent": "root" } ] }""", "bone 'root' is defined twice")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "left" } ] }""", "'x' must be a number")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "leg" } ] }""", "slot 's' names unknown bone 'leg'")]
    [InlineData("""{ BONES, "skins": { "default": { "s": { } } } }""", "unknown slot 's'")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "arm" } ], "skins": { "default": { "s": { "a": { "type": "mesh" } } } } }""", "unknown type 'mesh'")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "arm" } ], "skins": { "default": { "s": { "a": { "type": "boundingbox", "vertices": [0, 0, 1, 1] } } } } }""", "at least three")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "leg": { "rotate": [ { "time": 0 } ] } } } } }""", "animates unknown bone 'leg'")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "twist": [ { "time": 0 } ] } } } } }""", "unknown timeline")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "must not go backwards")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""", "unknown curve 'wobbly'")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 0, "curve": [2, 0, 1, 1] } ] } } } } }""", "between 0 and 1")]
    [InlineData("""{ BONES, "animations": { "a": { "events": [ { "time": 0, "name": "bang" } ] } } }""", "event 'bang', which is not listed")]
    [InlineData("""{ BONES, "animations": { "a": { "events": [ { "time": -1, "name": "bang" } ] } }, "events": { "bang": {} } }""", "cannot be negative")]
    [InlineData("""{ BONES, "animations": { "a": {} }, "mixes": [ { "from": "a", "to": "b", "duration": 0.1 } ] }""", "mix 0: 'to' names unknown animation 'b'")]
    [InlineData("""{ BONES, "animations": { "a": {} }, "mixes": [ { "to": "a", "duration": 0.1 } ] }""", "mix 0: 'from' names no animation")]
    [InlineData("""{ BONES, "animations": { "a": {} }, "mixes": [ { "from": "a", "to": "a", "duration": -1 } ] }""", "mix 0: 'duration' must be 0 or more")]
    [InlineData("""{ BONES, "mixes": { "from": "a" } }""", "'mixes' must be an array")]
    public void Bad_data_is_refused_with_a_message_that_names_the_fault(string json, string message)
    {
        // The replacement is case-sensitive, so it fills the BONES marker and leaves the JSON key
        // "bones" alone.
        var e = Assert.Throws<InvalidDataException>(() => SkeletonJson.Parse(json.Replace("BONES", BONES, StringComparison.Ordinal), "broken"));
        Assert.Contains("Skeleton 'broken'", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fixture_reads_whole()
    {
        var data = SkeletonFixtures.Arm();
        // Order matters in these lists: bones stand with parents before children, and slots stand
        // in the order they are drawn.
        Assert.Equal(["root", "arm", "hand"], data.Bones.Select(b => b.Name));
        Assert.Equal(["body", "arm", "gun", "hitbox"], data.Slots.Select(s => s.Name));
        Assert.Equal(["default", "red", "blue"], data.Skins.Select(s => s.Name));
        Assert.Equal(1f, data.FindAnimation("blink")!.Duration); // the given duration outlasts its keys
        Assert.Equal(100f, data.PixelsPerUnit);
        // An attachment is looked up by slot index and name together. The gun exists only in the
        // red skin, and its three values differ, so mixed-up fields would show.
        var gun = (RegionAttachment)data.FindSkin("red")!.GetAttachment(data.FindSlotIndex("gun"), "gun")!;
        Assert.Equal((10f, 90f, 30f), (gun.Offset.X, gun.Rotation, gun.Size.X));
    }

    /// <summary>
    /// The first row feeds damaged text through an override; the null row makes none, so "alien"
    /// has to be absent from the resources for the load to fail. Both must end in an error entry
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [] }", "at least one bone")]
    [InlineData(null, "")]
    public void A_damaged_or_missing_resource_is_logged_and_gives_nothing(string? json, string message)
    {
        using var t = new TestEngine();
        if (json is not null)
        {
            t.Engine.Resources.Override("alien", json);
        }

        Assert.Null(SkeletonJson.Load(t.Engine.Resources, "alien", t.Engine.Log));
        Assert.Contains(t.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(message, StringComparison.Ordinal));
    }
}
