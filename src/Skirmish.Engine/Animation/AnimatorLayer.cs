namespace Skirmish.Engine.Animation;

/// <summary>One state machine of a controller: its states, the state it starts in and its any-state transitions.</summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name) => this.name = name;

    public string name { get; }
    public List<AnimatorState> states { get; } = new();
    public List<AnimatorTransition> anyStateTransitions { get; } = new();

    /// <summary>The first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false)
    {
        if (states.Exists(s => s.name == stateName)) throw new ArgumentException($"Layer '{name}' already has a state '{stateName}'.", nameof(stateName));
        var state = new AnimatorState(stateName, length, loop);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    // A plain loop: a predicate capturing the hash would allocate on every Play.
    internal AnimatorState? Find(int hash)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].nameHash == hash) return states[i];
        return null;
    }
}
