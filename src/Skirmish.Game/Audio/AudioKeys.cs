using Skirmish.Game.Save;

namespace Skirmish.Game.Audio;

/// <summary>The music's stored key.</summary>
public static class AudioKeys
{
    /// <summary>The playlist's track that plays next.</summary>
    public const string BGMClipIndex = "BGMClipIndex";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(BGMClipIndex, StoredRange.IndexInto(StoredLists.MusicPlaylist));
}
