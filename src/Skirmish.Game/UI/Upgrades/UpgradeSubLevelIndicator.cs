/*
 * Draws progress inside a tier by emptying the pips at or past the sub-index and easing the
 * earlier ones to full.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>Three pips that fill to show the step inside the current tier; a maxed track shows none.</summary>
public sealed class UpgradeSubLevelIndicator : Component
{
    public const float FillSeconds = 0.3f;

    public Image indicator1 = null!, indicator2 = null!, indicator3 = null!;
    public Image indicator1Filled = null!, indicator2Filled = null!, indicator3Filled = null!;

    public void SetSubLevelIndicators(int subIndex, bool isMaxed)
    {
        foreach (var image in new[] { indicator1, indicator2, indicator3, indicator1Filled, indicator2Filled, indicator3Filled })
            image.gameObject.SetActive(!isMaxed);
        // Stops fills still running from the last call, which could otherwise refill a pip that is
        // emptied below.
        World.Tweens.Kill(this);
        var filled = new[] { indicator1Filled, indicator2Filled, indicator3Filled };
        for (var i = 0; i < 3; i++)
        {
            var pip = filled[i];
            // With subIndex 2, pips 0 and 1 ease to full from their present fill and pip 2 empties
            // at once.
            if (subIndex <= 0 || i >= subIndex) pip.fillAmount = 0f;
            else World.Tweens.To(() => pip.fillAmount, v => pip.fillAmount = v, 1f, FillSeconds).SetTarget(this);
        }
    }
}
