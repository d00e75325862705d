using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Progression;
using Skirmish.Game.Ranking;
using Skirmish.Game.Audio;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>What the gameplay controller is handed once the subsystems built after it exist.</summary>
public sealed record GameplayLinks(
    BattlePools Pools,
    CommandParts Command,
    AI.GlobalAIController Opponent,
    UpgradesManager Upgrades,
    Roster.UnitInventoryManager Roster,
    UI.BottomMenuController BottomMenu,
    ILeaderboard PlayerRankSystem,
    IAnalytics Analytics,
    IAttribution Attribution,
    IHaptics Haptics);
