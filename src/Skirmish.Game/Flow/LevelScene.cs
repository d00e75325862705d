using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>The root of a level scene: which level file it was built from, and the walkable ground it laid down.</summary>
public sealed class LevelScene : Component
{
    public LevelFile level = null!;
    public NavSurface? navSurface;

    protected override void Awake()
    {
        if (navSurface is not null) NavigationSystem.Get(World).surface = navSurface;
    }

    // A later level may already have laid its own ground; only take back this one's.
    protected override void OnDestroy()
    {
        var navigation = NavigationSystem.Get(World);
        if (navigation.surface == navSurface) navigation.surface = null;
    }
}
