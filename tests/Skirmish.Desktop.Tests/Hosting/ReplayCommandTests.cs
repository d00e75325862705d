/*
 * Plays battles with a scripted player, in this process or in the real window, then hands the
 * replay file left in a temporary data folder to the desktop executable as a separate process.
 * What crosses between the two is only that file, so the checks compare the recorded checkpoints
 * or the window's end line with the text the command prints, along with its exit code. The
 * in-process battles share one lazily loaded content, whose hash goes into the recording. The
 * remaining tests reuse such a recording to fill the replay folder past its limit and to derive
 * damaged files.
 */
using Skirmish.Desktop.Hosting;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the replay command on what a player leaves behind: a battle played through the UI (the start tapped on the
// menu, lines painted on the field, both through the UI router; headless or in the window) is written to replays/ and
// replayed by the command to the same checkpoints; a file of other content, of another format, truncated or garbage is one line and exit 1.
public class ReplayCommandTests
{
    /// <summary>
    /// The recording must carry the hash of the content the command checks it against, so this is
    /// the folder beside the executable being run.
    /// </summary>
    private static string ContentPath => Path.Combine(Path.GetDirectoryName(DesktopProcess.ExecutablePath)!, "content");

    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentPath));

    /// <summary>A battle the scripted player starts from the menu and paints, as <c>--autoplay</c> plays it; its replay file.</summary>
    private static (string Path, Replay Replay) PlayedThroughTheUI(string dataFolder, int seed)
    {
        var world = new World(seed);
        try
        {
            // The data folder goes to the recorder alone; storage is installed without one.
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, Shipped.Value, FlowTimings.Fast));
            var player = new AutoPlayer(game);
            EventSystem.Install(world, player.Input);
            var recorder = BattleRecorder.Install(world, game, Shipped.Value.Hash, ReplayFolder.In(dataFolder));
            var runner = new HeadlessRunner(world, 1f / 60f);
            // The bound is 18,000 ticks, 300 seconds of game time at 60 a second; the loop stops
            // earlier, once the recorder has written a file.
            for (var tick = 0; tick < 60 * 300 && recorder.LastPath is null; tick++)
            {
                // The player acts before the world steps, so its input is already there for that
                // tick.
                player.Step(1f / 60f);
                runner.Step();
            }
            // Tells a battle that ran out of ticks from one that was recorded; the finally block
            // tears the world down either way.
            Assert.NotNull(recorder.LastPath);
            return (recorder.LastPath!, recorder.Last!);
        }
        finally
        {
            world.TearDown();
        }
    }

    [Fact]
    public void A_battle_played_through_the_UI_is_written_and_the_replay_command_repeats_every_checkpoint()
    {
        using var data = new TempFolder();
        var (path, replay) = PlayedThroughTheUI(data.Path, seed: 11);
        Assert.StartsWith(Path.Combine(data.Path, ReplayFolder.Name), path);
        // Without a painted line in the recording, matching checkpoints would say nothing about
        // replayed strokes.
        Assert.Contains(replay.Commands, c => c.Kind == BattleCommandKind.StrokeBegin && c.Point is not null);

        var (code, output) = DesktopProcess.Run(data.Path, "replay", path);

        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The lines are a collection, so a checkpoint must equal a whole trimmed line, not just
        // occur inside one.
        foreach (var checkpoint in replay.Checkpoints) Assert.Contains(checkpoint.ToString(), lines);
        Assert.Contains(lines, l => l.StartsWith($"outcome {(replay.End!.Value.Won == true ? "win" : "loss")} tick {replay.End.Value.Tick}", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_battle_the_window_plays_is_written_and_the_replay_command_ends_it_on_the_same_line()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TempFolder();
        var (code, stdout, stderr) = DesktopProcess.RunSeparately(data.Path, "--fast", "--autoplay", "--seed", "21", "--print-hash");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // Single also fails the test when the window prints no end line or more than one.
        var end = stdout.Split('\n', StringSplitOptions.TrimEntries).Single(l => l.StartsWith("end tick ", StringComparison.Ordinal));
        var written = Directory.GetFiles(Path.Combine(data.Path, ReplayFolder.Name), "*" + ReplayFile.Extension);
        Assert.True(written.Length == 1, $"one replay written: {string.Join(", ", written)}");

        var (replayed, output) = DesktopProcess.Run(data.Path, "replay", written[0]);

        Assert.True(replayed == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Contains(end), $"the window ended with\n{end}\nthe replay printed\n{output}");
        // Lines beginning "end tick" do not count here, so a battle that ended almost at once
        // cannot pass.
        Assert.True(lines.Count(l => l.StartsWith("tick ", StringComparison.Ordinal)) >= 5, $"the battle ran a while:\n{output}");
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_twenty()
    {
        using var data = new TempFolder();
        var (path, replay) = PlayedThroughTheUI(data.Path, seed: 12);
        var folder = new ReplayFolder(Path.GetDirectoryName(path)!);
        // The played battle's file is already in the folder, so with 20 kept, 23 more make 24 and
        // four must go: that file and z-00 to z-02. The two-digit numbers make name order match
        // writing order.
        for (var i = 0; i < ReplayFolder.Kept + 3; i++) folder.Write(replay, $"z-{i:00}{ReplayFile.Extension}");
        var kept = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.Equal($"z-03{ReplayFile.Extension}", kept[0]);
        Assert.DoesNotContain(kept, k => k!.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void Other_content_another_format_and_a_damaged_file_are_each_one_line_and_exit_1()
    {
        using var data = new TempFolder();
        var (path, replay) = PlayedThroughTheUI(data.Path, seed: 13);
        var bytes = File.ReadAllBytes(path);
        string Write(string name, byte[] content)
        {
            var file = Path.Combine(data.Path, name);
            File.WriteAllBytes(file, content);
            return file;
        }
        // The cases fail at different stages: a valid replay with only its hash changed, readable
        // JSON of format 99, broken bytes, and JSON of the current format lacking the other
        // fields. The expected "format 2" is literal text, so it has to change along with
        // Replay.Format.
        var cases = new (string File, string Says)[]
        {
            (Write("other.replay", ReplayFile.Write(replay with { Content = "0123456789abcdef" })), "recorded on other content (content hash 0123456789abcdef"),
            (Write("format.replay", Gzip("{\"format\":99}")), "replay format 99; this game plays format 2"),
            (Write("truncated.replay", bytes[..(bytes.Length / 2)]), "not a whole replay"),
            (Write("garbage.replay", "not a replay at all"u8.ToArray()), "not a whole replay"),
            (Write("empty.replay", []), "the file is empty"),
            (Write("fields.replay", Gzip($"{{\"format\":{Replay.Format},\"content\":\"x\"}}")), "not a replay"),
            (Path.Combine(data.Path, "missing.replay"), "Cannot read"),
        };
        foreach (var (file, says) in cases)
        {
            var (code, output) = DesktopProcess.Run(data.Path, "replay", file);
            Assert.True(code == 1, $"{Path.GetFileName(file)}: exit {code}: {output}");
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, $"{Path.GetFileName(file)} gives one line: {output}");
            Assert.Contains(says, lines[0]);
            Assert.Contains(Path.GetFileName(file), lines[0]);
        }
    }

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The zip stream writes its last bytes when disposed, so it must close before the array is
        // taken; ToArray still works on the closed memory stream.
        using (var zip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionMode.Compress)) zip.Write(System.Text.Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }
}
