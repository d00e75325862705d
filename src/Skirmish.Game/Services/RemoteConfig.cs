using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Services;

/// <summary>
/// Adapter between the remote-configuration service and <see cref="RemoteConfigValues"/>: offers the defaults,
/// applies what the service activates, and raises <see cref="OnRemoteConfigFinished"/> once per run (plus once
/// after <see cref="LoadForNoConnection"/>), whichever of activation or time-out comes first.
/// Service continuations are marshalled to the main thread, so flags and the event never race.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const float DefaultTimeOutSeconds = 5f;

    public static bool isInit;
    public static bool isRemoteReady;
    public static bool isTimeOut;
    public static bool isServiceReady;
    public static event Action<bool>? OnRemoteConfigFinished;
    public static event Action? OnServiceReady;

    private bool _isForced;
    private Dictionary<string, object?> _defaults = new();
    private MainThreadQueue _mainThread = null!;

    public RemoteConfigValues? remoteConfigValues;

    /// <summary>The service; none attached means the defaults stay and the finished event never comes.</summary>
    public IRemoteConfigService? service;

    /// <summary>Real seconds after which the time-out path runs if nothing was activated.</summary>
    public float timeOutSeconds = DefaultTimeOutSeconds;

    public IReadOnlyDictionary<string, object?> DefaultValues => _defaults;

    protected override void Awake()
    {
        _mainThread = MainThreadQueue.For(World);
        InitializeRemoteConfig();
    }

    protected override void Start() => LoadRemoteConfig();

    public void InitializeRemoteConfig() => AddDefaults();

    public void AddDefaults()
    {
        _defaults = new Dictionary<string, object?>();
        GetDefaultValues(_defaults);
        service?.SetDefaults(_defaults);
    }

    public void GetDefaultValues(Dictionary<string, object?> values)
    {
        foreach (var field in RemoteConfigValues.Fields) values[field.Name] = field.GetValue(null);
    }

    /// <summary>Fetches, then activates; the time-out runs on real time in case the service never answers.</summary>
    public void LoadRemoteConfig()
    {
        if (service is null) return;
        World.Tweens.DelayedCall(timeOutSeconds, SetTimeOut, realTime: true, target: this);
        isServiceReady = true;
        OnServiceReady?.Invoke();
        var fetch = Guard(service.FetchAsync);
        fetch.ContinueWith(t => _mainThread.Post(() => FetchComplete(t)), TaskScheduler.Default);
    }

    public void FetchComplete(Task task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Retrieval hasn't finished.");
            return;
        }
        var activate = Guard(service!.ActivateAsync);
        activate.ContinueWith(t => _mainThread.Post(() => ActivateComplete(t)), TaskScheduler.Default);
    }

    public void ActivateComplete(Task<IReadOnlyDictionary<string, JsonElement>> task)
    {
        if (task.IsCompletedSuccessfully) Apply(task.Result);
        else Log.Error($"Remote configuration activation failed: {task.Exception?.GetBaseException().Message}");
        isRemoteReady = true;
        if (isInit && !_isForced) return;
        _isForced = false;
        Log.Info("Remote config data collected.");
        OnRemoteConfigFinished?.Invoke(true);
        isInit = true;
    }

    public void SetTimeOut()
    {
        if (isInit) return;
        isTimeOut = true;
        Log.Warning("Timeout");
        OnRemoteConfigFinished?.Invoke(false);
        isInit = true;
    }

    public void LoadForNoConnection()
    {
        _isForced = true;
        if (isServiceReady) AddDefaults();
    }

    /// <summary>Sets each field from the activated value of the same key; wrong types and unknown keys are logged and skipped.</summary>
    private static void Apply(IReadOnlyDictionary<string, JsonElement> values)
    {
        foreach (var (key, value) in values)
        {
            var field = RemoteConfigValues.Fields.FirstOrDefault(f => f.Name == key);
            if (field is null)
            {
                Log.Warning($"Remote config: unknown key \"{key}\" ignored.");
                continue;
            }
            if (TryConvert(value, field.FieldType, out var converted))
            {
                field.SetValue(null, converted);
                Log.Info($"Remote config: {key} = {value.GetRawText()}");
            }
            else Log.Warning($"Remote config: \"{key}\" expects {Describe(field.FieldType)} but got {value.ValueKind}; the default stays.");
        }
    }

    private static bool TryConvert(JsonElement value, Type type, out object? converted)
    {
        converted = null;
        if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            converted = value.GetBoolean();
        else if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
            converted = i;
        else if (type == typeof(float) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
            converted = f;
        return converted is not null;
    }

    private static string Describe(Type type) => type == typeof(bool) ? "true or false" : type == typeof(int) ? "a whole number" : "a number";

    // A service that throws synchronously behaves like one whose task faulted.
    private static Task<T> Guard<T>(Func<Task<T>> start)
    {
        try { return start(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    private static Task Guard(Func<Task> start)
    {
        try { return start(); }
        catch (Exception e) { return Task.FromException(e); }
    }

    /// <summary>Clears the class-wide state; runs when a world is torn down.</summary>
    public static void ResetClassWide()
    {
        isInit = false;
        isRemoteReady = false;
        isTimeOut = false;
        isServiceReady = false;
        OnRemoteConfigFinished = null;
        OnServiceReady = null;
        RemoteConfigValues.ResetToDefaults();
    }
}
