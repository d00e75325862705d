namespace Skirmish.Game.Ads;

/// <summary>The publisher platform's SDK as the game sees it: the player's login and the advertising.</summary>
public interface IChannelBridge
{
    PublisherChannel channel { get; }

    IAdService advertising { get; }

    /// <summary>Logs the player in; the bridge answers through the handlers, possibly later.</summary>
    void Login(Action onLoginSuccess, Action onLoginFailed, Action onInitialized, Action onInitializationFailed);
}
