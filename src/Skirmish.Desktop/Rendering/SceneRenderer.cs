using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>Draws every visible renderable of the world through its main camera. Reads the world, never changes it.</summary>
public sealed class SceneRenderer
{
    public void Draw(World world)
    {
        var camera = world.Rendering.MainCamera;
        Raylib.ClearBackground((camera?.backgroundColor ?? new Engine.Rendering.Color(0.1f, 0.1f, 0.12f)).ToRaylib());
        if (camera is null) return;

        // The engine's axes put +X on the right when looking along +Z; OpenGL's put it on the left. Drawing the
        // world mirrored in X, seen by a mirrored camera, shows it the engine's way round.
        var t = camera.transform;
        var view = new Camera3D(Mirror(t.position), Mirror(t.position + t.forward), Mirror(t.up), camera.fieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.SetCullFace(0); // the mirror flips winding: cull front faces instead of back ones
        var renderables = world.Rendering.Renderables;
        var segments = world.Rendering.Quality.roundSegments;
        for (var i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (r.IsDrawn) DrawPrimitive(r, segments);
        }
        // Translucent, so after everything opaque: objects standing on a shadow hide it by depth.
        if (world.Rendering.MainLight is { shadows: not LightShadows.None } light) DrawShadows(renderables, light, segments);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    // Footprint shadows on the ground under each raised object, turned with it: one for hard shadows, a dense
    // core inside a faint wider rim for soft ones. Planes are the ground itself and cast none.
    private static void DrawShadows(IReadOnlyList<Renderable> renderables, Light light, int segments)
    {
        var alpha = (byte)(Math.Clamp(light.shadowStrength, 0f, 1f) * 255f);
        var core = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha);
        var rim = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha / 3));
        for (var i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (!r.IsDrawn || r.shape == PrimitiveShape.Plane || r.transform.position.Y < 0.05f) continue;
            if (light.shadows == LightShadows.Soft) DrawFootprint(r, 1.35f, 0.02f, rim, segments);
            DrawFootprint(r, 1.05f, 0.03f, core, segments);
        }
    }

    private static void DrawFootprint(Renderable r, float grow, float height, Raylib_cs.Color color, int segments)
    {
        var t = r.transform;
        var scale = t.lossyScale * r.size;
        var f = t.forward;
        var yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        Rlgl.PushMatrix();
        Rlgl.Translatef(t.position.X, height, t.position.Z);
        Rlgl.Rotatef(yaw, 0f, 1f, 0f);
        Rlgl.Scalef(MathF.Abs(scale.X) * grow, 0.005f, MathF.Abs(scale.Z) * grow);
        if (r.shape == PrimitiveShape.Box) Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
        else Raylib.DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 1f, segments, color);
        Rlgl.PopMatrix();
    }

    private static void DrawPrimitive(Renderable r, int segments)
    {
        var t = r.transform;
        var position = t.position;
        var rotation = t.rotation;
        var scale = t.lossyScale * r.size;
        var color = r.color.ToRaylib();

        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, position.Z);
        var (axis, degrees) = ToAxisAngle(rotation);
        if (degrees != 0f) Rlgl.Rotatef(degrees, axis.X, axis.Y, axis.Z);
        Rlgl.Scalef(scale.X, scale.Y, scale.Z);
        switch (r.shape)
        {
            case PrimitiveShape.Box:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                Raylib.DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, Shade(color, 0.6f));
                break;
            case PrimitiveShape.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, segments * 2 / 3, segments, color);
                break;
            case PrimitiveShape.Cylinder:
                // Centred like the other primitives: from -0.5 to +0.5 along Y.
                Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, segments, color);
                Raylib.DrawCylinderWires(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, segments, Shade(color, 0.6f));
                break;
            case PrimitiveShape.Plane:
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
                break;
        }
        Rlgl.PopMatrix();
    }

    private static (Vector3 Axis, float Degrees) ToAxisAngle(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f) q = -q;
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        if (sin < 1e-5f) return (Vector3.UnitY, 0f);
        return (new Vector3(q.X, q.Y, q.Z) / sin, 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * (180f / MathF.PI));
    }

    private static Raylib_cs.Color Shade(Raylib_cs.Color c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
