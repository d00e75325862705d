using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>The title card at start-up; moves on to loading after <see cref="showSeconds"/> of game time.</summary>
public sealed class IntroPanel : UIPanel
{
    public GameManager gameManager = null!;
    public float showSeconds = 1f;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        World.Tweens.DelayedCall(showSeconds, () => gameManager.ChangeCurrentGameState(GameState.Loading), target: this);
    }

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        World.Tweens.Kill(this);
    }
}
