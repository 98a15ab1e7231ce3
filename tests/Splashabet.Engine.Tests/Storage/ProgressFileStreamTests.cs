/*
 * Runs ProgressFile.Load on a file holding "first" with a backup holding "good", and lets the
 * reader callback choose the outcome. An IOException must leave the file alone, an
 * InvalidDataException must bring back the backup, and a normal return must load the file.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>A progress file read as a stream: a disk that fails part way leaves the file alone; bytes that cannot be used bring back the last good copy.</summary>
public sealed class ProgressFileStreamTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("the disk fails while reading", ProgressFileState.Unavailable, "first")]
    [InlineData("the bytes cannot be used", ProgressFileState.Restored, "good")]
    [InlineData("read", ProgressFileState.Loaded, "first")]
    public void What_the_reader_meets_decides_between_leaving_the_file_taking_the_copy_and_loading(string what, ProgressFileState state, string value)
    {
        var path = Path.Combine(_folder, "progress.json");
        File.WriteAllText(path, "first");
        File.WriteAllText(ProgressFile.BackupPath(path), "good");
        var log = new Log();

        var load = ProgressFile.Load(path, 1024, (Stream s) =>
        {
            var text = new StreamReader(s).ReadToEnd();
            // The guards on "first" make only the main file fail. In the Restored case the
            // callback throws on "first", is given the backup, and returns "good".
            return what switch
            {
                "the disk fails while reading" when text == "first" => throw new IOException("the disk went away"),
                "the bytes cannot be used" when text == "first" => throw new InvalidDataException("not what was written"),
                _ => text,
            };
        }, log);

        Assert.Equal(state, load.State);
        // A load that yields no value falls back to the text on disk, so the Unavailable case
        // compares "first" with the untouched file.
        Assert.Equal(value, load.Value ?? File.ReadAllText(path));
        Assert.Equal(state == ProgressFileState.Unavailable ? "first" : value, File.ReadAllText(path));
    }
}
