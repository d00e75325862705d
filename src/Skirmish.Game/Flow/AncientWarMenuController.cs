using Skirmish.Engine.Core;
using Skirmish.Game.Save;

namespace Skirmish.Game.Flow;

/// <summary>
/// Offers the ancient-war series on the menu at fixed points of the campaign: when a win brings the campaign
/// counter to <c>ancientWarStartLevel</c>, and then every <c>repeatInterval</c> levels after it.
/// The offer panel slides in from the right and out again; playing loads the series level and starts it.
/// </summary>
public sealed class AncientWarMenuController : Component
{
    public const float SlideSeconds = 1f;
    public const float SlideDelaySeconds = 0.5f;

    public GameManager gameManager = null!;

    /// <summary>The sliding offer panel; its horizontal position is driven here.</summary>
    public IOfferPanel ancientWarPanel = null!;

    /// <summary>Width of the screen in the panel's units, so the panel starts fully off screen.</summary>
    public float screenWidth = 1080f;

    public bool IsOfferShown { get; private set; }

    protected override void Start()
    {
        gameManager.OnGameStateChanged += OnGameStateChanged;
        ancientWarPanel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (gameManager is not null) gameManager.OnGameStateChanged -= OnGameStateChanged;
    }

    /// <summary>Whether the offer appears after a campaign win that set the counter to <paramref name="level"/>.</summary>
    public static bool ShouldOffer(int level, int startLevel, int repeatInterval)
    {
        if (level < startLevel) return false;
        if (level == startLevel) return true;
        var every = Math.Abs(repeatInterval);
        return every != 0 && (level - startLevel) % every == 0;
    }

    private void OnGameStateChanged(GameState old, GameState now)
    {
        if (old != GameState.FinishSuccess || now != GameState.Menu) return;
        var gameplay = gameManager.gameplayController;
        if (gameplay.simpleLevelController.levelType != LevelType.Default) return;
        var settings = gameplay.gameSettings;
        if (ShouldOffer(LevelSaveData.GetLevel(), settings.ancientWarStartLevel, settings.repeatInterval)) Show();
    }

    public void Show()
    {
        IsOfferShown = true;
        World.Tweens.Kill(this);
        ancientWarPanel.SetActive(true);
        ancientWarPanel.X = OffScreen;
        World.Tweens.To(() => ancientWarPanel.X, x => ancientWarPanel.X = x, 0f, SlideSeconds).SetDelay(SlideDelaySeconds).SetTarget(this);
    }

    /// <summary>The back button: slides the panel out; it stays active, off screen.</summary>
    public void Close()
    {
        IsOfferShown = false;
        World.Tweens.Kill(this);
        World.Tweens.To(() => ancientWarPanel.X, x => ancientWarPanel.X = x, OffScreen, SlideSeconds).SetTarget(this);
    }

    /// <summary>The play button: loads the series level, starts the battle when it is in, hides the panel.</summary>
    public void PlayAncientWar()
    {
        gameManager.gameplayController.simpleLevelController.PrepareNewAncientWarLevel(gameManager.CheckConnectionAndStartGameplay);
        IsOfferShown = false;
        World.Tweens.Kill(this);
        ancientWarPanel.SetActive(false);
    }

    private float OffScreen => ancientWarPanel.Width + screenWidth;
}
