using System.Text.Json;
using System.Text.Json.Serialization;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Content.Maps;

namespace Skirmish.Game.Content;

/// <summary>
/// The typed records of every content file. Unknown and repeated fields are refused, so a misspelt or pasted-twice
/// name is reported instead of silently winning or falling back. A new content file adds its record here.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(List<UnitEntry>))]
[JsonSerializable(typeof(List<FormationEntry>))]
[JsonSerializable(typeof(GameSettingsEntry))]
[JsonSerializable(typeof(List<FadeTransitionEntry>))]
[JsonSerializable(typeof(LevelSeries))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(MapEntry))]
[JsonSerializable(typeof(Services.RemoteConfigValues.Values))]
[JsonSerializable(typeof(RosterFileEntry))]
[JsonSerializable(typeof(Upgrades.UpgradesEntry))]
[JsonSerializable(typeof(SkillsFileEntry))]
[JsonSerializable(typeof(MissionsFileEntry))]
[JsonSerializable(typeof(Ranking.LeaderboardContent))]
[JsonSerializable(typeof(Casual.CasualContent))]
[JsonSerializable(typeof(Ads.AdsSettings))]
public sealed partial class ContentJsonContext : JsonSerializerContext;
