using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>Everything one frame of the scene draws, read from the world: one pass per camera, and the light.</summary>
public sealed class SceneFrame
{
    private readonly List<CameraPass> _passes = new();

    public int PassCount { get; private set; }
    public CameraPass this[int pass] => _passes[pass];

    /// <summary>No camera clears the colour first: the default background goes down before the passes.</summary>
    public bool ClearFirst { get; set; } = true;

    public int RoundSegments { get; set; }
    public Vector3 ToLight { get; set; } = Vector3.UnitY;

    /// <summary>Unit models shown.</summary>
    public int UnitsShown { get; set; }

    /// <summary>Starts a frame of <paramref name="cameras"/> passes, reusing the last frames' ones.</summary>
    public void Begin(int cameras)
    {
        while (_passes.Count < cameras) _passes.Add(new CameraPass());
        PassCount = cameras;
    }
}
