/*
 * Starts the main scene on a prepared settings file, makes progress, tears the world down and
 * starts again to see what was kept. Launch builds each world on the test's folder and steps it
 * once; the caller binds the world while using the static accessors and must tear it down before
 * the next launch. The cases cover odd or damaged values, counters at the top of their range, and
 * a disk that fills up and recovers, which FullDisk simulates.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Save;

// Guards the player's progress in the shipped game against damaged and hand-edited stored files and a full disk:
// a damaged file once reset everything, "7" or 7.0 became 2 after the next win, -5 became -4, and a full disk
// was not survived quietly.
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each case gets its own folder
    /// and log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-progress-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public StoredProgressTests()
    {
        Directory.CreateDirectory(_folder);
    }

    private string SettingsPath => Path.Combine(_folder, PersistentStorage.SettingsFileName);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Selects where the message is looked for and whether a copy of the bad file must have been
    /// set aside.
    /// </summary>
    public enum Outcome { Read, Restored, SetAside, Default }

    /// <summary>
    /// Level and Coin are what the first start must show, not what the file holds. An empty Says
    /// means that no notice may appear.
    /// </summary>
    public sealed record Fault(string Name, string Settings, bool WithLastGood, int Level, int Coin, Outcome Outcome, string Says)
    {
        /// <summary>
        /// Gives each case a short name in the test results instead of the whole record.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Level 4 and 90 gold differ from both the defaults and the 9 in the damaged file, so the
    /// values found show which source was used.
    /// </summary>
    private const string LastGood = "{\"Level\": {\"int\": 4}, \"Coin\": {\"int\": 90}, \"PlayerName\": {\"string\": \"Ace\"}}";

    /// <summary>
    /// A value that converts exactly is read, so "7" and 7.0 both give 7. A number out of range
    /// falls back by itself: level 0 gives 1 and gold -30 gives 0, while a valid neighbour such as
    /// gold 30 is kept.
    /// </summary>
    public static TheoryData<Fault> Faults => new()
    {
        new("level as text", "{\"Level\": {\"string\": \"7\"}, \"Coin\": {\"int\": 30}}", false, 7, 30, Outcome.Read, ""),
        new("level as 7.0", "{\"Level\": {\"float\": 7.0}, \"Coin\": 30.0}", false, 7, 30, Outcome.Read, ""),
        new("negative level", "{\"Level\": {\"int\": -5}, \"Coin\": {\"int\": 30}}", false, 1, 30, Outcome.Default, "The stored value -5 of \"Level\" is outside 1 or more"),
        new("level 0, negative gold", "{\"Level\": {\"int\": 0}, \"Coin\": {\"int\": -30}}", false, 1, 0, Outcome.Default, "The stored value -30 of \"Coin\" is outside 0 or more"),
        new("level that is no number", "{\"Level\": {\"string\": \"seven\"}, \"Coin\": {\"int\": 30}}", false, 1, 30, Outcome.SetAside, "could not be read (the string \"seven\"); it was copied to"),
        new("damaged file, last good copy", "{\"Level\": {\"int\": 9", true, 4, 90, Outcome.Restored, "progress was restored from the last good copy of"),
        new("damaged file, no copy", "{\"Level\": {\"int\": 9", false, 1, 0, Outcome.Default, "defaults are used"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_or_odd_settings_file_keeps_what_reads_and_the_next_win_counts_from_it(Fault fault)
    {
        // Both files must be in place before Launch, because the stores are read while the world
        // is being set up.
        File.WriteAllText(SettingsPath, fault.Settings);
        if (fault.WithLastGood) File.WriteAllText(SettingsPath + DurableFile.LastGoodSuffix, LastGood);

        var (world, game) = Launch();
        using (world.Bind())
        {
            Assert.Equal(fault.Level, LevelSaveData.GetLevel());
            Assert.Equal(fault.Coin, game.Wallet.moneyHeld);
            if (fault.WithLastGood) Assert.Equal("Ace", PlayerPrefKeys.GetPlayerName());
            // A won battle raises the counter, as the level loader does after a victory.
            game.LevelLoader.IncreaseLevel();
            new HeadlessRunner(world).Step();
            // Out-of-range values are looked for in the log, the other messages in the notices.
            // The damaged file without a copy is also Default, but its text does not start with
            // "The stored", so it is looked for in the notices.
            var said = fault.Outcome is Outcome.Default && fault.Says.StartsWith("The stored", StringComparison.Ordinal)
                ? _log.Entries.Select(e => e.Message)
                : PersistentStorage.Notices;
            if (fault.Says.Length > 0) Assert.Contains(said, n => n.Contains(fault.Says, StringComparison.Ordinal));
            else Assert.Empty(PersistentStorage.Notices);
        }
        world.TearDown();

        var aside = Directory.GetFiles(_folder, "settings.json.corrupt-*");
        // One file set aside is expected when the settings were damaged or held an unreadable
        // value, but not when values converted or were merely out of range.
        Assert.Equal(fault.Outcome is Outcome.Restored or Outcome.SetAside || fault.Says == "defaults are used", aside.Length == 1);
        if (fault.Outcome == Outcome.SetAside) Assert.Contains("seven", File.ReadAllText(aside[0]), StringComparison.Ordinal);

        var (again, _) = Launch();
        using (again.Bind())
        {
            // The win counts from the value in use, not from the one in the file: a stored -5 was
            // read as 1 and is now 2, and a restored 4 is now 5.
            Assert.Equal(fault.Level + 1, LevelSaveData.GetLevel());
            // The first run must have left a file that reads without complaint, so the player is
            // not told again.
            Assert.Empty(PersistentStorage.Notices);
        }
        again.TearDown();
    }

    public static TheoryData<string> Counters => new() { PlayerPrefKeys.Level, PlayerPrefKeys.ZombieLevel, PlayerPrefKeys.AncientWarLevel, PlayerPrefKeys.MissionCount };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_counter_at_the_top_of_its_range_stays_there_after_one_more_step(string key)
    {
        // Doubled braces are literal in an interpolated string; for Level this writes {"Level":
        // {"int": 2147483647}}.
        File.WriteAllText(SettingsPath, $"{{\"{key}\": {{\"int\": {int.MaxValue}}}}}");
        var (world, game) = Launch();
        using (world.Bind())
        {
            // Each counter is raised through its own game call, since the limit has to hold on
            // each of these paths.
            switch (key)
            {
                case PlayerPrefKeys.MissionCount: PlayerPrefKeys.IncreaseMissionCount(); break;
                case PlayerPrefKeys.ZombieLevel: LevelSaveData.IncreaseZombieLevel(); break;
                case PlayerPrefKeys.AncientWarLevel: LevelSaveData.IncreaseAncientWarLevel(); break;
                default: game.LevelLoader.IncreaseLevel(); break;
            }
            new HeadlessRunner(world).Step();
        }
        world.TearDown();

        var (again, _) = Launch();
        // A plain unchecked increment would wrap to -2147483648. The fallback of 1 also differs
        // from the expected value, so a lost key fails as well.
        using (again.Bind()) Assert.Equal(int.MaxValue, PlayerPrefKeys.ReadInt(key, 1));
        again.TearDown();
    }

    [Fact]
    public void A_full_disk_is_told_once_play_goes_on_in_memory_and_saving_resumes_when_space_returns()
    {
        var disk = new FullDisk();
        var (world, game) = Launch(disk);
        var runner = new HeadlessRunner(world);
        // Set only after Launch, so the start itself still writes normally and the failure hits a
        // running game.
        disk.Full = true;
        using (world.Bind())
        {
            game.Wallet.AddMoney(25);
            // Runs for three retry periods so that failures can repeat, yet only a single notice
            // may result.
            for (var i = 0; i < 3 * DurableFile.RetryFrames; i++) runner.Step();

            Assert.Equal(25, game.Wallet.moneyHeld);
            var notice = Assert.Single(PersistentStorage.Notices);
            Assert.Contains("No space left on device", notice, StringComparison.Ordinal);
            Assert.StartsWith("Progress is not being saved", PersistentStorage.Settings.NotSavingMessage);

            disk.Full = false;
            // One step more than the retry period, so a retry falls due wherever in the period the
            // space returned.
            for (var i = 0; i <= DurableFile.RetryFrames; i++) runner.Step();
            Assert.True(PersistentStorage.Settings.IsSaving, "saving resumes once the disk takes writes again");
        }
        world.TearDown();
        // The failed writes left half files behind; none may remain under a temporary name.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // Launched without the simulated disk, so the 25 gold has to come from the real file.
        var (again, _) = Launch();
        using (again.Bind()) Assert.Equal(25, PlayerPrefKeys.GetCoin());
        again.TearDown();
    }

    /// <summary>
    /// The log sink goes in before the storage so that messages about reading the files are caught,
    /// and the storage before the scene, which reads its progress from it. Tearing the world down
    /// is left to the caller.
    /// </summary>
    private (World World, MainSceneParts Game) Launch(IFileSystem? files = null)
    {
        var world = new World(seed: 1);
        world.LogSinks.Add(_log);
        PersistentStorage.Install(world, _folder, files);
        var game = MainSceneBuilder.Build(new GameContext(world, FlowFixture.Content([]), FlowTimings.Fast, new GameServices()));
        new HeadlessRunner(world).Step();
        return (world, game);
    }

    /// <summary>The real disk until <see cref="Full"/>: then every write fails as a full disk does, leaving half a file.</summary>
    private sealed class FullDisk : IFileSystem
    {
        public bool Full { get; set; }

        public bool FileExists(string path) => PhysicalFileSystem.Instance.FileExists(path);

        public byte[] ReadAllBytes(string path) => PhysicalFileSystem.Instance.ReadAllBytes(path);

        public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
        {
            if (!Full)
            {
                PhysicalFileSystem.Instance.WriteAndFlush(path, bytes);
                return;
            }
            // Half the bytes are written before the exception, so the caller has a partial file to
            // deal with and not just an error.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("No space left on device", 28);
        }

        /// <summary>
        /// Moving and deleting keep working while the disk is full, which lets the half-written
        /// files be cleared away.
        /// </summary>
        public void Move(string from, string to) => PhysicalFileSystem.Instance.Move(from, to);

        public void Delete(string path) => PhysicalFileSystem.Instance.Delete(path);

        public void CreateDirectory(string path) => PhysicalFileSystem.Instance.CreateDirectory(path);

        public DateTime LastWriteTime(string path) => PhysicalFileSystem.Instance.LastWriteTime(path);
    }
}
