using System.Reflection;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Composition;

// Guards against a wiring line forgotten in a builder: the field compiles, null-forgiving or nullable, and only
// fails later as a null reference, or quietly does nothing.
public class WiringTests
{
    [Fact]
    public void Every_collaborator_of_the_main_and_a_level_scene_is_wired_or_marked_optional()
    {
        var world = new World(seed: 3);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(new GameContext(world, GameContent.Load(ContentFolder.Shipped), FlowTimings.Fast));
        var runner = new HeadlessRunner(world);
        Assert.True(runner.RunUntil(() => parts.GameManager.CurrentGameState == GameState.Menu && parts.Screens.Menu.IsShown, 60 * 30), "the menu opens");
        parts.GameManager.CheckConnectionAndStartGameplay();
        Assert.True(runner.RunUntil(() => parts.GameplayController.IsActive, 60 * 10), "the battle starts");
        runner.RunFor(1f);
        Assert.Contains(world.Scenes, s => !s.IsMain);

        var checkedFields = 0;
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in world.Scenes)
            foreach (var root in scene.RootObjects)
            {
                var components = new List<Component>();
                root.GetComponentsInChildren(components, includeInactive: true);
                foreach (var component in components)
                    foreach (var field in CollaboratorFields(component.GetType()))
                    {
                        if (!IsCollaborator(field.FieldType) || field.IsDefined(typeof(OptionalAttribute), inherit: true)) continue;
                        checkedFields++;
                        if (field.GetValue(component) is null)
                            unset.Add($"{field.DeclaringType!.Name}.{field.Name} ({field.FieldType.Name}) on {scene.name}/{PathOf(component.gameObject)}");
                    }
            }

        Assert.True(checkedFields > 1000, $"only {checkedFields} collaborator fields were found to check");
        Assert.True(unset.Count == 0, "Unset collaborator fields, to wire or mark [Optional(\"why\")]:\n" + string.Join("\n", unset));
        world.TearDown();
    }

    // The public fields, and for a component that is handed its references in a connect step also the private
    // ones that step sets, so a reference made private stays checked.
    private static IEnumerable<FieldInfo> CollaboratorFields(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (type.GetMethod("Connect", BindingFlags.Public | BindingFlags.Instance) is null) return fields;
        return fields.Concat(type.GetFields(BindingFlags.NonPublic | BindingFlags.Instance).Where(f => !f.Name.Contains('<', StringComparison.Ordinal)));
    }

    // A collaborator is any reference type declared by the engine or the game: a component, an object, a subsystem,
    // a service interface, a record of collaborators or of content. Strings, delegates, value types and the
    // framework's collections are data, not wiring, and are left out.
    private static bool IsCollaborator(Type type) =>
        !type.IsValueType && (type.Assembly == typeof(Component).Assembly || type.Assembly == typeof(GameplayController).Assembly);

    private static string PathOf(GameObject obj) =>
        obj.transform.parent is { } parent ? PathOf(parent.gameObject) + "/" + obj.name : obj.name;
}
