using Skirmish.Engine.Rendering;
using Skirmish.Game.AI;
using Skirmish.Game.Audio;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Platform;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;

namespace Skirmish.Game.Composition;

/// <summary>The main scene's subsystems that hosts and tests talk to.</summary>
public sealed record MainSceneParts(
    GameManager GameManager,
    GameplayController GameplayController,
    ScreenSet Screens,
    SimpleLevelController LevelLoader,
    AncientWarMenuController AncientWarMenu)
{
    /// <summary>The battle cycle as hosts follow it: the same object as <see cref="GameplayController"/>, seen through its face.</summary>
    public IBattleCycle Battle => GameplayController;

    /// <summary>What a scripted player plays the battles through.</summary>
    public PlayerSeat Seat => new(Battle, Command, Skills);

    public required Battle.BattlePools Pools { get; init; }
    public required CommandParts Command { get; init; }

    /// <summary>The battle's command queue: what the player's input becomes, and what a replay records and plays.</summary>
    public required Replays.BattleCommands Commands { get; init; }
    public required AudioController Audio { get; init; }
    public required BGMController Music { get; init; }
    public required DeviceAudioState DeviceAudio { get; init; }
    public required IHapticsService Haptics { get; init; }
    public required Graphics.PerformanceController Performance { get; init; }
    public required Graphics.GraphicQualityController Quality { get; init; }
    public required Light Light { get; init; }
    public required PlayerInputController PlayerInput { get; init; }
    public required GlobalAIController Opponent { get; init; }
    public required MissionsManager Missions { get; init; }
    public required MainMenuCurrencyController Wallet { get; init; }
    public required UpgradesManager Upgrades { get; init; }
    public required Localization Texts { get; init; }
    public required Map.MapManager Maps { get; init; }
    public required Roster.UnitInventoryManager Roster { get; init; }
    public required Roster.RosterScreens RosterScreens { get; init; }
    public required Roster.RosterParts RosterParts { get; init; }
    public required Battle.Skills.InGameSkillHandler Skills { get; init; }
    public required Battle.Skills.SkillPickTrigger SkillTrigger { get; init; }
    public required Ranking.RankingParts Ranking { get; init; }

    public required MissionScreens MissionScreens { get; init; }
    public required MissionsParts MissionsParts { get; init; }
    public required ProgressionParts Progression { get; init; }
    public required Rating.RateUsPanel Rating { get; init; }
    public required Analytics.ConversionValueTableConverter Conversion { get; init; }
    public required Rating.RatingParts RatingParts { get; init; }
    public required Analytics.AnalyticsParts AnalyticsParts { get; init; }

    /// <summary>The screen set this world was built with, and the casual layout's own parts when it is that one.</summary>
    public Casual.ScreenLayout Layout { get; init; }
    public Casual.CasualParts? Casual { get; init; }

    /// <summary>The local ad service; none when ads are off (the NoAd channel).</summary>
    public Ads.LocalAdService? Ads { get; init; }
    public required Ads.AdsParts AdsParts { get; init; }

    /// <summary>The guided first battle.</summary>
    public required Tutorial.TutorialParts Tutorial { get; init; }
}
