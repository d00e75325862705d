using Skirmish.Engine.Cameras;

namespace Skirmish.Engine.Rendering;

/// <summary>The renderables and cameras of one world, so the host draws without walking the scene graph.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderable> _renderables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<Light> _lights = new();
    private long _cameraStamp;

    public IReadOnlyList<Renderable> Renderables => _renderables;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>Every camera of the world, enabled or not, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public QualitySettings Quality { get; } = new();

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => _lights.Find(l => l.isActiveAndEnabled);

    internal void Add(Renderable r) => _renderables.Add(r);
    internal void Remove(Renderable r) => _renderables.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(VirtualCamera c) => _virtualCameras.Add(c);
    internal void Remove(VirtualCamera c) => _virtualCameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal long NextCameraStamp() => ++_cameraStamp;
}
