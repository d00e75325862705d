using Skirmish.Game.Audio;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Battle.Units;

/// <summary>Everything the game builds for one unit kind besides its numbers (those are content).</summary>
/// <param name="Icon">The picture on its button, as content names it before the tier: "tank" for "tank-2".</param>
/// <param name="Body">Its model, from the recipes of <see cref="UnitModels"/>.</param>
/// <param name="Weapon">Adds its attack to a built body.</param>
/// <param name="Projectile">The pool its shots come from.</param>
/// <param name="AttackSound">Played as it attacks; none for a quiet one.</param>
/// <param name="Series">Whose kind it is; a zombie kill counts every tier of the horde.</param>
public sealed record UnitKind(
    SubUnitType Type,
    UnitSeries Series,
    string Icon,
    Func<ModelKit, UnitModel> Body,
    Func<UnitBody, UnitFireController> Weapon,
    ProjectileKind Projectile,
    AudioController.AudioType? AttackSound);
