/*
 * Assembles the long-lived object graph that levels are later loaded on top of. Build adds each
 * component and then fills its public fields by hand, mostly with references to components made a
 * few lines earlier, so the order of the blocks follows their dependencies. The whole assembly
 * sits between BeginBuild and EndBuild, which lets Awake methods find their fields filled. Helpers
 * create the unit and projectile pools and the player's first roster, and a handler on the world's
 * teardown clears class-wide state.
 */
using System.Numerics;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.AI;
using Skirmish.Game.Audio;
using Skirmish.Game.Audio.Synthesis;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Command;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Content;
using Skirmish.Game.Platform;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Flow;

/// <summary>Creates the persistent main scene's objects from the loaded content. Awake runs once all of them exist.</summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// The order here is the order in which the records enter ancientWarData.
    /// </summary>
    private static readonly SubUnitType[] AncientWarKinds = [SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.RomanChariot];

    /// <summary>
    /// Builds the main scene. The settings store must be installed first (<c>PersistentStorage.Install</c>);
    /// <paramref name="remoteConfig"/> is the remote-tuning service, none meaning the defaults stay;
    /// <paramref name="haptics"/> the vibration device, none meaning requests are only recorded.
    /// </summary>
    public static MainSceneParts Build(World world, GameContent content, FlowTimings timings, IRemoteConfigService? remoteConfig = null,
        IHapticsService? haptics = null)
    {
        // The one instance chosen here is both installed for the world and returned in the parts,
        // so a caller that passed none can still reach the recorder.
        haptics ??= new LocalHaptics();
        HapticManager.Install(world, haptics);
        // Subscribed before the build opens, so the reset is already registered if assembly throws
        // partway.
        world.TornDown += ResetClassWide;
        // Holds back Awake while fields are filled. SimpleLevelController.Awake, for example,
        // derives its index from levels.Count: with the counter at 7 and five levels it gets 1,
        // but with a list not yet filled it would get 0.
        world.BeginBuild();
        try
        {
            var scene = world.MainScene;
            scene.CreateObject("SaveManager").AddComponent<SaveManager>();

            var services = scene.CreateObject("Services");
            var remote = services.AddComponent<RemoteConfig>();
            remote.remoteConfigValues = services.AddComponent<RemoteConfigValues>();
            remote.service = remoteConfig;
            services.AddComponent<VexelServicesManager>();

            var sun = scene.CreateObject("Directional Light");
            // Looking from the origin at this point tilts the light steeply down and a little
            // towards positive x and z.
            sun.transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
            var light = sun.AddComponent<Light>();
            var quality = scene.CreateObject("Quality");
            var performance = quality.AddComponent<PerformanceController>();
            performance.light = light;
            var graphicQuality = quality.AddComponent<GraphicQualityController>();

            // The loader's levelSceneBuilder is not assigned here, and loading throws without it,
            // so it has to be set before the first level is prepared.
            var levelLoader = scene.CreateObject("SimpleLevelController").AddComponent<SimpleLevelController>();
            // ToList gives the loader its own lists, so editing them does not change the series in
            // the content.
            levelLoader.levels = content.Levels.Series.levels.ToList();
            levelLoader.zombieLevels = content.Levels.Series.zombieLevels.ToList();
            levelLoader.ancientWarLevels = content.Levels.Series.ancientWarLevels.ToList();
            levelLoader.levelFiles = content.Levels.Levels;

            var gameplay = scene.CreateObject("GameplayController").AddComponent<GameplayController>();
            gameplay.gameSettings = content.GameSettings;
            performance.mainCamera = CameraRigBuilder.Build(scene, gameplay).mainCam;
            BuildProjectilePools(scene, gameplay);
            // Each side has separate pools because the side is built into the pooled units through
            // isEnemy.
            gameplay.humanPools2 = BuildUnitPools(scene, content, isEnemy: false);
            gameplay.enemyPools2 = BuildUnitPools(scene, content, isEnemy: true);
            gameplay.simpleLevelController = levelLoader;
            gameplay.humanUnitData2 = StarterRoster(content);
            // Copies are fielded, not the authored records themselves, which the unit pools and
            // the opponent also read from the content.
            foreach (var kind in AncientWarKinds) gameplay.ancientWarData.Add(content.Unit(kind).Copy());

            var map = scene.CreateObject("MenuMap").AddComponent<MenuMapStandIn>();
            // The map reads the level type and the camera rig from here when a battle starts, to
            // pick its delay and play the cloud.
            map.gameplayController = gameplay;

            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.gameplayController = gameplay;
            manager.mapController = map;
            manager.fadeTransitionList = content.FadeTransitions.ToList();

            var ancientWar = scene.CreateObject("AncientWarMenu").AddComponent<AncientWarMenuController>();
            ancientWar.gameManager = manager;

            // Sound effects, music and the returned parts share this one object; separate
            // instances could disagree about the device's audio state.
            var deviceAudio = new DeviceAudioState();
            var bank = SoundBank.Shared;
            var sound = scene.CreateObject("AudioController");
            var audio = sound.AddComponent<AudioController>();
            audio.audioInfos = SoundTuning.Infos(bank);
            audio.testAudioSource = sound.CreateChild("Test").AddComponent<AudioSource>();
            audio.deviceAudio = deviceAudio;
            gameplay.audioController = audio;
            var musicObject = scene.CreateObject("BGMController");
            var music = musicObject.AddComponent<BGMController>();
            music.audioSource = musicObject.AddComponent<AudioSource>();
            music.mainBGMClip = bank.mainTheme;
            music.BGMClips = bank.playlist.ToArray();
            music.ambianceClips = bank.ambience.ToArray();
            music.gameManager = manager;
            music.deviceAudio = deviceAudio;

            var battle = scene.CreateObject("Battle").AddComponent<BattleStandIn>();
            battle.gameplayController = gameplay;
            // The screens need the ancient-war controller and that controller needs its panel from
            // the screens, so the controller is made first and receives the panel on the next
            // line.
            var screens = MainScreens.Build(scene, manager, ancientWar, timings);
            ancientWar.ancientWarPanel = screens.AncientWarOffer;

            // Comes after the screens because the money counter writes to the gameplay screen's
            // label. Input refers to the player's currency, which refers to the counter, so the
            // three are made in reverse of that chain.
            var command = scene.CreateObject("Player Command");
            var counter = command.AddComponent<CurrencyController>();
            counter.label = screens.Gameplay.moneyText;
            var money = command.AddComponent<PlayerCurrencyController>();
            money.currencyController = counter;
            money.gameplayController = gameplay;
            var input = command.AddComponent<PlayerInputController>();
            input.currencyController = money;
            input.gameplayController = gameplay;
            GameplayPanel.OnRetryClicked += battle.GiveUp;

            var opponent = scene.CreateObject("GlobalAIController");
            var adaptive = opponent.AddComponent<GlobalAIController>();
            adaptive.units = content.Units;
            adaptive.formations = content.Formations;
            // Waiting makes sense only when a service was supplied; without one the defaults stay
            // and there is nothing to wait for.
            adaptive.waitForRemoteConfig = remoteConfig is not null;
            var tracker = opponent.AddComponent<UserTracker>();
            tracker.gameplayController = gameplay;
            tracker.playerInputController = input;
            tracker.save = scene.CreateObject("UserTrackerSave").AddComponent<UserTrackerSave>();
            adaptive.userTracker = tracker;

            return new MainSceneParts(manager, gameplay, screens, battle, levelLoader, ancientWar)
            {
                Audio = audio, Music = music, DeviceAudio = deviceAudio, Haptics = haptics,
                Performance = performance, Quality = graphicQuality, Light = light,
            };
        }
        finally
        {
            // Runs even when assembly throws, so the world is not left with its build still open.
            world.EndBuild();
        }
    }

    /// <summary>One side's pools: a pool per kind and tier of the authored records, filled on first use.</summary>
    private static BaseUnitPoolController BuildUnitPools(Scene scene, GameContent content, bool isEnemy)
    {
        var holder = scene.CreateObject(isEnemy ? "Enemy Pools" : "Human Pools");
        var controller = holder.AddComponent<BaseUnitPoolController>();
        // Sorting by level makes a pool's position in its list follow the tier order: records of
        // levels 3, 1 and 2 end up as 1, 2, 3 at indices 0, 1, 2. The position is a rank, not the
        // level itself, so with only levels 1 and 3 the latter sits at index 1.
        foreach (var data in content.Units.OrderBy(u => u.subType).ThenBy(u => u.level))
        {
            // The list is made when a kind's first record turns up, so a kind without authored
            // records has no entry and lookups must allow for that.
            if (!controller.pools.TryGetValue(data.subType, out var list)) controller.pools[data.subType] = list = new PoolList();
            var pool = holder.CreateChild($"{data.subType} {data.level}").AddComponent<BaseUnitPool>();
            pool.poolParent = pool.transform;
            pool.poolObject = UnitBrains.Builder(scene, data, isEnemy);
            list.pools.Add(pool);
        }
        return controller;
    }

    /// <summary>The six projectile pools, each pre-filled so a battle's first volleys create nothing.</summary>
    private static void BuildProjectilePools(Scene scene, GameplayController gameplay)
    {
        var holder = scene.CreateObject("Projectile Pools");
        // Shared recipe for the pools below. The size is assigned while the build is still open,
        // before the pool wakes.
        BulletPool Pool(ProjectileKind kind, int size)
        {
            var pool = holder.CreateChild($"{kind} Pool").AddComponent<BulletPool>();
            pool.poolSize = size;
            pool.poolParent = pool.transform;
            // A factory, not a projectile: it captures the kind and builds one under the given
            // parent each time the pool calls it.
            pool.poolObject = parent => ProjectileBuilder.Build(scene, kind, parent);
            return pool;
        }
        // The sizes add up to 68 projectiles, nearly half of them plain bullets.
        gameplay.bulletPool = Pool(ProjectileKind.Bullet, 32);
        gameplay.tankBulletPool = Pool(ProjectileKind.TankBullet, 8);
        gameplay.arrowPool = Pool(ProjectileKind.Arrow, 16);
        gameplay.sniperBullet = Pool(ProjectileKind.SniperBullet, 4);
        gameplay.bazookaBulletPool = Pool(ProjectileKind.BazookaBullet, 4);
        gameplay.chemicalBulletPool = Pool(ProjectileKind.ChemicalBullet, 4);
    }

    // Class-wide state of the main scene's components; cleared once the world is gone so the next one starts clean.
    private static void ResetClassWide()
    {
        // A component type that gains class-wide state needs its own call in this list, or that
        // state stays out of this reset.
        RemoteConfig.ResetClassWide();
        UnitBase.ResetClassWide();
        SimpleLevelController.ResetClassWide();
        VexelSDKManager.ResetClassWide();
        PlayerCurrencyController.ResetClassWide();
        UnitButton.ResetClassWide();
        GlobalAIController.ResetClassWide();
    }

    /// <summary>Until the roster exists the player fields the first authored record of each family.</summary>
    private static List<UnitData> StarterRoster(GameContent content)
    {
        var roster = new List<UnitData>();
        // Families are visited in the enum's value order, but one without a record is skipped, so
        // a roster index cannot be taken for a family's value.
        foreach (var family in Enum.GetValues<MainUnitType>())
        {
            // First means first in the content's own order; the level is not compared, so
            // reordering the authored units can change the starting roster.
            var first = content.Units.FirstOrDefault(u => u.mainType == family);
            if (first is not null) roster.Add(first.Copy());
        }
        return roster;
    }
}
