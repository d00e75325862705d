/*
 * Shows one upgrade track as a card and sells its next step through the buttons that
 * UpgradeTrackView wires up. SetButton reads the last unlocked and the next step from the upgrades
 * manager and redraws the card from them; Start calls it first, and the base class calls it again
 * on purchases, gold changes and language changes. AnimateItemOpen plays the entrance separately,
 * growing towards the scale Awake recorded.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>A track's card on the upgrade screen: the unit as it stands, its tier, the pips and the price of the next step.</summary>
public sealed class PreviewItem : UpgradeTrackView
{
    public const float OpenSeconds = 0.4f;

    public UnitIcon characterImage = null!;
    public Color costTextAvailableColor = UIPalette.DarkInk;
    public Color costTextUnavailableColor = UIPalette.Red;
    public GameObject maxText = null!;
    public Text headLevelText = null!;

    private Vector3 _scale = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        _scale = transform.localScale;
    }

    protected override void Start() => SetButton();

    /// <summary>The price shown; -1 when the track has no next step.</summary>
    public int cost { get; private set; }

    public override void SetButton()
    {
        var last = upgradesManager.GetLastUnlockedUpgradeOfType(type);
        var next = upgradesManager.GetNextUpgradeOfType(type);
        if (last is not null)
        {
            characterImage.Show(last.sprite);
            levelText.text = Number(last.level);
            headLevelText.text = texts["upgrade.head"] + Number(last.level) + (next is null ? "" : StepInTier());
        }
        // With no next step cost becomes -1 while the text shows the maxed label, so -1 is never
        // printed.
        cost = next?.cost ?? -1;
        costText.text = next is null ? texts["upgrade.max"] : Number(cost);
        maxText.SetActive(next is null);
        var affordable = upgradesManager.HasMoneyForNextUpgrade(type);
        costText.color = affordable ? costTextAvailableColor : costTextUnavailableColor;
        // The remainder restarts the pips every three steps: index 4 passes 1, index 6 passes 0.
        subLevelIndicator.SetSubLevelIndicators(upgradesManager.GetUpgradeIndex(type) % 3, next is null);
        var video = ads.HasRewardedForPrice();
        upgradeButton.gameObject.SetActive(next is not null);
        rewardedUpgradeButton.gameObject.SetActive(!affordable && next is not null && video);
        // Runs after the SetActive above, since the row is split only when the video button is
        // showing.
        PlaceOffers(rewardedUpgradeButton.gameObject.activeSelf);
        Relock();
    }

    protected override bool RewardedShownMismatch(bool available) => available != rewardedUpgradeButton.gameObject.activeSelf;

    /// <summary>Shrinks to a tenth and hides; after <paramref name="delay"/> shows and grows back over 0.4 s.</summary>
    public void AnimateItemOpen(float delay)
    {
        var t = transform;
        // Drops a pending delay or running growth from an earlier call, as both carry this card as
        // target; otherwise an old call could show the card too early.
        World.Tweens.Kill(this);
        t.localScale = _scale * 0.1f;
        gameObject.SetActive(false);
        World.Tweens.DelayedCall(delay, () =>
        {
            gameObject.SetActive(true);
            World.Tweens.Scale(t, _scale, OpenSeconds).SetEase(Ease.OutBack).SetTarget(this);
        }, target: this);
    }
}
