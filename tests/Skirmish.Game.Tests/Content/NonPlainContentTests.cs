using System.Diagnostics;
using Skirmish.Game.Content;

namespace Skirmish.Game.Tests.Content;

// Guards the content check and start-up against content files that are no plain files: a FIFO hung both for good,
// and a link to a device or a file of many megabytes would be read until memory ran out.
public sealed class NonPlainContentTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "game-settings.json", "fifo" },
        { "strings.json", "fifo" },
        { "levels/AncientWar01.json", "fifo" },
        { "units.json", "device" },
        { "strings.json", "huge" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_content_file_that_is_no_plain_file_is_one_problem_naming_it(string file, string kind)
    {
        using var folder = ContentFolder.CopyOfShipped();
        var path = Path.Combine(folder.Path, file);
        File.Delete(path);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllText(path, "{}" + new string(' ', (int)Engine.Storage.PlainFile.ContentFileLimit));
                break;
        }

        var read = Task.Run(() => GameContent.Read(folder.Path));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, "the content check hung");
        var (content, problems) = await read;
        Assert.Null(content);
        var problem = Assert.Single(problems, p => p.ToString().Contains(path, StringComparison.Ordinal));
        Assert.Contains(kind == "huge" ? "more than the 8 MB" : "not a plain file", problem.ToString(), StringComparison.Ordinal);
    }
}
