namespace Skirmish.Engine.Core;

/// <summary>
/// Marks a collaborator field that may stay unset in a built scene, with the reason. Every other collaborator
/// field of a component is expected to be wired by its builder, and the composition tests hold it to that.
/// Lives beside <see cref="Component"/> because engine components carry collaborator fields too.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class OptionalAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
