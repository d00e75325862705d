namespace Skirmish.Game.Content;

/// <summary>
/// Every key of strings.json that the code names (as a literal), so the content check can refuse a table that lacks
/// one: without it the screen that shows the text would fail when it opens. Keys that content names (a roster
/// item's name, a mission's title) are checked with their own files. Each subsystem lists the keys its code names in
/// a <see cref="TextKeyList"/> of its own folder; a new text the code shows: its key there, its texts in
/// strings.json. The test TextKeysTests names any key the code uses that no list holds, and any listed key the code
/// no longer uses.
/// </summary>
public static class TextKeys
{
    /// <summary>The keys of every declared list.</summary>
    public static IReadOnlyList<string> Used => Union.Keys;

    private static class Union
    {
        public static readonly IReadOnlyList<string> Keys = Composition.Declared.Of<TextKeyList>().SelectMany(l => l.Keys).Distinct().ToList();
    }

    /// <summary>The keys not yet listed by a subsystem of their own.</summary>
    public static readonly TextKeyList Shared = new(
        "ad.banner", "ad.bignative", "ad.close", "ad.closeearly", "ad.ended", "ad.endsin", "ad.house.ancient", "ad.house.league", "ad.house.roster",
        "ad.house.upgrades", "ad.house.zombie", "ad.rewarded", "ad.rewardin", "ad.tag", "ad.tickets",
        "ancient.later", "ancient.play", "ancient.text", "ancient.title",
        "battle.ad", "battle.baselost", "battle.basetaken", "battle.draw", "battle.giveup", "battle.specialforces",
        "defeat.retry", "defeat.skip", "defeat.title",
        "keys.list", "keys.title",
        "level.prefix",
        "loading", "loading.skip",
        "login.cell.day", "login.ready.claim", "login.ready.text", "login.ready.title",
        "menu.conquered", "menu.hint", "menu.language", "menu.settings", "menu.start", "menu.zombie",
        "mission.done",
        "missions.claim", "missions.claimed", "missions.countdown", "missions.daily.reset", "missions.login.all", "missions.login.hint", "missions.login.next",
        "missions.tab.campaign", "missions.tab.daily", "missions.tab.login",
        "noconnection.retry", "noconnection.text", "noconnection.title",
        "notice.ok", "notice.title",
        "offer.get", "offer.nothanks", "offer.text", "offer.title",
        "pause.giveup", "pause.language", "pause.resume", "pause.sound", "pause.title", "pause.vibration",
        "quality.high", "quality.low", "quality.mid",
        "quit.no", "quit.text", "quit.title", "quit.yes",
        "rate.back", "rate.rate", "rate.tap", "rate.thanks", "rate.title",
        "result.gold", "result.kills",
        "reward.claim", "reward.free", "reward.skip",
        "roster.close", "roster.continue", "roster.equip", "roster.equipped", "roster.level", "roster.levelunlock", "roster.max", "roster.ranged",
        "roster.rewardunlock", "roster.stat.attackspeed", "roster.stat.damage", "roster.stat.health", "roster.stat.movespeed", "roster.stat.range",
        "roster.stat.spawncost", "roster.tank", "roster.title", "roster.turret", "roster.unlocked.text", "roster.unlocked.title",
        "roster.unlockvideo", "roster.upgrade", "roster.video", "roster.view",
        "settings.ads", "settings.back", "settings.fullscreen", "settings.language", "settings.privacy",
        "settings.quality", "settings.sound", "settings.title", "settings.vibration",
        "skills.hero", "skills.hint", "skills.level", "skills.skill", "skills.title",
        "storage.defaults", "storage.file.save", "storage.file.settings", "storage.missing", "storage.notsaving", "storage.restored", "storage.stuck",
        "storage.value",
        "subtitle",
        "switch.off", "switch.on",
        "tab.leaderboard", "tab.main", "tab.missions", "tab.roster",
        "tierup.continue", "tierup.title", "tierup.unlocked",
        "timing.hint", "timing.title", "timing.welldone",
        "tip.capture", "tip.money", "tip.paint", "tip.ranged", "tip.win",
        "title",
        "upgrade.close", "upgrade.head", "upgrade.info", "upgrade.levelup", "upgrade.max", "upgrade.open", "upgrade.soldier", "upgrade.tank",
        "upgrade.tier", "upgrade.title", "upgrade.turret", "upgrade.video",
        "victory.title"
    );

    /// <summary>Adds a problem for each key the code names that <paramref name="strings"/> lacks.</summary>
    public static void Check(StringTable strings, ContentProblems problems)
    {
        var present = strings.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (var key in Used)
            if (!present.Contains(key)) problems.Add(StringTable.FileName, key, "missing; the game shows this text (zh and en)");
    }
}
