/*
 * Declares a command that replays a recorded battle without a window and turns the result into
 * text and an exit code. The action resolves the content folder, exiting 2 if it cannot; Run then
 * reads the file, loads the content and compares the content hashes before it plays anything.
 * Progress goes to the output writer and failures to the error writer, so a caller can capture
 * them apart.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Skirmish.Game.Content;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>replay FILE</c>: plays a recorded battle again headless at full speed and checks it against the recording:
/// the outcome and each checkpoint, exit 1 at the first checkpoint whose hashes differ (naming the group). A file of
/// other content or another format version is refused, a damaged one named; each in one line with exit 1.
/// </summary>
public static class ReplayCommand
{
    public static Command Build(Option<string?> content, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "A replay file (replays/ in the data folder holds the last 20 battles')." };
        var command = new Command("replay", "Play a recorded battle again headless and check its outcome and every checkpoint against the recording.") { file };
        command.SetAction(result =>
        {
            if (CommandLine.ContentFlag(result.GetValue(content), error) is not { } folder) return 2;
            return Run(result.GetValue(file)!, folder, Console.Out, error);
        });
        return command;
    }

    public static int Run(string path, string contentFolder, TextWriter output, TextWriter error)
    {
        // Read has already written its own error line when it gives null, so only the exit code is
        // left to set.
        if (Read(path, error) is not { } replay) return 1;
        var (content, problems) = GameContent.Read(contentFolder);
        if (content is null)
        {
            error.WriteLine($"Cannot replay {path}: {problems.Count} problem(s) in the content at {contentFolder}; check-content lists them.");
            return 1;
        }
        // Other content could play the same commands differently, so a hash mismatch is refused
        // here instead of showing up later as a divergence.
        if (replay.Content != content.Hash)
        {
            error.WriteLine($"Refused {path}: it was recorded on other content (content hash {replay.Content}; the content at {contentFolder} is {content.Hash}).");
            return 1;
        }
        var start = replay.Start;
        output.WriteLine(Invariant($"replay {Path.GetFileName(path)} {start.Series} level {start.Level} scene {start.Scene} commands {replay.Commands.Count} checkpoints {replay.Checkpoints.Count}"));
        var clock = Stopwatch.StartNew();
        // Checkpoint lines are written through the callback while the battle plays, so the time
        // measured includes printing them but not loading the content.
        var played = ReplayRun.Play(replay, content, checkpoint => output.WriteLine(checkpoint.ToString()));
        var seconds = clock.Elapsed.TotalSeconds;
        // A problem without a differing checkpoint is reported by its text alone; when both are
        // set, the next branch reports the tick and group instead.
        if (played.Problem is { } problem && played.Differing is null)
        {
            error.WriteLine($"Diverged: {problem}.");
            return 1;
        }
        if (played.Differing is { } differing)
        {
            var recorded = played.Recorded is { } r ? r.ToString() : "none";
            error.WriteLine(Invariant($"Diverged at checkpoint tick {differing.Tick}: {played.Group} differ (recorded {recorded}; replayed {differing})."));
            return 1;
        }
        // With no checkpoints end is null, which prints as "undecided" at tick 0. Won is nullable
        // too: null also gives "undecided", true "win" and false "loss".
        var end = played.Checkpoints.Count > 0 ? played.Checkpoints[^1] : (BattleCheckpoint?)null;
        var outcome = end is { Won: { } won } ? won ? "win" : "loss" : "undecided";
        output.WriteLine(Invariant($"outcome {outcome} tick {end?.Tick ?? 0}: every checkpoint agrees ({played.Checkpoints.Count}) in {seconds:0.00} s"));
        return 0;
    }

    private static Replay? Read(string path, TextWriter error)
    {
        byte[] bytes;
        try
        {
            // Tested first because reading a folder as a file would fail with a misleading access
            // error.
            if (Directory.Exists(path))
            {
                error.WriteLine($"Cannot replay {path}: it is a folder, not a replay file.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot read {path}: {e.Message}");
            return null;
        }
        try
        {
            return ReplayFile.Read(bytes);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine(e.IsOtherFormat ? $"Refused {path}: {e.Message}." : $"Cannot replay {path}: {e.Message}.");
            return null;
        }
    }

    /// <summary>
    /// Keeps the decimal point the same under any system language: 1.5 seconds prints as "1.50",
    /// not "1,50".
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
