/*
 * Follows a quality level from the store to the light, the camera, the rendering preset and the
 * physics settings. The stored level is seeded in beforeBuild because it is applied while the
 * composition is built; later changes go through UpdateQuality or CheckPerformance. AssertColumn
 * then reads the five settings back from where they take effect, so a level that is stored or
 * announced but not applied fails.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Game.Graphics;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Graphics;

// Guards the quality levels: a stored level not applied at start (the listener subscribing too late), a
// choice that is not stored, and a column applying another level's settings.
public class QualityTests
{
    /// <summary>
    /// Levels 1 and 2 share solver iterations and contact offset, so only shadows, far clip and
    /// preset tell those two columns apart.
    /// </summary>
    public static TheoryData<int, LightShadows, float, int, int, float> Columns => new()
    {
        // level, shadows, far clip, preset, solver iterations, contact offset
        { 0, LightShadows.None, 100f, 1, 3, 0.05f },
        { 1, LightShadows.Hard, 150f, 2, 6, 0.01f },
        { 2, LightShadows.Soft, 200f, 3, 6, 0.01f },
    };

    [Fact]
    public void A_fresh_install_runs_at_Mid_and_applies_its_column_without_storing_it()
    {
        using var f = new FlowFixture();

        Assert.Equal(GraphicQuality.Mid, GraphicQualityController.graphicQuality);
        AssertColumn(f, LightShadows.Hard, 150f, 2, 6, 0.01f);
        Assert.False(f.World.GetSystem<Engine.Storage.SettingsStore>()!.HasKey(PlayerPrefKeys.Quality), "start-up only reads the level");
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void Choosing_a_level_stores_it_and_applies_its_column(int level, LightShadows shadows, float far, int preset, int iterations, float offset)
    {
        // Starts from a level other than the chosen one, Low before 2 and High before 0 or 1, so
        // the column cannot match merely because it was applied at start.
        using var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetQuality(level == 2 ? GraphicQuality.Low : GraphicQuality.High));
        GraphicQuality? announced = null;
        // Attached after the fixture is built, so it catches only what the choice announces and
        // stays null if nothing is announced.
        GraphicQualityController.OnGraphicQualitySet += q => announced = q;

        f.Parts.Quality.UpdateQuality(level);

        Assert.Equal(level, (int)PlayerPrefKeys.GetQuality());
        Assert.Equal((GraphicQuality)level, announced);
        Assert.Equal((GraphicQuality)level, GraphicQualityController.graphicQuality);
        AssertColumn(f, shadows, far, preset, iterations, offset);
    }

    [Fact]
    public void A_stored_level_is_applied_at_start_and_an_unknown_one_changes_nothing()
    {
        // The inner scope disposes this fixture before the next one is built, and the next has to
        // begin at Mid with no trace of the stored Low.
        using (var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetQuality(GraphicQuality.Low)))
            AssertColumn(f, LightShadows.None, 100f, 1, 3, 0.05f);

        using var g = new FlowFixture();
        // 7 lies outside the levels 0 to 2, so the Mid column applied at start must stay in place.
        g.Parts.Quality.UpdateQuality(7);
        AssertColumn(g, LightShadows.Hard, 150f, 2, 6, 0.01f);
    }

    [Fact]
    public void A_failed_performance_check_drops_to_Low_and_a_passed_one_keeps_the_level()
    {
        using var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetQuality(GraphicQuality.High));

        // The passed check comes first: after a failed one the level would already be Low, and
        // nothing could show that High is kept.
        f.Parts.Performance.CheckPerformance(true);
        AssertColumn(f, LightShadows.Soft, 200f, 3, 6, 0.01f);
        f.Parts.Performance.CheckPerformance(false);
        AssertColumn(f, LightShadows.None, 100f, 1, 3, 0.05f);
    }

    /// <summary>
    /// Expects the arguments in the order of the rows in Columns, without the level. The floats are
    /// compared exactly, so a setting that is calculated and rounded would fail.
    /// </summary>
    private static void AssertColumn(FlowFixture f, LightShadows shadows, float far, int preset, int iterations, float offset)
    {
        Assert.Equal(shadows, f.Parts.Light.shadows);
        Assert.Equal(far, f.Parts.Performance.mainCamera!.farClipPlane);
        Assert.Equal(preset, f.World.Rendering.Quality.level);
        Assert.Equal(iterations, f.World.PhysicsSettings.defaultSolverIterations);
        Assert.Equal(offset, f.World.PhysicsSettings.defaultContactOffset);
    }
}
