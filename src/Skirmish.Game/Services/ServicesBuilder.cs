using Skirmish.Game.Composition;

namespace Skirmish.Game.Services;

/// <summary>Builds the remote tuning and the online-services start-up of the main scene.</summary>
public static class ServicesBuilder
{
    public static RemoteConfig Build(GameContext context)
    {
        // The shipped values first: the remote service's answer, when it comes, overrides them key by key.
        RemoteConfigValues.Set(context.Content.RemoteDefaults);
        var services = context.World.MainScene.CreateObject("Services");
        var remote = services.AddComponent<RemoteConfig>();
        remote.remoteConfigValues = services.AddComponent<RemoteConfigValues>();
        remote.service = context.Services.RemoteConfig;
        services.AddComponent<VexelServicesManager>();
        return remote;
    }
}
