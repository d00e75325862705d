using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>Shown when the game cannot reach its services; the retry button asks to start again.</summary>
public sealed class NoConnectionPanel : UIPanel
{
    public GameManager gameManager = null!;
    public Button retryConnectionButton = null!;

    protected override void Awake() => retryConnectionButton.onClick.AddListener(() => gameManager.CheckConnectionAndStartGameplay());
}
