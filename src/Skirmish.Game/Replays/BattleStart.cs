using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Replays;

/// <summary>
/// Everything a battle's start depends on, taken the moment it starts: which level, the rules' random source's state
/// (and the world's, which only presentation draws from, so a window showing the battle again looks alike), the
/// quality level with the physics it sets, the skill and hero picks carried from earlier battles of the run, the
/// remote values in force, and the stored state whole (settings and save records: roster, tiers, upgrades, the
/// adaptive difficulty's history and the rest), so nothing that shapes the battle has to be listed twice.
/// </summary>
public sealed record BattleStart
{
    public required LevelType Series { get; init; }
    public required int Level { get; init; }
    public required string Scene { get; init; }
    /// <summary>The battle rules' random source's four state words.</summary>
    public required (uint, uint, uint, uint) Rules { get; init; }

    /// <summary>The world's random source's four state words.</summary>
    public required (uint, uint, uint, uint) Random { get; init; }

    /// <summary>The game and real clocks' readings.</summary>
    public required float Time { get; init; }
    public required float RealTime { get; init; }
    public required int Quality { get; init; }
    public required int SolverIterations { get; init; }
    public required float ContactOffset { get; init; }
    public required IReadOnlyList<SkillType> Skills { get; init; }

    /// <summary>The remote values in force, an object by field name.</summary>
    public required JsonElement Remote { get; init; }

    /// <summary>The settings store's and the save file's entries, as their files hold them.</summary>
    public required JsonElement Settings { get; init; }
    public required JsonElement Saves { get; init; }

    public static BattleStart Capture(World world, IBattleCycle battle, SimpleLevelController levels, InGameSkillHandler skills) => new()
    {
        Rules = battle.random.State,
        Series = levels.levelType,
        Level = levels.levelNumber,
        Scene = levels.CurrentLevelName,
        Random = world.Random.State,
        Time = world.Clock.time,
        RealTime = world.Clock.unscaledTime,
        Quality = world.Rendering.Quality.level,
        SolverIterations = world.PhysicsSettings.defaultSolverIterations,
        ContactOffset = world.PhysicsSettings.defaultContactOffset,
        Skills = skills.taken.ToArray(),
        Remote = RemoteValues(world),
        Settings = Parse(world.GetSystem<SettingsStore>()?.Snapshot()),
        Saves = Parse(world.GetSystem<SaveFile>()?.Snapshot()),
    };

    /// <summary>Files for a store that starts from the recorded entries: settings and save records in <paramref name="folder"/>.</summary>
    public MemoryFileSystem StoredFiles(string folder)
    {
        var files = new MemoryFileSystem();
        files.WriteAndFlush(Path.Combine(folder, PersistentStorage.SettingsFileName), JsonSerializer.SerializeToUtf8Bytes(Settings));
        files.WriteAndFlush(Path.Combine(folder, PersistentStorage.SaveFileName), JsonSerializer.SerializeToUtf8Bytes(Saves));
        return files;
    }

    /// <summary>
    /// From the menu of a world built for this start (a re-run or a window showing it again): the skills carried from
    /// earlier battles are taken, the recorded settings put in force, and the level loaded, its battle started.
    /// </summary>
    public void Begin(World world, Composition.MainSceneParts game)
    {
        using (world.Bind())
            foreach (var skill in Skills)
                game.Skills.Take(skill);
        ApplySettings(world);
        game.LevelLoader.PrepareLevel(Series, Level, game.GameManager.CheckConnectionAndStartGameplay);
    }

    /// <summary>Puts the recorded remote values, quality and physics in force in <paramref name="world"/>.</summary>
    public void ApplySettings(World world)
    {
        using var bound = world.Bind();
        var values = new RemoteConfigValues.Values();
        foreach (var field in RemoteConfigValues.Fields)
            if (Remote.TryGetProperty(field.Name, out var value))
                field.SetValue(values, value.Deserialize(field.FieldType));
        RemoteConfigValues.Set(values);
        world.Rendering.Quality.SetQualityLevel(Quality);
        world.PhysicsSettings.defaultSolverIterations = SolverIterations;
        world.PhysicsSettings.defaultContactOffset = ContactOffset;
    }

    private static JsonElement RemoteValues(World world)
    {
        var values = world.ClassWide<RemoteConfigValues.Values>();
        var fields = RemoteConfigValues.Fields.ToDictionary(f => f.Name, f => f.GetValue(values));
        return JsonSerializer.SerializeToElement(fields);
    }

    private static JsonElement Parse(byte[]? bytes)
    {
        using var document = JsonDocument.Parse(bytes ?? "{}"u8.ToArray());
        return document.RootElement.Clone();
    }
}
