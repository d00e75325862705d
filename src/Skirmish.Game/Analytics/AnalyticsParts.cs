namespace Skirmish.Game.Analytics;

/// <summary>The analytics of one world as built: the converter of campaign progress into conversion values.</summary>
public sealed record AnalyticsParts(ConversionValueTableConverter Conversion);
