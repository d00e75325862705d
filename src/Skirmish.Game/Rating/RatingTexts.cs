using Skirmish.Game.Content;

namespace Skirmish.Game.Rating;

/// <summary>The strings.json keys the rating prompt's code names.</summary>
public static class RatingTexts
{
    public static readonly TextKeyList Keys = new("rate.back", "rate.rate", "rate.tap", "rate.thanks", "rate.title");
}
