using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>One league: its shield and the key of its name.</summary>
public sealed class LeagueData
{
    public Sprite leagueIcon = Sprite.Rectangle;
    public string leagueNameKey = "";

    public string leagueName(Localization texts) => texts[leagueNameKey];
}
