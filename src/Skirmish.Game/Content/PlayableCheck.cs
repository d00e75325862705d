using Skirmish.Game.Battle;
using Skirmish.Game.Casual;

namespace Skirmish.Game.Content;

/// <summary>
/// Fields each within its range that together leave something unplayable: a special-forces claim that lands no
/// one, a casual battle whose energy price the tank never holds, a roulette stat a win never moves. Runs once the
/// files it reads are sound; each problem names its file and field.
/// </summary>
public static class PlayableCheck
{
    public static void Check(GameSettings? settings, bool formationsRead, CasualTuning? casual, ContentProblems problems)
    {
        // A name that is no formation is refused as such when the file reads; none at all leaves the drop empty.
        if (settings is not null && formationsRead && settings.specialForcesFormation is null)
            problems.Add(GameSettingsFile.FileName, "specialForcesFormation",
                $"names no formation; a claimed special-forces drop would land nothing (name one of {FormationFile.FileName})");
        if (casual is null) return;
        var numbers = casual.Numbers;
        if (numbers.energyPerBattle > numbers.energyMax)
            problems.Add(CasualFile.FileName, "energyPerBattle",
                $"is {numbers.energyPerBattle}, more than energyMax ({numbers.energyMax}); no casual battle could start");
        for (var i = 0; i < numbers.upgrades.Count; i++)
            if (numbers.upgrades[i] is { increaseRate: 0 } stat && stat.maxValue > stat.startValue)
                problems.Add(CasualFile.FileName, $"upgrades[{i}].increaseRate",
                    $"is 0 below maxValue ({stat.maxValue}); a roulette win on this stat would change nothing");
    }
}
