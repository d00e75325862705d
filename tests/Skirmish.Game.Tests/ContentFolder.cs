/*
 * Walks up from the test binaries to the folder that holds Skirmish.slnx, takes the content folder
 * beside it, and copies that tree into a new temporary folder. Copy goes through Real, so it
 * throws when no parent holds the solution file.
 */
namespace Skirmish.Game.Tests;

/// <summary>The repository's content folder, and throw-away copies of it for seeding faults.</summary>
internal static class ContentFolder
{
    public static string Real
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skirmish.slnx"))) dir = dir.Parent;
            return dir is null ? throw new InvalidOperationException("Repository root not found") : Path.Combine(dir.FullName, "content");
        }
    }

    public static string Copy()
    {
        var target = Path.Combine(Path.GetTempPath(), "skirmish-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(Real, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders, so the copy has the same layout.
            var destination = Path.Combine(target, Path.GetRelativePath(Real, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
        return target;
    }
}
