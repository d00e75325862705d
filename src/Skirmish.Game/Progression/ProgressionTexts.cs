/*
 * Lists the string-table keys of the upgrade and tier-up screens; a key renamed in the table must
 * be renamed here too.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Progression;

public static class ProgressionTexts
{
    public static readonly TextKeyList Keys = new(
        "tierup.continue", "tierup.title", "tierup.unlocked",
        "upgrade.close", "upgrade.head", "upgrade.info", "upgrade.levelup", "upgrade.max", "upgrade.open", "upgrade.soldier", "upgrade.tank",
        "upgrade.tier", "upgrade.title", "upgrade.turret", "upgrade.video");
}
