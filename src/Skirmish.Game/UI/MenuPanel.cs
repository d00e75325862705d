using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>The menu until the main menu and its world map land: the level to play and a start button.</summary>
public sealed class MenuPanel : UIPanel
{
    public GameManager gameManager = null!;
    public Text levelText = null!;
    public Localization texts = null!;
    public ScreenStack stack = null!;
    public Button startButton = null!;
    public Button languageButton = null!;

    protected override void Awake()
    {
        startButton.onClick.AddListener(() => gameManager.CheckConnectionAndStartGameplay());
        languageButton.onClick.AddListener(texts.Toggle);
        texts.OnLanguageChanged += ShowLevel;
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= ShowLevel;

    /// <summary>Escape on the menu asks whether to quit.</summary>
    public override void OnBack() => stack.Push(QuitScreen.Id);

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        ShowLevel();
    }

    private void ShowLevel() => levelText.text = texts["level.prefix"] + LevelSaveData.GetLevel();
}
