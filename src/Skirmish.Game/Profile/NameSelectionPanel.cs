using Skirmish.Engine.UI;
using Skirmish.Game.Ranking;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Profile;

/// <summary>The name page: every edit of the field is stored at once and shown on both rows.</summary>
public sealed class NameSelectionPanel : CustomizationPanelSubBase
{
    public LeaderboardItem leaderboardItem = null!;
    public LeaderboardItem leaderboardItemFake = null!;
    public InputField inputField = null!;
    public Localization texts = null!;

    public event Action<string>? OnNameChanged;

    protected override void Awake()
    {
        (inputField.characterLimit, inputField.characterValidator) = (PlayerNameRule.MaxLength, PlayerNameRule.Accepts);
        ShowStoredName();
        inputField.onValueChanged.AddListener(SetPlayerName);
        texts.OnLanguageChanged += ShowUntouchedName;
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= ShowUntouchedName;

    /// <summary>An untouched default follows the language; a typed name stays as typed.</summary>
    private void ShowUntouchedName()
    {
        if (!PlayerPrefKeys.HasPlayerName()) ShowStoredName();
    }

    private void ShowStoredName()
    {
        inputField.SetTextWithoutNotify(PlayerNameRule.Shown(texts));
        leaderboardItem.ShowProfileName();
        leaderboardItemFake.ShowProfileName();
    }

    public void SetPlayerName(string playerName)
    {
        PlayerPrefKeys.SetPlayerName(playerName);
        OnNameChanged?.Invoke(playerName);
        leaderboardItem.SetPlayerName(playerName);
        leaderboardItemFake.SetPlayerName(playerName);
    }

    /// <summary>Puts the keyboard on the field, its caret after the current text.</summary>
    public void OpenNameSelection() => World.GetSystem<EventSystem>()?.SetSelected(inputField);
}
