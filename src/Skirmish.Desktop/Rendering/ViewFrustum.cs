using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The volume a camera sees, for skipping what lies wholly outside it before it reaches the GPU: the software
/// renderer pays for every vertex it is handed, even those it then clips away.
/// </summary>
public struct ViewFrustum
{
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private float _near;
    private float _far;
    // Each side plane's inward normal in camera space is (±cos, 0, sin) or (0, ±cos, sin) of its half angle.
    private float _cosX, _sinX, _cosY, _sinY;

    public void Set(Camera camera, float aspect)
    {
        var t = camera.transform;
        (_eye, _right, _up, _forward) = (t.position, t.right, t.up, t.forward);
        (_near, _far) = (camera.nearClipPlane, camera.farClipPlane);
        var halfY = camera.fieldOfView * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (_cosX, _sinX, _cosY, _sinY) = (MathF.Cos(halfX), MathF.Sin(halfX), MathF.Cos(halfY), MathF.Sin(halfY));
    }

    /// <summary>False only when a sphere of the radius around the centre lies wholly outside.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        var x = Vector3.Dot(d, _right);
        var y = Vector3.Dot(d, _up);
        return MathF.Abs(x) * _cosX - z * _sinX <= radius && MathF.Abs(y) * _cosY - z * _sinY <= radius;
    }
}
