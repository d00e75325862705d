/*
 * Drives the analytics and attribution recorders against real files on disk, then reads those
 * files back as a later reader would. Each test gets its own temporary folder, created by the
 * constructor and deleted by Dispose, so no test sees another's events. A fixed clock stamps the
 * events, which makes the times predictable. Lines does the reading and doubles as a check, since
 * a malformed line makes the JSON parser throw. The two tests on damaged or refused files also
 * attach a memory sink to a World, to see what was logged.
 */
using Skirmish.Engine.Core;
using System.Text.Json;
using Skirmish.Engine.Logging;
using Skirmish.Game.Analytics;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Analytics;

// Guards the event files: a line that is not one whole JSON event, a file that grows without bound, a torn line
// from a crash that spoils the file for every reader, and a refused write that stops the game.
public sealed class EventFileTests : IDisposable
{
    /// <summary>
    /// The eight-hour offset makes a missing conversion visible: 09:30:15.250 at +08:00 must be
    /// written as 01:30:15.250Z.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 25, 9, 30, 15, 250, TimeSpan.FromHours(8));
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-events-" + Guid.NewGuid().ToString("N"));

    public EventFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Splits on the newline and drops the empty piece after the last one. A torn or glued line
    /// throws in Parse, so a test that gets a result here has also shown that every line is whole
    /// JSON. Clone detaches the element from its document.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Each_event_is_one_json_line_with_its_utc_time_kind_name_and_values()
    {
        var analytics = new LocalAnalytics(new EventFile(PathOf(LocalAnalytics.FileName), new FixedClock(Moment)));
        var attribution = new MMPController(new AttributionSDKManager(new EventFile(PathOf(AttributionSDKManager.FileName), new FixedClock(Moment))));

        analytics.SendProgressionEvent(ProgressionStatus.Complete, "7");
        analytics.SendDesignEvent("FlagSelected:中国");
        attribution.SendLevelCompletionEvent(7);
        attribution.UpdateSKConversionValue(3);

        var events = Lines(PathOf(LocalAnalytics.FileName));
        Assert.Equal(2, events.Length);
        Assert.Equal("2026-12-25T01:30:15.250Z", events[0].GetProperty("at").GetString());
        Assert.Equal(("progression", "Complete", "7"),
            (events[0].GetProperty("kind").GetString(), events[0].GetProperty("name").GetString(), events[0].GetProperty("values").GetProperty("progression").GetString()));
        Assert.Equal(("design", "FlagSelected:中国"), (events[1].GetProperty("kind").GetString(), events[1].GetProperty("name").GetString()));
        // A design event sent without values still carries an object there, so a reader can look
        // inside without testing for null.
        Assert.Equal(JsonValueKind.Object, events[1].GetProperty("values").ValueKind);
        Assert.Contains("中国", File.ReadAllText(PathOf(LocalAnalytics.FileName)));

        var reports = Lines(PathOf(AttributionSDKManager.FileName));
        Assert.Equal(["custom:lvlwon:7:False", "conversion:conversionValue:3:False"], reports.Select(r =>
            $"{r.GetProperty("kind").GetString()}:{r.GetProperty("name").GetString()}:{r.GetProperty("values").GetProperty("value").GetInt32()}:{r.GetProperty("values").GetProperty("optIn").GetBoolean()}"));
    }

    [Fact]
    public void Past_one_mebibyte_the_file_moves_aside_and_a_new_one_begins()
    {
        var path = PathOf(LocalAnalytics.FileName);
        var file = new EventFile(path, new FixedClock(Moment));
        // Ten thousand characters an event fill the mebibyte in about a hundred appends, which
        // keeps the loop short. The running number in front tells the events apart.
        var name = new string('x', 10_000);
        var written = 0;
        // Stops right after the append that moved the file aside. That event did not fit, so it
        // opens the new file: if number 104 causes the move, written is 105, the old file holds 0
        // to 103 and the new one holds 104 alone.
        while (!File.Exists(file.RotatedPath))
        {
            file.Append("design", $"{written++}:{name}");
            Assert.True(new FileInfo(path).Length <= EventFile.MaxBytes, "the file never passes its size");
        }

        Assert.Equal(PathOf("analytics.1.jsonl"), file.RotatedPath);
        var old = Lines(file.RotatedPath!);
        var fresh = Lines(path);
        // 10,100 is slightly more than one line takes, so the space left over must be too small
        // for another event. A file moved aside early would fail here.
        Assert.True(new FileInfo(file.RotatedPath!).Length > EventFile.MaxBytes - 10_100, "the old file was filled up to its size");
        Assert.Equal($"{written - 1}:{name}", Assert.Single(fresh).GetProperty("name").GetString());
        Assert.Equal(written - 1, old.Length);

        // A second rotation replaces the first: the folder holds two files at most.
        var firstOfSecond = $"{written - 1}:";
        string FirstAside() => Lines(file.RotatedPath!)[0].GetProperty("name").GetString()!;
        // The file set aside starts with event 0 until the second move replaces it, so a changed
        // first event marks that move. The colon keeps 0 from matching longer numbers, and the
        // limit of 300 ends the loop if no move comes.
        for (var i = 0; i < 300 && FirstAside().StartsWith("0:", StringComparison.Ordinal); i++) file.Append("design", $"{written++}:{name}");
        Assert.StartsWith(firstOfSecond, FirstAside());
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_cut_off_before_the_next_event()
    {
        var path = PathOf(LocalAnalytics.FileName);
        // One whole line, then half of one with no newline: what a crash in the middle of a write
        // leaves behind.
        File.WriteAllText(path, "{\"at\":\"x\",\"kind\":\"design\",\"name\":\"Whole\",\"values\":{}}\n{\"at\":\"x\",\"kind\":\"des");
        var sink = new MemoryLogSink();
        var world = new World();
        // The event file is handed no log of its own, so the sink has to be attached before the
        // file is used.
        world.LogSinks.Add(sink);
        try
        {
            new LocalAnalytics(new EventFile(path, new FixedClock(Moment))).SendDesignEvent("Next");
        }
        finally
        {
            world.LogSinks.Remove(sink);
        }

        // The whole event survives and the new one stands on its own line. Appending straight
        // after the fragment would have made Lines throw.
        Assert.Equal(["Whole", "Next"], Lines(path).Select(l => l.GetProperty("name").GetString()));
        Assert.True(sink.Contains("cut off by an interrupted write"), "the cut is logged");
    }

    [Fact]
    public void A_refused_write_is_logged_once_and_the_game_goes_on()
    {
        // A folder where the file should be: every write fails.
        var path = PathOf(LocalAnalytics.FileName);
        Directory.CreateDirectory(path);
        var sink = new MemoryLogSink();
        var world = new World();
        world.LogSinks.Add(sink);
        try
        {
            var analytics = new LocalAnalytics(new EventFile(path, new FixedClock(Moment)));
            analytics.SendDesignEvent("One");
            analytics.SendDesignEvent("Two");
            // Both events are counted although neither reached the disk.
            Assert.Equal(2, analytics.File.Count);
        }
        finally
        {
            world.LogSinks.Remove(sink);
        }
        // Two writes failed but one message is expected, so a full or locked disk does not flood
        // the log.
        Assert.Single(sink.Entries, e => e.Message.Contains("cannot record events", StringComparison.Ordinal));
    }
}
