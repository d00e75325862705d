namespace Skirmish.Game.Replays;

/// <summary>
/// A 64-bit FNV-1a hash over whole words. Floats go in as their exact bits, so two runs agree only when every
/// bit of the state does; the hash itself is plain integer arithmetic and gives the same value on every machine.
/// </summary>
public struct SyncHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(ulong word)
    {
        if (!_started) (_value, _started) = (Offset, true);
        for (var i = 0; i < 8; i++)
        {
            _value ^= (byte)(word >> (8 * i));
            _value *= Prime;
        }
    }

    public void Add(int word) => Add((ulong)(uint)word);

    public void Add(bool flag) => Add(flag ? 1 : 0);

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(System.Numerics.Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public static ulong Of(Span<ulong> words)
    {
        var hash = new SyncHash();
        foreach (var w in words) hash.Add(w);
        return hash.Value;
    }
}
