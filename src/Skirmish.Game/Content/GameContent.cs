using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>The authored records the main scene is built from, loaded and checked as a whole.</summary>
public sealed class GameContent
{
    public required GameSettings GameSettings { get; init; }
    public required IReadOnlyList<UnitData> Units { get; init; }
    public required IReadOnlyDictionary<string, UnitFormation> Formations { get; init; }
    public required IReadOnlyList<PanelTransition> FadeTransitions { get; init; }

    /// <summary>Loads every file; the first problem stops the load with a <see cref="ContentException"/>.</summary>
    public static GameContent Load(string folder)
    {
        var formations = FormationFile.Load(folder);
        return new GameContent
        {
            Formations = formations,
            GameSettings = GameSettingsFile.Load(folder, formations),
            Units = UnitDataFile.Load(folder),
            FadeTransitions = FadeTransitionFile.Load(folder),
        };
    }

    /// <summary>The authored record of a kind at a tier. Change only a copy of it.</summary>
    public UnitData Unit(SubUnitType kind, int tier = 0)
    {
        foreach (var u in Units)
            if (u.subType == kind && u.level == tier) return u;
        throw new KeyNotFoundException($"No unit record for {kind} tier {tier}.");
    }
}
