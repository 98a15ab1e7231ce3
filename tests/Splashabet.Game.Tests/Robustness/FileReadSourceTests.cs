/*
 * Searches the C# sources under src, line by line, for calls that open a file directly, and fails
 * with a list of those not covered by Allowed. The regular expression in DirectRead decides what
 * counts as such a call, and a theory feeds it sample lines to show that it still recognises them.
 * A new direct open therefore needs either the checked reader or an entry in Allowed with its
 * reason.
 */
using System.Text.RegularExpressions;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// Every file the game reads goes through the ordinary-file checks: a FIFO, a device or a huge file in place of one
/// must not hang the game or run it out of memory. So no source outside those checks opens a file for reading itself.
/// </summary>
public sealed partial class FileReadSourceTests
{
    /// <summary>Where a direct open stays, and why: each entry is a file and a piece of the line.</summary>
    private static readonly (string File, string Line, string Why)[] Allowed =
    [
        ("src/Splashabet.Engine/Storage/OrdinaryFile.cs", string.Empty, "the checked reader itself"),
        ("src/Splashabet.Engine/Storage/FileSystemSteps.cs", "new FileStream(path, FileMode.Create", "writes"),
        ("src/Splashabet.Engine/Storage/DataFolderLock.cs", "new FileStream(path, FileMode.OpenOrCreate", "the lock file, held and never read"),
        ("src/Splashabet/GameLogFile.cs", "new FileStream(path, FileMode.Create", "writes the log"),
        ("src/Splashabet.Game/analytics/Analytics.cs", "new FileStream(path, FileMode.Append", "appends"),
        ("src/Splashabet.Engine/Resources/ResourceLibrary.cs", "new StreamReader(stream", "a resource inside the game's own assembly"),
        ("src/Splashabet.Game/content/SkeletonGallery.cs", "new StreamReader(stream", "a resource inside the game's own assembly"),
        ("src/Splashabet.Engine.Raylib/PeakMemory.cs", "File.ReadLines(STATUS)", "the kernel's report on this process, not a file anyone replaces"),

        ("src/Splashabet.Game/cloudsave/backends/CloudSettingsFile.cs", "new FileStream(temp, options)", "writes"),
    ];

    [Fact]
    public void No_source_reads_a_file_past_the_ordinary_file_checks()
    {
        var root = RepoFiles.PathOf();
        var found = new List<string>();
        foreach (var path in Directory.EnumerateFiles(RepoFiles.PathOf("src"), "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on each platform, because the entries in Allowed and the folder
            // checks below are written with them.
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            // Build output can hold generated sources that nobody edits.
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(path);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                // An entry excuses a line only if both its file and its piece of text match, so
                // another open in the same file is still reported.
                if (DirectRead().IsMatch(line) && !line.TrimStart().StartsWith("//", StringComparison.Ordinal)
                    && !Array.Exists(Allowed, a => a.File == file && line.Contains(a.Line, StringComparison.Ordinal)))
                {
                    found.Add($"{file}:{i + 1}: {line.Trim()}");
                }
            }
        }

        // Offending lines are collected first, so one run names them all.
        Assert.True(found.Count == 0, "Read these through OrdinaryFile (Read, Open, ReadNamed, OpenNamed) or ProgressDocument:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("var text = File.ReadAllText(path);")]
    [InlineData("var bytes = await File.ReadAllBytesAsync(path);")]
    [InlineData("foreach (var l in File.ReadLines(path))")]
    [InlineData("using var s = File.OpenRead(path);")]
    [InlineData("using var s = File.Open(path, FileMode.Open);")]
    [InlineData("using var r = new StreamReader(path);")]
    [InlineData("using var f = new FileStream(path, FileMode.Open);")]
    [InlineData("using var f = new FileInfo(path).OpenRead();")]
    [InlineData("using var t = File.OpenText(path);")]
    public void Each_kind_of_direct_read_is_found(string line) => Assert.Matches(DirectRead(), line);

    /// <summary>
    /// The word boundary keeps OrdinaryFile.Open( from matching, since no word starts at its
    /// "File", and the bracket after the name lets File.OpenWrite( pass. A new FileStream matches
    /// whatever its mode, which is why writers need entries too. The form with empty brackets
    /// catches FileInfo.OpenRead().
    /// </summary>
    [GeneratedRegex(@"\bFile\.(ReadAll\w*|ReadLines\w*|OpenRead|OpenText|Open|OpenHandle)\s*\(|\bnew\s+(FileStream|StreamReader)\s*\(|\.(OpenRead|OpenText)\s*\(\s*\)|\bRandomAccess\.Read")]
    private static partial Regex DirectRead();
}
