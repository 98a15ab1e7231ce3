namespace Splashabet.EndToEnd.Tests;

/// <summary>A fresh folder under the system's temp folder for one test, deleted with all it holds when the test ends.</summary>
internal sealed class TempFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file a killed game still holds; the test's own result is what counts.
            Console.Error.WriteLine($"The test folder {Path} could not be removed: {e.Message}");
        }
    }
}
