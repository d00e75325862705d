using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Command.Cameras;

/// <summary>
/// Where the game shot stands for a base: its battle view looks over the base toward the opponent's end of the
/// field (positive Z), its finish view looks down on the base from higher and further back. Both keep to the
/// middle of the field sideways, so a flank base does not push the rest of the field off screen.
/// </summary>
public static class BaseCameraViews
{
    private static readonly Vector3 ViewOffset = new(0f, 40f, -35f);
    private static readonly Vector3 FinishOffset = new(0f, 46f, -34f);
    private const float ViewLead = 15f;
    private const float ViewEndMargin = 14f;
    private const float FinishEndMargin = 8f;

    /// <summary>The battle view of a base at [x, z] on a field <paramref name="halfDepth"/> long each way from the centre.</summary>
    public static (Vector3 Position, Vector3 LookAt) View(float x, float z, float halfDepth)
    {
        var focus = new Vector3(x * 0.4f, 0f, MathF.Min(z + ViewLead, halfDepth - ViewEndMargin));
        return (focus + ViewOffset, focus);
    }

    public static (Vector3 Position, Vector3 LookAt) Finish(float x, float z, float halfDepth)
    {
        var limit = MathF.Max(0f, halfDepth - FinishEndMargin);
        var focus = new Vector3(x * 0.5f, 0f, Math.Clamp(z, -limit, limit));
        return (focus + FinishOffset, focus);
    }

    /// <summary>An authored pose when there is one, else the computed one.</summary>
    public static (Vector3 Position, Vector3 LookAt) Pick(CameraPoseEntry? authored, (Vector3 Position, Vector3 LookAt) computed) =>
        authored is { position: [var px, var py, var pz], lookAt: [var lx, var ly, var lz] }
            ? (new Vector3(px, py, pz), new Vector3(lx, ly, lz))
            : computed;

    /// <summary>A plain pose under the base: the rig only reads its position and rotation.</summary>
    public static Transform Place(GameObject owner, string name, (Vector3 Position, Vector3 LookAt) pose)
    {
        var view = owner.CreateChild(name).transform;
        view.position = pose.Position;
        view.LookAt(pose.LookAt);
        return view;
    }
}
