using Skirmish.Game.Content;

namespace Skirmish.Game.Casual;

/// <summary>The strings.json keys the casual layout's code names, its settings switch included.</summary>
public static class CasualTexts
{
    public static readonly TextKeyList Keys = new(
        "casual.energy.full", "casual.energy.isfull", "casual.energy.short", "casual.gems.short", "casual.gold.short", "casual.result.close",
        "casual.result.maxed", "casual.result.maxed.title", "casual.result.title", "casual.roulette.info", "casual.roulette.open",
        "casual.roulette.spin", "casual.roulette.title",
        "settings.layout", "settings.layout.note"
    );
}
