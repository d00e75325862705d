using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>What rows are made of: portraits, flags, rank medals and generated names, built once from leaderboard.json.</summary>
public sealed class LeaderboardData
{
    public List<Sprite> countryFlags = [];
    public List<Sprite> playerIcons = [];
    public List<Sprite> playerFakeIcons = [];

    /// <summary>Entry i is the picture of rank i + 1.</summary>
    public List<Sprite> rankIcons = [];

    /// <summary>Every first part with every second part, by language; the two lists pair up by index.</summary>
    public List<string> namesZh = [];
    public List<string> namesEn = [];

    public List<LeagueData> leagues = [];

    public string Name(int index, Language language)
    {
        var names = language == Language.Chinese ? namesZh : namesEn;
        return index >= 0 && index < names.Count ? names[index] : "";
    }

    // Content built in code (tests) may name no league; the shipped first league's name stands in.
    private const string FirstLeagueKey = "league.bronze";

    public static LeaderboardData From(LeaderboardContent content)
    {
        var data = new LeaderboardData();
        for (var i = 0; i < content.faces; i++) data.playerIcons.Add(LeaderboardArt.Face(i));
        for (var i = 0; i < content.avatars; i++) data.playerFakeIcons.Add(LeaderboardArt.Avatar(i));
        foreach (var flag in content.flags) data.countryFlags.Add(LeaderboardArt.Flag(flag));
        for (var rank = 1; rank <= 3; rank++) data.rankIcons.Add(LeaderboardArt.Medal(rank));
        Combine(content.zh, data.namesZh);
        Combine(content.en, data.namesEn);
        for (var i = 0; i < content.leagues.Count; i++)
        {
            var league = content.leagues[i];
            var colour = LeaderboardFile.ParseColour(league.colour) ?? UIPalette.Grey;
            data.leagues.Add(new LeagueData { leagueIcon = LeaderboardArt.League(colour, league.stars, $"league-{i}"), leagueNameKey = league.name });
        }
        // Content built in code (tests) may carry no lists; the table still needs something to draw.
        if (data.countryFlags.Count == 0) data.countryFlags.Add(LeaderboardArt.Flag(new LeaderboardContent.FlagEntry { name = "plain", colours = ["#8090A0"] }));
        if (data.leagues.Count == 0) data.leagues.Add(new LeagueData { leagueIcon = LeaderboardArt.League(UIPalette.Grey, 1, "league-0"), leagueNameKey = FirstLeagueKey });
        if (data.namesZh.Count == 0) (data.namesZh, data.namesEn) = (["玩家"], ["Player"]);
        return data;
    }

    private static void Combine(LeaderboardContent.NameParts parts, List<string> into)
    {
        foreach (var first in parts.first)
            foreach (var second in parts.second) into.Add(first + parts.joiner + second);
    }
}
