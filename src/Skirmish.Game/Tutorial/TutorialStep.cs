namespace Skirmish.Game.Tutorial;

/// <summary>The guided first battle's steps, in the order shown.</summary>
public enum TutorialStep
{
    /// <summary>Paint a line on the field; a stroke on the ground ends it.</summary>
    Paint,

    /// <summary>The turret button; picking it ends it.</summary>
    Turret,

    /// <summary>The enemy base to take; a base taken ends it.</summary>
    Capture,

    /// <summary>The money counter refills; the next line painted ends it.</summary>
    Money,
}
