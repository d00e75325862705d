/*
 * Offers the world's current tuning values to a remote service as defaults, then fetches,
 * activates and writes the answers back into those values. Awake collects the defaults and Start
 * begins the load; FetchComplete and ActivateComplete follow through the main-thread queue while a
 * timer runs beside them. Flags and subscribers sit in a Shared object held by the world, and
 * isInit decides whether activation or the time-out raises the finished event. An answer after the
 * time-out still changes the values but raises nothing, unless LoadForNoConnection was called
 * before it.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Skirmish.Game.Content;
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

    private sealed class Shared
    {
        public bool isInit;
        public bool isRemoteReady;
        public bool isTimeOut;
        public bool isServiceReady;
        public Action<bool>? remoteConfigFinished;
        public Action? serviceReady;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();
    private static Shared? Read => World.CurrentOrNull?.ClassWide<Shared>();

    /// <summary>
    /// Reading a flag with no current world gives false, while setting one goes through
    /// World.Current.
    /// </summary>
    public static bool isInit { get => Read?.isInit ?? false; set => Current.isInit = value; }
    public static bool isRemoteReady { get => Read?.isRemoteReady ?? false; set => Current.isRemoteReady = value; }
    public static bool isTimeOut { get => Read?.isTimeOut ?? false; set => Current.isTimeOut = value; }
    public static bool isServiceReady { get => Read?.isServiceReady ?? false; set => Current.isServiceReady = value; }

    /// <summary>
    /// Passes true from ActivateComplete and false from SetTimeOut. Handlers run before isInit is
    /// set, so on the first raise they still read it as false.
    /// </summary>
    public static event Action<bool>? OnRemoteConfigFinished
    {
        add => World.Subscribers<Shared>().remoteConfigFinished += value;
        remove => World.Subscribers<Shared>().remoteConfigFinished -= value;
    }

    public static event Action? OnServiceReady
    {
        add => World.Subscribers<Shared>().serviceReady += value;
        remove => World.Subscribers<Shared>().serviceReady -= value;
    }

    private Shared _shared = null!;

    /// <summary>
    /// Lets one more finished event past isInit; ActivateComplete clears it just before raising.
    /// </summary>
    private bool _isForced;
    private Dictionary<string, object?> _defaults = new();
    private MainThreadQueue _mainThread = null!;

    public RemoteConfigValues? remoteConfigValues;

    /// <summary>The service; none attached means the defaults stay and the finished event never comes.</summary>
    [Optional("a build without a remote configuration service keeps the defaults")]
    public IRemoteConfigService? service;

    /// <summary>Real seconds after which the time-out path runs if nothing was activated.</summary>
    public float timeOutSeconds = DefaultTimeOutSeconds;

    public IReadOnlyDictionary<string, object?> DefaultValues => _defaults;

    protected override void Awake()
    {
        _mainThread = MainThreadQueue.For(World);
        _shared = World.ClassWide<Shared>();
        InitializeRemoteConfig();
    }

    protected override void Start() => LoadRemoteConfig();

    public void InitializeRemoteConfig() => AddDefaults();

    public void AddDefaults()
    {
        // A new dictionary rather than a cleared one, so the one handed to the service earlier is
        // not changed under it.
        _defaults = new Dictionary<string, object?>();
        GetDefaultValues(_defaults);
        service?.SetDefaults(_defaults);
    }

    /// <summary>
    /// Reads the world's values as they stand at the call, not the field initialisers: if
    /// interCooldown has been set to 30, 30 is what gets offered.
    /// </summary>
    public void GetDefaultValues(Dictionary<string, object?> values)
    {
        var current = World.ClassWide<RemoteConfigValues.Values>();
        foreach (var field in RemoteConfigValues.Fields) values[field.Name] = field.GetValue(current);
    }

    /// <summary>Fetches, then activates; the time-out runs on real time in case the service never answers.</summary>
    public void LoadRemoteConfig()
    {
        if (service is null) return;
        // Started before the fetch, so a service that fails at once or never answers still ends in
        // SetTimeOut.
        World.Tweens.DelayedCall(timeOutSeconds, SetTimeOut, realTime: true, target: this);
        _shared.isServiceReady = true;
        _shared.serviceReady?.Invoke();
        var fetch = Guard(service.FetchAsync);
        // The continuation runs on a pool thread and does nothing there but post; flags, values
        // and handlers are touched from the queue.
        fetch.ContinueWith(t => _mainThread.Post(() => FetchComplete(t)), TaskScheduler.Default);
    }

    public void FetchComplete(Task task)
    {
        // A failed or cancelled fetch ends the chain without raising the event. isInit stays
        // false, so the timer reports the finish later, 5 seconds after the load began by default.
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
        _shared.isRemoteReady = true;
        // With the default time-out, an answer at 7 seconds finds isInit already set at 5: its
        // values are applied and isRemoteReady is true, but handlers are not called a second time.
        if (_shared.isInit && !_isForced) return;
        _isForced = false;
        Log.Info("Remote config data collected.");
        _shared.remoteConfigFinished?.Invoke(true);
        _shared.isInit = true;
    }

    public void SetTimeOut()
    {
        // The timer is not cancelled when activation wins, so this check is what keeps it from
        // raising a second event.
        if (_shared.isInit) return;
        _shared.isTimeOut = true;
        Log.Warning("Timeout");
        _shared.remoteConfigFinished?.Invoke(false);
        _shared.isInit = true;
    }

    /// <summary>
    /// Starts no fetch itself: it arms the next ActivateComplete to raise the event again, and
    /// renews the offered defaults if a load has already begun with a service.
    /// </summary>
    public void LoadForNoConnection()
    {
        _isForced = true;
        if (_shared.isServiceReady) AddDefaults();
    }

    /// <summary>Sets each field from the activated value of the same key; wrong types, numbers out of range and unknown keys are logged and skipped.</summary>
    private void Apply(IReadOnlyDictionary<string, JsonElement> values)
    {
        var current = World.ClassWide<RemoteConfigValues.Values>();
        foreach (var (key, value) in values)
        {
            // Keys match field names exactly, including case, so renaming a field in Values also
            // renames its remote key.
            var field = RemoteConfigValues.Fields.FirstOrDefault(f => f.Name == key);
            if (field is null)
            {
                Log.Warning($"Remote config: unknown key \"{key}\" ignored.");
                continue;
            }
            if (!TryConvert(value, field.FieldType, out var converted))
            {
                Log.Warning($"Remote config: \"{key}\" expects {Describe(field.FieldType)} but got {value.ValueKind}; the default stays.");
                continue;
            }
            // Int and float fields share one check by widening to double; fields without the
            // attribute, such as the bools, skip it. An interCooldown of 4000 exceeds 3600, so the
            // field keeps the value it had.
            if (field.GetCustomAttribute<ValueRangeAttribute>() is { } range && !range.Contains(Convert.ToDouble(converted, CultureInfo.InvariantCulture)))
            {
                Log.Warning($"Remote config: \"{key}\" = {value.GetRawText()} is out of range; expected {range.Describe(field.FieldType == typeof(int))}, so it is ignored.");
                continue;
            }
            field.SetValue(current, converted);
            Log.Info($"Remote config: {key} = {value.GetRawText()}");
        }
    }

    /// <summary>
    /// Converts strictly by field type, with no parsing of strings: "5" in quotes fails for an int
    /// field, as does 2.5. A number too large for a float is refused by the finite check.
    /// </summary>
    private static bool TryConvert(JsonElement value, Type type, out object? converted)
    {
        converted = null;
        if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            converted = value.GetBoolean();
        else if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
            converted = i;
        else if (type == typeof(float) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
            converted = f;
        // A boxed false or 0 is still an object, so null here means only that no branch accepted
        // the value.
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
}
