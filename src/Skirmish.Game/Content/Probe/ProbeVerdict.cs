namespace Skirmish.Game.Content.Probe;

public enum ProbeVerdict
{
    /// <summary>The check refused the mutant with (file, path, problem) lines.</summary>
    Refused,

    /// <summary>The check accepted it and a battle on it ran its time without fault.</summary>
    Played,

    /// <summary>Accepted, yet the battle broke (an exception, a counter at the end of its range, a runaway crowd), or refused with a line that does not read.</summary>
    Harmful,
}
