/*
 * Replays each stored fuzz input through the target named after the folder that holds it. A case
 * passes when the run throws nothing.
 */
using Splashabet.Fuzz;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>Every seed of the fuzzing corpus and every input the fuzzer found a fault with goes through its reader without a fault.</summary>
public sealed class FuzzRegressionTests
{
    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in new[] { "corpus", "findings" })
        {
            var root = RepoFiles.PathOf("fuzz", folder);
            // A folder that doesn't exist adds no cases.
            if (!Directory.Exists(root))
            {
                continue;
            }

            // Ordinal sorting keeps the case order the same on every machine.
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var target = Path.GetFileName(Path.GetDirectoryName(file)!);
                data.Add(target, Path.GetRelativePath(RepoFiles.PathOf(), file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_kept_input_is_read_or_refused_as_its_reader_documents(string target, string file)
    {
        // A file in a folder that names no known target fails here, before anything runs.
        Assert.Contains(target, FuzzTargets.Names);

        FuzzTargets.Run(target, File.ReadAllBytes(RepoFiles.PathOf(file)));
    }
}
