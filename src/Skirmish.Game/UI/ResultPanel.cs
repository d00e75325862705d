using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI;

/// <summary>What the victory and defeat screens share: the kill and gold numbers that count up after the pop-in.</summary>
public abstract class ResultPanel : UIPanel
{
    public const float CountSeconds = 0.9f;
    public const float GoldDelay = 0.2f;

    public GameManager gameManager = null!;
    public GameplayController gameplayController = null!;
    public IAnalytics? analytics;
    public Progression.IWallet? wallet;
    public Text killText = null!;
    public Text goldText = null!;
    public PanelAnimator panelAnimator = null!;

    protected VexelSDKManager ads => gameManager.vexelSDKManager;

    /// <summary>The gold this showing counts to: the battle's, as decided.</summary>
    protected int shownGold { get; private set; }

    /// <summary>Shows the ads, zeroes both numbers, pops the panel in, counts kills then gold, then <paramref name="onCounted"/>.</summary>
    protected void PlayResult(Action onCounted)
    {
        ads.ShowInters(null, null);
        ads.ShowBigNative(bigNativeSlot);
        ads.ShowNaviteLucency(adSlot);
        killText.text = "0";
        goldText.text = "0";
        var kills = gameplayController.unitsKilled;
        var gold = shownGold = gameplayController.goldEarned;
        panelAnimator.AnimatePanelOpen(() =>
            AnimateText(killText, 0, kills, kills > 0 ? CountSeconds : 0f, 0f, () =>
                AnimateText(goldText, 0, gold, CountSeconds, GoldDelay, onCounted)));
    }

    /// <summary>Counts a number up with a circular ease-out, then punches the text's scale once.</summary>
    public void AnimateText(Text text, int startValue, int endValue, float duration, float delay, Action? onComplete)
    {
        text.text = Show(startValue);
        var tweens = World.Tweens;
        var t = text.transform;
        tweens.To(v => text.text = Show((int)v), startValue, endValue, duration)
            .SetEase(Ease.OutCirc).SetDelay(delay).SetTarget(this)
            .OnComplete(() =>
            {
                text.text = Show(endValue);
                tweens.Sequence(this)
                    .Append(tweens.Scale(t, 1.2f, 0.15f).SetEase(Ease.OutBack))
                    .Append(tweens.Scale(t, 1f, 0.1f))
                    .AppendCallback(() => onComplete?.Invoke());
            });
    }

    protected override void OnHidePanel(bool faded)
    {
        World.Tweens.Kill(this);
        killText.transform.localScale = Vector3.One;
        goldText.transform.localScale = Vector3.One;
        base.OnHidePanel(faded);
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
