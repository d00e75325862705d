/*
 * Builds short node paths and checks the positions and facing sampled from them. Build creates a
 * world, one child object per point and a SplinePath on their parent, then returns the path with
 * its nodes so that a test can move one.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Splines;

namespace Skirmish.Engine.Tests.Splines;

// Guards sampling by share of length (not by node index) and that a rebuild follows moved nodes.
public class SplinePathTests
{
    private static (SplinePath Path, List<GameObject> Nodes) Build(params Vector3[] points)
    {
        var world = new World(seed: 1);
        var root = world.MainScene.CreateObject("Path");
        var nodes = points.Select((p, i) =>
        {
            var node = root.CreateChild($"Node {i}");
            node.transform.position = p;
            return node;
        }).ToList();
        // The node list is filled before the component is attached, because the tests sample the
        // path without calling Rebuild first.
        var path = new SplinePath();
        path.nodes.AddRange(nodes.Select(n => n.transform));
        root.AddComponent(path);
        return (path, nodes);
    }

    /// <summary>
    /// Shares outside 0 to 1 clamp to the end nodes, as -1 and 2 show. Facing is checked by
    /// rotating +Z, the forward axis, onto the path's direction.
    /// </summary>
    [Fact]
    public void A_straight_path_samples_evenly_by_length_and_faces_along_itself()
    {
        // Uneven node spacing: 1 unit then 9 units. Half of the length is at x = 5, not at the middle node.
        var (path, _) = Build(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(10, 0, 0));

        Assert.Equal(10f, path.Length, 2);
        path.Evaluate(0.5f, out var middle, out var rotation);
        Assert.Equal(5f, middle.X, 1);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation)) < 1e-3f, "faces +X");
        Assert.Equal(Vector3.Zero, path.EvaluatePosition(-1f));
        Assert.Equal(new Vector3(10, 0, 0), path.EvaluatePosition(2f));
    }

    /// <summary>
    /// The 101 samples lie roughly 0.15 apart and need not land on the middle node, hence the 0.2
    /// tolerance. Moving the last node changes nothing until Rebuild runs, so the old end is
    /// asserted first.
    /// </summary>
    [Fact]
    public void A_curved_path_passes_through_every_node_and_a_rebuild_follows_a_moved_node()
    {
        var (path, nodes) = Build(Vector3.Zero, new Vector3(5, 3, 5), new Vector3(10, 0, 0));
        var closest = Enumerable.Range(0, 101).Select(i => Vector3.Distance(path.EvaluatePosition(i / 100f), new Vector3(5, 3, 5))).Min();
        Assert.True(closest < 0.2f, $"passes near the middle node ({closest})");

        nodes[2].transform.position = new Vector3(0, 0, 20);
        Assert.Equal(new Vector3(10, 0, 0), path.EvaluatePosition(1f));
        path.Rebuild();
        Assert.Equal(new Vector3(0, 0, 20), path.EvaluatePosition(1f));
    }
}
