using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>The ancient-war offer card on the menu; the offer's controller slides it by its horizontal position.</summary>
public sealed class AncientWarOfferView : Component, IOfferPanel
{
    public AncientWarMenuController controller = null!;
    public Button playButton = null!;
    public Button backButton = null!;

    /// <summary>What of the menu the card lies over while shown (the ad overlay's slot).</summary>
    public GameObject? covers;

    private RectTransform rect => GetComponent<RectTransform>()!;

    public float X
    {
        get => rect.anchoredPosition.X;
        // Replaces X alone, so a slide keeps the card's vertical position.
        set => rect.anchoredPosition = rect.anchoredPosition with { X = value };
    }

    public float Width => rect.sizeDelta.X;

    public void SetActive(bool active)
    {
        gameObject.SetActive(active);
        covers?.SetActive(!active);
    }

    protected override void Awake()
    {
        // Both buttons must be assigned before Awake; controller is read only on a click, so it
        // can be set later.
        playButton.onClick.AddListener(() => controller.PlayAncientWar());
        backButton.onClick.AddListener(() => controller.Close());
    }
}
