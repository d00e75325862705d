using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Analytics;

/// <summary>
/// Makes the analytics and attribution services kept in the data folder (beside the settings file; none for a
/// world whose stores live in memory) and the converter of campaign progress into conversion values.
/// </summary>
public static class AnalyticsBuilder
{
    public static LocalAnalytics LocalAnalytics(World world, TimeProvider time) => new(new EventFile(InDataFolder(world, Analytics.LocalAnalytics.FileName), time));

    public static MMPController LocalAttribution(World world, TimeProvider time) =>
        new(new AttributionSDKManager(new EventFile(InDataFolder(world, AttributionSDKManager.FileName), time)));

    public static AnalyticsParts Build(GameContext context, IBattleCycle battle)
    {
        var converter = context.World.MainScene.CreateObject("ConversionValueTableConverter").AddComponent<ConversionValueTableConverter>();
        (converter.mmpController, converter.gameplayController) = (context.Attribution, battle);
        return new AnalyticsParts(converter);
    }

    private static string? InDataFolder(World world, string fileName) =>
        world.GetSystem<SettingsStore>()?.FilePath is { } settings ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settings))!, fileName) : null;
}
