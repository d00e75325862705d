namespace Skirmish.Desktop.Hosting;

/// <summary>The median and 99th percentile of a run's frame costs, the two figures every measurement prints.</summary>
public static class FrameCosts
{
    /// <summary>Sorts the costs in place; both figures are 0 for a run with no frames.</summary>
    public static (double Median, double P99) Summarise(List<double> costs)
    {
        costs.Sort();
        if (costs.Count == 0) return (0, 0);
        return (costs[costs.Count / 2], costs[Math.Min(costs.Count - 1, (int)(costs.Count * 0.99))]);
    }
}
