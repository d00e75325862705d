using Skirmish.Game.Content;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>How gold is spent between battles.</summary>
public enum SpendPolicy { cheapest, balanced, none }

/// <summary>Which rewarded videos the player watches.</summary>
public enum VideoPolicy { all, some, none }

/// <summary>How a card of the skill picker is chosen.</summary>
public enum CardPolicy { first, random }

/// <summary>
/// <c>simulate campaign</c>: each of <paramref name="Players"/> plays <paramref name="Runs"/> fresh installs (seeds
/// seed, seed + 1, …) for up to <paramref name="Battles"/> battles or until campaign level <paramref name="UntilLevel"/> is won.
/// </summary>
public sealed record CampaignOptions(
    GameContent Content,
    int Battles,
    int Seed,
    IReadOnlyList<Simulation.PlayerStrength> Players,
    int Runs = 1,
    int? UntilLevel = null,
    SpendPolicy Spend = SpendPolicy.balanced,
    VideoPolicy Videos = VideoPolicy.some,
    CardPolicy Cards = CardPolicy.random,
    bool AdsOff = false,
    int BattlesPerDay = 5,
    int ZombieEvery = 5,
    int Jobs = 1,
    string? OutFolder = null,
    bool Progress = false);
