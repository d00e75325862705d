/*
 * Records lifecycle callbacks as text and compares the list with the order a frame should give.
 * Probes write to the shared Calls list, Spawner and Killer change the scene in the middle of an
 * update, and the tests build a world, step it and read the list. Many tests clear Calls after
 * their setup, so the expected list holds only what happened from that point on. Where that clear
 * stands is therefore part of each test's meaning.
 */
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tests.Core;

// Guards the frame contract later systems rely on: creation order, declared run order, scene order,
// and lists that change only at known points of the frame.
public class LifecycleTests
{
    /// <summary>
    /// Static because the scene creates the probes and they hold no reference to the test. xUnit
    /// runs the tests of one class one after another, so their entries do not mix.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// The label is the object's name, so the name given to Add is what appears in the expected
    /// lists.
    /// </summary>
    private class Probe : Component
    {
        private string Label => gameObject.name;

        protected override void Awake() => Calls.Add($"{Label}.Awake");
        protected override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected override void Start() => Calls.Add($"{Label}.Start");
        protected override void Update() => Calls.Add($"{Label}.Update");
        protected override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    /// <summary>
    /// Lower orders run first, so this goes ahead of a plain Probe, which declares no order.
    /// </summary>
    [RunOrder(-100)]
    private sealed class EarlyProbe : Probe;

    private sealed class Spawner : Component
    {
        public bool Spawned;

        protected override void Update()
        {
            Calls.Add("Spawner.Update");
            // Spawns a single child, so the second frame shows that child's first update and no
            // new arrivals.
            if (Spawned) return;
            Spawned = true;
            Add(gameObject.Scene, "Child");
        }
    }

    /// <summary>
    /// Logs nothing itself, so the expected lists hold the victim's calls alone.
    /// </summary>
    private sealed class Killer : Component
    {
        public GameObject? Victim;

        protected override void Update()
        {
            Victim?.Destroy();
            Victim = null;
        }
    }

    private static Probe Add(Scene scene, string label) => Add<Probe>(scene, label);

    private static T Add<T>(Scene scene, string label) where T : Probe, new()
    {
        return scene.CreateObject(label).AddComponent<T>();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the shared list before each one.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void Components_run_each_step_in_creation_order_and_start_before_first_update()
    {
        var world = new World(seed: 1);
        world.BeginBuild();
        Add(world.MainScene, "A");
        Add(world.MainScene, "B");
        world.EndBuild();
        world.Step(1 / 60f);

        // Each phase runs through both objects before the next begins: B starts before A updates.
        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" },
            Calls);
    }

    [Fact]
    public void Declared_run_order_comes_first_within_a_build_whatever_the_creation_order()
    {
        var world = new World(seed: 1);
        // Awake is held back while the build is open, which is how Store can awake first although
        // it is created second.
        world.BeginBuild();
        Add(world.MainScene, "Record");
        Add<EarlyProbe>(world.MainScene, "Store");
        world.EndBuild();
        world.Step(1 / 60f);

        Assert.True(Calls.IndexOf("Store.Awake") < Calls.IndexOf("Record.Awake"), string.Join(", ", Calls));
        Assert.True(Calls.IndexOf("Store.Update") < Calls.IndexOf("Record.Update"), string.Join(", ", Calls));
    }

    [Fact]
    public void Main_scene_runs_before_a_level_scene_even_when_the_level_object_is_older()
    {
        var world = new World(seed: 1);
        world.LoadScene("Level", s => Add(s, "Level"));
        Add(world.MainScene, "Main");
        Calls.Clear();
        world.Step(1 / 60f);

        // Main leads in each phase although Level is older. The phases span the scenes: no scene
        // finishes its frame before the other begins.
        Assert.Equal(new[] { "Main.Start", "Level.Start", "Main.Update", "Level.Update", "Main.LateUpdate", "Level.LateUpdate" }, Calls);
    }

    [Fact]
    public void A_component_created_during_update_first_updates_on_the_next_frame()
    {
        var world = new World(seed: 1);
        world.MainScene.CreateObject("Spawner").AddComponent<Spawner>();
        world.Step(1 / 60f);
        // Awake and OnEnable run at once, during the spawner's update, but Start and the first
        // update wait for the next frame.
        Assert.Equal(new[] { "Spawner.Update", "Child.Awake", "Child.OnEnable" }, Calls);

        Calls.Clear();
        world.Step(1 / 60f);
        // Waiting starts run before the updates, so Child.Start comes even before the update of
        // the older Spawner.
        Assert.Equal(new[] { "Child.Start", "Spawner.Update", "Child.Update", "Child.LateUpdate" }, Calls);
    }

    [Fact]
    public void A_destroyed_object_finishes_its_frame_and_is_destroyed_at_the_end_of_it()
    {
        var world = new World(seed: 1);
        var killer = world.MainScene.CreateObject("Killer").AddComponent<Killer>();
        var victim = Add(world.MainScene, "Victim");
        world.Step(1 / 60f);
        killer.Victim = victim.gameObject;
        Calls.Clear();

        world.Step(1 / 60f);

        // Killer is older and calls Destroy before the victim's turn, yet the victim still gets
        // its Update and LateUpdate.
        Assert.Equal(new[] { "Victim.Update", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy" }, Calls);
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.DoesNotContain(victim.gameObject, world.MainScene.RootObjects);

        Calls.Clear();
        world.Step(1 / 60f);
        Assert.Empty(Calls);
    }

    [Fact]
    public void An_object_created_inactive_awakes_when_first_activated_and_deactivation_disables_children()
    {
        var world = new World(seed: 1);
        var parent = world.MainScene.CreateObject("Parent");
        parent.SetActive(false);
        parent.CreateChild("Child").AddComponent<Probe>();
        // The child joined under an inactive parent, so a whole frame passes without even its
        // Awake.
        world.Step(1 / 60f);
        Assert.Empty(Calls);

        parent.SetActive(true);
        world.Step(1 / 60f);
        parent.SetActive(false);
        world.Step(1 / 60f);

        // The parent's deactivation reaches the child as a single OnDisable, and the last step
        // adds nothing to it.
        Assert.Equal(new[] { "Child.Awake", "Child.OnEnable", "Child.Start", "Child.Update", "Child.LateUpdate", "Child.OnDisable" }, Calls);
    }

    [Fact]
    public void A_component_deactivated_before_its_start_starts_once_on_the_frame_it_is_back_before_its_update()
    {
        var world = new World(seed: 1);
        var idle = Add(world.MainScene, "Idle");
        idle.gameObject.SetActive(false);
        // Two frames pass while the object is inactive; they must neither run the waiting Start
        // nor lose it.
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Calls.Clear();

        idle.gameObject.SetActive(true);
        world.Step(1 / 60f);
        // Switching off and on between frames gives OnDisable and OnEnable but no second Start,
        // since Start has already run.
        idle.gameObject.SetActive(false);
        idle.gameObject.SetActive(true);
        world.Step(1 / 60f);

        Assert.Equal(new[] { "Idle.OnEnable", "Idle.Start", "Idle.Update", "Idle.LateUpdate", "Idle.OnDisable", "Idle.OnEnable", "Idle.Update", "Idle.LateUpdate" }, Calls);
    }

    [Fact]
    public void A_component_moved_under_an_inactive_parent_before_its_start_starts_when_the_parent_wakes()
    {
        var world = new World(seed: 1);
        var pool = world.MainScene.CreateObject("Pool");
        pool.SetActive(false);
        var moved = Add(world.MainScene, "Moved");
        // The probe is enabled but not yet started when it moves, so its Start has to wait for as
        // long as the pool is inactive.
        moved.transform.SetParent(pool.transform);
        world.Step(1 / 60f);
        Calls.Clear();

        pool.SetActive(true);
        world.Step(1 / 60f);

        // No OnEnable is expected: it ran when the component was added, before the list was
        // cleared. Waking the pool only lets the waiting Start run.
        Assert.Equal(new[] { "Moved.Start", "Moved.Update", "Moved.LateUpdate" }, Calls);
    }

    [Fact]
    public void Components_joining_a_running_scene_take_their_place_by_run_order_then_creation()
    {
        var world = new World(seed: 1);
        Add(world.MainScene, "A");
        Add(world.MainScene, "B");
        world.Step(1 / 60f);
        Add(world.MainScene, "C");
        // Joins last, but its order of -100 puts it in front; C shares the order of A and B and so
        // goes behind them by age.
        Add<EarlyProbe>(world.MainScene, "Early");
        world.Step(1 / 60f);
        Calls.Clear();

        world.Step(1 / 60f);

        // The dot in the suffix keeps LateUpdate entries out, so one entry per object remains.
        Assert.Equal(new[] { "Early.Update", "A.Update", "B.Update", "C.Update" }, Calls.Where(c => c.EndsWith(".Update")));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_completes_on_a_later_frame()
    {
        var world = new World(seed: 1);
        var level = world.LoadScene("Level", s => Add(s, "Level"));
        world.Step(1 / 60f);
        Calls.Clear();

        var completed = false;
        var operation = world.UnloadSceneAsync(level);
        operation.completed += _ => completed = true;
        // The first step destroys the objects and drops the scene from the world; completed is
        // raised only in the second.
        world.Step(1 / 60f);
        Assert.Contains("Level.OnDestroy", Calls);
        Assert.False(completed, "the unload completes on the frame after the objects were destroyed");
        Assert.DoesNotContain(level, world.Scenes);

        world.Step(1 / 60f);
        Assert.True(completed);
    }

    [Fact]
    public void Tear_down_destroys_every_scene_before_raising_torn_down()
    {
        var world = new World(seed: 1);
        Add(world.MainScene, "Main");
        world.Step(1 / 60f);
        // Writes to the same list as the probes, so the event's place after the last OnDestroy can
        // be checked.
        world.TornDown += () => Calls.Add("TornDown");
        Calls.Clear();

        world.TearDown();

        Assert.Equal(new[] { "Main.OnDisable", "Main.OnDestroy", "TornDown" }, Calls);
    }
}
