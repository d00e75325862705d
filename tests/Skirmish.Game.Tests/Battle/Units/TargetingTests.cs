/*
 * A test row spells out candidates as text; Candidate turns each entry into a real unit or base,
 * and the seeker picks from the colliders in that order. Seeker varies two things separately: the
 * family in the data record and the component type, UnitBase or TankUnit, because both affect the
 * rules. The second theory leaves out candidates and checks only how SearchRadius follows from the
 * fire distance.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the target choice (units over bases, nearest unit, the earlier of equals, the first base stays,
// tank minimums) and the search radius rules, on small fixtures.
public class TargetingTests
{
    private static UnitData Data(MainUnitType family, float fireDistance = 2f) => new()
    {
        mainType = family, subType = SubUnitType.Infantry, attackType = Skirmish.Game.Battle.Units.AttackType.Melee,
        health = 100, damage = 10, attackSpeed = 1f, moveSpeed = 3f, fireDistance = fireDistance, cost = 10, icon = "",
    };

    private static UnitBase Seeker(UnitScene scene, MainUnitType family, bool tankKind = false)
    {
        // The brain and its fire controller are added in the callback, while the scene is building
        // the unit; the data record follows once the body is complete.
        var body = scene.Unit(SubUnitType.Infantry, brain: b =>
        {
            UnitBase brain = tankKind ? b.gameObject.AddComponent<TankUnit>() : b.gameObject.AddComponent<UnitBase>();
            brain.fireController = b.gameObject.AddComponent<UnitFireController>();
        });
        var unit = body.GetComponent<UnitBase>()!;
        unit.SetData(Data(family));
        return unit;
    }

    private static Collider Candidate(UnitScene scene, string entry, float distance, int index)
    {
        // The small sideways shift keeps candidates at equal distance from sharing one position.
        // At distance 5 it adds only about 0.0000001 for index 1, and it never makes a later
        // candidate the nearer one.
        var position = new Vector3(index * 0.001f, 0f, distance);
        if (entry.StartsWith('B'))
        {
            var obj = scene.World.MainScene.CreateObject($"Base {index}");
            // The base is switched on only after its health and side are set.
            obj.SetActive(false);
            obj.transform.position = position;
            var collider = obj.AddComponent<SphereCollider>();
            obj.AddComponent<BaseHealthController>().health = 500f;
            obj.AddComponent<BaseController>().isEnemy = true;
            obj.SetActive(true);
            return collider;
        }
        var unit = scene.Unit(SubUnitType.Infantry, isEnemy: true, position: position);
        // The dead candidate keeps its collider in the list, so the search itself has to pass it
        // over although it is nearest.
        if (entry == "dead") unit.healthController.GetDamage(1000f);
        return unit.collider;
    }

    // Candidates in query order: kind (U unit, B base, dead) @ distance. Expected: index of the chosen one, or -1.
    [Theory]
    [InlineData(MainUnitType.Infantry, false, "B@3 U@8", 1)]
    [InlineData(MainUnitType.Infantry, false, "U@8 U@5", 1)]
    [InlineData(MainUnitType.Infantry, false, "U@5 U@5", 0)]
    [InlineData(MainUnitType.Infantry, false, "B@8 B@4", 0)]
    [InlineData(MainUnitType.Infantry, false, "dead@2 U@7", 1)]
    [InlineData(MainUnitType.Infantry, false, "U@7 B@2", 0)]
    [InlineData(MainUnitType.Tank, false, "U@5", -1)]
    [InlineData(MainUnitType.Tank, false, "U@5 U@7", 1)]
    [InlineData(MainUnitType.Tank, true, "U@9.9", -1)]
    [InlineData(MainUnitType.Tank, true, "U@9.9 U@10.5", 1)]
    public void The_search_chooses_as_the_rules_say(MainUnitType family, bool tankKind, string candidates, int expected)
    {
        // The tank rows bracket the minimum distance: a plain brain with tank data refuses 5 and
        // takes 7, while TankUnit refuses 9.9 and takes 10.5.
        var scene = new UnitScene();
        var seeker = Seeker(scene, family, tankKind);
        var colliders = candidates.Split(' ').Select((c, i) =>
        {
            var parts = c.Split('@');
            // The invariant culture reads 9.9 with a point whatever the machine's regional
            // settings.
            return Candidate(scene, parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), i);
        }).ToArray();

        var chosen = seeker.FindClosestEnemy(colliders, out var distance);

        // A failed search has to report both ways: no transform, and the NoTarget marker as
        // distance.
        if (expected < 0)
        {
            Assert.Null(chosen);
            Assert.Equal(UnitBase.NoTarget, distance);
        }
        else Assert.Same(colliders[expected].transform, chosen);
    }

    /// <summary>
    /// 14 and 11.375 are 1.75 times the ranges 8 and 6.5. The other rows expect 12 where that
    /// product would be 11.375 or 8.75, so a range of 6.5 gives 12 for a plain brain but 11.375 for
    /// TankUnit.
    /// </summary>
    [Theory]
    [InlineData(false, 8f, 14f)]
    [InlineData(true, 8f, 14f)]
    [InlineData(true, 6.5f, 11.375f)]
    [InlineData(false, 6.5f, 12f)]
    [InlineData(true, 5f, 12f)]
    public void The_search_radius_follows_the_range(bool tankKind, float fireDistance, float radius)
    {
        var scene = new UnitScene();
        var unit = Seeker(scene, MainUnitType.Tank, tankKind);
        // This replaces the record with range 2 that Seeker set, so the radius must follow the
        // latest data.
        unit.SetData(Data(MainUnitType.Tank, fireDistance));
        Assert.Equal(radius, unit.SearchRadius, 3);
    }
}
