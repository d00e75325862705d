/*
 * Shows the three upgrade tracks as preview cards and strips of tier cards. Opening the panel
 * rebuilds the strips from the upgrade data, reports the visit to analytics and then starts the
 * staggered animation. A purchase arrives through the static UpgradesManager event and makes this
 * panel rebuild its strips, with no animation. The subscription lasts from Awake to OnDestroy, so
 * it doesn't depend on the panel being shown.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Progression;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>
/// The upgrade screen: a preview card per track and under each a strip of tier cards, rebuilt on every purchase.
/// Opening plays the cards in one after another, at most once every 2 s.
/// </summary>
public sealed class UnitUpgradePanel : ModalScreen
{
    public const string Id = "upgrades";
    public const float AnimateCooldown = 2f;
    public const float StripOpenSeconds = 0.4f;

    public UpgradesManager upgradesManager = null!;
    public IAnalytics? analytics;
    public PreviewItem soldierPreviewItem = null!, turretPreviewItem = null!, tankPreviewItem = null!;
    public RectTransform soldierUpgradeContent = null!, turretUpgradeContent = null!, tankUpgradeContent = null!;
    public RectTransform soldierScrollRect = null!, turretScrollRect = null!, tankScrollRect = null!;

    /// <summary>Builds one tier card under a strip.</summary>
    public Func<RectTransform, int, UnlockableItem> cardTemplate = null!;
    public Button closeButton = null!;

    private bool _canAnimate = true;
    /// <summary>
    /// Full size of each strip as first seen; a later reading could catch a strip half folded and
    /// make that its goal.
    /// </summary>
    private readonly Dictionary<RectTransform, Vector2> _stripSizes = new();

    protected override void Awake()
    {
        closeButton.onClick.AddListener(() => stack.Close(this));
        UpgradesManager.OnUpgradePurchased += OnPurchased;
    }

    protected override void OnDestroy()
    {
        // The event is static and can outlive the panel; left subscribed, it would call into a
        // destroyed screen.
        UpgradesManager.OnUpgradePurchased -= OnPurchased;
        base.OnDestroy();
    }

    private void OnPurchased(UpgradesManager.UpgradeType type) => RebuildStrips();

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        RebuildStrips();
        analytics?.SendDesignEvent("UpgradePanelOpened");
        PlayOpening();
    }

    private readonly Dictionary<UpgradesManager.UpgradeType, List<UnlockableItem>> _cards = new();

    /// <summary>
    /// Empty until the first rebuild; afterwards it is the live list, which the next rebuild clears
    /// and refills.
    /// </summary>
    public IReadOnlyList<UnlockableItem> Cards(UpgradesManager.UpgradeType type) => _cards.TryGetValue(type, out var cards) ? cards : [];

    public void RebuildStrips()
    {
        foreach (var type in UpgradesManager.Tracks)
        {
            var content = Content(type);
            if (!_cards.TryGetValue(type, out var cards)) _cards[type] = cards = new();
            foreach (var card in cards) card.gameObject.Destroy();
            cards.Clear();
            var steps = upgradesManager.upgradesData.Track(type)!;
            // Three steps share a tier: indexes 0 to 2 give tier 1, and index 7 gives 7 / 3 + 1 =
            // 3.
            var activeTier = upgradesManager.GetUpgradeIndex(type) / 3 + 1;
            var n = 0;
            foreach (var step in steps)
            {
                // Sub-steps get no card and leave n alone, so the cards are numbered 0, 1, 2
                // without gaps.
                if (step.isSubUpgrade) continue;
                var card = cardTemplate(content, n++);
                card.SetItem(step.isUnlocked ? step.sprite : step.spriteGS, step.isUnlocked, step.level == activeTier, step.level);
                cards.Add(card);
            }
        }
    }

    private RectTransform Content(UpgradesManager.UpgradeType type) => type switch
    {
        UpgradesManager.UpgradeType.Soldier => soldierUpgradeContent,
        UpgradesManager.UpgradeType.Turret => turretUpgradeContent,
        _ => tankUpgradeContent,
    };

    private void PlayOpening()
    {
        // Within the 2 s the panel still opens, just without the animation.
        if (!_canAnimate) return;
        _canAnimate = false;
        World.Tweens.DelayedCall(AnimateCooldown, () => _canAnimate = true, target: this);
        soldierPreviewItem.AnimateItemOpen(0f);
        turretPreviewItem.AnimateItemOpen(0.1f);
        tankPreviewItem.AnimateItemOpen(0.2f);
        // Strips follow the cards; the last starts at 0.6 s and is open at 1 s, before the
        // cooldown lets another opening begin.
        AnimateStripOpen(soldierScrollRect, 0.4f);
        AnimateStripOpen(turretScrollRect, 0.5f);
        AnimateStripOpen(tankScrollRect, 0.6f);
    }

    /// <summary>The strip folds to no height and hides; after <paramref name="delay"/> it shows and unfolds over 0.4 s.</summary>
    private void AnimateStripOpen(RectTransform strip, float delay)
    {
        if (!_stripSizes.TryGetValue(strip, out var size)) _stripSizes[strip] = size = strip.sizeDelta;
        // The strip itself is the tween target, so it can restart without touching the other
        // strips or the cooldown call.
        World.Tweens.Kill(strip);
        strip.sizeDelta = new Vector2(size.X, 0f);
        strip.gameObject.SetActive(false);
        World.Tweens.DelayedCall(delay, () =>
        {
            strip.gameObject.SetActive(true);
            World.Tweens.To(() => strip.sizeDelta, v => strip.sizeDelta = v, size, StripOpenSeconds).SetEase(Ease.OutBack).SetTarget(strip);
        }, target: strip);
    }
}
