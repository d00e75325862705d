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
        "ancient.later", "ancient.play", "ancient.text", "ancient.title",
        "battle.ad", "battle.baselost", "battle.basetaken", "battle.draw", "battle.giveup", "battle.specialforces",
        "defeat.retry", "defeat.skip", "defeat.title",
        "defeat.menu",
        "keys.all", "keys.button", "keys.close", "keys.list", "keys.title",
        "level.prefix",
        "loading", "loading.skip",
        "menu.conquered", "menu.hint", "menu.language", "menu.settings", "menu.start", "menu.zombie",
        "noconnection.retry", "noconnection.text", "noconnection.title",
        "notice.ok", "notice.title",
        "offer.get", "offer.nothanks", "offer.text", "offer.title",
        "pause.giveup", "pause.language", "pause.resume", "pause.sound", "pause.title", "pause.vibration",
        "quality.high", "quality.low", "quality.mid",
        "quit.no", "quit.text", "quit.title", "quit.yes",
        "result.gold", "result.kills",
        "settings.back", "settings.fullscreen", "settings.language", "settings.privacy",
        "settings.quality", "settings.sound", "settings.title", "settings.larger", "settings.smaller", "settings.uiscale", "settings.uiscale.value", "settings.vibration",
        "skills.hero", "skills.hint", "skills.level", "skills.skill", "skills.title",
        "storage.defaults", "storage.file.save", "storage.file.settings", "storage.missing", "storage.notsaving", "storage.restored", "storage.stuck",
        "storage.value",
        "subtitle",
        "switch.off", "switch.on",
        "tab.leaderboard", "tab.main", "tab.missions", "tab.roster",
        "tip.capture", "tip.money", "tip.paint", "tip.ranged", "tip.win",
        "title",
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
