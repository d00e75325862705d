/*
 * Lists the text keys the victory reward and timing bonus screens show.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Rewards;

public static class RewardsTexts
{
    public static readonly TextKeyList Keys = new(
        "reward.claim", "reward.free", "reward.skip",
        "timing.hint", "timing.title", "timing.welldone");
}
