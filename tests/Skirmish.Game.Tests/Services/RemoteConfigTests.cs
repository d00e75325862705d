/*
 * Drives RemoteConfig in a headless World, fed either by a fake service that a test answers by
 * hand or by the file-backed local one. A test builds the component with Create, supplies an
 * answer, then steps frames with Pump until its condition holds; RunFor takes over where game time
 * itself has to pass, as in the time-out cases. The constructor hooks the finished event and the
 * log before a component exists, so both are recorded from the first frame. The config values are
 * reached through static members but live and die with the world, which is why Dispose tears it
 * down.
 */
using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Logging;
using Skirmish.Game.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

// Guards the once-per-run finished event, the time-out race, and that bad remote values never replace defaults.
public sealed class RemoteConfigTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessRunner _runner;
    /// <summary>
    /// One entry per raise, so the count shows how often the event fired and the thread id shows
    /// where its handler ran.
    /// </summary>
    private readonly List<(bool Success, int Thread)> _finished = new();
    private readonly MemoryLogSink _log = new();

    public RemoteConfigTests()
    {
        _runner = new HeadlessRunner(_world);
        RemoteConfig.OnRemoteConfigFinished += s => _finished.Add((s, Environment.CurrentManagedThreadId));
        _world.LogSinks.Add(_log);
    }

    public void Dispose()
    {
        _world.LogSinks.Remove(_log);
        _world.TearDown();
    }

    // Service answers arrive on pool threads and are posted to the main thread; step as they come.
    private bool Pump(Func<bool> condition) => ServiceAnswers.RunUntil(_runner, condition);

    /// <summary>
    /// Sends no request itself: the component does that in its first frame, so a test may call
    /// Answer before or after the first step. The 60 s default lies beyond the game time these
    /// tests run, so a time-out happens only where a test passes a shorter limit or the real
    /// default.
    /// </summary>
    private RemoteConfig Create(IRemoteConfigService? service, float timeOut = 60f)
    {
        _world.BeginBuild();
        var obj = _world.MainScene.CreateObject("RemoteConfig");
        var values = obj.AddComponent<RemoteConfigValues>();
        var config = obj.AddComponent<RemoteConfig>();
        config.remoteConfigValues = values;
        config.service = service;
        config.timeOutSeconds = timeOut;
        _world.EndBuild();
        return config;
    }

    [Fact]
    public void Without_a_service_the_defaults_stay_and_nothing_is_raised()
    {
        var config = Create(null);
        _runner.RunFor(10f);

        Assert.False(RemoteConfig.isRemoteReady);
        Assert.Empty(_finished);
        Assert.Equal(2, RemoteConfigValues.interStartLevel);
        Assert.Equal(RemoteConfigValues.Fields.Count, config.DefaultValues.Count);
        // The line above ties the dictionary to the field list; this literal makes adding or
        // removing a tunable fail here until the number is changed too.
        Assert.Equal(19, config.DefaultValues.Count);
    }

    [Fact]
    public void Activation_applies_values_and_raises_the_event_once_on_the_main_thread()
    {
        var service = new FakeService();
        Create(service);
        service.Answer("""{ "interStartLevel": 5, "humanGoldMultiplier": 1.5, "isLeaderboardActive": false }""");

        Assert.True(Pump(() => _finished.Count > 0), "finished event raised");
        // Runs on after the first raise so that a second one would land in the list. The exact
        // comparison below then checks count, success flag and thread together.
        _runner.RunFor(5f);

        Assert.Equal(new[] { (true, Environment.CurrentManagedThreadId) }, _finished);
        Assert.Equal(5, RemoteConfigValues.interStartLevel);
        Assert.Equal(1.5f, RemoteConfigValues.humanGoldMultiplier);
        Assert.False(RemoteConfigValues.isLeaderboardActive);
        Assert.False(RemoteConfig.isTimeOut);
    }

    [Fact]
    public void A_time_out_then_a_late_activation_applies_values_without_a_second_event()
    {
        var service = new FakeService();
        Create(service, timeOut: 1f);
        // With a 1 s limit and no answer, 1.5 s of game time is enough for the single failure
        // event.
        _runner.RunFor(1.5f);
        Assert.Equal(new[] { false }, _finished.Select(f => f.Success));
        Assert.True(_log.Contains("Timeout"));

        service.Answer("""{ "AIStartLevel": 9 }""");
        // Waits on isRemoteReady because the event cannot signal this arrival: it was raised by
        // the time-out and must stay at one entry.
        Assert.True(Pump(() => RemoteConfig.isRemoteReady));

        Assert.Equal(9, RemoteConfigValues.AIStartLevel);
        Assert.Single(_finished);
    }

    [Fact]
    public void Load_for_no_connection_then_an_activation_raises_the_event_again_with_success()
    {
        var service = new FakeService();
        var config = Create(service, timeOut: 0.5f);
        _runner.RunFor(1f);
        // This call makes the difference from the late activation above: after it, an answer that
        // comes past the time-out raises the event again. An empty object is enough to count as
        // success.
        config.LoadForNoConnection();

        service.Answer("{}");
        Assert.True(Pump(() => _finished.Count == 2));

        Assert.Equal(new[] { false, true }, _finished.Select(f => f.Success));
    }

    [Fact]
    public void Values_of_the_wrong_type_and_unknown_keys_are_ignored_with_a_log_line_naming_them()
    {
        var service = new FakeService();
        Create(service);
        // Four bad entries, each wrong in its own way: text for a number, a number for a bool, a
        // fraction for a whole number, and an unknown key. The valid interStartLevel comes last to
        // show that bad entries do not cost the good one its effect.
        service.Answer("""{ "interCooldown": "ten", "isObstaclesEnabled": 1, "reviewLevel": 2.5, "noSuchKey": true, "interStartLevel": 4 }""");
        Assert.True(Pump(() => _finished.Count > 0));

        Assert.Equal(0, RemoteConfigValues.interCooldown);
        Assert.True(RemoteConfigValues.isObstaclesEnabled);
        Assert.Equal(3, RemoteConfigValues.reviewLevel);
        Assert.Equal(4, RemoteConfigValues.interStartLevel);
        foreach (var key in new[] { "interCooldown", "isObstaclesEnabled", "reviewLevel", "noSuchKey" })
            Assert.True(_log.Contains($"\"{key}\""), $"a log line names {key}");
    }

    [Theory]
    [InlineData("humanGoldMultiplier", "-1", "a number from 0.1 to 10")]
    [InlineData("enemyGoldMultiplier", "1e30", "a number from 0.1 to 10")]
    [InlineData("interCooldown", "-5", "a whole number from 0 to 3600")]
    [InlineData("hoursBetweenLoginRewards", "0", "a number from 0.1 to 720")]
    public void A_value_out_of_its_range_is_ignored_with_a_log_line_naming_key_and_range(string key, string value, string range)
    {
        var service = new FakeService();
        Create(service);
        // Read before the answer arrives, so the test compares with whatever the default is
        // instead of repeating it.
        var before = RemoteConfigValues.Fields.Single(f => f.Name == key).GetValue(RemoteConfigValues.Current);
        // Only doubled braces interpolate here, and the value goes in as raw JSON. The first row
        // becomes { "humanGoldMultiplier": -1, "interStartLevel": 4 }.
        service.Answer($$"""{ "{{key}}": {{value}}, "interStartLevel": 4 }""");
        Assert.True(Pump(() => _finished.Count > 0));

        Assert.Equal(before, RemoteConfigValues.Fields.Single(f => f.Name == key).GetValue(RemoteConfigValues.Current));
        Assert.Equal(4, RemoteConfigValues.interStartLevel);
        Assert.True(_log.Contains($"\"{key}\" = {value} is out of range; expected {range}"), $"log names {key} and its range");
    }

    [Fact]
    public void Every_tunable_number_has_a_range()
    {
        Assert.Empty(Skirmish.Game.Content.RangeCheck.FieldsWithoutRange(typeof(RemoteConfigValues.Values)));
    }

    /// <summary>
    /// The first text lacks its closing brace, so its 7 must not get through although the pair
    /// itself is readable; the second is valid JSON of the wrong shape. In both cases the finished
    /// event still comes, so the start is not held up.
    /// </summary>
    [Theory]
    [InlineData("{ \"interStartLevel\": 7 ", "not valid JSON")]
    [InlineData("[1, 2]", "expected a JSON object")]
    public void A_broken_override_file_leaves_the_defaults_with_a_clear_log_line(string text, string message)
    {
        var path = Path.Combine(Path.GetTempPath(), $"remote-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            Create(new LocalRemoteConfigService(path));
            Assert.True(Pump(() => _finished.Count > 0));
            Assert.Equal(2, RemoteConfigValues.interStartLevel);
            Assert.True(_log.Contains(message), string.Join("\n", _log.Entries));
            Assert.True(_log.Contains(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_folder_given_as_the_override_file_is_named_in_a_warning()
    {
        var path = Directory.CreateTempSubdirectory("remote-").FullName;
        try
        {
            Create(new LocalRemoteConfigService(path));
            Assert.True(Pump(() => _finished.Count > 0));
            Assert.True(_log.Contains($"{path} is a folder"), string.Join("\n", _log.Entries));
        }
        finally
        {
            // This overload deletes only an empty folder, so it also relies on the service writing
            // nothing into it.
            Directory.Delete(path);
        }
    }

    [Fact]
    public void An_override_file_that_never_answers_is_covered_by_the_time_out()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Path.GetTempPath(), $"remote-{Guid.NewGuid():N}.fifo");
        // Waits for mkfifo to exit so the pipe exists before the service opens the path.
        System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        try
        {
            // No writer ever opens the FIFO, so opening it for reading waits for good.
            Create(new LocalRemoteConfigService(path), timeOut: RemoteConfig.DefaultTimeOutSeconds);
            // RunFor, not Pump: Pump moves the clock only as answers arrive, and with none coming
            // it would give up before the time-out was reached.
            _runner.RunFor(RemoteConfig.DefaultTimeOutSeconds + 0.1f);
            Assert.True(_finished.Count > 0, "the start goes on");
            Assert.True(RemoteConfig.isTimeOut);
        }
        finally
        {
            // Let the waiting read finish with an empty object, so it logs nothing into a later test.
            File.WriteAllText(path, "{}");
            File.Delete(path);
        }
    }

    [Fact]
    public void A_world_torn_down_takes_its_values_with_it_and_the_next_starts_from_the_defaults()
    {
        RemoteConfigValues.enemyGoldMultiplier = 3f;
        RemoteConfig.isInit = true;
        // Dispose tears this same world down again afterwards, so TearDown has to accept a second
        // call.
        _world.TearDown();

        var next = new World(seed: 2);
        Assert.Equal(1f, RemoteConfigValues.enemyGoldMultiplier);
        Assert.False(RemoteConfig.isInit);
        next.TearDown();
    }

    /// <summary>
    /// Holds the fetch open until the test calls Answer, which lets a test place the answer before
    /// or after a time-out.
    /// </summary>
    private sealed class FakeService : IRemoteConfigService
    {
        /// <summary>
        /// Without this option, completing the fetch could run the waiting code inside Answer, on
        /// the test's own thread.
        /// </summary>
        private readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private IReadOnlyDictionary<string, JsonElement> _values = new Dictionary<string, JsonElement>();

        public void SetDefaults(IReadOnlyDictionary<string, object?> defaults) { }

        public Task FetchAsync() => _fetch.Task;

        /// <summary>
        /// Task.Run hands the values over from a pool thread, which gives the main-thread check on
        /// the event something to catch.
        /// </summary>
        public Task<IReadOnlyDictionary<string, JsonElement>> ActivateAsync() => Task.Run(() => _values);

        public void Answer(string json)
        {
            // The values must be in place before the fetch completes, or an activation that
            // follows at once could still read the empty dictionary.
            _values = LocalRemoteConfigService.Parse(json, "test");
            _fetch.TrySetResult();
        }
    }
}
