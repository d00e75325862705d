/*
 * Damages a copy of the shipped maps in one way at a time and expects the content check to answer
 * with exactly one line, then cuts random sites into cells and measures the result. For the maps,
 * the case name selects the edit and CheckWith applies it to the copy. For the cells, the sum of
 * areas shows gaps or overlaps, and the middle of each border shows whether the right neighbour is
 * named.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skirmish.Game.Content;
using Skirmish.Game.Map;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Map;

// Guards the chapter map files and the provinces cut from them: a campaign level no map holds (the map change
// would search for it without end), a level on two maps, malformed or far-flung sites, and cells that overlap,
// leave gaps or name the wrong neighbour across a border.
public sealed class MapContentTests
{
    /// <summary>
    /// Edits a temporary copy that is disposed on return, so the shipped folder stays as it is for
    /// other tests.
    /// </summary>
    private static IReadOnlyList<string> CheckWith(string file, Action<JsonObject> edit)
    {
        using var folder = ContentFolder.CopyOfShipped();
        var map = JsonNode.Parse(folder.Read(file))!.AsObject();
        edit(map);
        folder.Write(file, map.ToJsonString());
        return ContentCheck.Run(folder.Path);
    }

    private static JsonArray Regions(JsonObject map) => map["regions"]!.AsArray();

    /// <summary>
    /// The first value selects the edit in the test's switch, so a new case needs a branch there
    /// too; without one the map is written back unedited.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "the last level on no map", "maps/chapter-03.json",
            "level-series.json: levels[29]: \"Campaign30\" is a region of no map in maps/; every campaign level needs one" },
        { "a level on two maps", "maps/chapter-02.json",
            "maps/chapter-02.json: regions[10].level: \"Campaign01\" is already a region at maps/chapter-01.json regions[0]; a level belongs to exactly one map" },
        { "a site of one number", "maps/chapter-01.json", "maps/chapter-01.json: regions[0].sites[0]: expected [x, z]" },
        { "a site far off the map", "maps/chapter-01.json", "maps/chapter-01.json: seaSites[0]: is [500, 0]; expected each from -200 to 200" },
        { "a region without land", "maps/chapter-01.json", "maps/chapter-01.json: regions[0].sites: must hold at least one point of land" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_map_is_refused_with_a_line_naming_what_is_wrong(string name, string file, string line)
    {
        var lines = CheckWith(file, map =>
        {
            switch (name)
            {
                case "the last level on no map": Regions(map).RemoveAt(Regions(map).Count - 1); break;
                case "a level on two maps":
                    // The copy goes through text because a JsonNode can have only one parent.
                    // Appended after ten regions it becomes regions[10], the index in the expected
                    // line.
                    Regions(map).Add(JsonNode.Parse(Regions(map)[0]!.ToJsonString()!.Replace("Campaign11", "Campaign01")));
                    break;
                case "a site of one number": Regions(map)[0]!["sites"]![0] = new JsonArray(1.5); break;
                case "a site far off the map": map["seaSites"]![0] = new JsonArray(500, 0); break;
                case "a region without land": Regions(map)[0]!["sites"] = new JsonArray(); break;
            }
        });
        // The whole list is compared, so an edit that sets off a second message fails as well.
        Assert.Equal([line], lines);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(40, 7)]
    [InlineData(120, 13)]
    public void Cells_cover_the_frame_once_and_each_border_lies_between_the_sites_it_names(int count, int seed)
    {
        var random = new Random(seed);
        var sites = Enumerable.Range(0, count).Select(_ => new Vector2(random.NextSingle() * 40f - 20f, random.NextSingle() * 40f - 20f)).ToList();
        const float frame = 30f;

        var cells = ProvinceCells.Build(sites, frame);

        // The frame is the square from -30 to 30, so its area is 4 × 30 × 30 = 3600. Overlaps
        // would raise the sum and gaps would lower it.
        Assert.Equal(4f * frame * frame, cells.Sum(c => Area(c.Corners)), 1f);
        foreach (var cell in cells)
            for (var k = 0; k < cell.Corners.Length; k++)
            {
                var middle = (cell.Corners[k] + cell.Corners[(k + 1) % cell.Corners.Length]) / 2f;
                var nearest = sites.Select((s, i) => (Vector2.Distance(s, middle), i)).Min().i;
                // Distances are compared instead of indices, because on a shared border two sites
                // are equally near and either may come out as the minimum.
                Assert.Equal(Vector2.Distance(sites[cell.Site], middle), Vector2.Distance(sites[nearest], middle), 2);
                var across = cell.Across[k];
                // A border on the frame has no neighbour, so its middle must have 30 as its larger
                // absolute coordinate. Any other border must be equally far from both sites.
                if (across == ProvinceCells.Frame) Assert.Equal(frame, MathF.Max(MathF.Abs(middle.X), MathF.Abs(middle.Y)), 2);
                else Assert.Equal(Vector2.Distance(sites[cell.Site], middle), Vector2.Distance(sites[across], middle), 2);
            }
    }

    /// <summary>
    /// Shoelace sum over the edges, closing from the last corner to the first. A unit square adds
    /// up to 2 and so gives 1; the absolute value makes the winding direction irrelevant.
    /// </summary>
    private static float Area(Vector2[] corners)
    {
        var twice = 0f;
        for (var k = 0; k < corners.Length; k++)
        {
            var (a, b) = (corners[k], corners[(k + 1) % corners.Length]);
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
