namespace Skirmish.Game.Platform;

/// <summary>Stand-in for the online-services layer: starts asynchronously and has nothing to connect to.</summary>
public static class LocalOnlineServices
{
    public static Task InitializeAsync(string environmentName)
    {
        if (string.IsNullOrWhiteSpace(environmentName)) throw new ArgumentException("An environment name is required.", nameof(environmentName));
        return Task.Delay(1);
    }
}
