/*
 * Compares reading from a stream with reading the same bytes from memory, for good, repairable and
 * broken text. Drip hands the bytes out in small pieces, so buffer ends fall inside numbers,
 * escapes, multi-byte characters and the byte-order mark. The results are compared as JSON written
 * out again, along with the list of repairs. Two further tests cover a second read started inside
 * a callback, and a stream that fails by itself.
 */
using System.Text;
using Splashabet.Engine.Serialization;

namespace Splashabet.Engine.Tests.Serialization;

/// <summary>A record read from a stream in pieces is the record read from the whole text, wherever the pieces break.</summary>
public sealed class JsonStreamReadingTests
{
    // Longer than the reader's buffer twice over.
    private static readonly string LongWord = new('w', 40_000);

    /// <summary>
    /// Each text strains a different part of the reader: skipping nested unknown members, leading
    /// marks, repairs that drop or replace values, a token that outgrows the buffer, and many
    /// records in a row. The first part of each pair only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { "every kind of field", """{"i":-3,"l":9000000000,"f":2.5,"d":0.1,"b":true,"s":"a \"q\" é","shade":20,"_hidden":7,"pair":{"x":1,"y":2},"pairs":[{"x":3,"y":4}],"numbers":[5,6],"words":null}""" },
        { "unknown members, deep", """{"unknown":{"deep":[1,{"x":2}],"more":[[[]]]},"i":4,"also":[true],"pairs":[{"x":1,"zz":{"a":[1,2,3]}}]}""" },
        { "a byte-order mark and white space", "\uFEFF \r\n {\"words\":[\"x\",\"y\"], \"i\" : 1 }\n" },
        { "repairs in lists and records", """{"i":"x","pairs":[{"x":1},{"x":true,"y":2},7,{"x":3}],"numbers":[1,"2",3],"pair":[1,{"x":2}],"s":{"a":{"b":[1]}},"b":4}""" },
        { "a token longer than the buffer", $$"""{"s":"{{LongWord}}","words":["{{LongWord}}","x"],"i":9}""" },
        { "many small records", "{\"pairs\":[" + string.Join(',', Enumerable.Range(0, 3000).Select(n => $"{{\"x\":{n},\"y\":{-n}}}")) + "]}" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_stream_read_in_pieces_of_any_size_gives_the_record_and_repairs_of_the_whole_text(string what, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var repairs = new List<string>();
        // Sample has no equality of its own, so its written form stands for it in the comparison.
        var whole = JsonRecordSerializer.Serialize(JsonRecordSerializer.DeserializeRepairing<Sample>(bytes, repairs));

        // Pieces of 1 break the text at every byte, while int.MaxValue leaves the size of each
        // read to the reader's own buffer.
        foreach (var piece in new[] { 1, 2, 7, 100, 4096, int.MaxValue })
        {
            var streamRepairs = new List<string>();
            var read = JsonRecordSerializer.DeserializeRepairing<Sample>(new Drip(bytes, piece), streamRepairs);

            Assert.True(whole == JsonRecordSerializer.Serialize(read), $"{what}, pieces of {piece}");
            // Compares entries in order, so a repair made twice or at another moment shows up too.
            Assert.Equal(repairs, streamRepairs);
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(" \r\n\t ", true)]
    [InlineData("\uFEFF  ", true)]
    [InlineData("not json", false)]
    [InlineData("{\"i\":1", false)]
    [InlineData("{\"pairs\":[{\"x\":1},", false)]
    [InlineData("{} {}", false)]
    [InlineData("[]", false)]
    [InlineData("{\"pairs\":[{\"x\":true}]}", false)]
    public void Bad_text_fails_as_it_does_from_memory_and_white_space_alone_is_told_apart(string json, bool empty)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var fromMemory = Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Deserialize<Sample>(bytes));

        foreach (var piece in new[] { 1, 3, int.MaxValue })
        {
            var fromStream = Assert.Throws<JsonRecordException>(() => JsonRecordSerializer.Deserialize<Sample>(new Drip(bytes, piece)));

            Assert.StartsWith("Sample", fromStream.Message, StringComparison.Ordinal);
            // EmptyInput is true for no text, white space, or a byte-order mark with white space,
            // and false for damaged text, so a caller can tell an empty file from a broken one.
            Assert.Equal((empty, empty), (fromMemory.EmptyInput, fromStream.EmptyInput));
        }
    }

    [Fact]
    public void A_record_read_from_memory_inside_a_callback_of_a_stream_read_is_read_whole()
    {
        var json = Encoding.UTF8.GetBytes("""{"name":"outer","child":{"name":"inner","child":null}}""");

        var read = JsonRecordSerializer.Deserialize<ReadsAnother>(new Drip(json, 5));

        // Both callbacks ran a read from memory while the stream read was still under way. The
        // right names show that the outer read kept its place, and the two 7s that each inner read
        // was complete.
        Assert.Equal(("outer", "inner", 7, 7), (read.name, read.child!.name, read.Inner!.x, read.child.Inner!.x));
    }

    [Fact]
    public void A_read_failing_in_the_stream_itself_is_not_taken_for_damaged_text()
    {
        var json = Encoding.UTF8.GetBytes("""{"pairs":[{"x":1},{"x":2}]}""");

        // Pieces of 4 give three good reads, up to byte 12 of 27, and the fourth throws. The
        // IOException must come through as it is, because a JsonRecordException would blame the
        // text for a disk failure.
        Assert.Throws<IOException>(() => JsonRecordSerializer.Deserialize<Sample>(new Drip(json, 4, failAfter: 12)));
    }

    /// <summary>Reads the record of another text whole, from memory, when it is read.</summary>
    internal sealed class ReadsAnother : ISerializationCallbacks
    {
#pragma warning disable CS0649 // Filled by the reader.
        public string name = "";
        public ReadsAnother? child;
#pragma warning restore CS0649

        public Pair? Inner { get; private set; }

        public void OnBeforeSerialize()
        {
        }

        /// <summary>
        /// Pair has no callbacks, so this read starts no further ones.
        /// </summary>
        public void OnAfterDeserialize() => Inner = JsonRecordSerializer.Deserialize<Pair>("""{"x":7,"y":8}""");
    }

    /// <summary>Gives its bytes at most a few at a time, and can fail part way as a disk can.</summary>
    private sealed class Drip(byte[] bytes, int piece, int failAfter = int.MaxValue) : Stream
    {
        private int _at;

        public override bool CanRead => true;

        /// <summary>
        /// With seeking refused, a reader that tried to rewind would fail with
        /// NotSupportedException.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => bytes.Length;

        public override long Position
        {
            get => _at;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Checked before a read and not within it, so the failure comes at the first read that
            // starts at or after the limit.
            if (_at >= failAfter)
            {
                throw new IOException("the disk went away");
            }

            // The smallest of the room asked for, the piece size and what is left. At byte 24 of
            // 27 with pieces of 4 it gives 3, and then 0, which tells the reader that the stream
            // has ended.
            var n = Math.Min(Math.Min(count, piece), bytes.Length - _at);
            bytes.AsSpan(_at, n).CopyTo(buffer.AsSpan(offset));
            _at += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
