namespace Skirmish.Game.Tests.Content;

/// <summary>The shipped content, or a private copy of it with one file changed.</summary>
internal sealed class ContentFolder : IDisposable
{
    public static readonly string Shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    private ContentFolder(string path) => Path = path;

    public string Path { get; }

    public static ContentFolder CopyOfShipped()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skirmish-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        foreach (var file in Directory.GetFiles(Shipped, "*.json"))
            File.Copy(file, System.IO.Path.Combine(path, System.IO.Path.GetFileName(file)));
        return new ContentFolder(path);
    }

    public void Write(string fileName, string text) => File.WriteAllText(System.IO.Path.Combine(Path, fileName), text);

    public string Read(string fileName) => File.ReadAllText(System.IO.Path.Combine(Path, fileName));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
