using Skirmish.Game.Content;

namespace Skirmish.Game.Ranking;

/// <summary>leaderboard.json as written: the climb's tuning, the parts generated names are made of, the leagues and the flags.</summary>
public sealed class LeaderboardContent
{
    /// <summary>Rank of a new player and after each promotion.</summary>
    [ValueRange(2, 999999)] public int playerStartRank = 500;

    /// <summary>Bounds [x, y] of a won battle's score gain.</summary>
    [ValueRange(0, 100000)] public int[] scoreIncrease = [20, 60];

    /// <summary>Bounds [x, y] of a won battle's rank gain.</summary>
    [ValueRange(0, 100000)] public int[] rankIncrease = [10, 50];

    /// <summary>Opponent rows on the table.</summary>
    [ValueRange(3, 12)] public int rows = 7;

    /// <summary>Slot of the player's row, counted from the top.</summary>
    [ValueRange(0, 11)] public int playerIndex = 1;

    /// <summary>Bounds [x, y) of the score step between neighbouring rows when the table is first filled.</summary>
    [ValueRange(1, 1000)] public int[] increase = [7, 15];

    /// <summary>How many drawn faces (shown for 3 rows in 11) and avatars (the rest, and the player's choices) there are.</summary>
    [ValueRange(1, 64)] public int faces = 8;

    [ValueRange(1, 64)] public int avatars = 12;

    /// <summary>A generated name is a first part and a second part, in the player's language; the lists of both languages pair up by index.</summary>
    public NameParts zh = new();

    public NameParts en = new();

    /// <summary>Lowest league first.</summary>
    public List<LeagueEntry> leagues = [];

    public List<FlagEntry> flags = [];

    public sealed class NameParts
    {
        public List<string> first = [];
        public List<string> second = [];
        /// <summary>Put between the two parts ("" in Chinese, a space in English).</summary>
        public string joiner = "";
    }

    public sealed class LeagueEntry
    {
        /// <summary>The key of the league's name in strings.json.</summary>
        public string name = "";
        /// <summary>The shield's colour, "#RRGGBB".</summary>
        public string colour = "";
        /// <summary>Stars on the shield.</summary>
        [ValueRange(0, 5)] public int stars;
    }

    public sealed class FlagEntry
    {
        public string name = "";
        /// <summary>"horizontal" or "vertical".</summary>
        public string stripes = "horizontal";
        /// <summary>One to five "#RRGGBB" stripes.</summary>
        public List<string> colours = [];
        /// <summary>"none", "disc", "star", "cross", "diamond" or "triangle".</summary>
        public string emblem = "none";
        public string emblemColour = "#FFFFFF";
    }
}
