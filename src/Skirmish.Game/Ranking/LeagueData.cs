using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>One league: its shield and its name in both languages.</summary>
public sealed class LeagueData
{
    public Sprite leagueIcon = Sprite.Rectangle;
    public string leagueNameZh = "";
    public string leagueNameEn = "";

    public string leagueName(Language language) => language == Language.Chinese ? leagueNameZh : leagueNameEn;
}
