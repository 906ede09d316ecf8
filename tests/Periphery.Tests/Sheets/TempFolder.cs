/*
 * Gives a test its own uniquely named folder under the system's temporary path and deletes it with
 * its contents afterwards.
 */
namespace Periphery.Tests.Sheets;

/// <summary>A fresh temporary folder, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblo-periphery", Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
