using Skirmish.Engine.Input;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Rewards;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// The whole-game player of <c>simulate campaign</c>, stepped before every frame. On the menu it claims what is ready
/// (the login reward, finished missions), shops by its policy, then starts the next battle: the ancient-war offer when
/// the menu shows it, a zombie level after every so many campaign battles, else the campaign's start. In battle the
/// scripted painter plays and picks the skill cards, and the special-forces offer is taken by the video policy. On the victory screen it stops the timing widget and the reward
/// needle at seeded moments and claims (a video after the first free claim) or skips by its video policy; on the
/// defeat screen it retries. Celebrations, prompts and the leaderboard are closed, a full-window ad once it has run.
/// </summary>
public sealed class CampaignPlayer
{
    /// <summary>A battle past this many game seconds is given up.</summary>
    public const float GiveUpSeconds = 300f;

    private readonly MainSceneParts _game;
    private readonly CampaignOptions _options;
    private readonly Random _random;
    private readonly ScriptedPlayer _painter;
    private bool _menuDone;
    private bool _resultDone;
    private bool _widgetDone;
    private float _waitUntil = float.NaN;
    private int _campaignSinceZombie;
    private bool _offerAnswered;
    private bool _offerWeighed;

    public CampaignPlayer(MainSceneParts game, CampaignOptions options, Simulation.PlayerStrength strength, ScriptedInputSource finger, int seed)
    {
        (_game, _options) = (game, options);
        _random = new Random(seed);
        _painter = Simulation.Painter(game.GameManager.World, game.Seat, finger, strength);
        if (options.Cards == CardPolicy.random) _painter.ChooseCard = shown => _random.Next(shown);
        Spending = new CampaignSpending(game, options.Spend);
    }

    public CampaignSpending Spending { get; }

    /// <summary>Raised once the menu is back after a battle, before anything is claimed or bought there.</summary>
    public event Action? OnMenuReached;

    /// <summary>Game seconds the last battle ran.</summary>
    public float BattleSeconds { get; private set; }

    private float _battleStart;
    private GameState _state;

    /// <summary>Call once per frame before the world steps.</summary>
    public void Step()
    {
        var manager = _game.GameManager;
        var screens = _game.Screens;
        var world = manager.World;
        AutoPlayer.CloseEndedAd(_game);
        if (manager.CurrentGameState != _state)
        {
            _state = manager.CurrentGameState;
            _waitUntil = float.NaN;
        }
        // Outside a battle a screen over the rest (leaderboard, promotion, profile, a celebration, a prompt) is closed
        // as a player would; Back on the leaderboard waits for its climb.
        // In battle only the pause screen is closed (a stroke may land on its button); the skill picker is the painter's.
        if (screens.Stack.top is { } top && (manager.CurrentGameState != GameState.Gameplay || top == screens.Pause))
        {
            screens.Stack.Back();
            return;
        }
        switch (manager.CurrentGameState)
        {
            case GameState.Menu:
                _resultDone = _widgetDone = false;
                if (!_menuDone && screens.Menu.IsShown && !screens.Fade.IsPlaying) Visit();
                break;
            case GameState.Gameplay:
                _menuDone = false;
                var gameplay = _game.Battle;
                if (!gameplay.IsActive) _battleStart = world.Clock.time;
                else BattleSeconds = world.Clock.time - _battleStart;
                if (gameplay.IsActive && BattleSeconds > GiveUpSeconds) gameplay.levelController?.EndBattle(false);
                SpecialForces();
                break;
            case GameState.FinishSuccess:
                Victory();
                break;
            case GameState.FinishFail:
                if (!_resultDone && screens.Defeat.menuButton.gameObject.activeInHierarchy && Waited(1f))
                {
                    _resultDone = true;
                    screens.Defeat.menuButton.onClick.Invoke();
                }
                break;
        }
        _painter.Step();
    }

    /// <summary>
    /// The special-forces offer, a rewarded video for a drop: taken by the video policy when its button shows. The
    /// offer stops the battle, so one opened by a stroke of the painter over its button is answered too.
    /// </summary>
    private void SpecialForces()
    {
        var panel = _game.Screens.Gameplay;
        if (panel.specialOfferPanel.gameObject.activeSelf)
        {
            if (_offerAnswered) return;
            _offerAnswered = true;
            if (WatchesVideo()) panel.ClaimSpecialOffer();
            else panel.DeclineSpecialOffer();
            return;
        }
        _offerAnswered = false;
        var button = panel.specialForcesButton.gameObject;
        if (!button.activeInHierarchy)
        {
            _offerWeighed = false;
            return;
        }
        if (_offerWeighed) return;
        _offerWeighed = true;
        if (WatchesVideo()) panel.specialForcesButton.onClick.Invoke();
    }

    private void Visit()
    {
        _menuDone = true;
        OnMenuReached?.Invoke();
        Claim();
        Spending.Shop();
        if (_game.AncientWarMenu.IsOfferShown)
        {
            _game.AncientWarMenu.PlayAncientWar();
            return;
        }
        if (_options.ZombieEvery > 0 && _campaignSinceZombie >= _options.ZombieEvery && _game.Screens.MainMenu.zombieButton.gameObject.activeInHierarchy)
        {
            _campaignSinceZombie = 0;
            _game.Screens.MainMenu.zombieButton.onClick.Invoke();
            return;
        }
        _campaignSinceZombie++;
        // The start button's own call: the menu has the next campaign level prepared.
        _game.GameManager.CheckConnectionAndStartGameplay();
    }

    /// <summary>What the missions tab would pay now: it checks the calendar and the daily reset as the tab does when shown.</summary>
    private void Claim()
    {
        var missions = _game.Missions;
        missions.dailyMissionManager?.UpdateMissions();
        if (missions.loginMissionManager is { } login)
        {
            login.CheckRewardsStatus();
            if (login.IsRewardClaimable()) login.ClaimReward();
        }
        foreach (var mission in missions.dailyMissions.missions.Concat(missions.achievements.missions).ToList())
            missions.Claim(mission);
    }

    private void Victory()
    {
        var screens = _game.Screens;
        if (screens.Victory.miniGameController?.activeMiniGame is TimingBonusGame { widget.isActive: true } bonus)
        {
            // Stopped at a seeded moment of its real-time sweep.
            if (!_widgetDone && Waited(0.2f + 2f * (float)_random.NextDouble()))
            {
                _widgetDone = true;
                bonus.tapArea.onClick.Invoke();
            }
            return;
        }
        var reward = screens.Reward;
        if (_resultDone || !reward.isOpen || reward.claimButton.transform.localScale.X < 1f) return;
        // The needle swings on its own; the press comes at a seeded moment of its swing.
        if (!Waited(RewardMultiplier.SkipDelay + (float)_random.NextDouble() * 2f * RewardMultiplier.SwingSeconds)) return;
        _resultDone = true;
        if (!Skirmish.Game.Save.PlayerPrefKeys.GetDidClaimRewardMultiplier() || WatchesVideo()) reward.ClaimReward();
        else reward.SkipReward();
    }

    /// <summary>What stands on the screen, for the message of a run that got stuck.</summary>
    public string Describe()
    {
        var screens = _game.Screens;
        return $"screen on top {screens.Stack.top?.id ?? "none"}, reward open {screens.Reward.isOpen}, ad playing {_game.Ads?.screen.isPlaying ?? false}, "
            + $"mini-game {screens.Victory.miniGameController?.activeMiniGame?.GetType().Name ?? "none"}, "
            + $"scene {_game.LevelLoader.CurrentLevelName}, battle running {_game.Battle.IsActive} for {BattleSeconds:0} s, "
            + $"level controller {(_game.Battle.levelController is null ? "none" : "present")}";
    }

    private bool WatchesVideo() => _options.Videos switch
    {
        VideoPolicy.all => true,
        VideoPolicy.some => _random.Next(2) == 0,
        _ => false,
    };

    /// <summary>True once <paramref name="seconds"/> of real time have passed since the wait began; the next wait starts afresh.</summary>
    private bool Waited(float seconds)
    {
        var now = _game.GameManager.World.Clock.unscaledTime;
        if (float.IsNaN(_waitUntil)) _waitUntil = now + seconds;
        if (now < _waitUntil) return false;
        _waitUntil = float.NaN;
        return true;
    }
}
