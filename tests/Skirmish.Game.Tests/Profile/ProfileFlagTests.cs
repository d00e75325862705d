/*
 * Compares each flag in the shipped leaderboard content with a table of real flags. A shipped flag
 * is first reduced to a Design, its hex colours turned into everyday names by Name, so that two
 * shades of one colour count as equal. The test then walks the whole table for each flag and fails
 * with the names of both the flag and the country. Both sides must share one vocabulary: a colour
 * word in the table that Name cannot return would never match.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Ranking;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Profile;

// Guards the profile's flags, which stand for made-up countries: none may be a real country's flag, read as its
// stripes' direction, their colours in order and its emblem.
public sealed class ProfileFlagTests
{
    /// <summary>
    /// A record compares an array member by reference, so two equal designs would not be equal
    /// through ==. The test therefore compares the members one by one and uses SequenceEqual for
    /// the colours.
    /// </summary>
    private sealed record Design(string Stripes, string[] Colours, string Emblem = "none", string EmblemColour = "");

    // Real flags that stripes and one emblem can draw, the colours named as the classifier below names them.
    private static readonly Dictionary<string, Design> RealFlags = new()
    {
        ["Germany"] = new("horizontal", ["black", "red", "yellow"]),
        ["Russia"] = new("horizontal", ["white", "blue", "red"]),
        ["Netherlands"] = new("horizontal", ["red", "white", "blue"]),
        ["Hungary"] = new("horizontal", ["red", "white", "green"]),
        ["Bulgaria"] = new("horizontal", ["white", "green", "red"]),
        ["Austria"] = new("horizontal", ["red", "white", "red"]),
        ["Lithuania"] = new("horizontal", ["yellow", "green", "red"]),
        ["Estonia"] = new("horizontal", ["blue", "black", "white"]),
        ["Ukraine"] = new("horizontal", ["blue", "yellow"]),
        ["Poland"] = new("horizontal", ["white", "red"]),
        ["Indonesia"] = new("horizontal", ["red", "white"]),
        ["Yemen"] = new("horizontal", ["red", "white", "black"]),
        ["Gabon"] = new("horizontal", ["green", "yellow", "blue"]),
        ["Sierra Leone"] = new("horizontal", ["green", "white", "blue"]),
        ["Armenia"] = new("horizontal", ["red", "blue", "orange"]),
        ["Bolivia"] = new("horizontal", ["red", "yellow", "green"]),
        ["Czechia"] = new("horizontal", ["white", "red"], "triangle", "blue"),
        ["Japan"] = new("horizontal", ["white"], "disc", "red"),
        ["Bangladesh"] = new("horizontal", ["green"], "disc", "red"),
        ["Palau"] = new("horizontal", ["blue"], "disc", "yellow"),
        ["France"] = new("vertical", ["blue", "white", "red"]),
        ["Italy"] = new("vertical", ["green", "white", "red"]),
        ["Ireland"] = new("vertical", ["green", "white", "orange"]),
        ["Côte d'Ivoire"] = new("vertical", ["orange", "white", "green"]),
        ["Belgium"] = new("vertical", ["black", "yellow", "red"]),
        ["Romania"] = new("vertical", ["blue", "yellow", "red"]),
        ["Mali"] = new("vertical", ["green", "yellow", "red"]),
        ["Guinea"] = new("vertical", ["red", "yellow", "green"]),
        ["Nigeria"] = new("vertical", ["green", "white", "green"]),
        ["Peru"] = new("vertical", ["red", "white", "red"]),
    };

    /// <summary>A colour's everyday name from its hue, saturation and brightness.</summary>
    private static string Name(string hex)
    {
        // A colour that does not parse gives null, and Value then throws, so a malformed entry
        // fails the test.
        var c = LeaderboardFile.ParseColour(hex)!.Value;
        var (max, min) = (Math.Max(c.r, Math.Max(c.g, c.b)), Math.Min(c.r, Math.Min(c.g, c.b)));
        // Black goes first, so everything below works with a max of at least 0.25.
        if (max < 0.25f) return "black";
        // The spread is measured against the brightness: (1, 0.85, 0.85) spreads 0.15, under 0.2,
        // and is white. What passes this line has a spread above zero, so the divisions below are
        // sound.
        if (max - min < 0.2f * max) return max > 0.8f ? "white" : "grey";
        // The brightest channel picks the sector. (1, 0.5, 0) gives 60 * 0.5 = 30, orange; (1, 0,
        // 0.2) gives -12, which the next line wraps to 348, red.
        var hue = max == c.r ? 60f * ((c.g - c.b) / (max - min) % 6f)
            : max == c.g ? 60f * ((c.b - c.r) / (max - min) + 2f)
            : 60f * ((c.r - c.g) / (max - min) + 4f);
        hue = (hue + 360f) % 360f;
        // The first matching arm wins, so a hue of exactly 45 is yellow. Red sits at both ends of
        // the circle, below 15 and from 330 up.
        return hue switch { < 15f => "red", < 45f => "orange", < 70f => "yellow", < 170f => "green", < 200f => "teal", < 260f => "blue", < 330f => "purple", _ => "red" };
    }

    [Fact]
    public void No_shipped_flag_is_a_real_countrys_flag()
    {
        var flags = GameContent.Load(ContentFolder.Shipped).Leaderboard.flags;
        // With an empty list the loop would check nothing and the test would pass.
        Assert.NotEmpty(flags);
        foreach (var flag in flags)
        {
            var drawn = new Design(flag.stripes, flag.colours.Select(Name).ToArray(), flag.emblem, flag.emblem == "none" ? "" : Name(flag.emblemColour));
            // Order and length both count: white over red matches Poland, red over white matches
            // Indonesia.
            foreach (var (country, real) in RealFlags)
            {
                // One colour has no stripes to run either way.
                var same = (real.Stripes == drawn.Stripes || real.Colours.Length == 1) && real.Colours.SequenceEqual(drawn.Colours) && real.Emblem == drawn.Emblem
                    && (real.Emblem == "none" || real.EmblemColour == drawn.EmblemColour);
                Assert.False(same, $"the flag \"{flag.name}\" is the flag of {country}");
            }
        }
    }
}
