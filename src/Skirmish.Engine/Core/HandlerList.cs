namespace Skirmish.Engine.Core;

/// <summary>A <see cref="HandlerList{T}"/> of handlers without arguments.</summary>
public sealed class HandlerList : HandlerList<Action>
{
    public void Raise() => Raise(0, static (handler, _) => handler());
}
