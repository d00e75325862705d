using Skirmish.Game.Save;

namespace Skirmish.Game.Casual;

/// <summary>The stored keys of the casual layout, with their ranges.</summary>
public static class CasualKeys
{
    public const string GoldCurrency = "GoldCurrency";
    public const string DiamondCurrency = "DiamondCurrency";
    public const string EnergyCurrency = "EnergyCurrency";

    /// <summary>When the energy last earned a point (or stopped being full).</summary>
    public const string EnergyRefillDate = "EnergyRefillDate";

    /// <summary>The screen set chosen in the settings or with --layout: "standard" or "casual".</summary>
    public const string Layout = "Layout";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(GoldCurrency, StoredRange.AtLeast(0))
        .Ranged(DiamondCurrency, StoredRange.AtLeast(0))
        .Ranged(EnergyCurrency, StoredRange.AtLeast(0))
        // Text: the layout falls back when the text is not one it knows.
        .WithoutRange(Layout)
        // A date: the getter replaces text that does not parse.
        .WithoutRange(EnergyRefillDate);
}
