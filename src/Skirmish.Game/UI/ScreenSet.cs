using Skirmish.Engine.UI;
using Skirmish.Game.Command;

namespace Skirmish.Game.UI;

/// <summary>The screens of the main scene, as built.</summary>
public sealed record ScreenSet(
    Canvas Canvas,
    ScreenManager Manager,
    FadePanel Fade,
    IntroPanel Intro,
    LoadingPanel Loading,
    MenuPanel Menu,
    GameplayPanel Gameplay,
    FinishSuccessPanel Victory,
    FinishFailPanel Defeat,
    NoConnectionPanel NoConnection,
    Rewards.RewardMultiplier Reward,
    AncientWarOfferView AncientWarOffer,
    ScreenStack Stack)
{
    /// <summary>The named screens of this scene, registered by the subsystems that build them.</summary>
    public ScreenRegistry Registry { get; } = new();

    public PauseScreen Pause => Stack.Get<PauseScreen>(PauseScreen.Id);
    public QuitScreen Quit => Stack.Get<QuitScreen>(QuitScreen.Id);
    public NoticeScreen Notice => Stack.Get<NoticeScreen>(NoticeScreen.Id);
    public SettingsPanel Settings => Stack.Get<SettingsPanel>(SettingsPanel.Id);
    public BottomMenuController BottomMenu => Menu.bottomMenuController;
    public MainMenu MainMenu => Menu.mainMenu;
    public MainMenuCurrencyPanel GoldCounter => Canvas.gameObject.GetComponentInChildren<MainMenuCurrencyPanel>(includeInactive: true)!;

    /// <summary>The battle-money counter of the battle screen.</summary>
    public CurrencyPanel BattleMoney => Gameplay.gameObject.GetComponentInChildren<CurrencyPanel>(includeInactive: true)!;

    /// <summary>The battle screen's deployment row.</summary>
    public UnitPanel UnitPanel => Gameplay.gameObject.GetComponentInChildren<UnitPanel>(includeInactive: true)!;
}
