/*
 * Packs layers into an int that converts implicitly both ways; the int is read as raw bits, so 3
 * means layers 0 and 1, not layer 3.
 */
namespace Skirmish.Engine.Physics;

/// <summary>A set of the 32 physics layers, one bit per layer.</summary>
public readonly record struct LayerMask(int value)
{
    public const int LayerCount = 32;

    public static readonly LayerMask All = new(-1);
    public static readonly LayerMask None = new(0);

    /// <summary>
    /// The cast turns negatives into huge values, so one comparison rejects both ends; unchecked, a
    /// shift by 32 would wrap to layer 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        // No layers gives None, and repeats change nothing; layers 0 and 3 give 9.
        var v = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is 0 to 31.");
            v |= 1 << layer;
        }
        return new LayerMask(v);
    }

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.value;
}
