namespace Skirmish.Game.Audio.Synthesis;

internal enum BassStyle
{
    /// <summary>Driving eighths on the root.</summary>
    Eighths,

    /// <summary>Root and fifth on the beats.</summary>
    RootFifth,

    /// <summary>A long root answered by its octave.</summary>
    Octaves,
}
