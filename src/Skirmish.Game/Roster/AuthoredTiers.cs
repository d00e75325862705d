using Skirmish.Game.Battle;

namespace Skirmish.Game.Roster;

/// <summary>Tiers while no upgrade track answers: every family fields its items' authored tier.</summary>
public sealed class AuthoredTiers : IUnitTiers
{
    public const int Authored = -1;

    public int TierOf(MainUnitType family) => Authored;
}
