using System.Text;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

// Guards against losing or silently clobbering stored progress when the file is damaged, the disk refuses
// writes, or the process dies half-way through a write.
[Collection("Log")]
public sealed class StorageFaultTests : IDisposable
{
    private const string Good = "{\"Coin\": {\"int\": 40}, \"Level\": {\"int\": 3}}";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public StorageFaultTests() => Log.AddSink(_log);

    private string FilePath => _folder.File("settings.json");

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    public sealed record FaultCase(string Name, Action<string, FaultyFileSystem> Arrange, int Coin, int Level, bool MovedAside, bool Saving)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<FaultCase> Cases => new()
    {
        new("truncated file", (p, _) => File.WriteAllText(p, Good[..20]), Coin: 0, Level: 0, MovedAside: true, Saving: true),
        new("garbage bytes", (p, _) => File.WriteAllBytes(p, [0xFF, 0xFE, 0x00, 0x9C, 0x42]), 0, 0, MovedAside: true, Saving: true),
        new("empty file", (p, _) => File.WriteAllBytes(p, []), 0, 0, MovedAside: true, Saving: true),
        new("not an object", (p, _) => File.WriteAllText(p, "[1, 2]"), 0, 0, MovedAside: true, Saving: true),
        new("wrong-typed value", (p, _) => File.WriteAllText(p, "{\"Coin\": {\"string\": \"40\"}, \"Level\": {\"int\": 3}}"), Coin: 0, Level: 3, MovedAside: false, Saving: true),
        new("unreadable entry", (p, _) => File.WriteAllText(p, "{\"Coin\": [40], \"Level\": {\"int\": 3}}"), Coin: 0, Level: 3, MovedAside: false, Saving: true),
        new("unwritable folder", (p, fs) => { File.WriteAllText(p, Good); fs.RefuseWrites = true; }, Coin: 40, Level: 3, MovedAside: false, Saving: false),
        new("unreadable file", (p, fs) => { File.WriteAllText(p, Good); fs.RefuseReads = true; }, Coin: 0, Level: 0, MovedAside: false, Saving: false),
        new("crash between temporary write and rename", (p, fs) => { File.WriteAllText(p, Good); File.WriteAllText(p + ".tmp", "{\"Coin\""); }, Coin: 40, Level: 3, MovedAside: false, Saving: true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_loads_what_it_can_and_keeps_the_game_running(FaultCase c)
    {
        var files = new FaultyFileSystem();
        c.Arrange(FilePath, files);
        var original = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : [];

        var store = new SettingsStore(FilePath, files);
        Assert.Equal(c.Coin, store.GetInt("Coin"));
        Assert.Equal(c.Level, store.GetInt("Level"));

        store.SetInt("Gold", 5);
        Assert.Equal(5, store.GetInt("Gold"));
        Assert.Equal(c.Saving, store.Flush());
        Assert.Equal(c.Saving, store.IsSaving);

        var aside = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*");
        if (c.MovedAside)
        {
            Assert.Single(aside);
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
            Assert.Contains(store.Notices, n => n.Contains(aside[0], StringComparison.Ordinal));
            Assert.True(_log.Contains(aside[0]), "the log names where the damaged file went");
        }
        else Assert.Empty(aside);

        if (c.Saving) Assert.Equal(5, new SettingsStore(FilePath).GetInt("Gold"));
        else
        {
            Assert.StartsWith("Progress is not being saved: ", store.NotSavingMessage);
            Assert.Equal(original, File.ReadAllBytes(FilePath));
        }
    }

    [Fact]
    public void A_wrong_typed_value_survives_later_writes_of_other_keys()
    {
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
        for (var crashAt = 0; ; crashAt++)
        {
            var files = new FaultyFileSystem();
            var store = new SettingsStore(FilePath, files);
            store.SetInt("Coin", 41);
            files.CrashAt = files.Operations + crashAt;
            var crashed = false;
            try { store.Flush(); }
            catch (FaultyFileSystem.SimulatedCrash) { crashed = true; }

            var after = new SettingsStore(FilePath);
            Assert.True(after.Notices.Count == 0, $"crash at step {crashAt} left a damaged file");
            seen.Add(after.GetInt("Coin"));
            if (!crashed) break;
            File.WriteAllText(FilePath, Good);
        }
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
        store.NoticeRaised += raised.Add;

        store.SetInt("Coin", 1);
        world.Step(1f / 60f);
        store.SetInt("Coin", 2);
        world.Step(1f / 60f);
        Assert.True(raised.Count == 1, "the player is told once, not every frame");
        Assert.Contains("No space left on device", raised[0], StringComparison.Ordinal);

        files.RefuseWrites = false;
        for (var i = 0; i < DurableFile.RetryFrames; i++) world.Step(1f / 60f);

        Assert.True(store.IsSaving);
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("Coin"));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        File.WriteAllText(FilePath, "{");
        _ = new SettingsStore(FilePath);
        File.WriteAllText(FilePath, "{{");
        _ = new SettingsStore(FilePath);

        var aside = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{", "{{"], aside);
    }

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
