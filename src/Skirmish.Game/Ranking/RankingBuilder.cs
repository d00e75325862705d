using Skirmish.Game.Composition;
using Skirmish.Game.Profile;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>
/// Builds rank, league and the leaderboard's screens from leaderboard.json, on the modal screens' canvas; the
/// ranking tab opens the table over the menu.
/// </summary>
public static class RankingBuilder
{
    public static readonly ScreenName Leaderboard = new("leaderboard");

    /// <summary>A won battle's climb.</summary>
    public static readonly ScreenName Climb = new("climb");

    /// <summary>A real climb to first place, which ends in the promotion.</summary>
    public static readonly ScreenName LeagueUp = new("league-up");

    public static readonly ScreenName Profile = new("profile");
    public static readonly ScreenName ProfilePortrait = new("profile-portrait");
    public static readonly ScreenName ProfileFlag = new("profile-flag");

    public static RankingParts Build(GameContext context, ScreenSet screens, ScreenServices services)
    {
        var content = context.Content.Leaderboard;
        var data = LeaderboardData.From(content);
        var (board, leagueUp, profile, leagueName, leagueIcon) = RankingScreensBuilder.Build(screens.Stack, data, content.rows, services);
        board.ads = context.Services.Ads;
        board._increase = (content.increase[0], content.increase[1]);
        board.playerIndex = content.playerIndex;

        // Rank before league: at first place the rank resets before the league goes up.
        var holder = context.World.MainScene.CreateObject("Ranking");
        var rank = holder.AddComponent<PlayerRankSystem>();
        (rank.leaderboardPanel, rank.playerStartRank) = (board, content.playerStartRank);
        (rank.scoreIncrease, rank.rankIncrease) = ((content.scoreIncrease[0], content.scoreIncrease[1]), (content.rankIncrease[0], content.rankIncrease[1]));
        board.playerRankSystem = rank;

        var league = holder.AddComponent<LeagueSystem>();
        (league.leaderboard, league.leagueUpPanel, league.leagueData, league.texts) = (board, leagueUp, data.leagues, services.Texts);
        (league.leagueNameText, league.leagueIcon) = (leagueName, leagueIcon);

        // The ranking tab changes no panel: the table opens over the menu, and closing it gives the tab back.
        var tabs = screens.BottomMenu;
        tabs.OnPanelActivated += tab => { if (tab == BottomMenuController.PanelType.Leaderboard) board.Open(); };
        board.OnPanelHidden += tabs.ReselectActiveTab;
        Register(screens, rank, profile);
        return new RankingParts(rank, league, data, board, leagueUp, profile);
    }

    private static void Register(ScreenSet screens, PlayerRankSystem rank, CustomizationPanelController profile)
    {
        var registry = screens.Registry;
        registry.Register(Leaderboard, screens.BottomMenu.ShowLeaderboard);
        registry.Register(Climb, () => rank.StartLeaderboard(() => { }));
        registry.Register(LeagueUp, () =>
        {
            PlayerPrefKeys.SetPlayerRank(2);
            rank.Init();
            rank.StartLeaderboard(() => { });
        });
        registry.Register(Profile, () => OpenProfile(screens, profile, null));
        registry.Register(ProfilePortrait, () => OpenProfile(screens, profile, profile.iconSelectionPanel));
        registry.Register(ProfileFlag, () => OpenProfile(screens, profile, profile.flagSelectionPanel));
    }

    private static void OpenProfile(ScreenSet screens, CustomizationPanelController profile, CustomizationPanelSubBase? page)
    {
        screens.BottomMenu.ShowLeaderboard();
        profile.Open();
        if (page is not null) profile.Show(page);
    }
}
