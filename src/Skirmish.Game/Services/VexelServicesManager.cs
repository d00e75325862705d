/*
 * Awake starts the online services without waiting for them, and either outcome ends in a log
 * line, whether the call itself throws or its task fails later.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Platform;

namespace Skirmish.Game.Services;

/// <summary>Starts the online-services layer once at start-up; nothing in the game waits for it.</summary>
public sealed class VexelServicesManager : Component
{
    public const string EnvironmentName = "production";

    protected override void Awake() => InitializeServices();

    public void InitializeServices()
    {
        try
        {
            LocalOnlineServices.InitializeAsync(EnvironmentName).ContinueWith(t =>
            {
                // Runs on a thread-pool thread, so keep scene access out of it. A cancelled task
                // carries no exception, hence "unknown error"; GetBaseException unwraps the
                // aggregate.
                if (t.IsCompletedSuccessfully) Log.Info("Online services initialized.");
                else OnServicesInitializationFailed(t.Exception?.GetBaseException().Message ?? "unknown error");
            }, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            OnServicesInitializationFailed(e.Message);
        }
    }

    public void OnServicesInitializationFailed(string message) => Log.Error($"Online services failed to initialize: {message}");
}
