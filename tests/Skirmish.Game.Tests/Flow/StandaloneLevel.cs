using Skirmish.Engine.Core;
using Skirmish.Game.AI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Flow;

/// <summary>Level scenes without the game around them, for tests of the field alone.</summary>
internal static class StandaloneLevel
{
    /// <summary>A builder joined to a bare gameplay controller, with no records for the opponent to field.</summary>
    public static LevelSceneBuilder Builder(World world)
    {
        var gameplay = world.MainScene.CreateObject("GameplayController").AddComponent<GameplayController>();
        return new LevelSceneBuilder(gameplay, [], new Dictionary<string, UnitFormation>());
    }
}
