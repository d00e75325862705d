namespace Skirmish.Engine.Animation;

/// <summary>How a transition condition reads its parameter: bools and triggers by If/IfNot, numbers by threshold.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
