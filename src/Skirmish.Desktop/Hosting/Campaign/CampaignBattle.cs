namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// One battle of a campaign run, as the menu stands once its reward is in: the gold held, the cheapest next
/// purchase, the purchases made and gold spent before it, the game clock and the ads shown so far in the run, the equipped items' levels (1-based, ranged/turret/tank) and the three tracks' steps and tiers.
/// </summary>
public sealed record CampaignBattle(
    int Run,
    Simulation.PlayerStrength Player,
    int Seed,
    int Number,
    string Series,
    int Level,
    int Attempt,
    string Result,
    float Seconds,
    int GoldEarned,
    int GoldHeld,
    int? NextPrice,
    string Roster,
    string Steps,
    string Tiers,
    int Day,
    int Bought = 0,
    long Spent = 0,
    float ClockSeconds = 0,
    int Interstitials = 0,
    int Videos = 0);
