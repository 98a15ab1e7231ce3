/*
 * Pins down the JSON text that the record serializer writes and what it accepts back. One sample
 * record and its exact text serve the writing and reading tests, and the other fixtures each bring
 * out one behaviour, such as callbacks, float text or a reference loop. Reading is lenient about
 * missing, unknown, repeated and reordered members, but a wrong type or broken text must raise
 * JsonRecordException with the record's name in front.
 */
using Splashabet.Engine.Serialization;

namespace Splashabet.Engine.Tests.Serialization;

public sealed class JsonRecordSerializerTests
{
    /// <summary>
    /// Holds just the fields that are written: public ones and the private one marked
    /// SerializeField. Constants, statics, read-only and NonSerialized fields, unmarked private
    /// fields and the event are absent. Enums are written as numbers, so Dark is 20, and a null
    /// list is written as null.
    /// </summary>
    private const string SAMPLE_JSON =
        """{"i":-3,"l":9000000000,"f":2.5,"d":0.1,"b":true,"s":"a \"q\" é","shade":20,"_hidden":7,"pair":{"x":1,"y":2},"pairs":[{"x":3,"y":4}],"numbers":[5,6],"words":null}""";

    private static Sample MakeSample()
    {
        var sample = new Sample
        {
            i = -3,
            l = 9_000_000_000,
            f = 2.5f,
            d = 0.1,
            b = true,
            s = "a \"q\" é",
            shade = Shade.Dark,
            Hidden = 7,
            Private = 8,
            skipped = 9,
            pair = new Pair { x = 1, y = 2 },
            pairs = [new Pair { x = 3, y = 4 }],
            numbers = [5, 6],
            words = null,
        };
        // Gives the event a listener, so its hidden delegate field holds something that must stay
        // out of the text.
        sample.Changed += () => { };
        return sample;
    }

    [Fact]
    public void Writes_serialised_fields_in_declaration_order_compactly()
    {
        Assert.Equal(SAMPLE_JSON, JsonRecordSerializer.Serialize(MakeSample()));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(SAMPLE_JSON), JsonRecordSerializer.SerializeToUtf8(MakeSample()));
    }

    [Fact]
    public void Reads_back_what_it_wrote()
    {
        var read = JsonRecordSerializer.Deserialize<Sample>(SAMPLE_JSON);

        Assert.Equal(SAMPLE_JSON, JsonRecordSerializer.Serialize(read));
        // The last two values are 0 although the sample had 8 and 9, since neither was written.
        Assert.Equal((-3, 9_000_000_000L, 2.5f, 0.1, true, "a \"q\" é", Shade.Dark, 7, 0, 0), (read.i, read.l, read.f, read.d, read.b, read.s, read.shade, read.Hidden, read.Private, read.skipped));
        Assert.Equal((3, 4), (read.pairs![0].x, read.pairs[0].y));
        Assert.Null(read.words);
        // Throws if reading left the event null, so this shows that the field initialisers ran.
        read.RaiseChanged();
    }

    [Fact]
    public void A_long_list_reads_and_writes_every_record_alike_while_its_fields_access_changes_ways()
    {
        // Fields are read and written by reflection at first and by compiled accessors once used often.
        var book = new TallyBook();
        for (var n = 0; n < 300; n++)
        {
            // Mixes null and set labels so both pass through either way of access. Quarters are
            // exact in binary, which lets the shares be compared without a tolerance.
            book.tallies.Add(new Tally { count = n, share = n / 4f, label = n % 3 == 0 ? null : $"t{n}", shade = n % 2 == 0 ? Shade.Dark : Shade.Light, done = n % 5 == 0 });
        }

        var json = JsonRecordSerializer.Serialize(book);
        var read = JsonRecordSerializer.Deserialize<TallyBook>(json);

        Assert.Equal(300, read.tallies.Count);
        for (var n = 0; n < 300; n++)
        {
            var (want, got) = (book.tallies[n], read.tallies[n]);
            Assert.Equal((want.count, want.share, want.label, want.shade, want.done), (got.count, got.share, got.label, got.shade, got.done));
        }

        Assert.Equal(json, JsonRecordSerializer.Serialize(read));
    }

    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"unknown":{"deep":[1,{"x":2}]},"also":[true]}""")]
    [InlineData("""{"i":4,"i":5,"zzz":null}""")]
    public void Missing_members_keep_the_constructor_value_and_unknown_ones_are_ignored(string json)
    {
        var read = JsonRecordSerializer.Deserialize<Sample>(json);

        Assert.Equal("start", read.s);
        Assert.NotNull(read.pairs);
        Assert.Null(read.pair);
        // The case with "i" twice expects 5, so the last value wins over the 4 before it.
        Assert.Equal(json.Contains("\"i\"", StringComparison.Ordinal) ? 5 : 0, read.i);
    }

    [Fact]
    public void Members_out_of_order_and_a_byte_order_mark_are_accepted()
    {
        var read = (Sample)JsonRecordSerializer.Deserialize("""{"words":["x"],"_hidden":2,"i":1}""", typeof(Sample));
        // The first three bytes are the UTF-8 byte-order mark, which must be skipped before the
        // record begins.
        var marked = JsonRecordSerializer.Deserialize<Pair>([0xEF, 0xBB, 0xBF, .. """{"x":4}"""u8]);

        Assert.Equal((1, 2, "x", 4), (read.i, read.Hidden, read.words![0], marked.x));
    }

    [Theory]
    [InlineData(60f, "60")]
    [InlineData(83.333328f, "83.33333")]
    [InlineData(33.3f, "33.3")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(16777216f, "16777216")]
    public void Floats_are_the_shortest_text_that_reads_back_the_same(float value, string text)
    {
        var json = JsonRecordSerializer.Serialize(new Floats { f = value });

        // The text has to match to the digit: 83.333328f becomes 83.33333, as those seven digits
        // already read back to the same float, and 16777216 is written without an exponent.
        Assert.Equal($"{{\"f\":{text}}}", json);
        Assert.Equal(value, JsonRecordSerializer.Deserialize<Floats>(json).f);
    }

    [Fact]
    public void Callbacks_run_before_writing_and_after_reading_each_record()
    {
        // The journal is static and keeps entries between uses, so it is emptied first.
        Journalled.Journal.Clear();
        var json = JsonRecordSerializer.Serialize(new Journalled { name = "outer", child = new Journalled { name = "inner" } });
        JsonRecordSerializer.Deserialize<Journalled>(json);

        // Writing calls the outer record first, before its child is written. Reading ends with the
        // outer one, so its callback can rely on a finished child.
        Assert.Equal(["before outer", "before inner", "after inner", "after outer"], Journalled.Journal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"i\":1")]
    [InlineData("[]")]
    [InlineData("{} {}")]
    [InlineData("{\"i\":\"1\"}")]
    [InlineData("{\"i\":1.5}")]
    [InlineData("{\"i\":3000000000}")]
    [InlineData("{\"b\":1}")]
    [InlineData("{\"s\":2}")]
    [InlineData("{\"pairs\":{}}")]
    [InlineData("{\"pair\":[]}")]
    [InlineData("{\"numbers\":[1,\"2\"]}")]
    [InlineData("{\"shade\":\"Dark\"}")]
    public void Invalid_json_or_a_wrong_type_is_a_clear_error(string json)
    {
        // The cases cover broken text, text after the record, and values that do not fit their
        // field: 3000000000 is above the int limit of 2147483647, and an enum is not accepted by
        // name.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Deserialize<Sample>(json));

        Assert.StartsWith("Sample", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_type_names_the_member()
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Deserialize<Sample>("""{"pairs":[{"x":true}]}"""));

        // Each record on the way down adds its type and member, so the message leads from the list
        // to the bad value.
        Assert.Contains("Sample.pairs: Pair.x: expected a 32-bit integer but found a boolean", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Records_that_cannot_be_written_are_clear_errors()
    {
        var loop = new SelfHolding();
        loop.next = loop;

        Assert.Contains("map", Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Serialize(new WithDictionary())).Message, StringComparison.Ordinal);
        Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Serialize(new Floats { f = float.NaN }));
        // A record that holds itself must end in this exception; endless recursion would overflow
        // the stack and take the test run down.
        Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Serialize(loop));
    }
}
