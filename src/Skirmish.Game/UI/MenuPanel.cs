using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>The menu until the main menu and its world map land: the level to play and a start button.</summary>
public sealed class MenuPanel : UIPanel
{
    public GameManager gameManager = null!;
    public Text levelText = null!;
    public Button startButton = null!;

    protected override void Awake() => startButton.onClick.AddListener(() => gameManager.CheckConnectionAndStartGameplay());

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        levelText.text = "关卡 " + LevelSaveData.GetLevel();
    }
}
