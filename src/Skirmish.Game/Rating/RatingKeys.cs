using Skirmish.Game.Save;

namespace Skirmish.Game.Rating;

/// <summary>The rating prompt's stored key.</summary>
public static class RatingKeys
{
    /// <summary>The prompt has been given on this install.</summary>
    public const string IsReviewChecked = "IsReviewChecked";

    // A flag: 1 reads true and any other int false, so no stored int is out of range.
    public static readonly StoredKeyTable Table = new StoredKeyTable().WithoutRange(IsReviewChecked);
}
