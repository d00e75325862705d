using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Groups one pass's primitives by mesh and colour, so each group is one instanced draw. Groups and their
/// buffers live across frames; a colour not seen for a while (a fading flash, a blend between two looks) is let go.
/// </summary>
public sealed class InstanceBatches
{
    private const int IdleLimit = 120;
    private const int TrimAbove = 256;

    private readonly Dictionary<long, InstanceBatch> _byKey = new();
    private readonly List<InstanceBatch> _batches = new();
    private readonly List<long> _keys = new();

    public void Add(int mesh, Raylib_cs.Color color, in Matrix4x4 transform)
    {
        var key = (long)mesh << 32 | (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, color);
            _byKey.Add(key, batch);
            _batches.Add(batch);
            _keys.Add(key);
        }
        batch.Add(transform);
    }

    /// <summary>Draws every group and empties it for the next pass.</summary>
    public void Flush(PrimitiveMeshes meshes, LitInstancing instancing)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.Count == 0)
            {
                batch.IdleFrames++;
                continue;
            }
            batch.IdleFrames = 0;
            instancing.Draw(meshes[batch.Mesh], PrimitiveMeshes.IsFlat(batch.Mesh), batch.Color, batch.Transforms, batch.Count);
            batch.Clear();
        }
        if (_batches.Count > TrimAbove) Trim();
    }

    /// <summary>Empties every group without drawing it, for a pass that is not shown.</summary>
    public void Clear()
    {
        for (var i = 0; i < _batches.Count; i++) _batches[i].Clear();
    }

    private void Trim()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].IdleFrames < IdleLimit) continue;
            _byKey.Remove(_keys[i]);
            _batches.RemoveAt(i);
            _keys.RemoveAt(i);
        }
    }
}
