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
/// open no skill picker and the bases hold their sides, either of which would stop the battle being measured.
/// </summary>
/// <param name="holdBases">Keep the bases on their sides; off when a capture is asked for (<c>--capture</c>).</param>
public sealed class CrowdStart(MainSceneParts game, GameContent content, int units, bool holdBases)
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
        var gameplay = game.GameplayController;
        var world = game.GameManager.World;
        if (!gameplay.IsActive || NavigationSystem.Get(world).surface is not { } ground) return;
        // One record per kind, shared by every deployment, so keeping the count up creates nothing.
        var records = Mix.Select(kind => content.Unit(kind).Copy()).ToArray();
        var inset = new Vector2(1f, 1f);
        game.SkillTrigger.isActive = false;
        if (holdBases) HoldBases(gameplay);
        _crowd = new UnitCrowd(world, gameplay, records, units, ground.min + inset, ground.max - inset);
        _crowd.Fill();
    }

    // A crowd this size takes every base within seconds; the battle would end, its pools would be emptied, and
    // every unit sent back in would be built anew, so the measurement would time the result screen's churn.
    // The bases keep their sides instead, and the battle runs for as long as it is measured.
    private static void HoldBases(GameplayController gameplay)
    {
        if (gameplay.levelController is not { } level) return;
        foreach (var held in level.humans.Concat(level.enemies)) held.Stop();
    }
}
