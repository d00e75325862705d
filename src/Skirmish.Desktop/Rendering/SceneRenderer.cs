using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;
using EngineColor = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws the world through every enabled camera in ascending depth, each with its layers and clear: opaque
/// primitives grouped into instanced draws, then the translucent ones and shadows, then particles, flashes and
/// beams as camera-facing quads. <see cref="Collect"/> reads the world into the next <see cref="SceneFrame"/>
/// while <see cref="Submit"/> hands the current one to the GPU without touching the world, so the world can step
/// and be read on another thread meanwhile; <see cref="Advance"/> makes the next frame current. Allocates
/// nothing once warm.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const string DissolveValue = "_DissolveValue";
    private const float MinParticlePixels = 1f;
    private const float MinParticleAlpha = 0.04f;
    private static readonly EngineColor DefaultBackground = new(0.1f, 0.1f, 0.12f);
    private static readonly Raylib_cs.Color FlashOuter = new(255, 214, 110, 255);
    private static readonly Raylib_cs.Color FlashInner = new(255, 250, 225, 255);

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitInstancing _instancing = new();
    private readonly QuadMesh _quads = new();
    private readonly SceneIndex _index = new();
    private readonly List<Camera> _cameras = new();
    private ViewFrustum _frustum;
    private SceneFrame _current = new();
    private SceneFrame _next = new();

    /// <summary>Unit models shown in the frame drawn last.</summary>
    public int UnitsShown => _current.UnitsShown;

    /// <summary>Instanced draws the frame drawn last made.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of those draws.</summary>
    public long Triangles { get; private set; }

    /// <summary>Reads what every camera sees into the next frame; changes nothing in the world.</summary>
    public void Collect(World world, Vector2 renderSize)
    {
        var frame = _next;
        frame.RoundSegments = world.Rendering.Quality.roundSegments;
        _index.Prune();
        var light = world.Rendering.MainLight;
        frame.ToLight = light is null ? Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)) : -light.transform.forward;

        CameraOrder.Fill(world.Rendering.Cameras, _cameras);
        frame.ClearFirst = _cameras.Count == 0 || _cameras[0].clearFlags == CameraClearFlags.Depth;
        frame.Begin(_cameras.Count);
        for (var i = 0; i < _cameras.Count; i++) Collect(world, _cameras[i], frame[i], i, light, renderSize);
        frame.UnitsShown = CountShown();
    }

    /// <summary>The frame collected last becomes the one <see cref="Submit"/> draws.</summary>
    public void Advance() => (_current, _next) = (_next, _current);

    /// <summary>Draws the current frame, inside BeginDrawing.</summary>
    public void Submit()
    {
        var frame = _current;
        _instancing.Load();
        _quads.Load();
        _meshes.Refresh(frame.RoundSegments);
        _instancing.SetLight(frame.ToLight);
        if (frame.ClearFirst) Raylib.ClearBackground(DefaultBackground.ToRaylib());
        var (draws, triangles) = (_instancing.Draws, _instancing.Triangles);
        for (var i = 0; i < frame.PassCount; i++) frame[i].Draw(_meshes, _instancing, _quads);
        (DrawCalls, Triangles) = ((int)(_instancing.Draws - draws), _instancing.Triangles - triangles);
    }

    /// <summary>Lets the current frame go undrawn, when nothing of it would show.</summary>
    public void Skip()
    {
        var frame = _current;
        for (var i = 0; i < frame.PassCount; i++) frame[i].Discard();
        (DrawCalls, Triangles) = (0, 0);
    }

    private int CountShown()
    {
        var shown = 0;
        var models = _index.Models;
        for (var i = 0; i < models.Count; i++)
            if (models[i].IsShown) shown++;
        return shown;
    }

    private void Collect(World world, Camera camera, CameraPass pass, int order, Light? light, Vector2 renderSize)
    {
        var t = camera.transform;
        pass.View = new Camera3D(Mirror(t.position), Mirror(t.position + t.forward), Mirror(t.up), camera.fieldOfView, CameraProjection.Perspective);
        pass.Eye = t.position;
        (pass.Near, pass.Far) = (camera.nearClipPlane, camera.farClipPlane);
        pass.Clear = camera.clearFlags == CameraClearFlags.SolidColor ? CameraPass.ClearKind.Colour
            : order > 0 ? CameraPass.ClearKind.Depth : CameraPass.ClearKind.None;
        pass.Background = camera.backgroundColor.ToRaylib();

        var frame = world.Clock.frameCount;
        var shadows = light is { shadows: not LightShadows.None } ? light : null;
        _frustum.Set(camera, renderSize.X / Math.Max(1f, renderSize.Y));
        var renderables = world.Rendering.Renderables;
        for (var i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (r.IsDrawn && camera.Draws(r.gameObject.layer)) Collect(r, frame, shadows, pass);
        }

        pass.Billboards.Begin(t.position, t.right, t.up, Reserved(world));
        CollectParticles(world, camera, pass.Billboards, renderSize.Y);
        CollectFlashes(camera, frame, pass.Billboards);
        CollectLines(world, camera, pass.Billboards);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void Collect(Renderable r, long frame, Light? shadows, CameraPass pass)
    {
        var info = _index.Info(r);
        var tr = r.transform;
        var world = tr.localToWorldMatrix;
        if (info.Motion is { } motion) world.Translation += motion.Offset((int)frame);
        var placed = Place(r.shape, r.size, world);
        var extent = Extent(placed);
        var mesh = r.shape == PrimitiveShape.Prism ? Prism(r, info) : PrimitiveMeshes.For(r.shape, extent);
        if (mesh < 0) return;
        // Primitives are centred on their transform; half the cube's diagonal bounds any of them.
        var reach = r.shape == PrimitiveShape.Prism ? info.PrismReach : 0.87f;
        if (!_frustum.Sees(world.Translation, reach * extent)) return;
        var color = r.color;

        if (info.Material?.material is { } material && material.HasFloat(DissolveValue) &&
            info.Dissolve!.Transition(material.GetFloat(DissolveValue), color, out var from, out var to, out var progress))
        {
            // The new look grows from the middle over the old one, a hair above it.
            Add(pass, mesh, from, placed);
            var inner = PrimitiveMeshes.Offset(r.shape) * Matrix4x4.CreateScale(r.size * new Vector3(progress, 1f, progress)) *
                        Matrix4x4.CreateTranslation(0f, r.size.Y * 0.2f, 0f) * world;
            Add(pass, mesh, to, inner, pass.Covers);
        }
        else Add(pass, mesh, color, placed);

        // Translucent things (range rings, overlays) cast none.
        if (shadows is not null && info.Motion is null && r.shape is not (PrimitiveShape.Plane or PrimitiveShape.Prism) && color.a >= 1f && tr.position.Y >= 0.05f) AddFootprint(r, shadows, pass.Translucent);
    }

    /// <summary>
    /// The generated mesh's offset, then the size, then the world matrix: the size scales the world matrix's
    /// first three rows, and a cylinder's offset moves it half its height down its own axis, without the two
    /// full matrix products per primitive.
    /// </summary>
    private static Matrix4x4 Place(PrimitiveShape shape, Vector3 size, Matrix4x4 world)
    {
        world.M11 *= size.X; world.M12 *= size.X; world.M13 *= size.X; world.M14 *= size.X;
        world.M21 *= size.Y; world.M22 *= size.Y; world.M23 *= size.Y; world.M24 *= size.Y;
        world.M31 *= size.Z; world.M32 *= size.Z; world.M33 *= size.Z; world.M34 *= size.Z;
        if (shape == PrimitiveShape.Cylinder)
        {
            world.M41 -= 0.5f * world.M21; world.M42 -= 0.5f * world.M22; world.M43 -= 0.5f * world.M23; world.M44 -= 0.5f * world.M24;
        }
        return world;
    }

    /// <summary>The longest axis of a placed unit primitive.</summary>
    private static float Extent(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    // A prism's mesh is asked for once, the first time it is drawn; one without outlines draws nothing.
    private int Prism(Renderable r, RenderableInfo info)
    {
        if (info.PrismMesh >= 0 || r.outlines is not { Count: > 0 } outlines) return info.PrismMesh;
        var reach = 0.87f;
        foreach (var outline in outlines)
            foreach (var p in outline) reach = MathF.Max(reach, MathF.Sqrt(p.LengthSquared() + 0.25f));
        info.PrismReach = reach;
        info.PrismMesh = _meshes.Prism(outlines);
        return info.PrismMesh;
    }

    private static void Add(CameraPass pass, int mesh, EngineColor color, in Matrix4x4 transform, InstanceBatches? translucent = null)
    {
        if (color.a <= 0f) return;
        var c = color.ToRaylib();
        if (c.A == 255) pass.Opaque.Add(mesh, c, transform);
        else (translucent ?? pass.Translucent).Add(mesh, c, transform);
    }

    // Footprint shadows on the ground under each raised object, turned with it: one for hard shadows, a dense
    // core inside a faint wider rim for soft ones. Unit models bring their own blob shadow instead.
    private static void AddFootprint(Renderable r, Light light, InstanceBatches translucent)
    {
        var alpha = (byte)(Math.Clamp(light.shadowStrength, 0f, 1f) * 255f);
        var t = r.transform;
        var scale = t.lossyScale * r.size;
        var f = t.forward;
        var turn = Matrix4x4.CreateRotationY(MathF.Atan2(f.X, f.Z));
        var shape = r.shape == PrimitiveShape.Box ? PrimitiveShape.Box : PrimitiveShape.Cylinder;
        var offset = PrimitiveMeshes.Offset(shape);
        if (light.shadows == LightShadows.Soft)
        {
            var rim = Matrix4x4.CreateScale(MathF.Abs(scale.X) * 1.35f, 0.005f, MathF.Abs(scale.Z) * 1.35f) * turn *
                      Matrix4x4.CreateTranslation(t.position.X, 0.02f, t.position.Z);
            translucent.Add((int)shape, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha / 3)), offset * rim);
        }
        var core = Matrix4x4.CreateScale(MathF.Abs(scale.X) * 1.05f, 0.005f, MathF.Abs(scale.Z) * 1.05f) * turn *
                   Matrix4x4.CreateTranslation(t.position.X, 0.03f, t.position.Z);
        translucent.Add((int)shape, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha), offset * core);
    }

    // Particles under a pixel across, or all but faded out, cost a crowd's frame and show nothing; past their
    // share of the billboards they are left out.
    private static void CollectParticles(World world, Camera camera, Billboards billboards, float renderHeight)
    {
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var pixelsAtOne = renderHeight / (2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));
        var effects = EffectSystem.Get(world).ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.particleCount == 0 || !effect.isActiveAndEnabled || !camera.Draws(effect.gameObject.layer)) continue;
            foreach (ref readonly var p in effect.Particles)
            {
                var distance = Vector3.Dot(p.position - eye, forward);
                if (p.color.a < MinParticleAlpha || distance <= 0f || p.size * pixelsAtOne < MinParticlePixels * distance) continue;
                if (!billboards.HasParticleRoom(effect.soft ? Billboards.PuffQuads : 1)) return;
                if (effect.soft) billboards.Puff(p.position, p.size, p.color.ToRaylib());
                else billboards.Quad(p.position, p.size, p.color.ToRaylib());
            }
        }
    }

    // Two quads for each model's muzzle flash and one for each beam segment, kept from the particles.
    private int Reserved(World world)
    {
        var lines = EffectSystem.Get(world).Lines;
        var segments = 0;
        for (var i = 0; i < lines.Count; i++) segments += Math.Max(0, lines[i].positionCount - 1);
        return 2 * _index.Models.Count + segments;
    }

    // A shooter's muzzle flares for the first moments of every shot.
    private void CollectFlashes(Camera camera, long frame, Billboards billboards)
    {
        var models = _index.Models;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (model.FirePoint is not { } muzzle || !model.IsShown || !camera.Draws(model.Layer)) continue;
            var flash = model.Flash((int)frame);
            if (flash <= 0f) continue;
            var at = muzzle.position + model.Offset((int)frame);
            var size = muzzle.lossyScale.Y;
            var alpha = (byte)(255f * flash);
            billboards.Quad(at, 0.55f * size * (0.6f + 0.4f * flash), FlashOuter with { A = alpha });
            billboards.Quad(at, 0.25f * size, FlashInner with { A = alpha });
        }
    }

    private static void CollectLines(World world, Camera camera, Billboards billboards)
    {
        var lines = EffectSystem.Get(world).Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var count = line.positionCount;
            if (count < 2 || !line.isActiveAndEnabled || !camera.Draws(line.gameObject.layer)) continue;
            var previous = line.GetWorldPosition(0);
            for (var k = 1; k < count; k++)
            {
                var next = line.GetWorldPosition(k);
                float a = (k - 1f) / (count - 1f), b = (float)k / (count - 1f);
                billboards.Ribbon(previous, next,
                    line.startWidth + (line.endWidth - line.startWidth) * a, line.startWidth + (line.endWidth - line.startWidth) * b,
                    EngineColor.Lerp(line.startColor, line.endColor, a).ToRaylib(), EngineColor.Lerp(line.startColor, line.endColor, b).ToRaylib());
                previous = next;
            }
        }
    }

    public void Dispose()
    {
        _quads.Dispose();
        _instancing.Dispose();
        _meshes.Dispose();
    }
}
