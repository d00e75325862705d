using System.Text.Json;

namespace Skirmish.Game.Services;

/// <summary>A remote-configuration service as the game sees it: defaults offered, then fetch, then activation.</summary>
public interface IRemoteConfigService
{
    void SetDefaults(IReadOnlyDictionary<string, object?> defaults);

    Task FetchAsync();

    /// <summary>The activated values by key; keys the service does not know are simply absent.</summary>
    Task<IReadOnlyDictionary<string, JsonElement>> ActivateAsync();
}
