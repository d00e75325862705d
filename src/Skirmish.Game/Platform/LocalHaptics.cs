using Skirmish.Game.Audio;

namespace Skirmish.Game.Platform;

/// <summary>
/// Haptics for machines that cannot vibrate: keeps the latest requests so tests and the debug overlay can see
/// what a phone would have felt.
/// </summary>
public sealed class LocalHaptics : IHapticsService
{
    /// <summary>Requests kept; older ones are forgotten so a long session does not grow the list.</summary>
    public const int Capacity = 64;

    private readonly List<HapticKind> _played = new();

    /// <summary>The kept requests, oldest first.</summary>
    public IReadOnlyList<HapticKind> played => _played;

    /// <summary>Every request since start, including forgotten ones.</summary>
    public int totalPlayed { get; private set; }

    public void Play(HapticKind kind)
    {
        if (_played.Count == Capacity) _played.RemoveAt(0);
        _played.Add(kind);
        totalPlayed++;
    }
}
