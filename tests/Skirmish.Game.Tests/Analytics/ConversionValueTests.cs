using Skirmish.Game.Analytics;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Analytics;

// Guards the conversion value: a table level reported with the wrong code, a report off the table, a value that
// falls back while the level only grows, and "LevelCompleted" left behind the campaign.
public class ConversionValueTests
{
    [Fact]
    public void Walking_the_campaign_reports_each_table_level_once_with_its_code_and_nothing_between()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Menu);
        var reported = new List<string>();
        while (LevelSaveData.GetLevel() < 45)
        {
            f.Hooks.Calls.Clear();
            f.Gameplay.FinishGameplay(true, 0f);
            f.Runner.Step(2);
            reported.AddRange(f.Hooks.Calls.Where(c => c.StartsWith("attribution:conversion:", StringComparison.Ordinal))
                .Select(c => $"{LevelSaveData.GetLevel()}→{c["attribution:conversion:".Length..]}"));
            Assert.Equal(LevelSaveData.GetLevel(), PlayerPrefKeys.GetLevelCompleted());
            f.Manager.ChangeCurrentGameState(GameState.Menu);
        }

        // A won battle has moved the counter on before the report: the level recorded is the one reached.
        Assert.Equal(45, PlayerPrefKeys.GetLevelCompleted());
        Assert.Equal(["3→1", "5→2", "10→3", "15→4", "20→5", "25→6", "40→7"], reported);
        Assert.Equal("111", f.Parts.Conversion.levelBinary);
    }

    [Fact]
    public void A_restart_on_a_table_level_keeps_its_code()
    {
        using var f = new FlowFixture(beforeBuild: () => PlayerPrefKeys.SetLevelCompleted(10));
        f.StartIn(GameState.Menu);
        Assert.Equal((10, "011"), (f.Parts.Conversion.levelCompleted, f.Parts.Conversion.levelBinary));
    }

    [Theory]
    [InlineData("000", "011", 3)]
    [InlineData("001", "111", 15)]
    [InlineData("000", "000", 0)]
    public void Codes_read_as_one_base_2_number_upper_code_first(string upper, string level, int value) =>
        Assert.Equal(value, ConversionValueTableConverter.BinaryAppendToInt(upper, level));

    [Theory]
    [InlineData("001", "001", "10")]
    [InlineData("011", "101", "1000")]
    [InlineData("0", "0", "0")]
    public void BinaryAdd_gives_the_base_2_text_of_the_sum(string a, string b, string sum) =>
        Assert.Equal(sum, ConversionValueTableConverter.BinaryAdd(a, b));
}
