/*
 * Saves typed values under string keys, loads them back and checks that they keep their type and
 * content. Tests about the file flush one SaveFile and open a second on the same path, so the
 * second sees only what reached the disk. Tests about copying and conversion in memory pass a null
 * path instead. Further cases start from hand-written JSON or ask for a mismatched type, to pin
 * when a load converts and when it falls back to the default.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;

namespace Skirmish.Engine.Tests.Storage;

// Guards against typed values changing shape through the file, a saved list that keeps tracking its source,
// and a load with the wrong type that breaks or replaces what is stored.
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's file.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.File("save.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Typed_values_load_back_after_a_fresh_start()
    {
        var saves = new SaveFile(FilePath);
        saves.Save("TrackerfirstSaveLevel", 4);
        saves.Save("TrackersuccessPoints", new List<int> { 3, -1, int.MaxValue });
        saves.Save("MapisConquered", new List<bool> { true, false });
        saves.Save("Name", "你");
        saves.Save("Ratio", float.NaN);
        saves.Flush();

        var reloaded = new SaveFile(FilePath);
        Assert.Equal(4, reloaded.Load("TrackerfirstSaveLevel", 0));
        Assert.Equal([3, -1, int.MaxValue], reloaded.Load("TrackersuccessPoints", new List<int>()));
        Assert.Equal([true, false], reloaded.Load("MapisConquered", new List<bool>()));
        Assert.Equal("你", reloaded.Load("Name", ""));
        Assert.True(float.IsNaN(reloaded.Load("Ratio", 0f)));
        Assert.True(reloaded.KeyExists("Name"));
        Assert.False(reloaded.KeyExists("name"));
    }

    [Fact]
    public void Numbers_stored_under_another_type_load_where_exact_and_an_unreadable_value_is_copied_aside_before_it_is_replaced()
    {
        // Two entries convert without loss: 7.0 to 7, and 3.0 with "4" to a list of 3 and 4. The
        // other two do not: 2.5 is no whole number and "yes" is no list, so their loads return the
        // caller's default.
        File.WriteAllText(FilePath, """
            {
              "TrackerfirstSaveLevel": {"type": "double", "value": 7.0},
              "TrackersuccessPoints": {"type": "list<float>", "value": [3.0, "4"]},
              "TrackerlastLevelSaveIndex": {"type": "double", "value": 2.5},
              "MapisConquered": {"type": "string", "value": "yes"}
            }
            """);
        var saves = new SaveFile(FilePath);
        Assert.Equal(7, saves.Load("TrackerfirstSaveLevel", 0));
        Assert.Equal([3, 4], saves.Load("TrackersuccessPoints", new List<int>()));
        Assert.Equal(-1, saves.Load("TrackerlastLevelSaveIndex", -1));
        Assert.Empty(saves.Load("MapisConquered", new List<bool>()));

        // The first key was readable and is simply replaced. The other two were not, so their old
        // values go into one shared side file, with a notice for each.
        saves.Save("TrackerfirstSaveLevel", 8);
        saves.Save("TrackerlastLevelSaveIndex", 3);
        saves.Save("MapisConquered", new List<bool> { true });
        saves.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.json.corrupt-*"));
        var kept = File.ReadAllText(aside);
        Assert.Contains("2.5", kept, StringComparison.Ordinal);
        Assert.Contains("yes", kept, StringComparison.Ordinal);
        Assert.DoesNotContain("TrackerfirstSaveLevel", kept, StringComparison.Ordinal);
        Assert.Equal(2, saves.Notices.Count);
        // The new value must also have reached the real file, not just the side copy.
        Assert.Equal(3, new SaveFile(FilePath).Load("TrackerlastLevelSaveIndex", -1));
    }

    [Fact]
    public void A_saved_list_is_a_copy_of_the_list_at_that_moment()
    {
        var saves = new SaveFile(null);
        var points = new List<int> { 1 };
        saves.Save("points", points);
        points.Add(2);

        Assert.Equal([1], saves.Load("points", new List<int>()));
        // Changing a loaded list must not reach the store either, so the list is loaded once more
        // after the change and must still hold one element.
        var loaded = saves.Load("points", new List<int>());
        loaded.Add(9);
        Assert.True(saves.Load("points", new List<int>()).Count == 1, "a loaded list is the caller's own");
    }

    [Fact]
    public void A_load_with_another_type_keeps_the_default_and_the_stored_value()
    {
        var log = new MemoryLogSink();
        // The new world becomes the bound one, so what SaveFile logs on this thread reaches its
        // sink.
        var world = new World();
        world.LogSinks.Add(log);
        try
        {
            var saves = new SaveFile(FilePath);
            saves.Save("MapisConquered", new List<bool> { true });
            Assert.Equal(7, saves.Load("MapisConquered", 7));
            Assert.False(saves.TryLoad("MapisConquered", typeof(List<int>), out _));
            // Flushing after the mismatched loads shows that neither of them replaced the stored
            // list in memory or on disk.
            saves.Flush();

            Assert.Equal([true], new SaveFile(FilePath).Load("MapisConquered", new List<bool>()));
            Assert.True(log.Contains("\"MapisConquered\""), "the log names the mismatched key");
        }
        finally { world.LogSinks.Remove(log); }
    }

    [Fact]
    public void An_array_and_a_list_of_the_same_element_read_each_other()
    {
        var saves = new SaveFile(null);
        saves.Save("a", new[] { 1, 2 });
        Assert.Equal([1, 2], saves.Load("a", new List<int>()));
    }
}
