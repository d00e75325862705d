using Skirmish.Game.Save;

namespace Skirmish.Game.Ads;

/// <summary>The stored keys of the ads, with their ranges.</summary>
public static class AdsKeys
{
    /// <summary>The settings' ads switch, read at the next start.</summary>
    public const string AdsEnabled = "AdsEnabled";

    /// <summary>Ad-skip tickets held; one pays a rewarded request in place of a video.</summary>
    public const string AdSkipTicketsHeld = "AdSkipTicketsHeld";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(AdSkipTicketsHeld, StoredRange.AtLeast(0))
        // A flag: 1 reads true and any other int false, so no stored int is out of range.
        .WithoutRange(AdsEnabled);
}
