using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards --replay: a file that cannot be watched is refused before the window opens, in one line with exit 2, and
// watching a battle to its end, back to the menu, leaves every file of the data folder as it was (the stores,
// analytics and attribution of the watching world are kept in memory).
public class ReplayWatchTests
{
    private static string Corpus(string name) =>
        Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "..", "..", "..", "..", "..", "tests", "Skirmish.Game.Tests", "Replays", "Corpus", name + ".replay");

    [Fact]
    public void A_file_that_cannot_be_watched_is_one_line_and_exit_2()
    {
        using var data = new TempFolder();
        string Write(string name, byte[] bytes)
        {
            var file = Path.Combine(data.Path, name);
            File.WriteAllBytes(file, bytes);
            return file;
        }
        var cases = new (string File, string Says)[]
        {
            (Path.Combine(data.Path, "missing.replay"), "it does not exist"),
            (Write("empty.replay", []), "it is empty"),
            (Write("garbage.replay", "not a replay"u8.ToArray()), "not a whole replay"),
            (data.Path, "it is a folder"),
        };
        foreach (var (file, says) in cases)
        {
            var (code, output) = DesktopProcess.Run(data.Path, "--replay", file);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(code == 2 && lines.Length == 1, $"{file}: exit {code}: {output}");
            Assert.Contains(says, lines[0]);
            Assert.Contains(Path.GetFileName(file), lines[0]);
        }
    }

    [SkippableFact]
    public void Watching_a_battle_to_its_end_returns_to_the_menu_and_changes_no_file_of_the_data_folder()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var replay = Corpus("campaign-lost");
        Assert.True(File.Exists(replay), replay);
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), "{}");
        File.WriteAllText(Path.Combine(data.Path, "analytics.jsonl"), "{\"kind\":\"before\"}\n");
        string[] Files() => Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != DesktopGame.LogFileName).Order(StringComparer.Ordinal).ToArray();
        var before = Files().ToDictionary(f => f, File.ReadAllBytes);

        // 25 s of battle after the menu's start; the frames run out well after its end.
        var (code, stdout, stderr) = DesktopProcess.RunSeparately(data.Path, "--replay", replay, "--frames", "3000", "--max-fps", "60");

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains(ReplayWatch.EndedLine, File.ReadAllText(Path.Combine(data.Path, DesktopGame.LogFileName)));
        Assert.Equal(before.Keys, Files());
        foreach (var (file, bytes) in before) Assert.True(bytes.SequenceEqual(File.ReadAllBytes(file)), $"{file} changed");
    }

    // The player's own battle reports to the event files (a --level run stores no progress, but it is played), so those
    // are held against the same run without watching: the replay's world must add no event, and no other file changes.
    [SkippableFact]
    public void Watch_replay_on_the_result_screen_shows_the_battle_then_that_result_screen_again_and_changes_no_stored_file()
    {
        DesktopProcess.RequireDisplay();
        string[] EventFiles = ["analytics.jsonl", "attribution.jsonl"];
        (int Code, string Out, string Log, Dictionary<string, byte[]> Before, Dictionary<string, byte[]> After) Run(bool watch)
        {
            using var data = new TempFolder();
            File.WriteAllText(Path.Combine(data.Path, "settings.json"), "{}");
            File.WriteAllText(Path.Combine(data.Path, "analytics.jsonl"), "{\"kind\":\"before\"}\n");
            Dictionary<string, byte[]> Files() => Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories)
                .Where(f => Path.GetFileName(f) != DesktopGame.LogFileName).ToDictionary(f => Path.GetRelativePath(data.Path, f), File.ReadAllBytes);
            var before = Files();
            string[] args = ["--fast", "--level", "1", "--win", "--frames", "1500", "--max-fps", "60"];
            var (code, stdout, stderr) = DesktopProcess.RunSeparately(data.Path, watch ? [.. args, "--watch"] : args);
            return (code, stdout + stderr, File.ReadAllText(Path.Combine(data.Path, DesktopGame.LogFileName)), before, Files());
        }
        var runs = DesktopProcess.AtOnce(() => Run(true), () => Run(false));
        var (watched, plain) = (runs[0], runs[1]);

        Assert.True(watched.Code == 0 && plain.Code == 0, $"exit {watched.Code} / {plain.Code}\n{watched.Out}\n{plain.Out}");
        var lines = new[] { WatchStart.TappedLine + " (FinishSuccess)", WatchStart.BannerLine, ResultReplays.BackLine, WatchStart.BackLine + " (FinishSuccess)" };
        var at = lines.Select(l => watched.Log.IndexOf(l, StringComparison.Ordinal)).ToArray();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), $"in this order: {string.Join(" | ", lines)}\n{watched.Log}");
        Assert.Equal(plain.After.Keys.Order(), watched.After.Keys.Order());
        foreach (var (file, bytes) in watched.After)
        {
            if (EventFiles.Contains(file))
                Assert.True(Lines(bytes) == Lines(plain.After[file]), $"{file}: {Lines(bytes)} events watched, {Lines(plain.After[file])} without");
            else
                Assert.True(watched.Before.TryGetValue(file, out var was) && was.SequenceEqual(bytes), $"{file} changed or came");
        }
    }

    private static int Lines(byte[] bytes) => bytes.Count(b => b == (byte)'\n');
}
