namespace Skirmish.Game.Save;

/// <summary>
/// The lists a stored index points into, named in its range row; each list's builder tells the length with
/// <see cref="PlayerPrefKeys.SetListLength"/>. They are names, not stored keys.
/// </summary>
public static class StoredLists
{
    /// <summary>The list "BGMClipIndex" points into.</summary>
    public const string MusicPlaylist = "the music playlist";

    /// <summary>The roster lists the equipped positions point into.</summary>
    public const string RangedRoster = "the ranged roster";
    public const string TurretRoster = "the turret roster";
    public const string TankRoster = "the tank roster";
}
