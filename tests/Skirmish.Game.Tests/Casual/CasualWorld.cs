using Skirmish.Game.Casual;
using Skirmish.Game.Content;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Casual;

/// <summary>The shipped game built in the casual layout, headless, on a hand-moved wall clock and optionally a data folder that outlives it.</summary>
internal static class CasualWorld
{
    public static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    public static FlowFixture Build(ManualClock? clock = null, string? dataFolder = null, ScreenLayout? layout = ScreenLayout.Casual, Action? beforeBuild = null) =>
        new(content: Shipped.Value, dataFolder: dataFolder, layout: layout, time: clock ?? new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)),
            beforeBuild: beforeBuild);

    public static CasualParts Casual(this FlowFixture f) => f.Parts.Casual ?? throw new InvalidOperationException("built in the standard layout");

    /// <summary>A fresh data folder, deleted with the returned handle.</summary>
    public static TempFolder Folder() => new();

    internal sealed class TempFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skirmish-casual-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
