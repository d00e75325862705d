using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards that a unit kind cannot be half added: every kind has its row, and every row names a picture that exists;
// and that no two kinds are built alike (the special forces, chute folded away, were once the rifleman to the part).
public class UnitKindsTests
{
    [Fact]
    public void Every_unit_kind_has_one_row_whose_icon_has_a_picture()
    {
        foreach (var kind in Enum.GetValues<SubUnitType>())
        {
            var row = UnitKinds.Of(kind);
            Assert.Equal(kind, row.Type);
            Assert.True(UnitIcon.Exists(row.Icon), $"{kind}: the icon \"{row.Icon}\" has a picture");
        }
        Assert.Equal(Enum.GetValues<SubUnitType>().Length, UnitKinds.All.Count);
        Assert.Equal(UnitKinds.All.Count, UnitKinds.All.Select(k => k.Icon).Distinct().Count());
    }

    [Fact]
    public void A_kind_without_a_row_is_named_rather_than_built_as_another()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => UnitKinds.Of((SubUnitType)99));
        Assert.Contains("99", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_two_kinds_share_a_silhouette()
    {
        var world = new World(seed: 1);
        try
        {
            var looks = new Dictionary<string, SubUnitType>();
            foreach (var kind in Enum.GetValues<SubUnitType>())
            {
                var body = UnitBodyBuilder.Build(world.MainScene, kind, 0, isEnemy: false);
                var parts = new List<Renderable>();
                body.renderParent.GetComponentsInChildren(parts, includeInactive: false);
                // The shapes and their drawn sizes, whatever their colour.
                var look = string.Join(";", parts.Select(p => $"{p.shape} {p.size * p.transform.lossyScale:0.00} {p.transform.localPosition:0.00}").Order());
                Assert.False(looks.TryGetValue(look, out var twin), $"{kind} is built exactly like {twin}");
                looks[look] = kind;
            }
        }
        finally
        {
            world.TearDown();
        }
    }
}
