/*
 * Exercises SettingsStore as a typed key-value store, and as a world system that writes its file
 * without being asked. The direct tests set values, flush, and open a second store on the same
 * path to see what the disk holds. The frame tests add the store to a world and never call Flush,
 * so a write there comes from Step or TearDown. A nested component supplies the changes, many
 * within one update and a last one on destruction.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

// Guards against values that change on the way to disk and back, keys that match loosely, and a wrong-typed
// read that destroys the stored value.
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Holds the edges of each kind: the integer limits, floats that plain decimal text or JSON
    /// numbers handle badly, and text that needs escaping.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int max", int.MaxValue },
        { "int min", int.MinValue },
        { "float fraction", 0.1f },
        { "float tiny", float.Epsilon },
        { "float NaN", float.NaN },
        { "float negative infinity", float.NegativeInfinity },
        { "float negative zero", -0f },
        { "empty string", "" },
        { "non-ASCII string", "你 \"quoted\" \\ \n line" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_kind_survives_a_write_and_a_fresh_load_bit_for_bit(string name, object value)
    {
        var store = new SettingsStore(FilePath);
        Set(store, "key", value);
        Assert.True(store.Flush());

        var reloaded = new SettingsStore(FilePath);
        switch (value)
        {
            // The defaults passed to the getters differ from the stored values, so a lost key
            // cannot pass as a match.
            case int i: Assert.Equal(i, reloaded.GetInt("key", 7)); break;
            case float f:
                // An ordinary comparison treats -0 and 0 as equal; only the bits show that the
                // sign survived.
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(reloaded.GetFloat("key", 7f)), name);
                break;
            case string s: Assert.Equal(s, reloaded.GetString("key", "default")); break;
        }
    }

    [Fact]
    public void Keys_are_exact_and_case_sensitive()
    {
        var store = new SettingsStore(null);
        store.SetInt("Level", 5);

        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("Level "));
        // A key that differs in case counts as missing, so the read gives 0 and not 5.
        Assert.Equal(0, store.GetInt("LEVEL"));
        Assert.Equal(5, store.GetInt("Level"));
    }

    [Fact]
    public void A_wrong_typed_read_returns_the_default_keeps_the_value_and_logs_once()
    {
        var log = new MemoryLogSink();
        var world = new World();
        world.LogSinks.Add(log);
        try
        {
            var store = new SettingsStore(FilePath);
            store.SetFloat("Coin", 2.5f);
            // The value is read wrongly three times, twice as an int and once as a string, yet the
            // log may name the key only once.
            Assert.Equal(9, store.GetInt("Coin", 9));
            Assert.Equal(9, store.GetInt("Coin", 9));
            Assert.Equal("x", store.GetString("Coin", "x"));
            store.Flush();

            Assert.Equal(2.5f, new SettingsStore(FilePath).GetFloat("Coin"));
            Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("\"Coin\"", StringComparison.Ordinal)));
        }
        finally { world.LogSinks.Remove(log); }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_delete_survives_a_reload()
    {
        var store = new SettingsStore(FilePath);
        // The second write to the same key changes its kind, so after a reload only the string may
        // remain.
        store.SetInt("a", 1);
        store.SetString("a", "text");
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.DeleteKey("b");
        store.Flush();

        var reloaded = new SettingsStore(FilePath);
        Assert.Equal(StoredKind.String, reloaded.KindOf("a"));
        Assert.False(reloaded.HasKey("b"));
        Assert.Equal(3, reloaded.GetInt("c"));

        // Clearing must reach the disk too, so a third store checks that the file no longer holds
        // any keys.
        reloaded.DeleteAll();
        reloaded.Flush();
        Assert.Equal(0, new SettingsStore(FilePath).Count);
    }

    [Fact]
    public void A_change_is_read_at_once_and_reaches_the_disk_at_the_end_of_its_frame()
    {
        var world = new World();
        var store = new SettingsStore(FilePath);
        // Joining the world is what gets the store flushed at the end of a step; a store outside
        // it is written only by explicit calls.
        world.AddSystem(store);
        var writer = world.MainScene.CreateObject("writer").AddComponent<SetsCoinInUpdate>();
        writer.store = store;

        world.Step(1f / 60f);

        Assert.Equal(1000, store.GetInt("Coin"));
        // The update set the key a thousand times, from 1 to 1000, but the frame's changes go to
        // disk as one write.
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(1000, new SettingsStore(FilePath).GetInt("Coin"));

        world.Step(1f / 60f);
        Assert.True(store.WriteCount == 1, "a frame that only rewrites the same values must not write the file");
    }

    [Fact]
    public void Teardown_writes_changes_made_while_objects_are_destroyed()
    {
        var world = new World();
        var store = new SettingsStore(FilePath);
        world.AddSystem(store);
        world.MainScene.CreateObject("owner").AddComponent<SetsCoinInUpdate>().store = store;

        // No step runs beforehand, so -1 can come only from OnDestroy, and the store must do its
        // last write after the objects are gone.
        world.TearDown();

        Assert.Equal(-1, new SettingsStore(FilePath).GetInt("Coin"));
    }

    /// <summary>
    /// Picks the setter by runtime type because theory data arrives as object. A new kind of value
    /// needs a case here and in the test's own switch, as neither has a default branch.
    /// </summary>
    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }

    // A burst of a thousand changes in one frame, and a last write when destroyed, like a gold owner.
    private sealed class SetsCoinInUpdate : Component
    {
        /// <summary>
        /// Must be assigned before the first step or teardown, since both callbacks use it
        /// unchecked.
        /// </summary>
        public SettingsStore store = null!;

        /// <summary>
        /// Once set, later updates write only the value already stored, which lets the test check
        /// that an unchanged frame causes no write.
        /// </summary>
        private bool _burstDone;

        protected override void Update()
        {
            if (_burstDone) { store.SetInt("Coin", 1000); return; }
            for (var i = 1; i <= 1000; i++) store.SetInt("Coin", i);
            _burstDone = true;
        }

        protected override void OnDestroy() => store.SetInt("Coin", -1);
    }
}
