using Skirmish.Game.Save;

namespace Skirmish.Game.Rewards;

/// <summary>The stored key of the victory reward multiplier: whether its first, free claim is spent.</summary>
public static class RewardsKeys
{
    public const string DidClaimRewardMultiplier = "DidClaimRewardMultiplier";

    // A flag: 1 reads true and any other int false, so no stored int is out of range.
    public static readonly StoredKeyTable Table = new StoredKeyTable().WithoutRange(DidClaimRewardMultiplier);
}
