namespace Skirmish.Engine.Animation;

/// <summary>
/// The shared definition of an animation state machine: typed parameters with defaults and one or more layers.
/// Models share a controller; each <see cref="Animator"/> keeps its own parameter values and current states.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();

    public string name { get; } = name;
    public List<AnimatorLayer> layers { get; } = new();
    public int parameterCount => _parameters.Count;

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.Exists(p => p.Name == parameterName)) throw new ArgumentException($"Controller '{this.name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        _parameters.Add((parameterName, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string layerName)
    {
        var layer = new AnimatorLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    internal (string Name, AnimatorParameterType Type, float Default) Parameter(int index) => _parameters[index];
}
