/*
 * Turns casual.json into a CasualTuning, or into null when a check added a problem. Read loads the
 * file, then runs the range check and the parsers for fades, status bar and upgrades one after
 * another, so that one run reports faults from every section. Faults go into the caller's problem
 * list instead of being thrown, and the helpers return what they could build even when parts were
 * rejected. Only the count comparison at the end of Read decides whether those results are used.
 */
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>Reads and checks casual.json into the layout's tuning; every problem names its field.</summary>
public static class CasualFile
{
    public const string FileName = "casual.json";

    /// <summary>
    /// The names an upgrade's icon may have. An accepted name is handed unchanged to
    /// CasualIconArt.Icon when the roulette's tiles are built, so a new entry needs a picture there
    /// too.
    /// </summary>
    public static readonly IReadOnlyList<string> Icons = ["heart", "sword", "bolt"];

    public static CasualTuning? Read(string folder, StringTable? strings, ContentProblems problems)
    {
        var file = ContentJson.Read(folder, FileName, ContentJsonContext.Default.CasualContent, problems);
        if (file is null) return null;
        // The list may already hold problems from elsewhere, so success means no growth, not an
        // empty list: 3 before and 3 after still gives a tuning.
        var before = problems.Count;
        RangeCheck.Check(file, FileName, problems);
        var fades = FadeTransitionFile.Parse(file.fadeTransitions, FileName, "fadeTransitions", problems);
        var bar = Bar(file, problems);
        var data = Upgrades(file, strings, problems);
        return problems.Count == before ? new CasualTuning(file, fades, bar, data) : null;
    }

    private static Dictionary<BottomMenuController.PanelType, BarState> Bar(CasualContent file, ContentProblems problems)
    {
        var table = new Dictionary<BottomMenuController.PanelType, BarState>();
        for (var i = 0; i < file.statusBar.Count; i++)
        {
            var at = $"statusBar[{i}]";
            // A null in the JSON array is reported and skipped, so the later rows are still
            // checked.
            if (file.statusBar[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            if (!ContentNames.TryParse<BottomMenuController.PanelType>(e.tab, out var tab)) { problems.Add(FileName, $"{at}.tab", ContentNames.Unknown<BottomMenuController.PanelType>(e.tab)); continue; }
            if (!table.TryAdd(tab, new BarState(e.isActive, e.isEnergyActive, e.isGoldActive, e.isGemActive)))
                problems.Add(FileName, $"{at}.tab", $"{tab} already has a row");
        }
        // Runs over the enum, not the file, to find tabs left out. A misspelt tab therefore gives
        // two problems: the unknown name, and the missing row of the tab it was meant for.
        foreach (var tab in Enum.GetValues<BottomMenuController.PanelType>())
            if (!table.ContainsKey(tab)) problems.Add(FileName, "statusBar", $"has no row for {tab}; every tab needs one");
        return table;
    }

    private static UpgradeData Upgrades(CasualContent file, StringTable? strings, ContentProblems problems)
    {
        var data = new UpgradeData();
        for (var i = 0; i < file.upgrades.Count; i++)
        {
            var at = $"upgrades[{i}]";
            if (file.upgrades[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            // Counted afresh for each entry: its fields are all checked, so one entry can report
            // several faults, yet a faulty entry does not keep a later good one out.
            var before = problems.Count;
            if (!ContentNames.TryParse<UpgradeItem.UpgradeType>(e.type, out var type)) problems.Add(FileName, $"{at}.type", ContentNames.Unknown<UpgradeItem.UpgradeType>(e.type));
            else if (data.upgradeInfos.ContainsKey(type)) problems.Add(FileName, $"{at}.type", $"{type} is already listed");
            Key(e.name, $"{at}.name", strings, problems);
            Key(e.description, $"{at}.description", strings, problems);
            if (e.prefix is not { Length: 1 }) problems.Add(FileName, $"{at}.prefix", $"is \"{e.prefix}\"; expected one character");
            if (e.postfix is not { Length: 1 }) problems.Add(FileName, $"{at}.postfix", $"is \"{e.postfix}\"; expected one character");
            if (e.maxValue < e.startValue) problems.Add(FileName, $"{at}.maxValue", $"is {e.maxValue}; expected at least startValue ({e.startValue})");
            if (!Icons.Contains(e.icon)) problems.Add(FileName, $"{at}.icon", $"is \"{e.icon}\"; expected one of {string.Join(", ", Icons)}");
            // Guards the construction below: past this point the type parsed and is new, the name
            // and description are not blank, and prefix and postfix hold exactly one character, so
            // the null-forgiving marks and the [0] reads hold.
            if (problems.Count > before) continue;
            data.upgradeInfos[type] = new UpgradeData.UpgradeInfo
            {
                name = e.name!, description = e.description!, prefix = e.prefix[0], postfix = e.postfix[0],
                startValue = e.startValue, increaseRate = e.increaseRate, maxValue = e.maxValue, icon = e.icon!, upgradeType = type,
            };
        }
        // Looks at the entries in the file, not those accepted; a list of only faulty entries has
        // already reported its own problems.
        if (file.upgrades.Count == 0) problems.Add(FileName, "upgrades", "at least one stat is needed for the roulette");
        return data;
    }

    private static void Key(string? key, string at, StringTable? strings, ContentProblems problems)
    {
        // Without a string table only a blank key is caught; whether the key exists is then left
        // unchecked.
        if (string.IsNullOrWhiteSpace(key)) problems.Add(FileName, at, "missing");
        else if (strings is not null && !strings.Keys.Contains(key)) problems.Add(FileName, at, $"\"{key}\" is not a key of {StringTable.FileName}");
    }
}
