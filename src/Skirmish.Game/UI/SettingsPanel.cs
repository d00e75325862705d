using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.UI;
using Skirmish.Game.Audio;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI;

/// <summary>
/// The settings over the menu: vibration, sound, graphics quality, full screen, language, the UI scale and the
/// privacy policy. Every switch is stored the moment it changes. Escape and the back button close it.
/// </summary>
public sealed class SettingsPanel : ModalScreen
{
    public const string Id = "settings";

    private sealed class Shared
    {
        public Action? audioSettingChanged;
    }

    /// <summary>Raised after the sound switch changed; the sound players re-check whether they may play.</summary>
    public static event Action? OnAudioSettingChanged
    {
        add => World.Subscribers<Shared>().audioSettingChanged += value;
        remove => World.Subscribers<Shared>().audioSettingChanged -= value;
    }

    public SettingSwitch vibrationButton = null!;
    public SettingSwitch audioButton = null!;
    public SettingSwitch fullscreenButton = null!;
    public Dropdown qualityDropdown = null!;
    public Button languageButton = null!;
    public Button privacyPolicyButton = null!;

    /// <summary>The UI scale row: smaller, the percentage in force, larger.</summary>
    public Button uiScaleDown = null!;
    public Button uiScaleUp = null!;
    public Text uiScaleText = null!;
    public UIScaleController uiScale = null!;
    public Button backButton = null!;
    public PanelAnimator panelAnimator = null!;

    public IHaptics haptics = null!;
    public IAnalytics analytics = null!;
    public IWindowMode window = null!;
    public IBrowser browser = null!;
    public Localization texts = null!;

    /// <summary>The privacy policy page, from the game settings.</summary>
    public string privacyPolicyUrl = "";

    public SettingsPanel() => id = Id;

    protected override void Awake()
    {
        vibrationButton.button.onClick.AddListener(ToggleVibration);
        audioButton.button.onClick.AddListener(ToggleAudio);
        fullscreenButton.button.onClick.AddListener(ToggleFullscreen);
        languageButton.onClick.AddListener(texts.Toggle);
        privacyPolicyButton.onClick.AddListener(OpenPrivacyPolicy);
        uiScaleDown.onClick.AddListener(() => StepUIScale(-1));
        uiScaleUp.onClick.AddListener(() => StepUIScale(1));
        backButton.onClick.AddListener(() => stack.Close(this));
        texts.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        texts.OnLanguageChanged -= Refresh;
        base.OnDestroy();
    }

    /// <summary>Tells the sound players that the stored sound switch changed, from whichever screen changed it.</summary>
    public static void RaiseAudioSettingChanged() => World.Current.ClassWide<Shared>().audioSettingChanged?.Invoke();

    /// <summary>Opens the settings over whatever is shown.</summary>
    public void Open() => stack.Push(id);

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        // F11 may have changed the window since the last look.
        Refresh();
        panelAnimator.AnimatePanelOpen(null);
    }

    public void ToggleVibration()
    {
        var on = !GameManager.IsVibrationEnabled;
        GameManager.IsVibrationEnabled = on;
        Refresh();
        if (on) haptics.Haptic(HapticKind.LightImpact);
        analytics.SendDesignEvent(on ? "HapticEnabled" : "HapticDisabled");
    }

    public void ToggleAudio()
    {
        var on = !PlayerPrefKeys.GetIsAudioEnabled();
        PlayerPrefKeys.SetIsAudioEnabled(on);
        Refresh();
        RaiseAudioSettingChanged();
        analytics.SendDesignEvent(on ? "AudioEnabled" : "AudioDisabled");
    }

    public void ToggleFullscreen()
    {
        var on = !window.isFullscreen;
        PlayerPrefKeys.SetFullscreen(on);
        window.SetFullscreen(on);
        fullscreenButton.Show(on);
    }

    /// <summary>One 10 % step of the UI scale, stored and in force from the next layout.</summary>
    public void StepUIScale(int steps)
    {
        // From a default between the steps (a window's 125 %), the next step up or down.
        var now = uiScale.Current();
        var step = UIKeys.ScaleStep;
        uiScale.Set(steps > 0 ? (now / step + steps) * step : ((now + step - 1) / step + steps) * step);
        Refresh();
    }

    /// <summary>Opens the privacy policy in the browser; only an absolute http or https address leaves the game.</summary>
    public void OpenPrivacyPolicy()
    {
        if (!IsWebAddress(privacyPolicyUrl, out var address))
        {
            Log.Warning($"Privacy policy not opened: \"{privacyPolicyUrl}\" is not an http or https address (privacyPolicyUrl in game-settings.json).");
            return;
        }
        browser.Open(address);
    }

    public static bool IsWebAddress(string text, out Uri address)
    {
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0)
        {
            address = parsed;
            return true;
        }
        address = null!;
        return false;
    }

    private void Refresh()
    {
        vibrationButton.Show(GameManager.IsVibrationEnabled);
        audioButton.Show(PlayerPrefKeys.GetIsAudioEnabled());
        fullscreenButton.Show(window.isFullscreen);
        var percent = uiScale.Current();
        uiScaleText.text = texts.Fill("settings.uiscale.value", (Content.TextTemplates.Percent, percent));
        uiScaleDown.interactable = percent > UIKeys.MinScale;
        uiScaleUp.interactable = percent < UIKeys.MaxScale;
        var chosen = qualityDropdown.value;
        qualityDropdown.options.Clear();
        qualityDropdown.options.AddRange([texts["quality.low"], texts["quality.mid"], texts["quality.high"]]);
        qualityDropdown.SetValueWithoutNotify(chosen);
    }
}
