namespace Skirmish.Engine.Animation;

/// <summary>A named clip of <see cref="length"/> seconds played at <see cref="speed"/>, optionally scaled by a float parameter.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a positive length.");
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public int nameHash { get; }
    public float length { get; }
    public bool loop { get; }
    public float speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; set; }

    public List<AnimatorTransition> transitions { get; } = new();

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}
