using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Physics;

/// <summary>Rays from a perspective camera through a point of the screen (pixels, origin top left).</summary>
public static class CameraRay
{
    /// <summary>
    /// The ray the window shows under <paramref name="screenPoint"/>: the camera's vertical field of view, screen
    /// right = forward × up and screen up = right × forward, as the desktop renderer's look-at view draws it.
    /// </summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var t = camera.transform;
        var forward = t.forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, t.up));
        var up = Vector3.Cross(right, forward);
        var tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var nx = screenSize.X > 0f ? 2f * screenPoint.X / screenSize.X - 1f : 0f;
        var ny = screenSize.Y > 0f ? 1f - 2f * screenPoint.Y / screenSize.Y : 0f;
        var direction = forward + right * (nx * tanHalf * aspect) + up * (ny * tanHalf);
        return new Ray(t.position, direction);
    }
}
