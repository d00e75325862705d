namespace Skirmish.Game.Audio.Synthesis;

internal enum DrumStyle
{
    /// <summary>Kick on one and three, snare on every beat: a march.</summary>
    March,

    /// <summary>Kick on one and three, snare on two and four, eighth hats.</summary>
    Rock,

    /// <summary>Kick on one, snare on three: slow and broad.</summary>
    HalfTime,
}
