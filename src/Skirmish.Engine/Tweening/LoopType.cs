namespace Skirmish.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Odd loops run backwards.</summary>
    Yoyo,
}
