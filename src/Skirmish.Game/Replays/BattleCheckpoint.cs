using System.Globalization;

namespace Skirmish.Game.Replays;

/// <summary>
/// The battle's state at one tick, as three hashes: the live units (positions and health), the battle money of
/// both sides, and the bases (side and health). <paramref name="Won"/> is set on the closing checkpoint only.
/// </summary>
public readonly record struct BattleCheckpoint(int Tick, ulong Units, ulong Money, ulong Bases, bool? Won = null)
{
    public bool IsEnd => Won is not null;

    /// <summary>The group that differs first from <paramref name="other"/> (units, money, bases), else null.</summary>
    public string? FirstDifference(BattleCheckpoint other) =>
        Units != other.Units ? "units" : Money != other.Money ? "money" : Bases != other.Bases ? "bases" : Won != other.Won ? "outcome" : null;

    /// <summary><c>tick 60 units … money … bases …</c>, or for the end <c>end tick 1234 win units … money … bases …</c>.</summary>
    public override string ToString()
    {
        var groups = string.Create(CultureInfo.InvariantCulture, $"units {Units:x16} money {Money:x16} bases {Bases:x16}");
        return Won is { } won
            ? string.Create(CultureInfo.InvariantCulture, $"end tick {Tick} {(won ? "win" : "loss")} {groups}")
            : string.Create(CultureInfo.InvariantCulture, $"tick {Tick} {groups}");
    }
}
