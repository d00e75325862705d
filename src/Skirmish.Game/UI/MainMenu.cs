using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The main menu tab over the world map: start, settings, the zombie series, and the chapter announcements
/// ("You Conquered …!" with the menu faded, then the new chapter's name).
/// </summary>
public sealed class MainMenu : UIPanel
{
    /// <summary>Real seconds an announcement stays up.</summary>
    public const float AnnouncementSeconds = 1.5f;

    /// <summary>The announcements' line; it sits outside this panel so it stays visible while the menu is faded.</summary>
    public Text conquerText = null!;

    /// <summary>Carries the <see cref="TapToStart"/>.</summary>
    public Button startButton = null!;

    public Button settingsButton = null!;
    public SettingsPanel settingsPanel = null!;

    /// <summary>The "?" beside the settings: the keys screen.</summary>
    public Button keysButton = null!;
    public KeysScreen keysScreen = null!;
    public Button zombieButton = null!;
    public GameManager gameManager = null!;
    public Localization texts = null!;

    protected override void Start()
    {
        settingsButton.onClick.AddListener(OpenSettings);
        keysButton.onClick.AddListener(keysScreen.Toggle);
        zombieButton.onClick.AddListener(StartZombieLevel);
        conquerText.gameObject.SetActive(false);
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        gameManager.vexelSDKManager.ShowNaviteLucency(adSlot);
    }

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        gameManager.vexelSDKManager.HideNaviteLucency();
    }

    // A screen the player asked for opens at once, with no ad before it.
    public void OpenSettings() => settingsPanel.Open();

    public void StartZombieLevel()
    {
        gameManager.vexelSDKManager.ShowInters(null, null);
        gameManager.gameplayController.simpleLevelController.PrepareNewZombieLevel(gameManager.CheckConnectionAndStartGameplay);
    }

    /// <summary>A chapter was completed: the menu fades away behind the conquest line for a moment.</summary>
    /// <param name="mapName">The chapter name's key in the string table, shown in the player's language.</param>
    public void OnMapCompleted(string mapName)
    {
        Announce(texts.Format("menu.conquered", texts[mapName]), () => canvasGroup.alpha = 1f);
        canvasGroup.alpha = 0f;
    }

    /// <summary>A new chapter began: its name (a string-table key) shows for a moment.</summary>
    public void OnMapStarted(string mapName) => Announce(texts[mapName], null);

    private void Announce(string line, Action? after)
    {
        // A line still up gives way; the menu it faded comes back with it.
        World.Tweens.Kill(conquerText);
        canvasGroup.alpha = 1f;
        conquerText.text = line;
        conquerText.gameObject.SetActive(true);
        World.Tweens.DelayedCall(AnnouncementSeconds, () =>
        {
            conquerText.gameObject.SetActive(false);
            after?.Invoke();
        }, realTime: true, target: conquerText);
    }
}
