/*
 * Checks that the voice table, the clip names the code can produce and the sound files agree.
 * ReadLines loads the table and ReadMissions the campaign, each through a Lazy field, while
 * NamedClips gathers the names from ClipNames. The tests compare these sets both ways: a table row
 * without a file or a name fails, and so does a voice file without a row. AssertPlayable checks a
 * single clip for the tests that walk a set. Other tests give ClipFileReader damaged files and
 * ClipNames arguments at or past the edge of their range.
 */
using System.Reflection;
using System.Text.Json;
using Splashabet.Engine;
using Velmora.Splashabet.Audio;

namespace Splashabet.Game.Tests.Content;

public class AudioFilesTests
{
    private static readonly string AudioRoot = Path.Combine(AppContext.BaseDirectory, "content", "audio");
    private static readonly string[] Folders = ["voice", "sfx", "music"];
    private static readonly string[] Voices = ["narrator", "colonel"];

    /// <summary>
    /// Read once, on first use. Lazy also keeps an exception, so a wrong heading in the table fails
    /// each test that asks for Value, not just the first.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string[]>> Lines = new(ReadLines);

    [Theory]
    [InlineData("empty")]
    [InlineData("not a sound")]
    [InlineData("cut inside the first page")]
    [InlineData("its pages' positions wiped")]
    [InlineData("only its first 4 KB")]
    public void A_damaged_clip_file_has_no_length_or_the_one_its_pages_still_tell_and_never_throws(string damage)
    {
        // The damage is done to a real clip, so the cuts and wipes hit genuine Ogg pages. The clip
        // must hold at least 4096 bytes, or the last slice below throws.
        var clip = File.ReadAllBytes(Path.Combine(AudioRoot, "voice", "letter_K.ogg"));
        var bytes = damage switch
        {
            "empty" => [],
            "not a sound" => "RIFF? no, just text that is long enough to look like a header to a careless reader"u8.ToArray(),
            "cut inside the first page" => clip[..40],
            "its pages' positions wiped" => WipePositions(clip),
            _ => clip[..4096],
        };
        var path = Path.Combine(Path.GetTempPath(), $"splashabet-clip-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, bytes);
        try
        {
            var length = ClipFileReader.Length(path);

            // The undamaged length is the upper limit. A file cut to 4 KB may still tell the time
            // of its last remaining page, which cannot lie beyond the end of the whole clip; null
            // is just as good an answer.
            var whole = ClipFileReader.Length(Path.Combine(AudioRoot, "voice", "letter_K.ogg"))!.Value;
            Assert.True(length is null || (length >= 0 && length <= whole), $"{damage}: {length}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Works on a copy and overwrites the position in each Ogg page header. The header starts with
    /// "OggS", then a version byte and a flags byte, so the 8-byte position fills bytes 6 to 13.
    /// </summary>
    private static byte[] WipePositions(byte[] clip)
    {
        var copy = clip.ToArray();
        // The bound of 14 is 6 + 8, the end of the position field, so a marker near the end of the
        // file cannot push the fill past the array.
        for (var at = 0; at + 14 <= copy.Length; at++)
        {
            if (copy.AsSpan(at, 4).SequenceEqual("OggS"u8))
            {
                // Eight 0xFF bytes read as -1, which in Ogg means that no packet ends on the page,
                // so the page tells no time.
                copy.AsSpan(at + 6, 8).Fill(0xFF);
            }
        }

        return copy;
    }

    [Fact]
    public void Voice_table_is_well_formed()
    {
        var clips = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Lines.Value)
        {
            // The column count comes first because the checks below index columns 1 and 2. A stray
            // tab inside the text makes a fourth column and fails here too.
            Assert.True(row.Length == 3, $"want clip<TAB>voice<TAB>text: {string.Join(" | ", row)}");
            Assert.True(clips.Add(row[0]), $"clip listed twice: {row[0]}");
            Assert.Contains(row[1], Voices);
            Assert.False(string.IsNullOrWhiteSpace(row[2]), $"no text for {row[0]}");
        }
    }

    [Fact]
    public void Every_voice_line_is_rendered_and_no_stale_voice_file_is_left()
    {
        // Checked both ways: each listed clip must have a file, and each voice file must be
        // listed.
        var listed = Lines.Value.Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
        foreach (var clip in listed)
        {
            AssertPlayable(clip);
        }

        // The source folder, not the build output: a renamed clip's old copy may linger in bin.
        var stale = Directory.GetFiles(RepoFiles.PathOf("src", "Splashabet.Game", "content", "audio", "voice"), "*.ogg")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(f => !listed.Contains(f!))
            .ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void Every_named_clip_is_a_playable_file()
    {
        foreach (var clip in NamedClips())
        {
            AssertPlayable(clip);
        }
    }

    [Fact]
    public void Every_voice_line_has_a_name_in_code()
    {
        // The reverse of the test above: a row whose clip no constant or helper produces is a line
        // the code has no name for.
        var named = NamedClips().ToHashSet(StringComparer.Ordinal);
        var unnamed = Lines.Value.Select(r => r[0]).Where(c => !named.Contains(c)).ToList();
        Assert.Empty(unnamed);
    }

    // The asked letter is the caption's last word, said alone: a copied line with the wrong letter shows here.
    [Theory]
    [InlineData("letter_")]
    [InlineData("ammo_prompt_")]
    [InlineData("health_prompt_")]
    [InlineData("wrong_")]
    [InlineData("right_")]
    [InlineData("find_")]
    public void Letter_lines_end_on_their_own_letter(string prefix)
    {
        // Exactly 26 rows, so a missing letter fails, and so does an extra clip that happens to
        // share the prefix.
        var rows = Lines.Value.Where(r => r[0].StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(26, rows.Count);
        foreach (var row in rows)
        {
            // The clip name ends in its letter: "letter_K" gives 'K'.
            var letter = row[0][^1];
            var text = row[2].TrimEnd('!', '?');
            // The letter must stand alone, follow a space or follow an ellipsis. "Press K!" is
            // trimmed to "Press K" and passes for K, while a word that merely ends in K, such as
            // "OK", does not.
            Assert.True(text == letter.ToString() || text.EndsWith(" " + letter, StringComparison.Ordinal) || text.EndsWith("…" + letter, StringComparison.Ordinal),
                $"{row[0]}: \"{row[2]}\"");
        }
    }

    [Theory]
    [InlineData('M', "letter_M", "ammo_prompt_M", "wrong_M")]
    [InlineData('a', "letter_A", "ammo_prompt_A", "wrong_A")]
    [InlineData('Z', "letter_Z", "ammo_prompt_Z", "wrong_Z")]
    public void Letter_helpers_name_the_capital_letter(char letter, string name, string ammo, string wrong)
    {
        Assert.Equal(name, ClipNames.Letter(letter));
        Assert.Equal(ammo, ClipNames.AmmoPrompt(letter));
        Assert.Equal(wrong, ClipNames.WrongAnswer(letter));
    }

    [Theory]
    [InlineData('1')]
    [InlineData(' ')]
    [InlineData('\u00C4')]
    public void Letter_helpers_refuse_anything_but_A_to_Z(char letter)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipNames.Letter(letter));
    }

    [Theory]
    [InlineData("Training 1", "premission_training_1")]
    [InlineData("1_Sawmill", "premission_1_sawmill")]
    [InlineData("10_Hangar", "premission_10_hangar")]
    public void Pre_mission_clip_follows_the_scene_name(string scene, string clip)
    {
        Assert.Equal(clip, ClipNames.PreMission(scene));
    }

    /// <summary>
    /// Covers both sides of each range: a slideshow below zero, the first index past the last
    /// slideshow, a slide past the end in shows 0 and 2, and a negative slide.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(ClipNames.COMICS_SLIDESHOWS, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 4)]
    [InlineData(1, -1)]
    public void Comics_slide_outside_the_slideshows_is_refused(int slideshow, int slide)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipNames.ComicsSlide(slideshow, slide));
    }

    // The campaign as the statistics ship it: scene name and its three letters.
    private static readonly Lazy<IReadOnlyList<(string Scene, string Letters)>> Missions = new(ReadMissions);

    [Fact]
    public void Every_mission_has_instructions_that_name_its_letters()
    {
        // ToDictionary throws on a repeated key, so a clip listed twice fails here as well.
        var texts = Lines.Value.ToDictionary(r => r[0], r => r[2], StringComparer.Ordinal);
        // Without this an empty campaign would skip the loop and pass.
        Assert.NotEmpty(Missions.Value);
        foreach (var (scene, letters) in Missions.Value)
        {
            var clip = ClipNames.PreMission(scene);
            Assert.True(texts.TryGetValue(clip, out var text), $"no line {clip} for {scene}");
            // Letters "ABC" give "A, B and C.", full stop included, and the instructions must end
            // with exactly that.
            var said = $"{letters[0]}, {letters[1]} and {letters[2]}.";
            Assert.True(text.EndsWith(said, StringComparison.Ordinal), $"{clip}: \"{text}\" should end with \"{said}\"");
        }
    }

    /// <summary>Every name the code can produce: the constants and every helper over its whole range.</summary>
    private static IEnumerable<string> NamedClips()
    {
        // IsLiteral keeps const fields only, so the static lists are left out here and joined
        // below, and the type check drops numbers such as COMICS_SLIDESHOWS.
        var constants = typeof(ClipNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // 14 helpers over 26 letters give 364 names. A new letter helper has to join this list, or
        // its voice lines are reported as having no name.
        var perLetter = Enumerable.Range('A', 26).Select(c => (char)c).SelectMany(c => new[]
        {
            ClipNames.Letter(c), ClipNames.AmmoPrompt(c), ClipNames.HealthPrompt(c),
            ClipNames.WrongAnswer(c), ClipNames.RightAnswer(c), ClipNames.FindLetter(c),
            ClipNames.LastQuestion(c), ClipNames.ThisIs(c), ClipNames.LetterSound(c), ClipNames.SoundLine(c),
            ClipNames.WhichSound(c), ClipNames.SmallFor(c), ClipNames.BigFor(c), ClipNames.PictureFor(c),
        });
        // Each slideshow has its own number of slides, and ComicsSlide throws past it, so the
        // inner range comes from ComicsSlideCounts.
        var comics = Enumerable.Range(0, ClipNames.COMICS_SLIDESHOWS)
            .SelectMany(s => Enumerable.Range(0, ClipNames.ComicsSlideCounts[s]).Select(i => ClipNames.ComicsSlide(s, i)));
        // The colonel names the mission to win first: every mission but the training and the last.
        var winFirst = Missions.Value.Skip(1).SkipLast(1).Select(m => ClipNames.WinFirst(m.Scene));
        // Names may repeat here: one caller puts them in a set and the other would only check a
        // clip twice.
        return constants.Concat(perLetter).Concat(Missions.Value.Select(m => ClipNames.PreMission(m.Scene))).Concat(comics).Concat(ClipNames.Outro).Concat(winFirst);
    }

    // The engine finds a clip by name in any of the folders, so a name must live in exactly one.
    private static void AssertPlayable(string clip)
    {
        // Both no file and two files fail, and the message gives the count.
        var paths = Folders.Select(f => Path.Combine(AudioRoot, f, clip + ".ogg")).Where(File.Exists).ToList();
        Assert.True(paths.Count == 1, $"{clip}: {paths.Count} files under {AudioRoot}");
        var length = ClipFileReader.Length(paths[0]);
        // A null length compares as false, so an unreadable file fails here and the length has a
        // value below.
        Assert.True(length > 0, $"{clip}: unreadable or empty ({length})");

        // The length read from the headers is the one a decoder gives.
        using var decoder = new NVorbis.VorbisReader(paths[0]);
        // Compared exactly, without tolerance: samples over rate is worked out in double and then
        // rounded to float, so 66150 samples at 44100 a second give 1.5. ClipFileReader has to
        // reach the very same float.
        Assert.Equal((float)((double)decoder.TotalSamples / decoder.SampleRate), length!.Value);
    }

    /// <summary>
    /// Keeps the order of the JSON array. NamedClips depends on it when it drops the first mission
    /// as the training and the last as the final one.
    /// </summary>
    private static IReadOnlyList<(string Scene, string Letters)> ReadMissions()
    {
        var path = RepoFiles.PathOf("src", "Splashabet.Game", "content", "data", "StatisticsScenesInfo.json");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // The three letters are joined into one string, which callers index from 0 to 2. A missing
        // property throws here.
        return json.RootElement.GetProperty("_information").EnumerateArray()
            .Select(m => (m.GetProperty("sceneName").GetString()!,
                m.GetProperty("firstCharacter").GetString() + m.GetProperty("secondCharacter").GetString() + m.GetProperty("thirdCharacter").GetString()))
            .ToList();
    }

    /// <summary>
    /// The heading is checked before it is skipped, so a change of columns fails at once instead of
    /// shifting the values. Blank lines are dropped, which allows a trailing one.
    /// </summary>
    private static IReadOnlyList<string[]> ReadLines()
    {
        var rows = File.ReadAllLines(RepoFiles.PathOf("tools", "voices", "lines.tsv"));
        Assert.Equal("clip\tvoice\ttext", rows[0]);
        return rows.Skip(1).Where(r => r.Length > 0).Select(r => r.Split('\t')).ToList();
    }
}
