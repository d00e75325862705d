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

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        confettiLeft.Play();
        confettiRight.Play();
        PlayEmoji();
        PlayResult(rewardMultiplier.AnimateOpen);
    }

    /// <summary>The character's "Emoji" state: a hop and a wiggle.</summary>
    private void PlayEmoji()
    {
        emoji.localScale = Vector3.One;
        World.Tweens.ShakeScale(emoji, 1.2f, new Vector3(0.25f, 0.25f, 0f)).SetTarget(this);
    }
}
