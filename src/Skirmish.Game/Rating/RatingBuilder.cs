using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Rating;

/// <summary>Builds the rating prompt, due after a battle finished at or past the review level.</summary>
public static class RatingBuilder
{
    public static RatingParts Build(ScreenSet screens, GameManager gameManager, IBattleCycle battle, ScreenServices services) =>
        new(RatingScreensBuilder.Build(screens, gameManager, battle, services));
}
