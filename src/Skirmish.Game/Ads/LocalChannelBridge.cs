using Skirmish.Game.Services;

namespace Skirmish.Game.Ads;

/// <summary>
/// The publisher bridge on a machine with no publisher platform: the player is logged in at once and the
/// advertising is the one it is handed (the local service, or none for NoAd).
/// </summary>
public sealed class LocalChannelBridge(PublisherChannel channel, IAdService advertising) : IChannelBridge
{
    public PublisherChannel channel { get; } = channel;

    public IAdService advertising { get; } = advertising;

    public void Login(Action onLoginSuccess, Action onLoginFailed, Action onInitialized, Action onInitializationFailed)
    {
        onInitialized();
        onLoginSuccess();
    }
}
