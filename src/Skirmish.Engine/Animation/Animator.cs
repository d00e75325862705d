using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object in game time: keeps the parameter values and, per
/// layer, the current state and its time. Each frame every layer advances by the frame time × <see cref="speed"/>
/// × the state's speed, then takes at most one transition (any-state transitions first, then the state's own,
/// each in the order added). Parameters are addressed by name or by <see cref="StringToHash"/> of the name;
/// an unknown parameter is reported in the log and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private readonly Dictionary<int, int> _index = new();
    private LayerState[] _layers = [];

    public float speed = 1f;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h ^= ch;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Set(id, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Set(id, 0f, AnimatorParameterType.Trigger);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Set(id, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Get(id);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Set(id, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Get(id) != 0f;

    /// <summary>True while a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name)) != 0f;

    public bool HasParameter(string name) => _index.ContainsKey(StringToHash(name));

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)_layers.Length) return default;
        var l = _layers[layerIndex];
        var s = l.State;
        return s is null ? default : new AnimatorStateInfo(s.nameHash, l.Time / s.length, s.length, s.loop, s.speed);
    }

    /// <summary>Jumps to a state at once; <paramref name="normalizedTime"/> 0 restarts it from its beginning.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        if (_controller is null || (uint)layer >= (uint)_layers.Length) return;
        var state = _controller.layers[layer].Find(stateHash);
        if (state is null)
        {
            Log.Warning($"Animator '{gameObject.name}': no state with hash {stateHash} on layer {layer}.");
            return;
        }
        _layers[layer] = new LayerState(state, normalizedTime * state.length);
    }

    /// <summary>Advances the layers by <paramref name="deltaTime"/> seconds; the frame loop calls it with game time.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null) return;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.State is null) continue;
            var stateSpeed = l.State.speed * (l.State.speedParameter is { } p ? Get(StringToHash(p)) : 1f);
            l.Time += deltaTime * speed * stateSpeed;
            var next = Choose(_controller.layers[i], l);
            if (next is not null) l = new LayerState(next, 0f);
            _layers[i] = l;
        }
    }

    protected override void Update() => Advance(World.Clock.deltaTime);

    private AnimatorState? Choose(AnimatorLayer layer, LayerState current)
    {
        foreach (var t in layer.anyStateTransitions)
            if ((t.destination != current.State || t.canTransitionToSelf) && Ready(t, current)) return Fire(t);
        foreach (var t in current.State!.transitions)
            if (Ready(t, current)) return Fire(t);
        return null;
    }

    private bool Ready(AnimatorTransition t, LayerState current)
    {
        if (t.hasExitTime && current.Time / current.State!.length < t.exitTime) return false;
        foreach (var c in t.conditions)
        {
            var v = Get(StringToHash(c.parameter));
            var holds = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private AnimatorState Fire(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            var id = StringToHash(c.parameter);
            if (_index.TryGetValue(id, out var i) && _controller!.Parameter(i).Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
        return t.destination;
    }

    private void Rebind()
    {
        _index.Clear();
        if (_controller is null)
        {
            _values = [];
            _layers = [];
            return;
        }
        _values = new float[_controller.parameterCount];
        for (var i = 0; i < _values.Length; i++)
        {
            var p = _controller.Parameter(i);
            _index[StringToHash(p.Name)] = i;
            _values[i] = p.Type == AnimatorParameterType.Trigger ? 0f : p.Default;
        }
        _layers = new LayerState[_controller.layers.Count];
        for (var i = 0; i < _layers.Length; i++) _layers[i] = new LayerState(_controller.layers[i].defaultState, 0f);
    }

    private void Set(int id, float value, AnimatorParameterType type)
    {
        if (!_index.TryGetValue(id, out var i))
        {
            Log.Warning($"Animator '{gameObject.name}': parameter with hash {id} does not exist.");
            return;
        }
        var declared = _controller!.Parameter(i).Type;
        // Bools and triggers share a representation, as do floats and ints.
        if ((declared is AnimatorParameterType.Trigger or AnimatorParameterType.Bool) != (type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool))
        {
            Log.Warning($"Animator '{gameObject.name}': parameter '{_controller.Parameter(i).Name}' is a {declared}, not a {type}.");
            return;
        }
        _values[i] = declared == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(int id) => _index.TryGetValue(id, out var i) ? _values[i] : 0f;

    private record struct LayerState(AnimatorState? State, float Time);
}
