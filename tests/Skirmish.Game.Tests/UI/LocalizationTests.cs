/*
 * Covers the string table from its JSON file to the texts on screen, and the choice of language at
 * start. The table tests load shipped or deliberately broken content, the switching test runs a
 * whole game and compares each visible LocalizedText with its table entry, and the last one calls
 * Localization.Choose against a bare world. The stored language goes through PlayerPrefKeys, so
 * storage has to be installed before it is used.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the string table: a text missing in one language, a screen text that does not follow a language
// change, and a choice of language that is not kept.
public class LocalizationTests
{
    [Fact]
    public void Every_shipped_text_has_both_languages_and_the_chinese_column_holds_the_games_own_texts()
    {
        var table = StringTable.Load(ContentFolder.Shipped);
        // The key is passed as the failure message, so a failing run names the text that lacks a
        // language.
        Assert.All(table.Keys, key =>
        {
            Assert.False(string.IsNullOrWhiteSpace(table.Text(key, chinese: true)), key);
            Assert.False(string.IsNullOrWhiteSpace(table.Text(key, chinese: false)), key);
        });
        Assert.Equal("加载中...", table.Text("loading", chinese: true));
        Assert.Equal("关卡 ", table.Text("level.prefix", chinese: true));
    }

    /// <summary>
    /// An empty text and a missing one give the same message. A repeated key must be reported, not
    /// settled by letting the last entry win, and faults of the document as a whole are reported
    /// under (file).
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "zh": "甲", "en": "" } }""", "strings.json: a.en: needs a text in both languages")]
    [InlineData("""{ "a": { "zh": "甲" } }""", "strings.json: a.en: needs a text in both languages")]
    [InlineData("""{ "a": { "zh": "甲", "en": "A" }, "a": { "zh": "乙", "en": "B" } }""", "strings.json: a: appears twice")]
    [InlineData("""[ "a" ]""", "strings.json: (file): must be an object")]
    [InlineData("""{ "a": """, "strings.json: (file): is not valid JSON")]
    public void A_broken_string_table_is_refused_naming_the_text(string file, string message)
    {
        // The broken table is written into a copy of the shipped content, so the other content
        // files stay valid and the error comes from the strings.
        using var content = ContentFolder.CopyOfShipped();
        content.Write(StringTable.FileName, file);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(content.Path));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Switching_the_language_changes_every_text_on_every_screen()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Loading);
        f.Runner.Step();
        var texts = f.Parts.Texts;
        var localized = new List<LocalizedText>();
        foreach (var scene in f.World.Scenes) scene.FindComponents(localized);
        // Assert.All passes on an empty list, so this count keeps the comparisons below from
        // succeeding without checking anything.
        Assert.True(localized.Count > 30, "the screens' texts come from the table");
        string Shown(LocalizedText t) => t.GetComponent<Text>()!.text!;
        // Hidden screens are left out because their texts need not match the current language
        // until they are opened.
        Assert.All(localized.Where(t => t.gameObject.activeInHierarchy), t => Assert.Equal(texts.table.Text(t.key, chinese: true), Shown(t)));
        var loading = f.Parts.Screens.Loading.loadingText;
        Assert.StartsWith("加载中...", loading.text);

        texts.Toggle();

        Assert.Equal(Language.English, texts.language);
        Assert.All(localized.Where(t => t.gameObject.activeInHierarchy), t => Assert.Equal(texts.table.Text(t.key, chinese: false), Shown(t)));
        // A screen not shown yet reads the language when it opens.
        f.Parts.Screens.Stack.Push(PauseScreen.Id);
        f.Runner.Step();
        var pause = new List<LocalizedText>();
        f.Parts.Screens.Pause.gameObject.GetComponentsInChildren(pause);
        Assert.NotEmpty(pause);
        Assert.All(pause, t => Assert.Equal(texts.table.Text(t.key, chinese: false), Shown(t)));
        Assert.StartsWith("Loading...", loading.text);
        // The battle caption is assembled from a prefix and a number, so it is checked separately
        // from the plain table texts.
        Assert.StartsWith("Level ", f.Parts.Screens.Gameplay.heroText.text);
        Assert.Equal("en", PlayerPrefKeys.GetLanguage());
    }

    /// <summary>
    /// The first usable source wins. A stored "klingon" is no known language, so the choice falls
    /// through to the culture zh_CN and gives Chinese; a culture that is not Chinese, such as fr_FR
    /// or C, gives English.
    /// </summary>
    public static TheoryData<Language?, string, string, Language> Choices => new()
    {
        // asked on the command line, stored, system culture, chosen
        { null, "", "zh_CN.UTF-8", Language.Chinese },
        { null, "", "zh-TW", Language.Chinese },
        { null, "", "fr_FR.UTF-8", Language.English },
        { null, "", "C", Language.English },
        { null, "", "", Language.English },
        { null, "zh", "en_GB.UTF-8", Language.Chinese },
        { null, "en", "zh_CN.UTF-8", Language.English },
        { null, "klingon", "zh_CN.UTF-8", Language.Chinese },
        { Language.English, "zh", "zh_CN.UTF-8", Language.English },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_language_is_the_one_asked_for_else_the_stored_choice_else_the_systems(Language? asked, string stored, string culture, Language chosen)
    {
        var world = new World(seed: 1);
        PersistentStorage.Install(world, dataFolder: null);
        // Rows without a stored choice skip the write, which leaves the preference unset as on a
        // first start.
        if (stored.Length > 0) PlayerPrefKeys.SetLanguage(stored);
        // Choose receives the request and the culture as arguments but reads the stored choice
        // itself, hence the storage set up above.
        Assert.Equal(chosen, Localization.Choose(asked, culture));
        world.TearDown();
    }
}
