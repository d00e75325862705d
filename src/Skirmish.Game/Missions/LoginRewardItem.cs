using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>One day of the login calendar: its number, its reward, a tick once claimed and a glow while ready.</summary>
public sealed class LoginRewardItem : Component
{
    public Text dayText = null!;
    public Text amountText = null!;
    public RewardIcon iconImage = null!;
    public GameObject claimedIconImage = null!;
    public GameObject nextRewardGlow = null!;
    public Localization texts = null!;

    public void SetContent(Mission reward, int day, bool isRewardReady, bool isClaimed)
    {
        claimedIconImage.SetActive(isClaimed);
        nextRewardGlow.SetActive(isRewardReady);
        amountText.text = reward.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        iconImage.Show(reward);
        dayText.text = texts.Format("login.cell.day", day);
    }
}
