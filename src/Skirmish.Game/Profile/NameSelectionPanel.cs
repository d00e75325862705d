using Skirmish.Engine.UI;
using Skirmish.Game.Ranking;
using Skirmish.Game.Save;

namespace Skirmish.Game.Profile;

/// <summary>The name page: every edit of the field is stored at once and shown on both rows.</summary>
public sealed class NameSelectionPanel : CustomizationPanelSubBase
{
    public LeaderboardItem leaderboardItem = null!;
    public LeaderboardItem leaderboardItemFake = null!;
    public InputField inputField = null!;

    public event Action<string>? OnNameChanged;

    protected override void Awake()
    {
        (inputField.characterLimit, inputField.characterValidator) = (PlayerNameRule.MaxLength, PlayerNameRule.Accepts);
        var stored = PlayerPrefKeys.GetPlayerName();
        inputField.SetTextWithoutNotify(stored);
        leaderboardItem.SetPlayerName(stored);
        leaderboardItemFake.SetPlayerName(stored);
        inputField.onValueChanged.AddListener(SetPlayerName);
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
