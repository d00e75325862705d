using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards that a unit kind cannot be half added: every kind has its row, and every row names a picture that exists.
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
}
