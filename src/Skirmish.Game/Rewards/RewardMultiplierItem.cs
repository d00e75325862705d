using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Rewards;

/// <summary>One segment label of the reward multiplier's bar.</summary>
public sealed class RewardMultiplierItem : Component
{
    public Text multiplierText = null!;

    public void SetMultiplier(float multiplier) => multiplierText.text = Label(multiplier);

    /// <summary>The multiplier's shortest decimal text followed by "X", e.g. 1.5X.</summary>
    public static string Label(float multiplier) => multiplier.ToString(CultureInfo.InvariantCulture) + "X";
}
