using Skirmish.Engine.Core;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Flow;

/// <summary>The root of a level scene: which level file it was built from.</summary>
public sealed class LevelScene : Component
{
    public LevelFile level = null!;
}
