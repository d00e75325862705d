using System.Globalization;

namespace Skirmish.Game.Content;

/// <summary>
/// The values a numeric content field may take, both ends included. Written beside the field so the range and the
/// field cannot drift apart; <see cref="RangeCheck"/> enforces it on every field that carries one.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>"a whole number from 0 to 10000", "a number from 0.05 to 60".</summary>
    public string Describe(bool whole) => $"{(whole ? "a whole number" : "a number")} from {Format(Min)} to {Format(Max)}";

    public static string Format(double value) =>
        double.IsInfinity(value) ? "a number too large to hold"
        : Math.Abs(value) < 1e15 && value == Math.Floor(value) ? value.ToString("0", CultureInfo.InvariantCulture)
        : value.ToString("G7", CultureInfo.InvariantCulture);
}
