/*
 * Gives a test its own uniquely named temporary folder, with subfolders on request, and deletes
 * the tree on disposal, letting an IOException pass silently.
 */
namespace Quorvan.Content.Tests.Support;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quorvan-content-").FullName;

    public string Sub(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
