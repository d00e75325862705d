using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>The player's league: one up per first place, kept at the top league once there; shown on the table's head.</summary>
public sealed class LeagueSystem : Engine.Core.Component
{
    public LeaderboardPanel leaderboard = null!;
    public LeagueUpPanel leagueUpPanel = null!;
    public Text leagueNameText = null!;
    public Image leagueIcon = null!;
    public Localization texts = null!;
    public List<LeagueData> leagueData = [];

    private int _currentLeague;

    public int currentLeague => _currentLeague;

    protected override void Awake()
    {
        // A stored league past the list (content that lost a league) keeps the player in the highest one there is.
        _currentLeague = Math.Min(PlayerPrefKeys.GetLeague(), leagueData.Count - 1);
        leaderboard.OnReachFirstPlace += IncreaseLeague;
        leaderboard.OnPanelShown += Refresh;
        texts.OnLanguageChanged += SetName;
        Refresh();
    }

    protected override void OnDestroy()
    {
        leaderboard.OnReachFirstPlace -= IncreaseLeague;
        leaderboard.OnPanelShown -= Refresh;
        texts.OnLanguageChanged -= SetName;
    }

    public LeagueData GetCurrentLeagueData() => leagueData[_currentLeague];

    public void SetIcon() => leagueIcon.sprite = GetCurrentLeagueData().leagueIcon;

    public void SetName() => leagueNameText.text = GetCurrentLeagueData().leagueName(texts);

    public void IncreaseLeague()
    {
        if (_currentLeague + 1 >= leagueData.Count)
        {
            // The top league: nothing to announce, and hiding the announcement finishes the table.
            leagueUpPanel.Hide();
            return;
        }
        _currentLeague++;
        PlayerPrefKeys.SetLeague(_currentLeague);
        ShowLeagueIncrease();
    }

    public void ShowLeagueIncrease()
    {
        var old = leagueData[_currentLeague - 1];
        var now = GetCurrentLeagueData();
        leagueUpPanel.UpgradeLeague(old.leagueIcon, old.leagueName(texts), now.leagueIcon, now.leagueName(texts));
        Refresh();
    }

    private void Refresh()
    {
        SetIcon();
        SetName();
    }
}
