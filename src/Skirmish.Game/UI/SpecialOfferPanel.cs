using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>The special-forces offer over the frozen battle: watch a rewarded video for a drop, or decline.</summary>
public sealed class SpecialOfferPanel : Component
{
    public Button getSpecialOfferUnitButton = null!;
    public Button noThanksButton = null!;
    public GameplayPanel gameplayPanel = null!;

    protected override void Awake()
    {
        getSpecialOfferUnitButton.onClick.AddListener(() => gameplayPanel.ClaimSpecialOffer());
        noThanksButton.onClick.AddListener(() => gameplayPanel.DeclineSpecialOffer());
    }
}
