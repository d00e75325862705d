/*
 * Drives SaveData records through real save files, one world at a time on a temporary folder.
 * BuildMain puts a record and a SaveManager in the scene, and the tests then change fields, call
 * Save, step or restart the world, and read the store back. A stored key is the object's name
 * followed directly by the field's name, as in "Tracker" plus "firstSaveLevel". Values reach the
 * store when a record is first seeded, on Save, and once more when the world is torn down, so the
 * order of Save, Step and Restart decides what each assertion may expect.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Save;

// Guards the save-record life: a record loaded too late or saved unloaded overwrites progress with editor
// values, a NotSaved reference leaks into the file, a last save at teardown is lost, or two worlds share state
// other than through the disk.
public sealed class SaveRecordTests
{
    private static void BuildMain(World world)
    {
        // The record is created before the manager on purpose: run order, not creation order, must load it.
        world.MainScene.CreateObject("Tracker").AddComponent<TrackerRecord>();
        world.MainScene.CreateObject("SaveManager").AddComponent<SaveManager>();
    }

    /// <summary>
    /// Looks the record up again on each call, because Restart builds a new world with a new
    /// component; a reference kept from before it still points into the old world.
    /// </summary>
    private static TrackerRecord Tracker(World world) => world.MainScene.Find("Tracker")!.GetComponent<TrackerRecord>()!;

    [Fact]
    public void The_first_run_seeds_the_editor_values_and_the_second_run_loads_them()
    {
        using var storage = new StorageFixture(BuildMain);
        // No Save has been called yet, so 5 and [1, 2] can only come from seeding. The fallbacks 0
        // and an empty list differ from them, so a missing key would fail here.
        Assert.Equal(5, storage.Saves.Load("TrackerfirstSaveLevel", 0));
        Assert.Equal([1, 2], storage.Saves.Load("TrackersuccessPoints", new List<int>()));

        var tracker = Tracker(storage.World);
        tracker.firstSaveLevel = 9;
        tracker.successPoints.Add(3);
        tracker.Save();
        // Added after Save, so the store must still hold three items after the step; the 4 reaches
        // the disk only through the teardown inside Restart.
        tracker.successPoints.Add(4);
        storage.World.Step(1f / 60f);
        Assert.True(storage.Saves.Load("TrackersuccessPoints", new List<int>()).Count == 3, "only Save() stores a change while the record lives");

        storage.Restart();
        var reloaded = Tracker(storage.World);
        Assert.Equal(9, reloaded.firstSaveLevel);
        Assert.True(reloaded.successPoints.SequenceEqual([1, 2, 3, 4]), "the record's destruction at teardown saved it once more");
        Assert.True(reloaded.loadedBeforeOwnAwake, "fields are loaded before the record's own creation code");
    }

    [Fact]
    public void NotSaved_fields_are_never_written()
    {
        using var storage = new StorageFixture(w =>
        {
            BuildMain(w);
            w.MainScene.CreateObject("Panel").AddComponent<ReferencesOnlyRecord>();
        });
        // The explicit saves here and the teardown in Restart cover both ways a record is written.
        Tracker(storage.World).Save();
        storage.World.MainScene.Find("Panel")!.GetComponent<ReferencesOnlyRecord>()!.Save();
        storage.Restart();

        Assert.False(storage.Saves.KeyExists("Trackerpanel"));
        Assert.False(storage.Saves.KeyExists("Panelpanel"));
        Assert.False(storage.Saves.KeyExists("Panelowner"));
        // The search is case-sensitive: it finds the object name "Panel" anywhere in the file but
        // would miss "Trackerpanel", which is why the keys are checked separately above.
        Assert.DoesNotContain("Panel", File.ReadAllText(Path.Combine(storage.Folder, PersistentStorage.SaveFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Records_of_two_live_worlds_write_only_to_their_own_files()
    {
        // Both worlds use the same object names and therefore the same keys; only the folders
        // differ, so a shared store would show 11 in the second.
        using var first = new StorageFixture(BuildMain);
        using var second = new StorageFixture(BuildMain);
        Tracker(first.World).firstSaveLevel = 11;
        Tracker(first.World).Save();
        first.World.Step(1f / 60f);
        second.World.Step(1f / 60f);

        Assert.Equal(11, first.Saves.Load("TrackerfirstSaveLevel", 0));
        Assert.Equal(5, second.Saves.Load("TrackerfirstSaveLevel", 0));
    }

    [Fact]
    public void A_later_world_on_the_same_folder_sees_the_earlier_one_only_through_the_disk()
    {
        using var storage = new StorageFixture(BuildMain);
        var earlier = storage.World;
        // Not saved explicitly: the teardown in Restart has to carry the 4 to disk for the next
        // world to load.
        Tracker(earlier).lastLevelSaveIndex = 4;
        storage.Restart();

        Assert.Equal(4, Tracker(storage.World).lastLevelSaveIndex);
        Tracker(storage.World).lastLevelSaveIndex = 6;
        Tracker(storage.World).Save();
        // The torn-down world's store still answers from its own memory, so it keeps 4 although
        // the later world has since saved 6 under the same key.
        Assert.Equal(4, earlier.GetSystem<SaveFile>()!.Load("TrackerlastLevelSaveIndex", 0));
        Assert.Same(storage.Saves, PersistentStorage.Saves);
        Assert.Same(storage.Settings, PersistentStorage.Settings);
        Assert.Same(storage.World.MainScene.Find("SaveManager")!.GetComponent<SaveManager>(), SaveManager.Instance);
    }

    [Fact]
    public void Teardown_resets_the_class_wide_events_after_the_last_saves()
    {
        using var storage = new StorageFixture(BuildMain);
        storage.World.TearDown();

        Assert.Null(SaveManager.Instance);
        var log = new MemoryLogSink();
        var world = new World();
        world.LogSinks.Add(log);
        try
        {
            PersistentStorage.Install(world, null);
            // Created outside a build, so its Awake runs at once in a world that has no manager. A
            // manager or subscription left over from the world torn down above could hide the
            // report.
            world.MainScene.CreateObject("Orphan").AddComponent<TrackerRecord>();
            Assert.True(log.Contains("Orphan"), "a record without a manager is reported");
            world.TearDown();
        }
        finally { world.LogSinks.Remove(log); }
    }

    [Fact]
    public void A_value_stored_with_another_type_is_not_seeded_over()
    {
        // Starts without a build, so the text is on disk before any record exists. Restart then
        // launches an empty world too, and the scene has to be built by hand below.
        using var storage = new StorageFixture();
        storage.Saves.Save("TrackerfirstSaveLevel", "five");
        storage.Restart();
        storage.World.BeginBuild();
        BuildMain(storage.World);
        storage.World.EndBuild();

        // The text cannot load into an int field, so the field keeps its initial 5, while the
        // stored "five" must survive the seeding of missing keys.
        Assert.Equal(5, Tracker(storage.World).firstSaveLevel);
        Assert.Equal("five", storage.Saves.Load("TrackerfirstSaveLevel", ""));
    }

    [Fact]
    public void A_record_created_before_any_manager_is_neither_loaded_nor_saved()
    {
        using var storage = new StorageFixture(BuildMain);
        // Reaches the disk through the teardown on the next line, giving the folder a value that
        // differs from the initial 5.
        Tracker(storage.World).firstSaveLevel = 8;
        storage.World.TearDown();

        // Outside a build Awake runs at once, so this record precedes the manager.
        var bare = new World();
        PersistentStorage.Install(bare, storage.Folder);
        var early = bare.MainScene.CreateObject("Tracker").AddComponent<TrackerRecord>();
        bare.MainScene.CreateObject("SaveManager").AddComponent<SaveManager>();
        Assert.False(early.IsLoaded);
        // The record still holds 5. If this call or the teardown after it wrote anything, the
        // restart below would load 5 instead of 8.
        early.Save();
        bare.TearDown();

        storage.Restart();
        Assert.True(Tracker(storage.World).firstSaveLevel == 8, "an unloaded record must not overwrite stored values with editor defaults");
    }

    [Fact]
    public void A_reference_field_left_unmarked_is_reported_and_the_other_fields_still_save()
    {
        using var storage = new StorageFixture(w =>
        {
            w.MainScene.CreateObject("SaveManager").AddComponent<SaveManager>();
            var record = w.MainScene.CreateObject("Map").AddComponent<UnmarkedReferenceRecord>();
            // Set inside the build, so the reference is no longer null when the record is first
            // stored; the record itself serves as a handy component to point to.
            record.panel = record;
        });
        Assert.Equal([false], storage.Saves.Load("MapisConquered", new List<bool>()));
        Assert.True(storage.Log.Contains("UnmarkedReferenceRecord.panel"), "the log names the field that cannot be stored");
    }

    private sealed class UnmarkedReferenceRecord : SaveData
    {
        /// <summary>
        /// Deliberately lacks NotSaved, which is what makes the record report this field.
        /// </summary>
        public Component? panel;
        public List<bool> isConquered = [false];
    }

    private sealed class TrackerRecord : SaveData
    {
        public int firstSaveLevel = 5;
        public List<int> successPoints = [1, 2];
        public int lastLevelSaveIndex;
        [NotSaved] public Component? panel = null;
        /// <summary>
        /// Marked NotSaved so that the result of one run is not loaded into the next.
        /// </summary>
        [NotSaved] public bool loadedBeforeOwnAwake;

        protected override void Awake()
        {
            base.Awake();
            // A difference from the initial values shows that loading came first. On a first run
            // nothing differs and this stays false; after 9 and four points were stored it becomes
            // true.
            loadedBeforeOwnAwake = firstSaveLevel != 5 || successPoints.Count != 2;
        }
    }

    private sealed class ReferencesOnlyRecord : SaveData
    {
        [NotSaved] public Component? panel = null;
        [NotSaved] public GameObject? owner = null;
    }
}
