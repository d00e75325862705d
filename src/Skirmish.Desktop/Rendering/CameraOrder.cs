using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>The cameras that draw this frame, in ascending depth; equal depths keep their creation order.</summary>
public static class CameraOrder
{
    public static void Fill(IReadOnlyList<Camera> cameras, List<Camera> ordered)
    {
        ordered.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled) continue;
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].depth > camera.depth) at--;
            ordered.Insert(at, camera);
        }
    }
}
