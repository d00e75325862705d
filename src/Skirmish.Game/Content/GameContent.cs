using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>The authored records the main scene is built from, loaded and checked as a whole.</summary>
public sealed class GameContent
{
    public required GameSettings GameSettings { get; init; }
    public required IReadOnlyList<UnitData> Units { get; init; }
    public required IReadOnlyDictionary<string, UnitFormation> Formations { get; init; }
    public required IReadOnlyList<PanelTransition> FadeTransitions { get; init; }
    public required LevelContent Levels { get; init; }

    /// <summary>The player's texts in both languages.</summary>
    public StringTable Strings { get; init; } = StringTable.Empty;

    /// <summary>Loads every file; the first problem stops the load with a <see cref="ContentException"/>.</summary>
    public static GameContent Load(string folder)
    {
        var formations = FormationFile.Load(folder);
        var gameSettings = GameSettingsFile.Load(folder, formations);
        var units = UnitDataFile.Load(folder);
        var fades = FadeTransitionFile.Load(folder);
        var levels = LevelContent.Load(folder);
        var strings = StringTable.Load(folder);
        if (levels.Problems.Count > 0)
        {
            var first = levels.Problems[0];
            var more = levels.Problems.Count > 1 ? $" (and {levels.Problems.Count - 1} more; run check-content)" : "";
            throw new ContentException(first.File, first.Field, first.Problem + more);
        }
        return new GameContent
        {
            Formations = formations,
            GameSettings = gameSettings,
            Units = units,
            FadeTransitions = fades,
            Levels = levels,
            Strings = strings,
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
