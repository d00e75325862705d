namespace Skirmish.Game.Rating;

/// <summary>The rating prompt of one world as built.</summary>
public sealed record RatingParts(RateUsPanel Panel);
