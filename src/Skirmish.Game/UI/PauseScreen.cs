using Skirmish.Engine.UI;
using Skirmish.Game.Audio;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The battle's pause: game time stops while it is shown. Resume, give up (exactly as the battle screen's give-up
/// button), the sound and vibration switches, the language, and the keys.
/// </summary>
public sealed class PauseScreen : ModalScreen
{
    public const string Id = "pause";

    public Button resumeButton = null!;
    public Button giveUpButton = null!;
    public Button soundButton = null!;
    public Button vibrationButton = null!;
    public Button languageButton = null!;

    /// <summary>The "?" in the card's corner: the keys screen (wired by the shell's builder).</summary>
    public Button keysButton = null!;
    public Text soundState = null!;
    public Text vibrationState = null!;
    public GameplayPanel gameplayPanel = null!;
    public AudioController audioController = null!;
    public Localization texts = null!;

    public PauseScreen() => (id, timeScale) = (Id, 0f);

    protected override void Awake()
    {
        resumeButton.onClick.AddListener(Resume);
        giveUpButton.onClick.AddListener(GiveUp);
        soundButton.onClick.AddListener(ToggleSound);
        vibrationButton.onClick.AddListener(ToggleVibration);
        languageButton.onClick.AddListener(texts.Toggle);
        texts.OnLanguageChanged += Refresh;
    }

    protected override void OnDestroy()
    {
        texts.OnLanguageChanged -= Refresh;
        base.OnDestroy();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        Refresh();
    }

    // Resuming and giving up move the battle, so they are commands the battle takes at its next tick; the give-up command closes this screen too.
    private void Resume() => gameplayPanel.commands.Issue(Replays.BattleCommandKind.Resume);

    /// <summary>Escape resumes, as the resume button does.</summary>
    public override void OnBack() => Resume();

    private void GiveUp() => gameplayPanel.GiveUp();

    private void ToggleSound()
    {
        GameManager.IsAudioEnabled = !GameManager.IsAudioEnabled;
        audioController.CheckAudioEnabled();
        // The music re-checks on the same notice as from the settings.
        SettingsPanel.RaiseAudioSettingChanged();
        Refresh();
    }

    private void ToggleVibration()
    {
        GameManager.IsVibrationEnabled = !GameManager.IsVibrationEnabled;
        Refresh();
    }

    private void Refresh()
    {
        soundState.text = texts[GameManager.IsAudioEnabled ? "switch.on" : "switch.off"];
        vibrationState.text = texts[GameManager.IsVibrationEnabled ? "switch.on" : "switch.off"];
    }
}
