using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Game.UI;

/// <summary>The victory screen: confetti and a cheering face, the counted result, then the reward step.</summary>
public sealed class FinishSuccessPanel : ResultPanel
{
    public ConfettiBurst confettiLeft = null!;
    public ConfettiBurst confettiRight = null!;
    public Transform emoji = null!;
    public Rewards.RewardMultiplier rewardMultiplier = null!;

    /// <summary>Holds the timing bonus a zombie level's victory plays before the reward multiplier.</summary>
    public Rewards.MiniGameController? miniGameController;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        confettiLeft.Play();
        confettiRight.Play();
        PlayEmoji();
        PlayResult(OpenReward);
    }

    private void OpenReward()
    {
        if (gameplayController.levelType != Flow.LevelType.Zombie || miniGameController?.CreateMiniGame(0) is not Rewards.TimingBonusGame bonus)
        {
            rewardMultiplier.AnimateOpen();
            return;
        }
        bonus.gold = gameplayController.goldEarned;
        bonus.OnMiniGameCompleted += Done;
        bonus.OnMiniGameFailed += Done;
        bonus.Play();

        void Done(Rewards.MiniGame game)
        {
            miniGameController.DestroyMiniGame();
            rewardMultiplier.AnimateOpen();
        }
    }

    protected override void OnHidePanel(bool faded)
    {
        miniGameController?.DestroyMiniGame();
        // Left without a claim or a skip, its large native goes with it rather than staying over the menu; only
        // when shown, so the hiding of every state panel at a state change leaves another screen's alone.
        if (gameObject.activeSelf) ads.HideBigNavite();
        base.OnHidePanel(faded);
    }

    /// <summary>The character's "Emoji" state: a hop and a wiggle.</summary>
    private void PlayEmoji()
    {
        emoji.localScale = Vector3.One;
        World.Tweens.ShakeScale(emoji, 1.2f, new Vector3(0.25f, 0.25f, 0f)).SetTarget(this);
    }
}
