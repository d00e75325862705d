using Skirmish.Game.Save;

namespace Skirmish.Game.Profile;

/// <summary>The stored keys of the player's profile, with their ranges.</summary>
public static class ProfileKeys
{
    public const string PlayerName = "PlayerName";
    public const string SelectedCountryIndex = "SelectedCountryIndex";
    public const string SelectedIconIndex = "SelectedIconIndex";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(SelectedCountryIndex, StoredRange.AtLeast(0))
        .Ranged(SelectedIconIndex, StoredRange.AtLeast(0))
        // Text: the getter cleans the name.
        .WithoutRange(PlayerName);
}
