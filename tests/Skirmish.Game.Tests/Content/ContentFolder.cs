/*
 * Gives tests the path of the content beside the test binaries, and throwaway copies of it that
 * they may damage. CopyOfShipped makes the copy, Write and Read work inside it, and Dispose
 * deletes it, so callers hold it in a using.
 */
namespace Skirmish.Game.Tests.Content;

/// <summary>The shipped content, or a private copy of it with one file changed.</summary>
internal sealed class ContentFolder : IDisposable
{
    public static readonly string Shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    private ContentFolder(string path) => Path = path;

    public string Path { get; }

    public static ContentFolder CopyOfShipped()
    {
        // The fresh GUID keeps tests that run at the same time out of each other's folder.
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skirmish-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(path, System.IO.Path.GetRelativePath(Shipped, file));
            // File.Copy does not create folders, so subfolders such as levels must exist first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return new ContentFolder(path);
    }

    public void Write(string fileName, string text) => File.WriteAllText(System.IO.Path.Combine(Path, fileName), text);

    public string Read(string fileName) => File.ReadAllText(System.IO.Path.Combine(Path, fileName));

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
