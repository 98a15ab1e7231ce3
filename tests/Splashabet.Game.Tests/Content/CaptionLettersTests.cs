/*
 * Looks up each character from the third column of the voice line table in the manuscript font and
 * fails with a list of the missing ones; the header and rows without exactly three columns are
 * skipped.
 */
namespace Splashabet.Game.Tests.Content;

public class CaptionLettersTests
{
    [Fact]
    public void Every_spoken_line_can_be_shown_as_a_caption_in_the_games_letters()
    {
        var font = ManuscriptFont.Create(new Splashabet.Engine.Log(), bakePixels: false);
        var missing = File.ReadLines(RepoFiles.PathOf("tools", "voices", "lines.tsv"))
            .Skip(1)
            .Select(line => line.Split('\t'))
            .Where(cols => cols.Length == 3)
            .SelectMany(cols => cols[2].Where(c => !font.Has(c)).Select(c => $"'{c}' in {cols[0]}"))
            .ToList();
        Assert.Empty(missing);
    }
}
