using SkiaSharp;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The parents' report page has a row of the garden's boxes, a letter in full bloom in green.</summary>
public sealed class GardenReportTests
{
    [Fact]
    public void The_report_page_shows_each_letter_s_garden_boxes_and_a_full_bloom_in_green()
    {
        var record = new LetterGarden();
        var day = new DateOnly(2027, 1, 4);
        for (var k = 0; k < GardenScheduler.TOP_BOX; k++)
        {
            record.Review(new GardenQuestion("A", GardenSkill.Finding), true, true, new DateTime(2027, 1, 4, 9, k, 0, DateTimeKind.Utc), day);
        }

        record.Review(new GardenQuestion("B", GardenSkill.Writing), false, true, new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc), day);
        var row = GardenPanel.ReportRow(record);
        Assert.Equal(26, row.Count);
        Assert.Equal(("A", 4, (int?)null), row[0]);
        Assert.Equal(("B", (int?)null, 0), row[1]);

        var empty = new ReportData(new DateTime(2027, 1, 4), 5, [], [], []);
        using var without = SKBitmap.Decode(ReportPage.Render(empty));
        using var with = SKBitmap.Decode(ReportPage.Render(empty with { Garden = row }));
        Assert.Equal((ReportPage.WIDTH, ReportPage.HEIGHT), (with.Width, with.Height));

        // The first cell of the row, inside its outline: green for A in full bloom, where the page without a garden is blank.
        var green = LetterMastery.Green;
        bool Green(SKColor p) => p.Red == green.R && p.Green == green.G && p.Blue == green.B;
        Assert.Contains(Enumerable.Range(0, 200).Select(y => with.GetPixel(90, 380 + y)), Green);
        Assert.DoesNotContain(Enumerable.Range(0, 200).Select(y => without.GetPixel(90, 380 + y)), Green);
    }
}
