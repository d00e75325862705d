/*
 * Shows one tier's state on its card from a single SetItem call, which stores the two flags for
 * readers and redraws picture, frame, lock and number together.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>One tier's card in an upgrade strip: the unit's picture, its frame by state, a lock while locked, the tier number.</summary>
public sealed class UnlockableItem : Component
{
    public UnitIcon characterImage = null!;
    public Image lockImage = null!;
    public Image frameImage = null!;
    public Color activeFrameSprite = UIPalette.Gold;
    public Color deactiveFrameSprite = UIPalette.Blue;
    public Color lockedFrameSprite = UIPalette.Grey;
    public Text levelText = null!;

    public bool isUnlocked { get; private set; }
    public bool isActive { get; private set; }

    public void SetItem(string characterSprite, bool isUnlocked, bool isActive, int level)
    {
        (this.isUnlocked, this.isActive) = (isUnlocked, isActive);
        characterImage.Show(characterSprite);
        // Locked is tested first, so a card passed as locked and active still gets the locked
        // frame; only an unlocked one chooses between active and deactive.
        frameImage.borderColor = !isUnlocked ? lockedFrameSprite : isActive ? activeFrameSprite : deactiveFrameSprite;
        lockImage.gameObject.SetActive(!isUnlocked);
        levelText.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
