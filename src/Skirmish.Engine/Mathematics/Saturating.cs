namespace Skirmish.Engine.Mathematics;

/// <summary>
/// Whole-number arithmetic that stops at the ends of the int range instead of wrapping: a counter of money, gold or
/// kills that ran past the top would otherwise turn into a large negative amount.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary>Toward zero, like a cast, but a value beyond the int range gives the nearest end and NaN gives 0.</summary>
    public static int Truncate(double value) =>
        double.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
