/*
 * Builds small parent and child chains in a seeded world and compares the world poses the
 * transforms report with values worked out by hand. Most tests write positions, angles or scales
 * on one level and read them back on another, so local values, world values and any cached matrix
 * must agree. Reads are placed between writes on purpose: a result kept from an earlier read would
 * show up as a stale position. The vector checks go through one distance helper, whose label says
 * which step failed.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Tests.Core;

// Guards world/local conversions through parents: every later position, aim and camera depends on them.
public class TransformTests
{
    /// <summary>
    /// Largest allowed distance in world units; it has to be a compile-time constant because
    /// AssertClose uses it as a default argument.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A child point is scaled, then turned, then moved by its parent. In the combined case (0, 0,
    /// 2) times 3 is (0, 0, 6), a half turn about Y makes it (0, 0, -6), and adding (5, 1, 0) gives
    /// (5, 1, -6). The child's own angles affect only the rotation check, not its position.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3, Vector3, Vector3> ParentChildCases => new()
    {
        // name, parent position, parent euler, parent uniform scale, child local position, child euler, expected child world position
        { "identity parent", Vector3.Zero, Vector3.Zero, 1f, new(1, 2, 3), Vector3.Zero, new(1, 2, 3) },
        { "translated parent", new(10, 0, -5), Vector3.Zero, 1f, new(1, 0, 1), Vector3.Zero, new(11, 0, -4) },
        { "parent turned 90 about Y", Vector3.Zero, new(0, 90, 0), 1f, new(0, 0, 1), Vector3.Zero, new(1, 0, 0) },
        { "parent scaled 2", Vector3.Zero, Vector3.Zero, 2f, new(1, 1, 1), Vector3.Zero, new(2, 2, 2) },
        { "moved, turned and scaled", new(5, 1, 0), new(0, 180, 0), 3f, new(0, 0, 2), new(0, 45, 0), new(5, 1, -6) },
        { "pitched parent", Vector3.Zero, new(90, 0, 0), 1f, new(0, 0, 1), Vector3.Zero, new(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(ParentChildCases))]
    public void Child_world_position_follows_its_parent(string name, Vector3 parentPos, Vector3 parentEuler, float parentScale,
        Vector3 childLocal, Vector3 childEuler, Vector3 expected)
    {
        var world = new World(seed: 1);
        var parent = world.MainScene.CreateObject("Parent");
        parent.transform.position = parentPos;
        parent.transform.eulerAngles = parentEuler;
        parent.transform.localScale = new Vector3(parentScale);
        var child = parent.CreateChild("Child");
        child.transform.localPosition = childLocal;
        child.transform.localEulerAngles = childEuler;

        AssertClose(expected, child.transform.position, name);
        // The inverse undoes move, turn and scale in the opposite order, so the child's world
        // position must come back as its local one.
        AssertClose(childLocal, parent.transform.InverseTransformPoint(child.transform.position), $"{name}: round trip");
        // In a quaternion product the right factor acts first, so the child's own turn comes
        // before the parent's.
        var expectedRotation = MathUtil.FromEulerDegrees(parentEuler) * MathUtil.FromEulerDegrees(childEuler);
        Assert.True(MathUtil.Angle(expectedRotation, child.transform.rotation) < 0.01f, $"{name}: world rotation");
    }

    [Fact]
    public void Setting_world_position_under_a_moved_parent_and_reparenting_keep_the_world_pose()
    {
        var world = new World(seed: 1);
        var a = world.MainScene.CreateObject("A");
        a.transform.position = new Vector3(3, 0, 0);
        a.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = a.CreateChild("Child");
        // Writing a world position has to be turned into a local one: the offset (-3, 0, 7) from
        // A, with A's quarter turn undone, is (-7, 0, -3).
        child.transform.position = new Vector3(0, 0, 7);
        AssertClose(new Vector3(0, 0, 7), child.transform.position, "world set under a parent");

        var b = world.MainScene.CreateObject("B");
        b.transform.position = new Vector3(-2, 4, 1);
        b.transform.localScale = new Vector3(2f);
        var before = child.transform.position;
        // Keeping the world pose means new local values: the offset from B is (2, -4, 6), halved
        // by B's scale to (1, -2, 3), and the local scale drops to 0.5 so the world scale stays
        // one.
        child.transform.SetParent(b.transform);
        AssertClose(before, child.transform.position, "re-parent keeps world position");
        AssertClose(Vector3.One, child.transform.lossyScale, "re-parent keeps world scale");

        b.transform.position += new Vector3(1, 0, 0);
        AssertClose(before + new Vector3(1, 0, 0), child.transform.position, "cached world matrix refreshed after the parent moved");
    }

    [Fact]
    public void A_grandchild_read_between_changes_follows_each_change_above_it()
    {
        var world = new World(seed: 1);
        var root = world.MainScene.CreateObject("Root");
        var middle = root.CreateChild("Middle");
        var leaf = middle.CreateChild("Leaf");
        middle.transform.localPosition = new Vector3(0, 0, 2);
        leaf.transform.localPosition = new Vector3(1, 0, 0);
        AssertClose(new Vector3(1, 0, 2), leaf.transform.position, "built chain");

        root.transform.position = new Vector3(10, 0, 0);
        AssertClose(new Vector3(11, 0, 2), leaf.transform.position, "the root moved after the leaf was read");
        middle.transform.localEulerAngles = new Vector3(0, 90, 0);
        // The leaf's local (1, 0, 0) turns to (0, 0, -1) and is added to the middle at (10, 0, 2).
        AssertClose(new Vector3(10, 0, 1), leaf.transform.position, "the middle turned");
        var other = world.MainScene.CreateObject("Other");
        other.transform.position = new Vector3(0, 5, 0);
        // With worldPositionStays false the local pose is kept and the world pose jumps: (0, 5, 0)
        // plus (0, 0, 2) plus the turned leaf offset (0, 0, -1).
        middle.transform.SetParent(other.transform, worldPositionStays: false);
        AssertClose(new Vector3(0, 5, 1), leaf.transform.position, "the middle moved to another parent");
        other.transform.localScale = new Vector3(2f);
        AssertClose(new Vector3(0, 5, 2), leaf.transform.position, "the new parent grew");
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, -1)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    public void Look_at_points_forward_at_the_target(float x, float y, float z)
    {
        var world = new World(seed: 1);
        var obj = world.MainScene.CreateObject("Looker");
        obj.transform.position = new Vector3(1, 1, 1);
        // The target is the looker's position plus the offset, so the expected forward is simply
        // the normalized offset.
        obj.transform.LookAt(new Vector3(1 + x, 1 + y, 1 + z));
        AssertClose(Vector3.Normalize(new Vector3(x, y, z)), obj.transform.forward, "forward");
        Assert.True(obj.transform.up.Y > 0f, "up stays on the upper side");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 120, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(euler));
        // Angles are compared number by number, so 270 must come back as 270 and not as the equal
        // turn -90.
        AssertClose(euler, back, "euler round trip", 0.01f);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var world = new World(seed: 1);
        var a = world.MainScene.CreateObject("A");
        var b = a.CreateChild("B");
        // B already hangs under A, so accepting this would close a loop in which neither object
        // has a root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    /// <summary>
    /// The strict comparison also fails when a coordinate is NaN, because a NaN distance is never
    /// less than the tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");
}
