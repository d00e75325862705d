using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI;

/// <summary>Shows the campaign level to play ("关卡 " and its number), on every state change and language change.</summary>
public sealed class LevelTextSetter : Component
{
    public Text text = null!;
    public GameManager gameManager = null!;
    public Localization texts = null!;

    protected override void Awake()
    {
        gameManager.OnGameStateChanged += OnStateChanged;
        texts.OnLanguageChanged += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        gameManager.OnGameStateChanged -= OnStateChanged;
        texts.OnLanguageChanged -= Show;
    }

    private void OnStateChanged(GameState old, GameState now) => Show();

    public void Show() => text.text = texts["level.prefix"] + LevelSaveData.GetLevel();
}
