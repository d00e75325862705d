/*
 * Wires one world's subsystems into a playable main scene and returns them as a MainSceneParts
 * record. Control runs straight down Build: services, audio, wallet and missions come first
 * because the battle flow takes them, then the screens, then the subsystems that need both flow
 * and screens. Where two subsystems need each other, the earlier one is built incomplete and gets
 * its missing link by a later assignment or Connect call. The whole sequence sits between
 * BeginBuild and EndBuild, with the world bound for class-wide lookups.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.Map;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;
using Skirmish.Game.Ranking;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Composition;

/// <summary>
/// The composition root: builds the persistent main scene of one world, one subsystem builder at a time, each
/// handed the context and the subsystems it uses. Awake runs once all of them exist. The host and every test
/// that plays the game go through here, so what they run is what ships.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// The statements stand in dependency order, so one can move up only as far as the last
    /// subsystem it takes as an argument.
    /// </summary>
    public static MainSceneParts Build(GameContext context)
    {
        var world = context.World;
        // Installed ahead of every builder, with the world passed explicitly because the binding
        // only starts below. It is given the reward clock, so setting the system clock back does
        // not take this time back with it.
        PlayerPrefKeys.InstallClock(world, context.RewardTime);
        // Class-wide names used while building resolve to this world, whichever world is current elsewhere.
        using var bound = world.Bind();
        // Opens the span in which components are added without waking, so fields assigned further
        // down, such as the command queue, are in place before any Awake reads them.
        world.BeginBuild();
        try
        {
            world.MainScene.CreateObject("SaveManager").AddComponent<SaveManager>();
            ServicesBuilder.Build(context);
            var audio = AudioBuilder.Build(context);
            var wallet = ProgressionBuilder.BuildWallet(context);
            var missions = MissionsBuilder.Build(context, wallet);
            var flow = FlowBuilder.Build(context, audio, missions, wallet);
            // First of the input systems, so a tick's commands are applied before its input is read.
            var commands = Replays.BattleCommands.Install(world, flow.GameplayController);
            var pools = BattleBuilder.Build(context, flow.GameplayController);
            var upgrades = ProgressionBuilder.BuildUpgrades(context, wallet, audio.Audio);
            // Music is built apart from the rest of the audio because it needs the game manager,
            // which comes from the flow, and the flow itself needs the audio.
            var music = AudioBuilder.BuildMusic(context, flow.GameManager, audio.DeviceAudio);

            var feedback = new ButtonFeedback(audio.Audio, audio.Haptics);
            var texts = new Localization(context.Content.Strings, Localization.Choose(context.Language, Localization.SystemLocale()));
            var screenServices = new ScreenServices(feedback, context.Analytics, wallet, texts, audio.Audio, context.Services.Quit);
            // A layout named on the command line is the player's choice from now on.
            var layout = Casual.ScreenLayouts.Choose(context.Layout);
            // With no layout asked for, nothing is written and the stored choice stays as it was.
            if (context.Layout is { } asked) PlayerPrefKeys.SetLayout(Casual.ScreenLayouts.Name(asked));
            // From here on a null casual means the standard path: the manager's fade list is left
            // alone and no casual parts are built.
            var casual = layout == Casual.ScreenLayout.Casual ? context.Content.CasualLayout : null;
            // The casual screen manager opens a fading change's panel only for its own list, so the game fades exactly those.
            if (casual is not null) flow.GameManager.fadeTransitionList = casual.FadeTransitions.ToList();
            var screens = MainScreens.Build(world.MainScene, flow.GameManager, flow.AncientWarMenu, context.Timings, screenServices, casual);
            var settings = MainScreens.BuildSettings(screens, audio.Quality,
                new SettingsLinks(audio.Haptics, context.Services.Window, context.Services.Browser, context.Content.GameSettings.privacyPolicyUrl), screenServices);
            // Takes the layout in use, not context.Layout, which is null when none was asked for.
            Casual.LayoutSwitchBuilder.Build(settings, layout, screenServices);
            var ranking = RankingBuilder.Build(context, screens, screenServices);
            // The menu came with the flow, before any screen existed, so its panel is filled in
            // here.
            flow.AncientWarMenu.ancientWarPanel = screens.AncientWarOffer;
            var progression = ProgressionBuilder.BuildScreens(wallet, upgrades, screens, context.Services.Ads, screenServices);
            var roster = RosterBuilder.Build(context, screens, screenServices, flow.GameManager, flow.GameplayController, flow.GameplayController.humanUnitData2,
                wallet, missions, audio.Audio, upgrades);
            // Missions had to exist before the flow, so they are linked to the gameplay controller
            // and the roster only now.
            MissionsBuilder.Connect(missions, flow.GameplayController, roster.Manager);
            var missionsParts = MissionsBuilder.BuildScreens(missions, screens, flow.GameManager, flow.GameplayController, roster.Manager, context.Services.Ads, screenServices);
            Replays.WatchReplayButton.BuildBoth(screens, flow.GameManager, context.Services.ReplayWatch, screenServices);
            var rating = Rating.RatingBuilder.Build(screens, flow.GameManager, flow.GameplayController, screenServices);
            var analytics = Analytics.AnalyticsBuilder.Build(context, flow.GameplayController);

            var ads = Ads.AdsBuilder.Build(context, screens, screenServices, flow.GameManager);
            var command = CommandBuilder.Build(context, flow.GameplayController, flow.GameplayController.humanUnitData2, pools, audio, screens);
            var input = command.Input;
            var skills = Battle.Skills.SkillsBuilder.Build(context, flow.GameplayController, screens, input, flow.LevelLoader, texts, feedback);
            var opponent = OpponentBuilder.Build(context, flow.GameplayController, input);
            var casualParts = casual is null ? null : Casual.CasualBuilder.Build(context, casual, screens, flow.GameplayController, input, screenServices);
            var maps = MapBuilder.Build(context, flow.GameManager, flow.GameplayController, flow.LevelLoader, command.Cameras, screens);
            (input.commands, screens.UnitPanel.commands, skills.Handler.commands, screens.Gameplay.commands) = (commands, commands, commands, commands);
            // The queue was installed before the objects its commands act on, so its target is set
            // once they all exist. The unit panel hands its queue to each button as it makes it,
            // so both must be set before the first battle start.
            commands.Target = new Replays.BattleCommandRules(flow.GameplayController, input, screens.UnitPanel, skills.Handler, screens.Gameplay, screens.Stack);
            var tutorial = Tutorial.TutorialBuilder.Build(screens, flow.GameplayController, flow.LevelLoader, commands, command.Cameras, screenServices);
            // Closes the last circle: the controller was passed to most builders above and now
            // receives what they made, so this must follow all of them.
            flow.GameplayController.Connect(new GameplayLinks(pools, command, opponent, upgrades, roster.Manager, screens.BottomMenu, ranking.PlayerRank,
                context.Analytics, context.Attribution, audio.Haptics));

            // The record is filled before the finally block runs, so its components have not woken
            // yet at this point; they have by the time the caller receives it.
            return new MainSceneParts(flow.GameManager, flow.GameplayController, screens, flow.LevelLoader, flow.AncientWarMenu)
            {
                Pools = pools, Command = command, Commands = commands,
                Texts = texts,
                Audio = audio.Audio, Music = music, DeviceAudio = audio.DeviceAudio, Haptics = context.Services.HapticDevice,
                Performance = audio.Performance, Quality = audio.Quality, Light = audio.Light,
                PlayerInput = input, Opponent = opponent, Missions = missionsParts.Manager, Wallet = progression.Wallet, Maps = maps.Manager, Upgrades = progression.Upgrades,
                Roster = roster.Manager, RosterScreens = roster.Screens, RosterParts = roster,
                Skills = skills.Handler, SkillTrigger = skills.Trigger,
                Ranking = ranking,
                MissionScreens = missionsParts.Screens, MissionsParts = missionsParts, Progression = progression,
                Rating = rating.Panel, Conversion = analytics.Conversion, RatingParts = rating, AnalyticsParts = analytics,
                Layout = layout, Casual = casualParts,
                Ads = ads.Local, AdsParts = ads, Tutorial = tutorial,
            };
        }
        finally
        {
            // Runs on failure too, so an exception does not leave the world in its building state.
            // The binding is released only after this, so an Awake that subscribes to a class-wide
            // event, as the unit buttons do, reaches this world.
            world.EndBuild();
        }
    }

}
