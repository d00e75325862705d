using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Map;

/// <summary>A decorative squad of the map's pre-battle presentation: its units fire empty shots or walk on the spot.</summary>
public sealed class MapUnitController : Component
{
    public List<UnitFireController> fireControllers = new();

    public void Fire()
    {
        foreach (var f in fireControllers) f.EmptyFire();
    }

    public void StopFire()
    {
        foreach (var f in fireControllers) f.StopFire();
    }

    public void Move()
    {
        foreach (var f in fireControllers) f.unitAnimationController.Move();
    }
}
