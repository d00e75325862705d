using System.CommandLine;
using System.Globalization;
using Skirmish.Game.Content;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>record-replays DIR</c>: records the test replays again (<see cref="ReplayCorpus"/>) into DIR, one line per
/// battle with its outcome, size and closing checkpoint; for when content or rules change them on purpose.
/// </summary>
public static class ReplayCorpusCommand
{
    public static Command Build(Option<string?> content, TextWriter error)
    {
        var folder = new Argument<string>("DIR") { Description = "Where the replays go (the tests' are tests/Skirmish.Game.Tests/Replays/Corpus)." };
        var command = new Command("record-replays", "Maintainer tool: record the test replays again (a won, a lost and a long battle on each series) into DIR.") { folder };
        command.SetAction(result =>
        {
            var dir = result.GetValue(folder)!;
            if (FlagFile.CannotWriteInto(dir) is { } problem)
            {
                error.WriteLine($"record-replays cannot write into {dir}: {problem}.");
                return 2;
            }
            if (CommandLine.ContentFlag(result.GetValue(content), error) is not { } contentFolder) return 2;
            var loaded = GameContent.Load(contentFolder);
            foreach (var (path, replay) in ReplayCorpus.RecordInto(dir, loaded))
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{Path.GetFileName(path)} {new FileInfo(path).Length} bytes commands {replay.Commands.Count} {replay.End}"));
            return 0;
        });
        return command;
    }
}
