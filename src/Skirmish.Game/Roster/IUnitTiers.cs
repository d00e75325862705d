using Skirmish.Game.Battle;

namespace Skirmish.Game.Roster;

/// <summary>The tier (model) a family's fielded units take, as its upgrade track has reached.</summary>
public interface IUnitTiers
{
    int TierOf(MainUnitType family);
}
