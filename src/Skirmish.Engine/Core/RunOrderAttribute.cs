namespace Skirmish.Engine.Core;

/// <summary>
/// Places a component type earlier (negative) or later (positive) than the default 0 in every
/// lifecycle step of its scene. Within one order value, creation order decides.
/// A store that others read when they are created declares a negative order, so it is always
/// ready first instead of by luck of creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
