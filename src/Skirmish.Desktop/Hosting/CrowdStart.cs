using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Composition;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--units N</c>: once the battle is under way, fields N units of both sides on the level's ground and keeps
/// the count up by sending the fallen back in, so the window can be measured under a known load. The crowd's kills
/// and captures open no skill picker, which would stop the game being measured.
/// </summary>
public sealed class CrowdStart(MainSceneParts game, GameContent content, int units)
{
    private static readonly SubUnitType[] Mix = [SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.Ranged];

    private UnitCrowd? _crowd;

    /// <summary>True once the crowd is on the field.</summary>
    public bool IsFielded => _crowd is not null;

    public int Alive => _crowd?.Alive ?? 0;

    public void Step(float dt)
    {
        if (_crowd is not null)
        {
            _crowd.Step();
            return;
        }
        var gameplay = game.Battle;
        var world = game.GameManager.World;
        if (!gameplay.IsActive || NavigationSystem.Get(world).surface is not { } ground) return;
        // One record per kind, shared by every deployment, so keeping the count up creates nothing.
        var records = Mix.Select(kind => content.Unit(kind).Copy()).ToArray();
        var inset = new Vector2(1f, 1f);
        game.SkillTrigger.isActive = false;
        _crowd = new UnitCrowd(world, gameplay, game.Pools, records, units, ground.min + inset, ground.max - inset);
        _crowd.Fill();
    }
}
