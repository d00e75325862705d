namespace Skirmish.Game.Replays;

/// <summary>A replay file that cannot be played: what is wrong with it, in one line. <see cref="IsOtherFormat"/> for a sound file of another format version.</summary>
public sealed class ReplayFileException(string message, bool isOtherFormat = false, Exception? inner = null) : Exception(message, inner)
{
    public bool IsOtherFormat { get; } = isOtherFormat;
}
