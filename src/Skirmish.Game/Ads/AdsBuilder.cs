using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ads;

/// <summary>
/// Joins the advertising front to the channel's service: the channel the host names, or NoAd when the player
/// turned ads off in the settings (from the start after that). On any channel but NoAd the service is the local
/// one, whose full-window ads are a screen on the stack and whose banner and natives have a canvas of their own
/// (<see cref="AdScreensBuilder"/>).
/// </summary>
public static class AdsBuilder
{
    /// <summary>Over the modal screens and under the fade cover.</summary>
    public const int AdScreenSortingOrder = 90;

    /// <summary>Over the state panels, under the modal screens.</summary>
    public const int PlacementsSortingOrder = 45;

    public static AdsParts Build(GameContext context, ScreenSet screens, ScreenServices services, GameManager manager)
    {
        var front = context.Services.Ads;
        var world = context.World;
        front.now = () => world.Clock.time;
        manager.OnGameStateChanged += (_, now) =>
        {
            if (now is GameState.FinishSuccess or GameState.FinishFail) front.BattleFinished();
        };
        var holder = world.MainScene.CreateObject("Ads");
        front.interAdController = holder.AddComponent<InterAdController>();
        var channel = PlayerPrefKeys.GetAdsEnabled() ? context.Services.AdChannel : PublisherChannel.NoAd;
        LocalAdService? local = null;
        if (channel != PublisherChannel.NoAd)
        {
            local = holder.AddComponent<LocalAdService>();
            local.settings = context.Timings.FixedAds ? context.Content.Ads.Fixed() : context.Content.Ads;
            local.placements = AdScreensBuilder.BuildPlacements(world.MainScene, services);
            local.screen = AdScreensBuilder.BuildScreen(world.MainScene, screens.Stack, services);
        }
        front.Start(new LocalChannelBridge(channel, local is null ? new NoAdService() : local));
        var tickets = AdScreensBuilder.BuildTickets(screens, services);
        return new AdsParts(local, AdScreensBuilder.BuildSwitch(screens, services), tickets);
    }
}
