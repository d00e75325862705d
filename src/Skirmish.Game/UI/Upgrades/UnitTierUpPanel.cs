using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Progression;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>The celebration of a new tier: the shade fades in, the card grows, then title, button, unit and caption pop in on a timetable.</summary>
public sealed class UnitTierUpPanel : ModalScreen
{
    public const string Id = "tier-up";
    public const float HideSeconds = 0.3f;

    public UpgradesManager upgradesManager = null!;
    public Button continueButton = null!;
    public UnitIcon iconImage = null!;
    public Image fadeImage = null!;
    public RectTransform titleRect = null!;
    public RectTransform unlockedTextRect = null!;
    public RectTransform backgroundRect = null!;
    public ConfettiBurst? confetti;

    private float _fadeAlpha;
    private bool _measured;

    // The celebration's tweens, apart from the panel's own fade-in.
    private readonly object _timeline = new();

    /// <summary>The track last celebrated.</summary>
    public UpgradesManager.UpgradeType? shownType { get; private set; }

    protected override void Awake() => continueButton.onClick.AddListener(Continue);

    /// <summary>The shade's authored alpha the fade-in reaches, read once before the first celebration clears it.</summary>
    private void Measure()
    {
        if (_measured) return;
        _measured = true;
        _fadeAlpha = fadeImage.color.a;
    }

    /// <summary>Shows the celebration for a tier-up of <paramref name="type"/>.</summary>
    public void Celebrate(UpgradesManager.UpgradeType type)
    {
        shownType = type;
        stack.Push(Id);
        // With no unlocked step the previous picture stays.
        if (upgradesManager.GetLastUnlockedUpgradeOfType(type) is { } step) iconImage.Show(step.sprite);
        Animate();
    }

    private void Animate()
    {
        Measure();
        var tweens = World.Tweens;
        tweens.Kill(_timeline);
        var button = continueButton.GetComponent<RectTransform>()!;
        fadeImage.alpha = 0f;
        backgroundRect.transform.localScale = Vector3.Zero;
        // The title, the button and the line grow by scale at their authored sizes: a box growing from nothing
        // would wrap and shrink its words on the way, and spill them over the button.
        titleRect.transform.localScale = unlockedTextRect.transform.localScale = button.transform.localScale = Vector3.Zero;
        iconImage.transform.localScale = Vector3.Zero;
        tweens.To(a => fadeImage.alpha = a, 0f, _fadeAlpha, 0.3f).SetTarget(_timeline);
        tweens.Scale(backgroundRect.transform, 1f, 0.3f).SetTarget(_timeline);
        Grow(titleRect, 0.4f, Ease.OutBack);
        Grow(button, 0.5f, Ease.OutBack);
        tweens.Scale(iconImage.transform, 1f, 0.6f).SetEase(Ease.OutBack).SetDelay(0.9f).SetTarget(_timeline);
        Grow(unlockedTextRect, 1.5f, Ease.OutBounce);
        confetti?.Play();
    }

    private void Grow(RectTransform rt, float delay, Ease ease) =>
        World.Tweens.Scale(rt.transform, 1f, 0.4f).SetEase(ease).SetDelay(delay).SetTarget(_timeline);

    private void Continue()
    {
        continueButton.interactable = false;
        // Pop-ins still waiting are cancelled, so none can grow a part while the card shrinks.
        World.Tweens.Kill(_timeline);
        World.Tweens.Scale(backgroundRect.transform, 0f, HideSeconds).SetTarget(_timeline).OnComplete(() =>
        {
            // The same button serves the next celebration, so it has to be usable again by the
            // time the screen closes.
            continueButton.interactable = true;
            stack.Close(this);
        });
    }

    public override void OnBack() => Continue();
}
