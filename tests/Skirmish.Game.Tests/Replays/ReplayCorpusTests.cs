using Skirmish.Game.Content;
using Skirmish.Game.Replays;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Replays;

// Guards the rules against silent change: each recorded battle of the corpus (a won, a lost and a long one on each
// series) must replay to its outcome and every checkpoint. A change to content or rules that moves one fails here
// naming the replay and the checkpoint; when the change is meant, record-replays writes the corpus again.
public class ReplayCorpusTests
{
    private const string Rerecord = "dotnet run -c Release --project src/Skirmish.Desktop -- record-replays tests/Skirmish.Game.Tests/Replays/Corpus";

    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Replays", "Corpus");

    public static TheoryData<string> Names => new(ReplayCorpus.Entries.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_battle_replays_to_its_outcome_and_every_checkpoint(string name)
    {
        var path = Path.Combine(Folder, name + ReplayFile.Extension);
        Assert.True(File.Exists(path), $"{name}: no recorded replay at {path}; record it with {Rerecord}");
        var recorded = ReplayFile.Read(File.ReadAllBytes(path));
        Assert.True(recorded.Content == Shipped.Value.Hash, $"{name}: recorded on other content ({recorded.Content}, the shipped is {Shipped.Value.Hash}); if the content change is meant, {Rerecord}");
        Assert.NotNull(recorded.End);

        var played = ReplayRun.Play(recorded, Shipped.Value);

        Assert.True(played.Problem is null || played.Differing is not null, $"{name}: {played.Problem}; if meant, {Rerecord}");
        Assert.True(played.Differing is null,
            $"{name}: changed at checkpoint tick {played.Differing?.Tick}: {played.Group} differ (recorded {played.Recorded?.ToString() ?? "none"}; replayed {played.Differing}); if meant, {Rerecord}");
        Assert.Equal(recorded.Checkpoints, played.Checkpoints);
    }

    [Fact]
    public void The_corpus_holds_a_won_a_lost_and_a_long_battle_on_each_series()
    {
        foreach (var series in Enum.GetValues<Skirmish.Game.Flow.LevelType>().Where(t => ReplayCorpus.Entries.Any(e => e.Series == t)))
        {
            var outcomes = ReplayCorpus.Entries.Where(e => e.Series == series)
                .Select(e => (e.Plan, End: ReplayFile.Read(File.ReadAllBytes(Path.Combine(Folder, ReplayCorpus.FileName(e)))).End!.Value)).ToList();
            Assert.True(outcomes.Any(o => o.Plan == ReplayCorpus.Plan.Won && o.End.Won == true), $"{series}: a won battle");
            Assert.True(outcomes.Any(o => o.Plan == ReplayCorpus.Plan.Lost && o.End.Won == false), $"{series}: a lost battle");
            var longest = outcomes.Max(o => o.End.Tick);
            Assert.True(outcomes.Single(o => o.Plan == ReplayCorpus.Plan.Long).End.Tick == longest, $"{series}: the long battle is the longest");
        }
        Assert.Equal(3, Enum.GetValues<Skirmish.Game.Flow.LevelType>().Count(t => ReplayCorpus.Entries.Any(e => e.Series == t)));
    }
}
