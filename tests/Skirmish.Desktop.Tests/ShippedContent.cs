namespace Skirmish.Desktop.Tests;

/// <summary>The content folder beside the executable, and editable copies of it.</summary>
internal static class ShippedContent
{
    public static string Folder => Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");

    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>A copy of the shipped content in <paramref name="to"/> with one text of one file replaced.</summary>
    public static string CopyWith(string to, string file, string find, string replace)
    {
        CopyFolder(Folder, to);
        var path = Path.Combine(to, file);
        var text = File.ReadAllText(path);
        if (!text.Contains(find, StringComparison.Ordinal)) throw new InvalidOperationException($"{find} is not in {file}");
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        return to;
    }
}
