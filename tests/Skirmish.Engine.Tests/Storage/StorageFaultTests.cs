/*
 * Damages the settings file, or makes the disk refuse or die, and checks what the store loads,
 * what it keeps aside and whether it goes on saving. Most tests arrange the file first, since a
 * store reads it when opened, then change values, flush or step a world, and reopen the path on
 * the real disk as a relaunch would. FaultyFileSystem injects the failures, while the tests' own
 * File calls bypass it. The table of cases covers single faults; the remaining tests cover
 * sequences, such as retries and repeated kills.
 */
using System.Text;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

// Guards against losing or silently clobbering stored progress when the file is damaged, the disk refuses
// writes, or the process dies half-way through a write.
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// An intact file with Coin 40 and Level 3. Cases that expect 40 and 3 got them from this text,
    /// from its copy or from an equivalent spelling.
    /// </summary>
    private const string Good = "{\"Coin\": {\"int\": 40}, \"Level\": {\"int\": 3}}";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Making the world binds it, so stores opened by a test log into its sink unless the test
    /// makes a world of its own.
    /// </summary>
    private readonly World _world = new();

    public StorageFaultTests() => _world.LogSinks.Add(_log);

    private string FilePath => _folder.File("settings.json");

    public void Dispose()
    {
        _world.LogSinks.Remove(_log);
        _folder.Dispose();
    }

    public enum Outcome
    {
        /// <summary>Everything readable loaded; nothing set aside.</summary>
        Loaded,
        /// <summary>The file went aside and its last good copy loaded.</summary>
        Restored,
        /// <summary>The file went aside and defaults loaded.</summary>
        Defaults,
        /// <summary>The file is left alone and nothing is written.</summary>
        NotSaving,
    }

    /// <summary>
    /// Arrange receives the settings path and the file system, and runs before the store opens.
    /// Coin and Level are the values the store must then report, with 0 meaning the default.
    /// </summary>
    public sealed record FaultCase(string Name, Action<string, FaultyFileSystem> Arrange, int Coin, int Level, Outcome Outcome)
    {
        /// <summary>
        /// Gives each case a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    private static void WithLastGood(string path) => File.WriteAllText(path + DurableFile.LastGoodSuffix, Good);

    /// <summary>
    /// Cutting the good text at 20 characters leaves a complete Coin entry but no closing brace.
    /// The file as a whole then counts as damaged, so Coin loads as 0 unless a last good copy
    /// supplies 40. A single unreadable entry inside valid JSON costs only that entry, and the file
    /// stays in place.
    /// </summary>
    public static TheoryData<FaultCase> Cases => new()
    {
        new("truncated file, last good copy beside it", (p, _) => { File.WriteAllText(p, Good[..20]); WithLastGood(p); }, 40, 3, Outcome.Restored),
        new("truncated file", (p, _) => File.WriteAllText(p, Good[..20]), 0, 0, Outcome.Defaults),
        new("garbage bytes", (p, _) => File.WriteAllBytes(p, [0xFF, 0xFE, 0x00, 0x9C, 0x42]), 0, 0, Outcome.Defaults),
        new("empty file", (p, _) => File.WriteAllBytes(p, []), 0, 0, Outcome.Defaults),
        new("not an object, damaged last good copy", (p, _) => { File.WriteAllText(p, "[1, 2]"); File.WriteAllText(p + DurableFile.LastGoodSuffix, "{"); }, 0, 0, Outcome.Defaults),
        new("numbers stored as text and as 3.0", (p, _) => File.WriteAllText(p, "{\"Coin\": {\"string\": \"40\"}, \"Level\": {\"int\": 3.0}}"), 40, 3, Outcome.Loaded),
        new("bare numbers", (p, _) => File.WriteAllText(p, "{\"Coin\": 40, \"Level\": 3.0}"), 40, 3, Outcome.Loaded),
        new("unreadable entry", (p, _) => File.WriteAllText(p, "{\"Coin\": [40], \"Level\": {\"int\": 3}}"), 0, 3, Outcome.Loaded),
        new("full disk", (p, fs) => { File.WriteAllText(p, Good); fs.RefuseWrites = true; }, 40, 3, Outcome.NotSaving),
        new("unreadable file, last good copy beside it", (p, fs) => { File.WriteAllText(p, Good); WithLastGood(p); fs.RefuseReadsOf = p; }, 40, 3, Outcome.Restored),
        new("unreadable file that cannot be moved", (p, fs) => { File.WriteAllText(p, Good); fs.RefuseReadsOf = p; fs.RefuseMoves = true; }, 0, 0, Outcome.NotSaving),
        new("crash between temporary write and rename", (p, _) => { File.WriteAllText(p, Good); File.WriteAllText(p + ".tmp", "{\"Coin\""); }, 40, 3, Outcome.Loaded),
        new("dangling symbolic link in place of the file", (p, _) => File.CreateSymbolicLink(p, p + ".gone"), 0, 0, Outcome.Defaults),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_loads_what_it_can_keeps_the_game_running_and_survives_a_restart(FaultCase c)
    {
        var files = new FaultyFileSystem();
        c.Arrange(FilePath, files);
        // Taken before the store opens, because opening may move the file away.
        var original = Bytes(FilePath);

        var store = new SettingsStore(FilePath, files);
        Assert.Equal(c.Coin, store.GetInt("Coin"));
        Assert.Equal(c.Level, store.GetInt("Level"));

        // No case stores this key, so the flush has something to write without replacing Coin or
        // Level; replacing an unreadable value would create a side file of its own.
        store.SetInt("Gold", 5);
        Assert.Equal(5, store.GetInt("Gold"));
        var saving = c.Outcome != Outcome.NotSaving;
        // Flush reports whether the data reached the disk. Where it cannot, the value set above
        // must still be readable from memory.
        Assert.Equal(saving, store.Flush());
        Assert.Equal(saving, store.IsSaving);

        var aside = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*");
        if (c.Outcome is Outcome.Restored or Outcome.Defaults)
        {
            Assert.Single(aside);
            // The damaged file must be kept byte for byte. For the dangling link both sides are
            // empty, as the helper returns no bytes for it.
            Assert.Equal(original, Bytes(aside[0]));
            var notice = Assert.Single(store.Notices);
            Assert.Contains(aside[0], notice, StringComparison.Ordinal);
            Assert.Contains(c.Outcome == Outcome.Restored ? "restored from the last good copy of " : "defaults are used", notice, StringComparison.Ordinal);
            Assert.True(_log.Contains(aside[0]), "the log names where the damaged file went");
        }
        else Assert.Empty(aside);

        // A quit and a relaunch on the real disk.
        var restarted = new SettingsStore(FilePath);
        if (saving)
        {
            // The relaunch finds a sound file with old and new values together, so it has nothing
            // to report.
            Assert.Equal((5, c.Coin, c.Level), (restarted.GetInt("Gold"), restarted.GetInt("Coin"), restarted.GetInt("Level")));
            Assert.Empty(restarted.Notices);
        }
        else
        {
            Assert.StartsWith("Progress is not being saved: ", store.NotSavingMessage);
            // When saving is off, the player's file must stay exactly as it was found.
            Assert.Equal(original, File.ReadAllBytes(FilePath));
        }
    }

    // What a file holds; nothing for a link to a missing file.
    private static byte[] Bytes(string path) => File.Exists(path) && new FileInfo(path).ResolveLinkTarget(true) is not { Exists: false } ? File.ReadAllBytes(path) : [];

    [Fact]
    public void The_last_good_copy_is_the_last_file_written_and_read_back_so_a_restore_loses_one_write_at_most()
    {
        File.WriteAllText(FilePath, Good);
        // The copy trails the file by one write. The first flush copies the starting text, the
        // second leaves 41 in the copy and 42 in the file, and the third leaves 42 in the copy and
        // 40 in the file.
        var copy = FilePath + DurableFile.LastGoodSuffix;
        var store = new SettingsStore(FilePath);
        Assert.False(File.Exists(copy), "a run that writes nothing leaves the copy alone");

        store.SetInt("Coin", 41);
        store.Flush();
        Assert.Equal(Good, File.ReadAllText(copy));
        store.SetInt("Coin", 42);
        store.Flush();
        // The copy has the same format as the settings file, so it can be opened as a store to
        // read its value.
        Assert.Equal(41, new SettingsStore(copy).GetInt("Coin"));
        store.SetInt("Coin", 40);
        store.Flush();

        // A fixed time makes the date in the notice predictable.
        File.SetLastWriteTime(copy, new DateTime(2026, 3, 1, 9, 30, 0));
        File.WriteAllText(FilePath, "{\"Coin\": ");
        // The file that held 40 is now damaged, so the store falls back to 42 and loses just the
        // last write.
        var restored = new SettingsStore(FilePath);
        Assert.True(restored.GetInt("Coin") == 42, "the write before the damaged one is restored");
        Assert.Contains("last good copy of 2026-03-01 09:30", Assert.Single(restored.Notices), StringComparison.Ordinal);
        Assert.True(restored.Flush(), "the restored values are written back at once");
        Assert.Equal(42, new SettingsStore(FilePath).GetInt("Coin"));
    }

    [Fact]
    public void A_value_that_cannot_be_read_is_copied_aside_before_its_key_is_written()
    {
        // Coin is an array and Level holds text that is no number, so neither reads as an int;
        // Name is sound and serves as the contrast.
        File.WriteAllText(FilePath, "{\"Coin\": [40], \"Level\": {\"string\": \"seven\"}, \"Name\": {\"string\": \"Ace\"}}");
        var store = new SettingsStore(FilePath);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(1, store.GetInt("Level", 1));

        // Writing a key is what destroys its old value, so the unreadable ones must be copied out
        // by the time the file is replaced.
        store.SetInt("Coin", 5);
        store.SetInt("Level", 2);
        store.SetString("Name", "Bea");
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        // The side file is JSON itself and keeps each value under its key in its old shape, so it
        // can be recovered by hand.
        using var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(aside));
        Assert.Equal(40, kept.RootElement.GetProperty("Coin")[0].GetInt32());
        Assert.Equal("seven", kept.RootElement.GetProperty("Level").GetProperty("string").GetString());
        Assert.False(kept.RootElement.TryGetProperty("Name", out _), "a readable value is simply replaced");
        Assert.Equal(2, store.Notices.Count);
        Assert.All(store.Notices, n => Assert.Contains("copied to " + aside, n, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_that_could_not_be_moved_aside_blocks_saving_until_it_is_gone()
    {
        var world = new World();
        File.WriteAllText(FilePath, "{");
        // Opening the store finds the damage but cannot move the file aside, so writing would
        // destroy the only copy.
        var files = new FaultyFileSystem { RefuseMoves = true };
        var store = new SettingsStore(FilePath, files);
        world.AddSystem(store);
        store.SetInt("Coin", 3);
        world.Step(1f / 60f);
        Assert.Equal("{", File.ReadAllText(FilePath));
        Assert.False(store.IsSaving);

        // Moves the file with the real File class, as a player would by hand, so the store gets no
        // direct word of it and has to find out on a retry.
        File.Move(FilePath, FilePath + ".mine");
        files.RefuseMoves = false;
        // Steps one frame more than RetryFrames so that the next attempt falls due within the
        // loop.
        for (var i = 0; i <= DurableFile.RetryFrames; i++) world.Step(1f / 60f);

        Assert.True(store.IsSaving, "saving resumes once the damaged file is out of the way");
        Assert.Equal(3, new SettingsStore(FilePath).GetInt("Coin"));
    }

    [Fact]
    public void A_wrong_typed_value_survives_later_writes_of_other_keys()
    {
        // Coin is stored as text, and Later has a shape that none of the typed getters asks for.
        // Writing another key must carry both over unchanged.
        File.WriteAllText(FilePath, "{\"Coin\": {\"string\": \"40\"}, \"Later\": {\"version\": 2, \"data\": [1]}}");
        var store = new SettingsStore(FilePath);
        store.SetInt("Level", 2);
        store.Flush();

        var text = File.ReadAllText(FilePath);
        Assert.Equal("40", new SettingsStore(FilePath).GetString("Coin"));
        Assert.Contains("\"version\": 2", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kill_at_any_step_of_a_write_leaves_the_old_or_the_new_file()
    {
        File.WriteAllText(FilePath, Good);
        var seen = new HashSet<int>();
        // Each pass kills the flush one operation later than the pass before, until a flush gets
        // through without a crash. New steps in the write path are therefore covered without
        // changing the test.
        for (var crashAt = 0; ; crashAt++)
        {
            var files = new FaultyFileSystem();
            var store = new SettingsStore(FilePath, files);
            store.SetInt("Coin", 41);
            // Opening the store has already used some operations, so the index counts on from
            // there. If opening took 2, a crashAt of 0 stops the flush at its first call, index 2.
            files.CrashAt = files.Operations + crashAt;
            var crashed = false;
            try { store.Flush(); }
            catch (FaultyFileSystem.SimulatedCrash) { crashed = true; }

            // Reopens on the real disk as a relaunch would. A notice would mean that the kill left
            // a file that needed repair.
            var after = new SettingsStore(FilePath);
            Assert.True(after.Notices.Count == 0, $"crash at step {crashAt} left a damaged file");
            seen.Add(after.GetInt("Coin"));
            if (!crashed) break;
            // Puts the old value back so that the next pass again starts from 40.
            File.WriteAllText(FilePath, Good);
        }
        // Both values must turn up: 40 from a kill before the new file is in place, 41 from the
        // pass that completes.
        Assert.Equal([40, 41], seen.Order());
    }

    [Fact]
    public void A_refused_disk_is_retried_now_and_then_and_saving_resumes()
    {
        var world = new World();
        var files = new FaultyFileSystem { RefuseWrites = true };
        var store = new SettingsStore(FilePath, files);
        world.AddSystem(store);
        var raised = new List<string>();
        // Subscribed before the first failing write, so the list holds each notice raised from
        // then on.
        store.NoticeRaised += raised.Add;

        store.SetInt("Coin", 1);
        world.Step(1f / 60f);
        // The value changes again while writes are refused, so the second frame also has something
        // unsaved and could repeat the notice.
        store.SetInt("Coin", 2);
        world.Step(1f / 60f);
        Assert.True(raised.Count == 1, "the player is told once, not every frame");
        Assert.Contains("No space left on device", raised[0], StringComparison.Ordinal);

        files.RefuseWrites = false;
        // Nothing is set after the disk recovers; the pending value must go out on a retry, and it
        // must be the latest, 2 and not 1.
        for (var i = 0; i < DurableFile.RetryFrames; i++) world.Step(1f / 60f);

        Assert.True(store.IsSaving);
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("Coin"));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        File.WriteAllText(FilePath, "{");
        _ = new SettingsStore(FilePath);
        // The second damage differs from the first, so the contents show whether one side file
        // overwrote the other.
        File.WriteAllText(FilePath, "{{");
        _ = new SettingsStore(FilePath);

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var aside = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{", "{{"], aside);
    }

    /// <summary>
    /// SaveFile must treat a damaged file as the settings store does: start without its keys, keep
    /// the file aside and raise one notice.
    /// </summary>
    [Fact]
    public void A_damaged_save_file_is_moved_aside_too()
    {
        var path = _folder.File("save.json");
        File.WriteAllText(path, Encoding.UTF8.GetString([0xC3, 0x28]) + "garbage");
        var saves = new SaveFile(path);

        Assert.False(saves.KeyExists("MapDataisConquered"));
        Assert.Single(Directory.GetFiles(_folder.Path, "save.json.corrupt-*"));
        Assert.Single(saves.Notices);
    }
}
